/*
 * Checks what a VoxelBody draws, which cubes it offers as targets, and what its raycasts hit. Most
 * tests build a small level in a BodyScene, place the camera with LookFrom and then question the
 * body. That order matters, because TryPick answers from what the last draw pass saw: without a
 * pass it finds nothing, and after a change it can lag a frame behind. Drawing and targeting are
 * judged separately, so a cube can be on the screen and still be no target. The raycast, segment
 * and Clip tests need no camera position.
 */
using System.Numerics;
using Engine.Maths;
using Engine.Rendering;

namespace Tessimo.Tests.Body;

/// <summary>
/// Tests of one xUnit collection run one after another, which matters here because
/// Graphics.LastFrame is static and a parallel test could replace it.
/// </summary>
[Collection("Engine")]
public sealed class VoxelBodySightTests
{
    /// <summary>A 3 × 3 × 2 slab with cell 13 (centre of the back layer, at (0, 0, 0.5)) in colour 1: only its +z face is open.</summary>
    private const int Lone = 13;

    /// <summary>
    /// A voxel byte is the colour plus one, with 0 for an empty cell, so 1 is colour 0 and 2 is
    /// colour 1. The pairs give colour and count: 17 cubes of colour 0 and one of colour 1.
    /// </summary>
    private static TessimoLevel SlabWithOneFace()
    {
        var voxels = new byte[18];
        Array.Fill(voxels, (byte)1);
        voxels[Lone] = 2;
        return Levels.Make(new Int3(3, 3, 2), voxels, (0, 17), (1, 1));
    }

    /// <summary>
    /// The limit for 0.15 is acos 0.15, about 81.4°: cos 81° = 0.156 passes and cos 82° = 0.139
    /// fails, though that face is still drawn. At 120° the face points away, so neither holds.
    /// </summary>
    [Theory]
    [InlineData(0.15f, 0f, true, true)]
    [InlineData(0.15f, 81f, true, true)]
    [InlineData(0.15f, 82f, true, false)]
    [InlineData(0.15f, 120f, false, false)]
    [InlineData(0f, 89f, true, true)]
    public void A_face_turned_to_the_camera_is_drawn_and_a_visible_target_only_when_steeper_than_visibleDot(
        float visibleDot, float degreesFromNormal, bool drawn, bool visible)
    {
        var scene = new BodyScene(visibleDot: visibleDot);
        Assert.True(scene.Body.Build(SlabWithOneFace(), 1f, scene.Camera));
        var angle = degreesFromNormal * MathX.Deg2Rad;
        // The angle is measured around the cube's centre (0, 0, 0.5), not the body's origin, so
        // its cosine is the very dot product that is compared with visibleDot.
        var camera = new Vector3(0f, 0f, 0.5f) + 100f * new Vector3(MathF.Sin(angle), 0f, MathF.Cos(angle));

        scene.LookFrom(camera);

        Assert.Equal(drawn ? [1] : [], scene.DrawnBatches(1));
        Assert.Equal(visible, scene.Body.TryPick(1, camera, out var index));
        Assert.Equal(visible ? Lone : -1, index);
    }

    [Fact]
    public void An_open_face_exactly_edge_on_is_neither_drawn_nor_a_target()
    {
        // With visibleDot 0 the threshold excludes as little as possible. The camera shares the
        // cube's z, so the dot product with the +z normal is exactly 0, and both tests need more
        // than 0.
        var scene = new BodyScene(visibleDot: 0f);
        Assert.True(scene.Body.Build(SlabWithOneFace(), 1f, scene.Camera));

        scene.LookFrom(new Vector3(10f, 0f, 0.5f));

        Assert.Empty(scene.DrawnBatches(1));
        Assert.False(scene.Body.TryPick(1, Vector3.Zero, out _));
    }

    [Theory]
    [InlineData(0.8f, false)]
    [InlineData(0.79f, true)]
    public void A_face_exactly_at_the_threshold_is_no_visible_target(float visibleDot, bool visible)
    {
        var scene = new BodyScene(visibleDot: visibleDot);
        Assert.True(scene.Body.Build(SlabWithOneFace(), 1f, scene.Camera));

        // From the cube at (0, 0, 0.5) the camera lies (3, 0, 4) away, a distance of 5, so the dot
        // product is 4 / 5 = 0.8. Equal to the threshold fails; 0.79 lets it pass.
        scene.LookFrom(new Vector3(3f, 0f, 4.5f));

        Assert.Equal(visible, scene.Body.TryPick(1, Vector3.Zero, out _));
    }

