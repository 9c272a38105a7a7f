using System.Collections;
using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Maths;
using Engine.Prefs;
using Engine.Routines;
using Engine.Timing;
using Engine.Ui;

namespace Zavrel;

/// <summary>Runs one level in the game scene, which holds exactly one. The game reports the outcome through
/// <see cref="Win"/> or <see cref="Lose"/>; the level then ends once, the player is paid or charged, the saved
/// progress moves on, and the result popup leads to the next level, a retry or home.
/// Awake: becomes <see cref="Instance"/>. Start (before the scene's first frame of updates): prepares the scene, picks
/// the level and hands it to the registered game. OnDestroy: gives up <see cref="Instance"/> and hides the banner.</summary>
public sealed class LevelFlow : Component
{
    public const string WinTitle = "Level Complete!";
    public const string LoseTitle = "Level Failed";
    public const string ResultContent = "ResultPopup";

    private const float ResultWidth = 900f;
    private const float ResultHeight = 960f;
    private const float ResultDelaySeconds = 0.3f;
    private const float PopInDelaySeconds = 0.25f;
    private const float PopInSeconds = 0.5f;

    private const string NoHudWarning =
        "[Zavrel] No ZavHud in the Game scene - drag Assets/Zavrel/Resources/Zavrel/UI/ZavHud.prefab into it.";

    private const string NoGameError =
        "[Zavrel] No IZavGame registered. Call ZavGame.Register(this) in Awake of your game behaviour.";

    /// <summary>Played when the game scene is opened directly before any level was started in this run; none plays the
    /// player's saved level.</summary>
    public ZavLevel? editorLevel;

    private ZavPause? _pause;

    static LevelFlow() => StaticState.Register(() => Instance = null);

    /// <summary>The game scene's level flow, or none.</summary>
    public static LevelFlow? Instance { get; private set; }

    /// <summary>The level being played; none when the catalogue is empty.</summary>
    public ZavLevel? Level { get; private set; }

    /// <summary>The level has ended: the HUD takes no booster press and the pause menu stays shut.</summary>
    public bool IsEnded { get; private set; }

    /// <summary>The game could not set the level up, so nothing was played: neither leaving it nor ending it takes a heart.</summary>
    public bool IsRefused { get; private set; }

    /// <summary>The scene's HUD, found when the scene starts; none without one.</summary>
    public ZavHud? Hud { get; private set; }

    /// <summary>The level's number, 1 without a level.</summary>
    public int LevelNumber => Level?.levelNumber ?? 1;

    /// <summary>Ends the scene's level as won with <paramref name="bonusCoins"/> on top of the win coins; nothing
    /// outside the game scene.</summary>
    public static void Win(int bonusCoins)
    {
        if (Instance.IsAlive()) Instance!.End(true, bonusCoins);
    }

    /// <summary>Ends the scene's level as lost; nothing outside the game scene.</summary>
    public static void Lose()
    {
        if (Instance.IsAlive()) Instance!.End(false, 0);
    }

    /// <summary>Called by the game when it cannot set the scene's level up; nothing outside the game scene.</summary>
    public static void Refuse()
    {
        if (Instance.IsAlive()) Instance!.IsRefused = true;
    }

    public void DevWin() => End(true, 0);

    public void DevLose() => End(false, 0);

    /// <summary>Ends the level once: the game is told, then the result sequence runs. Later calls are ignored.</summary>
    internal void End(bool win, int bonusCoins)
    {
        if (IsEnded) return;
        IsEnded = true;
        // A pause pressed in the frame the outcome arrives gives way before it is ever drawn: a decided level has
        // nothing left to pause, and the result must never open under the menu at a time scale of 0.
        _pause?.Dismiss();
        ZavGame.Current?.OnLevelEnd(win);
        StartRoutine(ShowResult(win, bonusCoins));
    }

    /// <summary>The explicit override, else the saved level once a level was started in this run (or without an
    /// editor level), else the editor level.</summary>
    internal ZavLevel? PickLevel()
    {
        if (LevelProgress.Override != null) return LevelProgress.Override;
        if (LevelProgress.SessionStarted || editorLevel == null) return LevelProgress.Current();
        return editorLevel;
    }

    protected override void Awake() => Instance = this;

