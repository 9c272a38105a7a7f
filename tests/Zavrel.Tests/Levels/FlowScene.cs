using Engine.Core;
using Engine.Hosting;
using Engine.Scenes;

namespace Zavrel.Tests;

/// <summary>The game scene as code: one object with a <see cref="LevelFlow"/> (with the given editor level), and an
/// empty home scene, under the settings' scene names.</summary>
internal static class FlowScene
{
    public const string HomeMarker = "HomeScreen";

    public static void Register(ZavLevel? editorLevel = null)
    {
        RegisterGame(editorLevel);
        SceneManager.Register(ZavSettings.Get().homeScene, () => new SceneObject(HomeMarker));
    }

    /// <summary>The game scene alone, for tests that load the shipped home scene.</summary>
    public static void RegisterGame(ZavLevel? editorLevel = null) =>
        SceneManager.Register(ZavSettings.Get().gameScene, () => new SceneObject("LevelFlow").AddComponent<LevelFlow>().editorLevel = editorLevel);

    /// <summary>Loads the game scene and runs its first frame, in which the flow starts.</summary>
    public static LevelFlow Start(GameHost host)
    {
        host.LoadFirstScene(ZavSettings.Get().gameScene);
        host.Step();
        return LevelFlow.Instance!;
    }
}