    [Fact]
    public void A_cube_that_looks_at_the_camera_past_a_live_cube_is_not_picked()
    {
        // Cube 0 stands at x = -1, cube 2 at x = 1, with a gap between them. The -x face of cube 2
        // is open and turned to the camera, so cube 0 in the line of sight is what rules it out.
        var scene = BodyScene.Built(Levels.Make(new Int3(3, 1, 1), [1, 0, 2], (0, 1), (1, 1)));

        scene.LookFrom(new Vector3(-10f, 0f, 0f));

        Assert.True(scene.Body.TryPick(0, Vector3.Zero, out var front));
        Assert.Equal(0, front);
        Assert.False(scene.Body.TryPick(1, Vector3.Zero, out var behind));
        Assert.Equal(-1, behind);
    }

    [Fact]
    public void Line_of_sight_is_worked_out_once_a_frame()
    {
        var scene = BodyScene.Built(Levels.Make(new Int3(3, 1, 1), [1, 0, 2], (0, 1), (1, 1)));
        scene.LookFrom(new Vector3(-10f, 0f, 0f));
        Assert.False(scene.Body.InView(2));

        // Removing the blocker clears the line to cube 2, but the answer is kept until the next
        // frame; Host.Step is what renews it.
        scene.Body.Remove(0);

        Assert.False(scene.Body.InView(2));
        Assert.False(scene.Body.TryPick(1, Vector3.Zero, out _));
        scene.Host.Step();
        Assert.True(scene.Body.InView(2));
        Assert.True(scene.Body.TryPick(1, Vector3.Zero, out var index));
        Assert.Equal(2, index);
    }

    [Fact]
    public void Picking_takes_the_nearest_and_breaks_ties_toward_the_lower_cell()
    {
        // The cubes sit at x = -1 and x = 1. From the origin both are 1 away, so cell 0 wins the
        // tie; from x = 5 the distances are 6 and 4, so cell 2 wins.
        var scene = BodyScene.Built(Levels.Make(new Int3(3, 1, 1), [1, 0, 1], (0, 2)));
        scene.LookFrom(new Vector3(0f, 10f, 0f));

        Assert.True(scene.Body.TryPick(0, Vector3.Zero, out var tie));
        Assert.True(scene.Body.TryPick(0, new Vector3(5f, 0f, 0f), out var near));

        Assert.Equal((0, 2), (tie, near));
    }

    [Fact]
    public void Picking_skips_claimed_and_dead_cubes_still_listed_since_the_last_draw_pass()
    {
        var scene = BodyScene.Built(Levels.Make(new Int3(3, 1, 1), [1, 0, 1], (0, 2)));
        scene.LookFrom(new Vector3(0f, 10f, 0f));

        // No frame runs after LookFrom, so both cubes stay in the list from that pass. TryPick
        // must therefore check each candidate's present state: the claim leaves cell 2, and its
        // removal leaves nothing.
        scene.Body.Claim(0);
        Assert.True(scene.Body.TryPick(0, Vector3.Zero, out var unclaimed));
        scene.Body.Remove(2);
        Assert.False(scene.Body.TryPick(0, Vector3.Zero, out var none));

        Assert.Equal((2, -1), (unclaimed, none));
    }

    [Fact]
    public void Picking_a_colour_without_visible_cubes_fails()
    {
        var scene = BodyScene.Built(Levels.Make(new Int3(1, 1, 1), [1], (0, 1)));
        scene.LookFrom(new Vector3(0f, 0f, -10f));

        Assert.False(scene.Body.TryPick(2, Vector3.Zero, out var index));
        Assert.Equal(-1, index);
    }

    [Fact]
    public void Picking_before_the_first_draw_pass_finds_nothing()
    {
        // LookFrom is left out on purpose: the body is built and its cube is alive, but no pass
        // has listed it yet.
        var scene = BodyScene.Built(Levels.Make(new Int3(1, 1, 1), [1], (0, 1)));

        Assert.False(scene.Body.TryPick(0, Vector3.Zero, out _));
    }

