using Engine.Core;
using Engine.Diagnostics;
using Engine.Timing;

namespace Zavrel;

// The menu itself. Lives on the level flow's object, which adds it and calls Init when the game scene starts.
// OnDestroy (the scene unloads) while paused: clears the flag and puts the time scale back to 1, without telling the game.
public sealed partial class ZavPause
{
    public const string Title = "Pause";
    public const string Content = "PausePopup";

    private const float Width = 860f;
    private const float Height = 900f;

    private LevelFlow? _flow;
    private Popup? _popup;
    private float _prevScale = 1f;

    /// <summary>Makes <paramref name="pauseButton"/> open the menu; without one the scene has no pause.</summary>
    public void Init(LevelFlow? flow, UiButton? pauseButton)
    {
        _flow = flow;
        Paused = false;
        UiRouter.Ensure();
        if (pauseButton == null)
        {
            Log.Warning("[Zavrel] No pause button - pause menu disabled.");
            return;
        }
        pauseButton.onClick = Open;
    }

    /// <summary>Stops game time and opens the menu; nothing while paused, after the level ended or while the game is
    /// busy with a booster.</summary>
    public void Open()
    {
        var game = ZavGame.Current;
        if (Paused || (_flow.IsAlive() && _flow!.IsEnded) || (game != null && game.IsBusy)) return;
        Paused = true;
        _prevScale = Time.TimeScale > 0f ? Time.TimeScale : 1f;
        Time.TimeScale = 0f;
        game?.OnPause(true);
        var popup = Popup.Open(Title, Width, Height, Resume, true);
        _popup = popup;
        var view = popup.AddContent<PausePopupView>(Content);
        if (view == null)
        {
            // Without its content the menu cannot be used: the game runs on at once.
            popup.Close();
            if (Paused) Resume();
            return;
        }
        Bind(view, popup);
    }

    /// <summary>Runs whenever the pause popup closes: the flag drops, the time scale comes back, the game is told.</summary>
    public void Resume()
    {
        Paused = false;
        Time.TimeScale = _prevScale;
        _popup = null;
        ZavGame.Current?.OnPause(false);
    }

    /// <summary>Closes the menu when it is open, which resumes the game; the level's end uses it.</summary>
    internal void Dismiss() => _popup?.Close();

    /// <summary>A level the game refused was never played, so leaving it is free; so is leaving during infinite lives.</summary>
    private bool LeavingCostsHeart =>
        ZavSettings.Get().quitCostsHeart && !(_flow.IsAlive() && _flow!.IsRefused) && !Economy.Infinite;

    /// <summary>Plays the level again: the heart first (when leaving costs one), then the menu closes, then the start.</summary>
    public void Restart()
    {
        var level = _flow.IsAlive() ? _flow!.Level : null;
        if (LeavingCostsHeart) Economy.LoseHeart();
        _popup?.Close();
        LevelStarter.Play(level, true);
    }

    /// <summary>Leaves for home: the heart first (when leaving costs one), then the menu closes, then the scene changes.</summary>
    public void Quit()
    {
        if (LeavingCostsHeart) Economy.LoseHeart();
        _popup?.Close();
        LevelStarter.GoHome();
    }

    protected override void OnDestroy()
    {
        if (!Paused) return;
        Paused = false;
        Time.TimeScale = 1f;
    }

    private void Bind(PausePopupView view, Popup popup)
    {
        if (view.music == null || view.sound == null || view.quit == null || view.resume == null)
            Log.Error("[Zavrel] Resources/Zavrel/UI/" + Content + " needs music, sound, quit and resume; the missing ones are left out.");
        view.music?.Setup(() => !ZavAudio.MusicMuted, on => ZavAudio.MusicMuted = !on);
        view.sound?.Setup(() => !ZavAudio.Muted, on => ZavAudio.Muted = !on);
        view.vibration?.Setup(() => Haptics.Enabled, SetVibration);
        var costs = LeavingCostsHeart;
        foreach (var mark in view.quitCost ?? [])
        {
            if (mark.IsAlive()) mark!.SetActive(costs);
        }
        if (view.quit != null) view.quit.onClick = Quit;
        if (view.restart != null) view.restart.onClick = Restart;
        if (view.resume != null) view.resume.onClick = popup.Close;
    }

    /// <summary>A light buzz confirms vibration was turned on; turning it off stays silent (the buzz checks the switch).</summary>
    private static void SetVibration(bool on)
    {
        Haptics.Enabled = on;
        Haptics.Light();
    }
}
