namespace Tessimo;

/// <summary>The one hint the bubble shows: a waiting booster's instruction first, then the level's teaching hints
/// until the player has done what they teach.</summary>
public sealed partial class TessimoGame
{
    internal const string PropellerHint = "Tap a shooter in the rack to fly it off the rack!";
    internal const string CannonHint = "Tap any cube to blast the area around it!";
    internal const string SpringHint = "Tap any shooter to send it to the rack!";
    internal const string TapHint = "Tap a shooter to send it to the rack!";
    internal const string RotateHint = "Drag to turn the object and shoot the cubes you can see!";

    /// <summary>Shows the hint that applies now, or hides the bubble when none does.</summary>
    internal void RefreshHint()
    {
        if (hud == null) return;
        var hint = CurrentHint();
        if (hint != null) hud.ShowHint(hint);
        else hud.HideHint();
    }

    private string? CurrentHint() => _pending switch
    {
        Pending.Propeller => PropellerHint,
        Pending.Cannon => CannonHint,
        Pending.Spring => SpringHint,
        _ when _level is { tapHint: true } && !_tapDone => TapHint,
        _ when _level is { rotateHint: true } && !_rotateDone => RotateHint,
        _ => null,
    };
}