    [Fact]
    public void The_most_common_visible_colour_breaks_ties_toward_the_lower_colour()
    {
        // Colour 1 holds cells 0 and 1, colour 0 cells 2 and 3, so a tie of two each going to 0
        // shows that the colour number decides, not the cell order. Claiming cell 2 makes it one
        // against two, at once and without a new frame.
        var scene = BodyScene.Built(Levels.Make(new Int3(4, 1, 1), [2, 2, 1, 1], (0, 2), (1, 2)));
        scene.LookFrom(new Vector3(0f, 10f, 0f));

        Assert.Equal(0, scene.Body.MostCommonVisibleColor());

        scene.Body.Claim(2);
        Assert.Equal(1, scene.Body.MostCommonVisibleColor());
    }

    [Fact]
    public void Without_a_targetable_cube_the_most_common_colour_is_none()
    {
        // One cube is claimed and the other dead, the two ways to stop being a target, so both
        // colours count zero and the answer is -1.
        var scene = BodyScene.Built(Levels.Make(new Int3(2, 1, 1), [1, 2], (0, 1), (1, 1)));
        scene.LookFrom(new Vector3(0f, 10f, 0f));
        scene.Body.Claim(0);
        scene.Body.Remove(1);

        Assert.Equal(-1, scene.Body.MostCommonVisibleColor());
    }

    [Fact]
    public void Raycast_follows_the_body_turned_and_scaled()
    {
        var scene = BodyScene.Built(Levels.Solid(3, 1, 1));
        // The turn carries the row from the x axis onto the z axis, and cube size 2 puts cell 0 at
        // z = 2 and cell 2 at z = -2. Each ray then meets the end nearest its origin first.
        scene.Body.Transform.Rotation = MathX.AngleAxis(90f, Vector3.UnitY);
        scene.Body.SetCubeSize(2f);

        Assert.Equal(0, scene.Body.Raycast(new Ray(new Vector3(0f, 0f, 10f), -Vector3.UnitZ)));
        Assert.Equal(2, scene.Body.Raycast(new Ray(new Vector3(0f, 0f, -10f), Vector3.UnitZ)));
    }

    [Fact]
    public void Raycast_passes_over_dead_cells_to_the_next_live_cube()
    {
        var scene = BodyScene.Built(Levels.Solid(3, 1, 1));
        scene.Body.Remove(0);

        Assert.Equal(1, scene.Body.Raycast(new Ray(new Vector3(-10f, 0f, 0f), Vector3.UnitX)));
    }

    /// <summary>
    /// The rays in turn point away from the body, pass above it, pass beside it at z = 3, and drop
    /// straight through the empty middle cell.
    /// </summary>
    [Theory]
    [InlineData(0f, 10f, 0f, 0f, 1f, 0f)]
    [InlineData(0f, 5f, 0f, 1f, 0f, 0f)]
    [InlineData(-10f, 0f, 3f, 1f, 0f, 0f)]
    [InlineData(0f, 10f, 0f, 0f, -1f, 0f)]
    public void Raycast_that_meets_no_live_cube_answers_minus_1(float ox, float oy, float oz, float dx, float dy, float dz)
    {
        var scene = BodyScene.Built(Levels.Make(new Int3(3, 1, 1), [1, 0, 1], (0, 2)));

        Assert.Equal(-1, scene.Body.Raycast(new Ray(new Vector3(ox, oy, oz), new Vector3(dx, dy, dz))));
    }

    [Fact]
    public void A_segment_shorter_than_a_ten_thousandth_is_clear()
    {
        var scene = BodyScene.Built(Levels.Solid(3, 3, 3));

        // Both ends lie inside the solid centre cube, yet 0.00005 is under the 0.0001 limit and
        // counts as clear. The second segment crosses the whole block and is blocked.
        Assert.True(scene.Body.RayClear(Vector3.Zero, new Vector3(0.00005f, 0f, 0f)));
        Assert.False(scene.Body.RayClear(new Vector3(-3f, 0f, 0f), new Vector3(3f, 0f, 0f)));
    }

