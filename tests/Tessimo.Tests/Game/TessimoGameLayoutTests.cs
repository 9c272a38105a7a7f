/*
 * Pins the world positions and sizes that the game computes for the rack, queue, flyers and body.
 * GameScene gives a square view of 10 × 10 units at z = 0, so the expected numbers can be worked
 * out by hand from the shipped settings. SetUp starts a level with one single-shot shooter per
 * column, and the tests compare the game's measures and position methods with those numbers within
 * a small tolerance.
 */
using System.Numerics;
using Engine.Core;

namespace Tessimo.Tests.Game;

[Collection("Engine")]
public sealed class TessimoGameLayoutTests
{
    /// <summary>
    /// An absolute tolerance in world units, passed to xUnit's float comparison; it is not a number
    /// of decimals.
    /// </summary>
    private const float Precision = 1e-4f;

    private static TessimoGame SetUp(int columns, int cubes = 4)
    {
        var scene = new GameScene();
        var defs = Enumerable.Range(0, columns).Select(_ => new[] { GameScene.Def(ammo: 1) }).ToArray();
        var level = GameScene.Level(cubes, defs);
        scene.Game.StartLevel(level);
        return scene.Game;
    }

    [Fact]
    public void A_view_ten_units_wide_gives_the_rack_and_queue_measures_of_the_settings()
    {
        var game = SetUp(columns: 3);

        Assert.Equal(10f, game._worldWidth, Precision);
        Assert.Equal(1.65f, game._slotSpacing, Precision);
        Assert.Equal(1.85625f, game._scale, Precision);
        Assert.Equal(1.2065625f, game._rowGap, Precision);
        Assert.Equal(1.815f, game._columnSpacing, Precision);
        Assert.Equal(-0.85f, game._rackY, Precision);
        Assert.Equal(-1.95f, game._queueTopY, Precision);
    }

    [Fact]
    public void Five_slots_centre_on_x_0_and_their_markers_stand_on_the_rack_line()
    {
        var game = SetUp(columns: 1);

        Assert.Equal(5, game._slots.Length);
        // Slot i stands at (i - 2) × 1.65, which puts the middle slot at 0.
        float[] expected = [-3.3f, -1.65f, 0f, 1.65f, 3.3f];
        for (var i = 0; i < 5; i++)
        {
            Assert.Equal(expected[i], game.SlotX(i), Precision);
            var marker = Finder.Object("Slot" + i)!;
            AssertNear(new Vector3(expected[i], -0.85f, 0f), marker.Transform.Position);
            Assert.Equal(1.584f, marker.Transform.LocalScale.X, Precision);
        }
    }

    [Fact]
    public void A_racked_shooter_stands_below_its_marker_and_in_front_of_it()
    {
        var game = SetUp(columns: 1);

        // The camera looks from z = -10, so a negative z is nearer to it. The foot drops 0.45 of
        // the shooter scale below the rack line, to about -1.685.
        AssertNear(new Vector3(3.3f, -0.85f - 0.45f * 1.85625f, -0.5f * 1.85625f), game.SlotPos(4));
    }

    /// <summary>
    /// A column's x is (column - (columns - 1) / 2) × 1.815: the first of four stands at -1.5 ×
    /// 1.815 = -2.7225. The row must not change it, hence the check of rows 0 and 3.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 0f)]
    [InlineData(3, 0, -1.815f)]
    [InlineData(3, 1, 0f)]
    [InlineData(3, 2, 1.815f)]
    [InlineData(4, 0, -2.7225f)]
    public void Columns_centre_on_x_0(int columns, int column, float x)
    {
        var game = SetUp(columns);

        Assert.Equal(x, game.QueuePos(column, 0).X, Precision);
        Assert.Equal(x, game.QueuePos(column, 3).X, Precision);
    }

