using System.Numerics;
using Engine.Core;
using Engine.Device.Ads;
using Engine.Ui;

namespace Zavrel;

/// <summary>Reads the pointer once a frame and fires at most one <see cref="UiButton"/>: the top-most one under a press
/// that began in this frame. Presses fire on the way down; there is no release, hold or drag handling. The press is
/// not consumed: other readers of the pointer see it too and ask <see cref="Blocked"/> whether to ignore it.
/// One router per process, made by <see cref="Ensure"/>, kept across scene loads.
/// Update: the hit test and the firing; it runs while the game is paused (the pause popup's buttons need it).</summary>
public sealed class UiRouter : Component
{
    private const string ObjectName = "UiRouter";
    private const long OverlayBonus = 1_000_000;
    private const long SortingWeight = 100;

    private static UiRouter? _i;

    static UiRouter() => StaticState.Register(() => _i = null);

    /// <summary>The game must ignore the pointer: the developer panel is open or this frame's press is on its "DEV"
    /// button, the game is paused, an ad or consent form covers the screen, or an active blocker button (a popup's
    /// shade) is up.</summary>
    public static bool Blocked
    {
        get
        {
            if (DevPanel.IsOpen || DevPanel.TakesPress || ZavPause.Paused || AdsSdk.Current.CoversScreen) return true;
            var all = UiButton.All;
            for (var i = 0; i < all.Count; i++)
            {
                var button = all[i];
                if (button.blocker && button.IsAlive() && button.IsActiveAndEnabled) return true;
            }
            return false;
        }
    }

    /// <summary>Makes the router unless a live one exists.</summary>
    public static void Ensure()
    {
        if (_i.IsAlive()) return;
        var owner = new SceneObject(ObjectName);
        SceneObject.KeepAcrossScenes(owner);
        _i = owner.AddComponent<UiRouter>();
    }

    protected override void Update()
    {
        // A press on an ad that covers the screen belongs to the ad, never to a button underneath it.
        if (!ZavInput.GetPress(out var pos) || DevPanel.IsOpen || DevPanel.TakesPress || AdsSdk.Current.CoversScreen) return;
        var winner = TopButtonAt(pos);
        if (winner == null || !winner.interactable || (winner.blocker && winner.onClick == null)) return;
        winner.Punch();
        if (!winner.silent) ZavAudio.Play(ZavSfx.Tap, 1f, 1f);
        winner.onClick?.Invoke();
    }

    /// <summary>Overlay canvases above camera canvases, then sorting order, then the button's layer; on equal scores the
    /// button enabled most recently wins.</summary>
    private static UiButton? TopButtonAt(Vector2 pos)
    {
        UiButton? winner = null;
        var best = long.MinValue;
        var all = UiButton.All;
        for (var i = 0; i < all.Count; i++)
        {
            var button = all[i];
            if (!button.IsAlive() || !button.IsActiveAndEnabled || button.Transform is not RectTransform rect) continue;
            var canvas = button.RootCanvas;
            if (canvas == null || !RectUtility.RectangleContainsScreenPoint(rect, pos, canvas.EventCamera)) continue;
            var score = (canvas.renderMode == CanvasRenderMode.Overlay ? OverlayBonus : 0) + canvas.sortingOrder * SortingWeight + button.layer;
            if (score < best) continue;
            best = score;
            winner = button;
        }
        return winner;
    }
}
