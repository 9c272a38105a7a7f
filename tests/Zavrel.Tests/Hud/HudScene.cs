using Engine.Content;
using Engine.Core;
using Engine.Hosting;
using Engine.Scenes;

namespace Zavrel.Tests.Hud;

/// <summary>The game scene as the game ships it, as far as the framework goes: a level flow and the HUD template, over
/// the shipped UI templates and sprites with the built-in settings (boosters "booster1" to "booster3", unlocking at
/// levels 2, 5 and 9, two of each to start, all asking for confirmation) and levels 1, 2, 5 and 9. An empty home scene.</summary>
internal static class HudScene
{
    public const string HudPath = "Zavrel/UI/ZavHud";

    public static GameHost Host() => LevelContent.Host(1, 2, 5, 9);

    /// <summary>Loads the game scene on level <paramref name="level"/> and runs the frame in which the flow starts
    /// and initialises the HUD and the pause menu.</summary>
    public static ZavHud Start(GameHost host, int level = 9)
    {
        var settings = ZavSettings.Get();
        SceneManager.Register(settings.gameScene, Build);
        SceneManager.Register(settings.homeScene, () => new SceneObject(FlowScene.HomeMarker));
        LevelProgress.Override = LevelContent.Level(level);
        host.LoadFirstScene(settings.gameScene);
        host.Step();
        return Finder.First<ZavHud>()!;
    }

    public static ZavPause Pause => LevelFlow.Instance!.GetComponent<ZavPause>()!;

    public static BoosterButtonView Button(ZavHud hud, string id) => hud.Boosters.Single(b => b.BoosterId == id);

    private static void Build()
    {
        new SceneObject("LevelFlow").AddComponent<LevelFlow>();
        Resources.Load<Template>(HudPath)!.Instantiate().Name = "HUD";
    }
}