    /// <summary>
    /// The slab runs from -half to half. A ray with direction 0 meets it only if its origin lies
    /// inside, and leaves t0 and t1 alone. From -3 with direction 1 it enters at t = 2 and leaves
    /// at t = 4; with direction -1 both crossings lie at negative t, before t0.
    /// </summary>
    [Theory]
    [InlineData(2f, 0f, 1f, false)]
    [InlineData(0.5f, 0f, 1f, true)]
    [InlineData(-3f, 1f, 1f, true)]
    [InlineData(-3f, -1f, 1f, false)]
    public void Clip_cuts_a_ray_to_one_slab(float origin, float direction, float half, bool meets)
    {
        float t0 = 0f, t1 = 100f;

        Assert.Equal(meets, VoxelBody.Clip(origin, direction, half, ref t0, ref t1));
        if (direction == 0f) Assert.Equal((0f, 100f), (t0, t1));
        else if (meets) Assert.Equal((2f, 4f), (t0, t1));
    }

    [Theory]
    [InlineData(1023, new[] { 1023 })]
    [InlineData(1024, new[] { 1023, 1 })]
    [InlineData(2047, new[] { 1023, 1023, 1 })]
    public void Drawn_cubes_go_out_in_batches_of_1023_per_colour(int cubes, int[] batches)
    {
        var scene = BodyScene.Built(Levels.Solid(cubes, 1, 1, color: 1));

        // The end cubes of the longest row are 1023 units out and 100 below the camera, so their
        // top faces are seen at about 84° from the normal. They still count, since drawing does
        // not ask for visibleDot.
        scene.LookFrom(new Vector3(0f, 100f, 0f));

        Assert.Equal(batches, scene.DrawnBatches(1));
        Assert.Empty(scene.DrawnBatches(0));
    }

    [Fact]
    public void Each_drawn_cube_is_placed_turned_and_scaled_with_the_body()
    {
        var scene = new BodyScene();
        scene.Body.Owner.Layer = 5;
        Assert.True(scene.Body.Build(Levels.Make(new Int3(2, 1, 1), [1, 0], (0, 1)), 1f, scene.Camera));
        scene.Body.Transform.Position = new Vector3(1f, 2f, 3f);
        scene.Body.Transform.Rotation = MathX.AngleAxis(30f, Vector3.UnitY);
        scene.Body.SetCubeSize(0.5f);

        scene.LookFrom(new Vector3(0f, 100f, 0f));

        // The level has one cube, so there must be exactly one instanced draw holding one matrix.
        var draw = Assert.Single(Graphics.LastFrame!.Instanced.ToArray());
        var matrix = Assert.Single(Graphics.LastFrame.InstanceMatrices(draw).ToArray());
        // System.Numerics applies the left factor first: the cube is scaled and turned about its
        // own centre, then moved to its world position. The bounds below are centred on the body's
        // position, not on this cube.
        var expected = Matrix4x4.CreateScale(0.5f) * Matrix4x4.CreateFromQuaternion(scene.Body.Transform.Rotation) *
                       Matrix4x4.CreateTranslation(scene.Body.WorldPos(0));
        Assert.True(Near(expected, matrix), $"{matrix}");
        Assert.Equal(new Bounds(new Vector3(1f, 2f, 3f), new Vector3(2.2f * 1.37f * 0.5f)), draw.WorldBounds);
        Assert.Equal((5, false, false), (draw.Layer, draw.CastShadows, draw.ReceiveShadows));
    }

    [Fact]
    public void An_unbuilt_body_draws_nothing()
    {
        var scene = new BodyScene();

        scene.LookFrom(new Vector3(0f, 0f, -10f));

        Assert.Empty(Graphics.LastFrame!.Instanced.ToArray());
    }

    /// <summary>
    /// Compares element by element with a small tolerance, because the two matrices may be computed
    /// along different paths and differ by float rounding.
    /// </summary>
    private static bool Near(Matrix4x4 a, Matrix4x4 b)
    {
        for (var row = 0; row < 4; row++)
        for (var col = 0; col < 4; col++)
            if (MathF.Abs(a[row, col] - b[row, col]) > 1e-5f) return false;
        return true;
    }
}
