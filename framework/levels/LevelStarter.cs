using Engine.Core;
using Engine.Diagnostics;
using Engine.Scenes;
using Engine.Timing;

namespace Zavrel;

/// <summary>The one way into a level and between scenes. A level start applies the heart rule (and offers lives when
/// none are left) and, between two levels of the game scene, gives the advertising layer its chance at an interstitial.
/// It never takes a heart: the level flow takes one after a loss, the pause menu on restart and quit.</summary>
public static class LevelStarter
{
    /// <summary>Starts <paramref name="level"/>. <paramref name="fromGame"/>: called from the game scene (next, retry,
    /// restart), which reloads it; from elsewhere the game scene is loaded.</summary>
    public static void Play(ZavLevel? level, bool fromGame)
    {
        if (!Economy.CanPlay)
        {
            // The offer grants hearts before it calls back; the rule is checked again all the same.
            StorePopups.OutOfLives(() =>
            {
                if (Economy.CanPlay) Play(level, fromGame);
            });
            return;
        }
        if (!fromGame)
        {
            Go(level, fromGame);
            return;
        }
        var played = LevelFlow.Instance.IsAlive() ? LevelFlow.Instance!.Level : null;
        var number = played?.levelNumber ?? level?.levelNumber ?? 1;
        var retry = played != null && ReferenceEquals(played, level);
        Ads.MaybeInterstitial(number, retry, () => Go(level, fromGame));
    }

    /// <summary>Loads the named scene of the build at normal speed; a name the build cannot load shows a toast and the
    /// current scene stays.</summary>
    public static void LoadScene(string name)
    {
        Time.TimeScale = 1f;
        if (SceneManager.LoadProblem(name) is not { } problem)
        {
            SceneManager.Load(name);
            return;
        }
        Log.Warning("[Zavrel] " + problem);
        Ui.Toast("Scene '" + name + "' is not in Build Settings");
    }

    public static void GoHome() => LoadScene(ZavSettings.Get().homeScene);

    /// <summary>Loads the active scene again at normal speed.</summary>
    public static void ReloadActive()
    {
        Time.TimeScale = 1f;
        SceneManager.Reload();
    }

    private static void Go(ZavLevel? level, bool fromGame)
    {
        LevelProgress.Override = level;
        LevelProgress.SessionStarted = true;
        if (fromGame) ReloadActive();
        else LoadScene(ZavSettings.Get().gameScene);
    }
}
