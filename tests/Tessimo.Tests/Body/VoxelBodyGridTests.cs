/*
 * Pins down the bookkeeping of VoxelBody: open faces, counts per colour, reach from the outside
 * air, claims, collecting cells, positions and refused builds. Most tests build a small level
 * through BodyScene, remove cubes and compare the counters with numbers worked out by hand. A
 * cell's index is x + sizeX * (y + sizeY * z), so cell 13 is the centre of a 3 × 3 × 3 body. Voxel
 * values are the colour plus one, with 0 for an empty cell.
 */
using System.Numerics;
using Engine.Diagnostics;

namespace Tessimo.Tests.Body;

[Collection("Engine")]
public sealed class VoxelBodyGridTests
{
    /// <summary>
    /// Six bits, one for each entry of VoxelBody.Dir: bit n is set when the face toward Dir[n] is
    /// open.
    /// </summary>
    private const byte AllFaces = 63;

    [Fact]
    public void A_lone_cube_has_every_face_open()
    {
        var body = BodyScene.Built(Levels.Solid(1, 1, 1)).Body;

        Assert.Equal(AllFaces, body.FaceMask(0));
        Assert.Equal(1, body.ColorExposed(0));
        Assert.Equal(1, body.Remaining);
        // The centre of the only cube is at distance 0, so this is the bare margin of 0.87, about
        // half the diagonal of a unit cube.
        Assert.Equal(0.87f, body.Radius, 5);
    }

