using Engine.Core;
using Engine.Hosting;
using Zavrel;
using static Tessimo.Tests.Play.PlayScene;

namespace Tessimo.Tests.Play;

/// <summary>The shipped game scene with its HUD on a level that is stuck as soon as the rack is full: a 3 × 3 × 3 red
/// block around one blue cube, with a blue shooter at the front of each of six columns.</summary>
[Collection("Engine")]
public sealed class LossUnderPopupTests
{
    private readonly GameHost _host = new();

    private TessimoGame OpenWithFullRack()
    {
        var level = Grid(new Int3(3, 3, 3), (x, y, z) => x == 1 && y == 1 && z == 1 ? 1 : 0,
            Enumerable.Range(0, 6).Select(_ => Column(Def(color: 1))).ToArray());
        // Every booster is unlocked from level 9 on.
        level.levelNumber = 9;
        LevelProgress.Override = level;
        Assert.True(_host.LoadFirstScene("Game"));
        _host.RunFrames(2);
        var game = Assert.IsType<TessimoGame>(ZavGame.Current);
        for (var c = 0; c < 5; c++) Assert.True(game.DevTapFront(c));
        for (var frame = 0; frame < 120 && game._slots.Any(s => s!.state != Shooter.State.InRack); frame++) _host.Step();
        Assert.All(game._slots, s => Assert.Equal(Shooter.State.InRack, s!.state));
        return game;
    }

    [Fact]
    public void The_loss_waits_while_the_booster_confirmation_is_open_and_the_booster_can_still_be_used()
    {
        var game = OpenWithFullRack();
        var stuckSeconds = game._s!.stuckSeconds;
        _host.RunSeconds(stuckSeconds / 2f);
        Assert.True(game._stuck > 0f);

        var cannon = Finder.First<ZavHud>()!.Boosters.Single(b => b.BoosterId == TessimoBoosters.Cannon);
        HudClick.Click(_host, cannon.button);
        var confirmation = Finder.First<BoosterUseView>();
        Assert.NotNull(confirmation);
        var held = game._stuck;
        _host.RunSeconds(3f * stuckSeconds);

        Assert.False(game._ended);
        Assert.False(LevelFlow.Instance!.IsEnded);
        Assert.Equal(held, game._stuck);

        HudClick.Click(_host, confirmation.use);

        Assert.Equal(TessimoGame.Pending.Cannon, game._pending);
        Assert.Equal(0f, game._stuck);
        Assert.False(Popup.AnyOpen);
    }
}
