using System.Numerics;
using static Tessimo.Tests.Play.PlayScene;

namespace Tessimo.Tests.Play;

/// <summary>A cube that touches the air is not always one a shooter can hit: its open face may look into a bend.</summary>
[Collection("Engine")]
public sealed class SightLossTests
{
    private const float Frame = 1f / 30f;

    /// <summary>A red body 5 × height × 5 whose one blue cube, at (1, 1, 2), faces the foot of an empty shaft
    /// (2, 1 … top, 2) open at the top.</summary>
    public static TessimoLevel BlueAtShaftFoot(int height) => Grid(new Int3(5, height, 5),
        (x, y, z) => x == 1 && y == 1 && z == 2 ? 1 : x == 2 && z == 2 && y >= 1 ? -1 : 0, BlueColumns(5));

    /// <summary>A red 9 × 7 × 7 body with a tunnel from the front face in to the middle, turning there toward +x; the
    /// blue cube closes the tunnel's far end.</summary>
    private static TessimoLevel BlueRoundABend() => Grid(new Int3(9, 7, 7),
        (x, y, z) => y != 3 ? 0 : x == 3 && z <= 3 ? -1 : z == 3 && x is 4 or 5 ? -1 : z == 3 && x == 6 ? 1 : 0,
        BlueColumns(5));

    private static ShooterDef[][] BlueColumns(int count) =>
        Enumerable.Range(0, count).Select(_ => Column(Def(color: 1))).ToArray();

    public static TheoryData<string, TessimoLevel> OutOfSight => new()
    {
        { "at the foot of a shaft open at the top", BlueAtShaftFoot(12) },
        { "round the bend of a tunnel", BlueRoundABend() },
    };

    [Theory]
    [MemberData(nameof(OutOfSight))]
    public void A_full_rack_whose_colour_touches_the_air_only_out_of_sight_is_lost_while_the_body_turns(string where, TessimoLevel level)
    {
        var play = new PlayScene(level, withFlow: true);
        Assert.Equal(1, play.Body.ColorReachable(1));
        for (var c = 0; c < 5; c++) play.Rack(c);

        for (var t = 0f; t < 60f && !play.Game._ended; t += Frame)
        {
            play.Game.ApplyRotation(7f, 3f);
            play.Step(1, Frame);
        }

        Assert.True(play.Game._ended, where);
        Assert.Equal(-1, play.Game.Result);
        Assert.All(play.Game._slots, s => Assert.Equal(1, s!.ammo));
    }

    [Fact]
    public void The_foot_of_a_short_shaft_stays_in_sight_and_the_turn_that_looks_down_the_shaft_brings_the_shot()
    {
        var play = new PlayScene(BlueAtShaftFoot(3), withFlow: true);
        for (var c = 0; c < 5; c++) play.Rack(c);
        play.Step(60, Frame * 3f);
        Assert.False(play.Game._ended);
        Assert.All(play.Game._slots, s => Assert.Equal(1, s!.ammo));

        // Up the shaft and a little toward the blue cube's open face, steeper than visibleDot.
        TurnSoTheCameraLiesToward(play, new Vector3(0.45f, 1f, 0f));
        play.Step(30, Frame);

        Assert.Equal(0, play.Body.ColorRemaining(1));
    }

    /// <summary>Turns the body so that the camera lies in the given direction from its centre, in the body's own axes.</summary>
    private static void TurnSoTheCameraLiesToward(PlayScene play, Vector3 local)
    {
        var body = play.Body.Transform;
        var from = Vector3.Normalize(local);
        var to = Vector3.Normalize(play.Game._cam!.Transform.Position - body.Position);
        var axis = Vector3.Cross(from, to);
        var angle = MathF.Acos(Math.Clamp(Vector3.Dot(from, to), -1f, 1f));
        body.Rotation = Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), angle);
    }
}
