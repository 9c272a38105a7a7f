using System.Numerics;
using static Tessimo.Tests.Play.PlayScene;

namespace Tessimo.Tests.Play;

[Collection("Engine")]
public sealed class WinAndLossTests
{
    private const float Tenth = 0.1f;

    /// <summary>A 3 × 3 × 3 red block around one blue cube: blue has a live cube but no exposed one, so blue shooters
    /// in the rack can never fire. Six columns: a blue shooter each, and a red one behind in the first.</summary>
    private static TessimoLevel BlueInside() => Grid(new Int3(3, 3, 3), (x, y, z) => x == 1 && y == 1 && z == 1 ? 1 : 0,
        Enumerable.Range(0, 6).Select(c => c == 0 ? Column(Def(color: 1), Def(color: 0)) : Column(Def(color: 1))).ToArray());

    /// <summary>Blue shooters racked from the given columns, landed.</summary>
    private static PlayScene WithRack(int racked, bool withFlow = false)
    {
        var play = new PlayScene(BlueInside(), withFlow);
        for (var c = 0; c < racked; c++) play.Rack(c);
        play.Step();
        Assert.All(play.Game._slots.Where(s => s != null), s => Assert.Equal(Shooter.State.InRack, s!.state));
        return play;
    }

    [Fact]
    public void The_win_comes_winDelay_after_the_last_cube_with_no_loss_in_between()
    {
        // A stuck time far below the win delay: without the pending win the empty level would be lost first.
        var play = new PlayScene(Row([0], Column(Def())), withFlow: true, tune: s => s.stuckSeconds = 0.05f);
        play.Rack(0);
        play.StepUntil(() => play.Game.Remaining == 0, dt: Tenth / 10f);
        Assert.True(play.Game._winPending);

        play.Step(79, Tenth / 10f);
        Assert.False(play.Flow!.IsEnded);
        Assert.Equal(0f, play.Game._stuck);
        Assert.False(play.Game._ended);
        play.Step(2, Tenth / 10f);

        Assert.True(play.Flow.IsEnded);
        Assert.Equal(1, play.Game.Result);
    }

    [Fact]
    public void A_full_rack_that_cannot_hit_with_shooters_still_queued_loses_after_stuckSeconds()
    {
        var play = WithRack(5, withFlow: true);
        var before = play.Game._stuck;

        play.Step(14, Tenth);
        Assert.False(play.Game._ended);
        Assert.Equal(before + 1.4f, play.Game._stuck, 1e-4f);
        play.Step(1, Tenth);

        Assert.True(play.Game._ended);
        Assert.True(play.Flow!.IsEnded);
        Assert.Equal(-1, play.Game.Result);
    }

    /// <summary>A 5 × 5 × 5 red shell around a hollow with one blue cube inside, and five blue shooters.</summary>
    private static PlayScene BlueSealedInRedShell(float idleTurn)
    {
        var level = BlueInRedShell(Enumerable.Range(0, 5).Select(_ => Column(Def(color: 1))).ToArray());
        var play = new PlayScene(level, withFlow: true, tune: s => s.autoRotateSpeed = idleTurn);
        for (var c = 0; c < 5; c++) play.Rack(c);
        play.Step();
        return play;
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(14f)]
    public void A_full_rack_whose_colour_lies_only_in_a_sealed_hollow_loses_after_stuckSeconds(float idleTurn)
    {
        var play = BlueSealedInRedShell(idleTurn);
        Assert.Equal(1, play.Body.ColorExposed(1));

        play.Step(14, Tenth);
        Assert.False(play.Game._ended);
        play.Step(2, Tenth);

        Assert.True(play.Game._ended);
        Assert.Equal(-1, play.Game.Result);
        Assert.All(play.Game._slots, s => Assert.Equal(1, s!.ammo));
    }

    [Fact]
    public void Breaking_into_the_hollow_from_behind_keeps_the_level_alive_for_the_player_to_turn_the_body()
    {
        var play = BlueSealedInRedShell(0f);
        play.Step(10, Tenth);
        Assert.True(play.Game._stuck > 0f);

        // The middle of the back face, away from the camera: the blue cube is now open to the outside, not in view.
        play.Game.DestroyCube(2 + 5 * (2 + 4 * 5));
        play.Step(30, Tenth);

        Assert.Equal(0f, play.Game._stuck);
        Assert.False(play.Game._ended);
        Assert.Equal(1, play.Body.ColorRemaining(1));
    }