    protected override void Start()
    {
        var settings = ZavSettings.Get();
        Time.TargetFrameRate = settings.targetFrameRate;
        Time.TimeScale = 1f;
        UiRouter.Ensure();
        Economy.Touch();
        Ads.Init();
        ZavAudio.PlayMusic();
        Level = PickLevel();
        LevelProgress.Override = null;
        LevelProgress.SessionStarted = true;
        Ads.SetBanner(Ads.BannerAllowed(LevelNumber));
        AddBannerLayout();
        Hud = Finder.First<ZavHud>();
        if (Hud != null) Hud.Init(this);
        else Log.Warning(NoHudWarning);
        _pause = GetComponent<ZavPause>() ?? Owner.AddComponent<ZavPause>();
        _pause.Init(this, Hud?.pauseButton);
        var game = ZavGame.Current;
        if (game == null)
        {
            Log.Error(NoGameError);
            return;
        }
        if (Level == null) Log.Warning("[Zavrel] No level found in Resources/" + settings.levelsResourcePath + ".");
        game.StartLevel(Level);
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
        Ads.SetBanner(false);
    }

    private void AddBannerLayout()
    {
        if (GetComponent<BannerLayout>() == null) Owner.AddComponent<BannerLayout>();
    }

    /// <summary>Settles first, so leaving the app during the wait keeps the coins, the progress and the heart; the wait
    /// is real time, untouched by the time scale.</summary>
    private IEnumerator ShowResult(bool win, int bonusCoins)
    {
        ZavAudio.Play(win ? ZavSfx.Win : ZavSfx.Lose, 1f, 1f);
        Haptics.Heavy();
        var reward = Settle(win, bonusCoins);
        yield return Wait.RealSeconds(ResultDelaySeconds);
        OpenResult(win, reward);
    }

    /// <summary>Pays the win and moves the progress on (after the last level back to the first), or takes the heart of
    /// a loss; saves. Returns the coins won.</summary>
    private int Settle(bool win, int bonusCoins)
    {
        var settings = ZavSettings.Get();
        var reward = 0;
        if (win)
        {
            reward = settings.winCoins + Math.Max(0, bonusCoins);
            Economy.AddCoins(reward);
            LevelProgress.SaveCurrent(LevelProgress.NextAfter(Level));
        }
        else if (settings.loseCostsHeart && !IsRefused)
        {
            Economy.LoseHeart();
        }
        Prefs.Save();
        return reward;
    }

    private void OpenResult(bool win, int reward)
    {
        var popup = Popup.Open(win ? WinTitle : LoseTitle, ResultWidth, ResultHeight, null, false);
        LitCounter.While(popup);
        var view = popup.AddContent<ResultPopupView>(ResultContent);
        if (view == null) return;
        view.win?.SetActive(win);
        view.lose?.SetActive(!win);
        if (win)
        {
            if (view.reward != null) view.reward.text = "+" + reward.ToString(CultureInfo.InvariantCulture);
            StartRoutine(PopIn(view.star));
            SetupDoubleReward(view);
            FlyCoins(view.reward?.Transform as RectTransform, ZavSettings.Get().winCoinFlyCount);
        }
        else
        {
            // The heart pops in whether or not a heart was taken.
            StartRoutine(PopIn(view.heart));
        }
        view.next?.Owner.SetActive(win);
        view.retry?.Owner.SetActive(!win);
        if (view.home != null) view.home.onClick = LevelStarter.GoHome;
        var target = win ? LevelProgress.NextAfter(Level) : Level;
        var play = win ? view.next : view.retry;
        if (play != null) play.onClick = () => LevelStarter.Play(target, true);
    }

    /// <summary>Grows the icon from nothing to 1.3 and back to 1 in half a second of unscaled time after a short wait,
    /// turning half a turn back to upright.</summary>
    private static IEnumerator PopIn(RectTransform? target)
    {
        if (target == null) yield break;
        target.LocalScale = Vector3.Zero;
        yield return Wait.RealSeconds(PopInDelaySeconds);
        var t = 0f;
        while (target.IsAlive())
        {
            t += Time.UnscaledDeltaTime;
            var k = MathF.Min(1f, t / PopInSeconds);
            var scale = k < 0.6f ? 1.3f * k / 0.6f : 1.3f - 0.3f * (k - 0.6f) / 0.4f;
            target.LocalScale = new Vector3(scale, scale, 1f);
            target.LocalRotation = MathX.AngleAxis((1f - k) * 180f, Vector3.UnitZ);
            yield return null;
            if (t >= PopInSeconds) break;
        }
        if (!target.IsAlive()) yield break;
        target.LocalScale = Vector3.One;
        target.LocalRotation = Quaternion.Identity;
    }

    /// <summary>Flies <paramref name="count"/> coins from <paramref name="from"/> to the HUD's coin pill; nothing without
    /// a HUD with a coin pill.</summary>
    private void FlyCoins(RectTransform? from, int count)
    {
        if (count >= 1 && Hud.IsAlive() && Hud!.coinPill != null) ZavFx.CoinFly(from, Hud.coinPill, count);
    }

    /// <summary>The doubled reward for a rewarded ad is not offered: its button stays hidden.</summary>
    private static void SetupDoubleReward(ResultPopupView view) => view.doubleReward?.Owner.SetActive(false);
}
