using Engine.Core;
using Engine.Hosting;

namespace Zavrel.Tests;

/// <summary>The shipped home scene over the shipped templates with the built-in settings, levels 1, 2 and 3, the code
/// game scene of <see cref="FlowScene"/> and the scripted ads backend. Presses are real clicks through the input router (<see cref="OfferProbe.Press"/>).</summary>
internal sealed class HomeScene
{
    public HomeScene()
        : this([1, 2, 3])
    {
    }

    public HomeScene(int[] levels)
    {
        Host = LevelContent.Host(levels);
        Ads = ScriptedAdsBackend.Install();
        foreach (var id in new[] { ZavSfx.Tap, ZavSfx.Buy, ZavSfx.Popup }) UiFixture.AddSound(id);
    }

    public GameHost Host { get; }

    public ScriptedAdsBackend Ads { get; }

    public MainScreen Screen => Finder.First<MainScreen>()!;

    public MainScreenView View => Screen.View!;

    /// <summary>Loads the home scene and runs its first frame, in which the screen starts; the frame counts no time, so the
    /// half-second refresh starts from nothing.</summary>
    public HomeScene Open()
    {
        FlowScene.RegisterGame();
        Host.LoadFirstScene(ZavSettings.Get().homeScene);
        Host.Step(0f);
        return this;
    }

    public void Click(UiButton? button) => OfferProbe.Press(Host, button);
}
