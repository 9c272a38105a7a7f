using System.Numerics;
using Tessimo.Tests.Play;

namespace Tessimo.Tests.Body;

/// <summary>Which cubes a shooter could ever hit, at some turn of the body.</summary>
[Collection("Engine")]
public sealed class VoxelBodyReachTests
{
    private const int Blue = 1;

    private static BodyScene Built(TessimoLevel level, float cameraDistance)
    {
        var scene = BodyScene.Built(level);
        scene.LookFrom(new Vector3(0f, 0f, -cameraDistance));
        return scene;
    }

    private static int Cell(TessimoLevel level, int x, int y, int z) => level.Index(x, y, z);

    [Fact]
    public void The_foot_of_a_tall_shaft_touches_the_air_but_is_out_of_sight_until_a_removal_opens_a_line()
    {
        var level = SightLossTests.BlueAtShaftFoot(12);
        var scene = Built(level, 40f);
        var body = scene.Body;
        Assert.Equal(1, body.ColorReachable(Blue));
        Assert.False(body.ColorInSight(Blue));

        // Two cubes beyond the shaft's foot, in line with the blue cube's open face: still a wall behind them.
        body.Remove(Cell(level, 3, 1, 2));
        Assert.False(body.ColorInSight(Blue));
        body.Remove(Cell(level, 4, 1, 2));

        Assert.True(body.ColorInSight(Blue));
        Assert.True(body.InSightReach(Cell(level, 1, 1, 2)));
    }

    /// <summary>Near the height at which a shaft's foot goes out of sight, and with the camera far or near: the nearer
    /// it stands, the flatter a line from the face may be and still show the face to it, seen from the cube's centre.</summary>
    [Theory]
    [InlineData(40f, 8)]
    [InlineData(40f, 9)]
    [InlineData(20f, 9)]
    [InlineData(20f, 10)]
    public void The_foot_of_a_shaft_counts_as_in_sight_exactly_when_some_place_of_the_camera_sees_it(float distance, int height)
    {
        var level = SightLossTests.BlueAtShaftFoot(height);
        var scene = BodyScene.Built(level);
        var blue = level.Index(1, 1, 2);
        var seen = false;
        // Every place within 40 degrees of straight above the shaft, the only opening the foot could be seen through.
        for (var tilt = 0f; tilt < 40f && !seen; tilt += 0.25f)
        for (var round = 0f; round < 360f && !seen; round += 3f)
        {
            var (t, r) = (tilt * MathF.PI / 180f, round * MathF.PI / 180f);
            scene.LookFrom(distance * new Vector3(MathF.Sin(t) * MathF.Cos(r), MathF.Cos(t), MathF.Sin(t) * MathF.Sin(r)));
            seen = scene.Body.InView(blue);
        }

        Assert.Equal(seen, scene.Body.ColorInSight(Blue));
    }

    public static TheoryData<int, float> Shapes => new()
    {
        { 1, 14f },
        { 3, 30f },
        { 4, 11f },
        { 5, 14f },
    };

    /// <summary>The rule the loss stands on: every cube that the sight test finds in view, at any turn of the body, is
    /// one that the loss check counts as in sight. Bodies riddled with winding tunnels, seen from many turns.</summary>
    [Theory]
    [MemberData(nameof(Shapes))]
    public void Every_cube_in_view_at_some_turn_counts_as_in_sight(int seed, float cameraDistance)
    {
        var level = Tunnelled(new Random(seed), 10);
        var scene = Built(level, cameraDistance);
        var body = scene.Body;
        var random = new Random(seed);
        var seen = new bool[level.voxels.Length];
        for (var turn = 0; turn < 1500; turn++)
        {
            body.Transform.Rotation = RandomTurn(random);
            scene.Host.Step();
            for (var i = 0; i < seen.Length; i++)
                if (body.IsAlive(i) && body.InView(i)) seen[i] = true;
        }

        var outOfSight = 0;
        for (var i = 0; i < seen.Length; i++)
        {
            if (!body.IsReachable(i)) continue;
            if (seen[i]) Assert.True(body.InSightReach(i), $"cell {i} was in view but counts as out of sight");
            else if (!body.InSightReach(i)) outOfSight++;
        }

        // The shape has cubes that touch the air out of sight, or the test would show nothing.
        Assert.True(outOfSight > 0);
    }

    /// <summary>A solid cube of two colours with winding tunnels dug in from its faces.</summary>
    private static TessimoLevel Tunnelled(Random random, int side)
    {
        var level = PlayScene.Grid(new Int3(side, side, side), (x, y, z) => (x + y + z) % 3 == 0 ? Blue : 0);
        for (var tunnel = 0; tunnel < 5; tunnel++)
        {
            var (x, y, z) = (random.Next(side), random.Next(side), 0);
            var dir = 4;
            for (var step = 0; step < 24; step++)
            {
                level.voxels[level.Index(x, y, z)] = 0;
                if (random.Next(4) == 0) dir = random.Next(6);
                var d = VoxelBody.Dir[dir];
                (x, y, z) = (Math.Clamp(x + d.x, 0, side - 1), Math.Clamp(y + d.y, 0, side - 1), Math.Clamp(z + d.z, 1, side - 1));
            }
        }

        return level;
    }

    private static Quaternion RandomTurn(Random random)
    {
        var axis = new Vector3(random.NextSingle() - 0.5f, random.NextSingle() - 0.5f, random.NextSingle() - 0.5f);
        return Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), random.NextSingle() * MathF.Tau);
    }
}
