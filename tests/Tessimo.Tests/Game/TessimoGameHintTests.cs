/*
 * Checks which hint text the HUD bubble shows, given the level's hint switches, the player's
 * progress and a waiting booster. SetUp starts a two-cube level with the chosen switches; the
 * tests then set the game's state fields directly and call RefreshHint, which works out the text
 * anew from them.
 */
namespace Tessimo.Tests.Game;

[Collection("Engine")]
public sealed class TessimoGameHintTests
{
    private static (TessimoGame Game, TessimoHudView Hud) SetUp(bool tapHint, bool rotateHint)
    {
        var scene = new GameScene();
        var level = GameScene.Level(2, [GameScene.Def(ammo: 2)]);
        level.tapHint = tapHint;
        level.rotateHint = rotateHint;
        scene.Game.StartLevel(level);
        return (scene.Game, scene.Hud!);
    }

    /// <summary>
    /// Null stands for a closed bubble, so a leftover text in a hidden bubble does not count as
    /// shown.
    /// </summary>
    private static string? Shown(TessimoHudView hud) => hud.hintRoot!.ActiveSelf ? hud.hintText!.text : null;

    [Fact]
    public void With_both_hints_the_tap_hint_comes_first_then_the_rotate_hint_then_none()
    {
        var (game, hud) = SetUp(tapHint: true, rotateHint: true);
        Assert.Equal("Tap a shooter to send it to the rack!", Shown(hud));

        // Setting the field alone changes nothing on screen; the bubble follows at the RefreshHint
        // call.
        game._tapDone = true;
        game.RefreshHint();
        Assert.Equal("Drag to turn the object and shoot the cubes you can see!", Shown(hud));

        game._rotateDone = true;
        game.RefreshHint();
        Assert.Null(Shown(hud));
    }

    [Fact]
    public void A_level_without_hints_shows_none()
    {
        var (_, hud) = SetUp(tapHint: false, rotateHint: false);

        Assert.Null(Shown(hud));
    }

    /// <summary>
    /// The tap hint is still undone in these cases, so it must give way while the booster waits and
    /// come back afterwards.
    /// </summary>
    [Theory]
    [InlineData(TessimoGame.Pending.Propeller, "Tap a shooter in the rack to fly it off the rack!")]
    [InlineData(TessimoGame.Pending.Cannon, "Tap any cube to blast the area around it!")]
    [InlineData(TessimoGame.Pending.Spring, "Tap any shooter to send it to the rack!")]
    public void A_waiting_booster_replaces_the_hint_and_the_previous_hint_returns_when_it_ends(TessimoGame.Pending pending, string text)
    {
        var (game, hud) = SetUp(tapHint: true, rotateHint: true);

        game._pending = pending;
        game.RefreshHint();
        Assert.Equal(text, Shown(hud));

        game._pending = TessimoGame.Pending.None;
        game.RefreshHint();
        Assert.Equal(TessimoGame.TapHint, Shown(hud));
    }
}
