using Engine.Diagnostics;
using Engine.Scenes;
using Tessimo.Desktop.Demos;
using Tessimo.Desktop.Smoke;
using Zavrel;

namespace Tessimo.Desktop;

/// <summary>Which scene the window opens in.</summary>
internal static class FirstScene
{
    /// <summary>The scene asked for; else the game scene when a level was asked for, since the home screen drops any
    /// level chosen before it; else the build list's first, else the built-in smoke scene. None (with a message on
    /// <paramref name="error"/>) when the asked-for scene does not exist.</summary>
    public static string? For(LaunchOptions options, TextWriter error)
    {
        if (options.Scene != null)
        {
            if (SceneManager.CanLoad(options.Scene)) return options.Scene;
            error.WriteLine($"tessimo: there is no scene '{options.Scene}'. Scenes: {string.Join(", ", SceneManager.BuildList.Append(SmokeScene.Name).Concat(ShopDemoScene.Names))}.");
            return null;
        }
        if (options.Level != null) return ZavSettings.Get().gameScene;
        if (SceneManager.BuildList.Count > 0) return SceneManager.BuildList[0];
        Log.Warning("Scenes/Build.json lists no scenes; starting the built-in smoke scene.");
        return SmokeScene.Name;
    }
}