    [Fact]
    public void Outer_cubes_are_open_toward_the_outside_and_an_enclosed_cube_is_shut()
    {
        var body = BodyScene.Built(Levels.Solid(3, 3, 3)).Body;

        Assert.Equal(0, body.FaceMask(13));
        // Cell 26 is the corner (2, 2, 2) and opens toward the three positive directions, the even
        // bits; cell 0 opens toward the negative ones, the odd bits.
        Assert.Equal(1 | 4 | 16, body.FaceMask(26));
        Assert.Equal(2 | 8 | 32, body.FaceMask(0));
        Assert.Equal(16, body.FaceMask(1 + 3 * (1 + 2 * 3)));
        Assert.Equal(26, body.ColorExposed(0));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void Removing_a_neighbour_opens_exactly_the_face_toward_it(int face)
    {
        var body = BodyScene.Built(Levels.Solid(3, 3, 3)).Body;
        var dir = VoxelBody.Dir[face];
        // The centre (1, 1, 1) moved one step along the face's direction. For face 4, which is +z,
        // this is 1 + 3 * (1 + 2 * 3) = 22, and the centre's mask becomes 16.
        var neighbour = (1 + dir.x) + 3 * ((1 + dir.y) + (1 + dir.z) * 3);

        body.Remove(neighbour);

        Assert.Equal(1 << face, body.FaceMask(13));
        // Still 26: the removed cube leaves the exposed count and the centre joins it.
        Assert.Equal(26, body.ColorExposed(0));
        Assert.Equal(26, body.ColorRemaining(0));
        Assert.Equal(26, body.Remaining);
    }

    [Fact]
    public void Removing_counts_down_the_colour_and_leaves_other_colours_alone()
    {
        var level = Levels.Make(new Int3(3, 1, 1), [1, 2, 2], (0, 1), (1, 2));
        var body = BodyScene.Built(level).Body;

        body.Remove(1);

        Assert.Equal((1, 1, 1, 1), (body.ColorRemaining(0), body.ColorExposed(0), body.ColorRemaining(1), body.ColorExposed(1)));
        Assert.Equal(2, body.Remaining);
        // A dead cell has no open faces but still answers with its colour.
        Assert.Equal(0, body.FaceMask(1));
        Assert.Equal(1, body.ColorOf(1));
        Assert.False(body.IsAlive(1));
        Assert.Equal(AllFaces, body.FaceMask(0));
    }

    [Fact]
    public void Removing_a_dead_cell_changes_nothing()
    {
        var body = BodyScene.Built(Levels.Solid(3, 3, 3)).Body;
        body.Remove(12);
        // ToArray fixes the masks now; a lazy query would be read only after the second removal
        // and compare equal whatever happened.
        var masks = Enumerable.Range(0, 27).Select(body.FaceMask).ToArray();

        body.Remove(12);

        Assert.Equal(masks, Enumerable.Range(0, 27).Select(body.FaceMask).ToArray());
        Assert.Equal((26, 26, 26), (body.Remaining, body.ColorRemaining(0), body.ColorExposed(0)));
    }

    [Fact]
    public void A_cube_open_only_to_a_sealed_hollow_is_exposed_but_out_of_reach_until_the_shell_opens()
    {
        var body = BodyScene.Built(Play.PlayScene.BlueInRedShell()).Body;
        // The middle of a 5 × 5 × 5 body. Exposed means touching any empty cell, reachable means
        // touching air connected to the outside; 98 is the outer layer, 125 - 27.
        var centre = 2 + 5 * (2 + 2 * 5);
        Assert.Equal(AllFaces, body.FaceMask(centre));
        Assert.Equal((1, 0), (body.ColorExposed(1), body.ColorReachable(1)));
        Assert.Equal(98, body.ColorReachable(0));

        // Cell (2, 2, 0) in the middle of one side. Its removal lets the air in, so blue becomes
        // reachable and red loses just this cube.
        body.Remove(2 + 5 * 2);

        Assert.True(body.IsReachable(centre));
        Assert.Equal((1, 97), (body.ColorReachable(1), body.ColorReachable(0)));
    }

    [Fact]
    public void A_buried_cube_taken_out_joins_a_hollow_without_opening_it_and_the_air_floods_in_later()
    {
        // 7 × 7 × 7 red; a hollow at the centre with a blue cube in front of it, two red cubes in front of that.
        var body = BodyScene.Built(Play.PlayScene.Grid(new Int3(7, 7, 7), (x, y, z) =>
            x != 3 || y != 3 || z > 3 ? 0 : z == 3 ? -1 : z == 2 ? 1 : 0)).Body;
        // The cells along z through the middle of the body: 0 and 1 are red, 2 is blue and 3 is
        // the hollow.
        int Cell(int z) => 3 + 7 * (3 + z * 7);
        Assert.Equal((1, 0), (body.ColorExposed(1), body.ColorReachable(1)));

        // The outer layer alone: 343 - 125.
        Assert.Equal(218, body.ColorReachable(0));

        // Empties a cell between blue and the outer red cube. It is sealed, so neither reachable
        // count may change.
        body.Remove(Cell(1));
        Assert.Equal(0, body.ColorReachable(1));
        Assert.Equal(218, body.ColorReachable(0));

        body.Remove(Cell(0));
        // The tunnel reaches the blue cube and the four red ones around its inner end, not the hollow behind blue.
        Assert.Equal(1, body.ColorReachable(1));
        // The outer cube is gone and the four red neighbours of cell (3, 3, 1) are new: 221. Blue
        // still blocks the way to the hollow, so the cube behind it stays out of reach.
        Assert.Equal(218 - 1 + 4, body.ColorReachable(0));
        Assert.False(body.IsReachable(3 + 7 * (3 + 4 * 7)));
    }

    [Fact]
    public void Removing_a_claimed_cube_clears_its_claim()
    {
        var body = BodyScene.Built(Levels.Solid(2, 1, 1)).Body;
        // The claim has to be there first, or its absence after the removal would prove nothing.
        body.Claim(0);
        Assert.True(body.IsClaimed(0));

        body.Remove(0);

        Assert.False(body.IsClaimed(0));
    }

    [Fact]
    public void Collecting_within_radius_0_yields_only_a_live_centre()
    {
        var body = BodyScene.Built(Levels.Solid(3, 3, 3)).Body;
        var cells = new List<int>();

        body.CollectWithin(13, 0f, cells);
        body.Remove(13);
        // The centre is dead now, so the second call appends nothing to the 13 already in the
        // list.
        body.CollectWithin(13, 0f, cells);

        Assert.Equal([13], cells);
    }

    [Fact]
    public void Collecting_within_radius_1_yields_the_centre_and_its_face_neighbours_only()
    {
        var body = BodyScene.Built(Levels.Solid(3, 3, 3)).Body;
        // A claimed cube is still collected; the 99 shows that the list is appended to, not
        // cleared.
        body.Claim(12);
        var cells = new List<int> { 99 };

        body.CollectWithin(13, 1f, cells);

        // The neighbours lie at 13 ± 1, ± 3 and ± 9. Edge diagonals are about 1.41 away and stay
        // out.
        Assert.Equal([99, 4, 10, 12, 13, 14, 16, 22], cells);
    }

    [Fact]
    public void Collecting_within_stays_inside_the_grid_at_a_corner()
    {
        var body = BodyScene.Built(Levels.Solid(3, 3, 3)).Body;
        var cells = new List<int>();

        // Radius 1.5 takes in the edge diagonals but not cell 13 at about 1.73. Steps below 0 must
        // be dropped, not wrapped to another row.
        body.CollectWithin(0, 1.5f, cells);

        Assert.Equal([0, 1, 3, 4, 9, 10, 12], cells);
    }

    [Fact]
    public void Collecting_a_colour_appends_its_live_cells_in_index_order()
    {
        var level = Levels.Make(new Int3(4, 1, 1), [2, 1, 2, 2], (0, 1), (1, 3));
        var body = BodyScene.Built(level).Body;
        // Claimed cell 2 is still collected, while removed cell 3 is left out.
        body.Claim(2);
        body.Remove(3);
        var cells = new List<int> { 7 };

        body.CollectColor(1, cells);

        Assert.Equal([7, 0, 2], cells);
    }

    [Fact]
    public void Grid_positions_are_centred_on_the_grid()
    {
        var body = BodyScene.Built(Levels.Solid(3, 1, 1)).Body;

        // Each axis is shifted by (size - 1) / 2: a length of 3 gives -1, 0, 1, and a length of 2
        // puts cell 1 at 0.5.
        Assert.Equal([-1f, 0f, 1f], Enumerable.Range(0, 3).Select(i => body.GridPos(i).X));
        Assert.Equal(new Vector3(0.5f, -1f, 0f), BodyScene.Built(Levels.Solid(2, 3, 1)).Body.GridPos(1, 0, 0));
    }

    [Fact]
    public void World_positions_follow_the_body_and_answer_for_dead_cells()
    {
        var scene = BodyScene.Built(Levels.Solid(3, 1, 1));
        scene.Body.Transform.Position = new Vector3(10f, 0f, 0f);
        scene.Body.SetCubeSize(2f);
        scene.Body.Remove(2);

        Assert.Equal(2f, scene.Body.CubeSize);
        // Grid x 1 times cube size 2 plus the body's 10 gives 12, although the cell is dead.
        Assert.Equal(new Vector3(12f, 0f, 0f), scene.Body.WorldPos(2));
    }

    [Fact]
    public void A_grid_without_cubes_has_nothing_remaining_and_radius_0()
    {
        var body = BodyScene.Built(Levels.Make(new Int3(2, 2, 2), new byte[8], (0, 0))).Body;

        Assert.Equal(0, body.Remaining);
        // Without cubes the 0.87 margin is not added either.
        Assert.Equal(0f, body.Radius);
    }

    [Fact]
    public void Build_sets_the_cube_size_and_the_radius_of_the_farthest_cube()
    {
        var scene = new BodyScene();
        var level = Levels.Make(new Int3(3, 1, 1), [1, 0, 0], (0, 1));

        Assert.True(scene.Body.Build(level, 0.5f, scene.Camera));

        Assert.Equal(0.5f, scene.Body.CubeSize);
        // The one cube lies 1 from the grid's centre, which gives 1 + 0.87. The radius is in
        // cells: a cube size of 0.5 does not halve it.
        Assert.Equal(1.87f, scene.Body.Radius, 5);
    }

    [Theory]
    [InlineData(new byte[] { 1, 4 }, 0, "A cube uses colour 3 but the palette has 3 colours.")]
    [InlineData(new byte[] { 1, 1 }, 5, "A shooter of column 0 uses colour 5 but the palette has 3 colours.")]
    public void Build_refuses_a_level_whose_colours_lie_outside_the_palette(byte[] voxels, int shooterColor, string problem)
    {
        var scene = new BodyScene();
        var level = Levels.Make(new Int3(2, 1, 1), voxels, (shooterColor, 2));
        level.levelNumber = 7;
        // Opened before Build, so that the error it logs is captured. Voxel value 4 is colour 3,
        // one past the palette's 0 to 2.
        using var log = new LogCapture();

        Assert.False(scene.Body.Build(level, 1f, scene.Camera));

        Assert.Contains($"Level 7 ('TessimoLevel') cannot be built: {problem}", log.Messages(LogLevel.Error));
        Assert.Equal(0, scene.Body.Remaining);
        // A refused body must still get through a frame without throwing.
        scene.Host.Step();
    }

    [Fact]
    public void Build_refuses_without_the_puzzle_settings()
    {
        // An empty content folder leaves nothing to load the settings from, and clearing _i drops
        // those that BodyScene has just set.
        var scene = new BodyScene(contentRoot: Directory.CreateTempSubdirectory().FullName);
        TessimoSettings._i = null;
        using var log = new LogCapture();

        Assert.False(scene.Body.Build(Levels.Solid(1, 1, 1), 1f, scene.Camera));

        Assert.Contains(log.Messages(LogLevel.Error), line => line.Contains("Tessimo/TessimoSettings"));
    }
}