    public static TheoryData<string, Action<TessimoGame>> KeepsAlive => new()
    {
        { "a bullet in flight", g => g._inFlight = 1 },
        { "a booster animation", g => g._busy = 1 },
        { "a booster waiting for its target", g => g._pending = TessimoGame.Pending.Cannon },
        { "a shooter on its way to the rack", SendBackOnItsWay },
    };

    [Theory]
    [MemberData(nameof(KeepsAlive))]
    public void Something_still_under_way_holds_the_stuck_timer_at_0(string what, Action<TessimoGame> make)
    {
        var play = WithRack(5);
        play.Step(10, Tenth);
        Assert.True(play.Game._stuck > 0f, what);

        make(play.Game);
        play.Step(30, Tenth);

        Assert.Equal(0f, play.Game._stuck);
        Assert.False(play.Game._ended);
    }

    [Fact]
    public void A_rack_with_a_free_slot_and_shooters_queued_never_loses()
    {
        var play = WithRack(4);

        play.Step(50, Tenth);

        Assert.False(play.Game._ended);
        Assert.Equal(0f, play.Game._stuck);
    }

    [Fact]
    public void Empty_columns_and_a_rack_that_cannot_hit_lose_after_stuckSeconds()
    {
        var play = new PlayScene(Grid(new Int3(3, 3, 3), (x, y, z) => x == 1 && y == 1 && z == 1 ? 1 : 0,
            Column(Def(color: 1)), Column(Def(color: 1))));
        play.Rack(0);
        play.Rack(1);

        play.Step(14, Tenth);
        Assert.False(play.Game._ended);
        play.Step(2, Tenth);

        Assert.True(play.Game._ended);
    }

    [Fact]
    public void A_racked_shooter_whose_exposed_cubes_all_face_away_keeps_the_level_alive()
    {
        // Blue sits behind red, open only at the back: exposed, never a target until the player turns the body.
        var play = new PlayScene(Grid(new Int3(3, 3, 2), (x, y, z) => z == 1 && x == 1 && y == 1 ? 1 : 0,
            Column(Def(color: 1)), Column(Def(color: 1)), Column(Def(color: 1)), Column(Def(color: 1)), Column(Def(color: 1)),
            Column(Def(color: 1))));
        for (var c = 0; c < 5; c++) play.Rack(c);

        play.Step(50, Tenth);

        Assert.Equal(1, play.Body.ColorExposed(1));
        Assert.All(play.Game._slots, s => Assert.Equal(1, s!.ammo));
        Assert.False(play.Game._ended);
    }

    [Fact]
    public void A_racked_shooter_whose_cube_opens_only_onto_an_empty_cell_of_the_grids_edge_keeps_the_level_alive()
    {
        // Blue in the middle of a red block, its only open face on the empty middle cell of the back face: the air
        // comes in through that edge cell. The camera sees the front, so the player must turn the body.
        var play = new PlayScene(Grid(new Int3(3, 3, 3), (x, y, z) => x != 1 || y != 1 ? 0 : z == 1 ? 1 : z == 2 ? -1 : 0,
            Enumerable.Range(0, 5).Select(_ => Column(Def(color: 1))).ToArray()), withFlow: true);
        for (var c = 0; c < 5; c++) play.Rack(c);

        play.Step(50, Tenth);

        Assert.Equal(1, play.Body.ColorReachable(1));
        Assert.All(play.Game._slots, s => Assert.Equal(1, s!.ammo));
        Assert.False(play.Game._ended);
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(0, true)]
    public void A_flyer_keeps_the_level_alive_only_while_it_has_shots_for_an_exposed_cube(int ammo, bool lost)
    {
        // Red is exposed all round; the racked blue shooters cannot hit anything.
        var play = WithRack(5);
        var flyer = play.Settings.shooterPrefab!.Instantiate()!;
        flyer.Setup(0, ammo, null, Engine.Maths.Color.White, play.Game._scale);
        flyer.state = Shooter.State.Flying;
        // Far from its spot, so it never fires and keeps its shots.
        flyer.goal = flyer.Transform.Position + new Vector3(1000f, 0f, 0f);
        play.Game._flyers.Add(flyer);

        play.Step(20, Tenth);

        Assert.Equal(lost, play.Game._ended);
    }

    /// <summary>The shooter in the last slot is made to travel again and held still, so it never arrives.</summary>
    private static void SendBackOnItsWay(TessimoGame game)
    {
        var sh = game._slots[4]!;
        sh.state = Shooter.State.ToRack;
        sh.goal += new Vector3(0f, 5f, 0f);
        sh.Enabled = false;
    }
}