    [Fact]
    public void Rows_further_back_stand_lower_and_deeper()
    {
        var game = SetUp(columns: 3);

        AssertNear(new Vector3(1.815f, -1.95f - 0.45f * 1.85625f, 0f), game.QueuePos(2, 0));
        // One row back lowers the shooter by the row gap and moves it 0.3 of the scale away from
        // the camera.
        AssertNear(new Vector3(1.815f, -1.95f - 1.2065625f - 0.45f * 1.85625f, 0.3f * 1.85625f), game.QueuePos(2, 1));
    }

    [Fact]
    public void Shooters_are_made_at_their_queue_places_with_the_shooter_scale()
    {
        var game = SetUp(columns: 3);

        for (var c = 0; c < 3; c++)
        {
            var shooter = Assert.Single(game._columns[c]);
            AssertNear(game.QueuePos(c, 0), shooter.Transform.Position);
            // The goal equals the position, so a new shooter has no way to go when play begins.
            AssertNear(game.QueuePos(c, 0), shooter.goal);
            Assert.Equal(1.85625f, shooter.Transform.LocalScale.X, Precision);
            Assert.Equal(Shooter.State.Queued, shooter.state);
        }
    }

    [Fact]
    public void The_body_fits_its_circle_of_the_view_and_leans_its_top_toward_the_camera()
    {
        // Four cubes in a row reach 1.5 + 0.87 cubes from the centre; the circle is min(0.42 × 10, 0.21 × 10) = 2.1.
        var game = SetUp(columns: 1, cubes: 4);

        var body = game._body!;
        Assert.Equal("VoxelBody", body.Owner.Name);
        Assert.Equal(2.1f / 2.37f, body.CubeSize, Precision);
        AssertNear(new Vector3(0f, 1.8f, 0f), body.Transform.Position);
        var up = Vector3.Transform(Vector3.UnitY, body.Transform.Rotation);
        // The 8 degree lean tips the body's up axis to z = -0.139, and negative z is the camera's
        // side.
        Assert.Equal(-MathF.Sin(8f * MathF.PI / 180f), up.Z, Precision);
        Assert.Equal(0f, up.X, Precision);
    }

    [Fact]
    public void Flyers_wait_at_the_flyer_position_in_front_of_the_plane_each_further_one_to_the_left()
    {
        // At z = -3 the camera is 7 units away, so the view there is 7 units wide and high.
        var scene = new GameScene();
        // Both settings are changed before StartLevel so that the level is laid out with them.
        scene.Settings.flyerPosition = new Vector2(0.8f, 0.78f);
        scene.Settings.flyerSpacing = 0.13f;
        scene.Game.StartLevel(GameScene.Level(4, new[] { new[] { GameScene.Def(ammo: 1) } }));
        var game = scene.Game;

        // View coordinates run from 0 to 1 with the centre at 0.5: 0.8 gives 0.3 × 7 = 2.1 to the
        // right. The next flyer is 0.13 further left, at 0.67, which gives 0.17 × 7 = 1.19.
        AssertNear(new Vector3(0.3f * 7f, 0.28f * 7f - 0.45f * 1.85625f, -3f), game.FlyerPos(0));
        AssertNear(new Vector3(0.17f * 7f, 0.28f * 7f - 0.45f * 1.85625f, -3f), game.FlyerPos(1));
    }

    [Fact]
    public void Screen_points_map_onto_the_play_plane()
    {
        var game = SetUp(columns: 1);

        // 1000 pixels span 10 units and screen y grows upward, so the bottom right pixel corner is
        // (5, -5).
        AssertNear(new Vector3(5f, -5f, 0f), game.ScreenToPlane(new Vector2(1000f, 0f)));
        AssertNear(new Vector3(0f, 0f, -4f), game.PZ(0.5f, 0.5f, -4f));
    }

    private static void AssertNear(Vector3 expected, Vector3 actual)
    {
        Assert.Equal(expected.X, actual.X, Precision);
        Assert.Equal(expected.Y, actual.Y, Precision);
        Assert.Equal(expected.Z, actual.Z, Precision);
    }
}
