using Engine.Core;

namespace Zavrel;

/// <summary>The content of the pause popup: the music, sound and vibration switches, resume, restart and quit, and the
/// marks that say leaving the level costs a heart. <see cref="vibration"/>, <see cref="restart"/> and the marks may be
/// missing. No hooks: <see cref="ZavPause.Open"/> binds it.</summary>
public sealed class PausePopupView : Component
{
    public ToggleButtonView? music;

    public ToggleButtonView? sound;

    public ToggleButtonView? vibration;

    /// <summary>Shown exactly when quitting or restarting costs a heart; entries may be none.</summary>
    public SceneObject?[]? quitCost;

    public UiButton? quit;

    public UiButton? resume;

    public UiButton? restart;
}
