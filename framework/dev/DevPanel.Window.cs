using System.Globalization;
using Engine.Core;
using Engine.Device;
using Engine.Gui;
using Engine.Maths;
using Engine.Timing;
using Engine.Ui;

namespace Zavrel;

/// <summary>The panel's drawing: the immediate-mode GUI's default look, scaled with the screen's height so it stays
/// legible on a phone. Every control acts in the pass that sees its click.</summary>
public sealed partial class DevPanel
{
    private const float MinScale = 0.6f;
    private const float ReferenceHeight = 1000f;
    private const float WindowWidth = 380f;
    private const float WindowTop = 10f;
    private const float ScreenMargin = 20f;

    // The window's title bar above the controls and the margin below them.
    private const float ContentTop = 34f;
    private const float WindowChrome = 32f;
    private const int GridColumns = 6;
    private const float GridButtonWidth = 52f;
    private const int BoosterGift = 5;
    private const float MinTimeScale = 0.2f;
    private const float MaxTimeScale = 4f;
    private const float GroupGap = 6f;

    // Under the top-left corner's hearts pill, which the button would otherwise cover.
    private static readonly Rect DevButton = new(4f, 96f, 46f, 24f);

    // The default look with a solid window, so the controls read as well over the bright hint box as over the sky.
    private static readonly GuiSkin PanelSkin = new() { Box = new Color(0.08f, 0.08f, 0.1f, 1f) };

    private static float GuiScale => MathF.Max(MinScale, Screen.Height / ReferenceHeight);

    protected override void OnGui()
    {
        var before = (Gui.Scale, Gui.Skin);
        var s = GuiScale;
        Gui.Scale = s;
        Gui.Skin = PanelSkin;
        if (_open) DrawWindow(s);
        else if (ZavSettings.Get().showDevButton && Gui.Button(DevButton, "DEV")) SetOpen(true);
        (Gui.Scale, Gui.Skin) = before;
    }

    /// <summary>The "DEV" button in screen pixels, origin at the bottom-left as the pointer reads.</summary>
    private static Rect DevButtonOnScreen()
    {
        var s = GuiScale;
        return new Rect(DevButton.X * s, Screen.Height - DevButton.YMax * s, DevButton.Width * s, DevButton.Height * s);
    }

    private void DrawWindow(float s)
    {
        // Read once, so every control of the pass sees the same level.
        var cur = LevelFlow.Instance.IsAlive() ? LevelFlow.Instance!.Level : null;
        var x = Screen.Width / s * 0.5f - WindowWidth * 0.5f;
        var h = WindowHeight(Screen.Height / s - ScreenMargin);
        Gui.Box(new Rect(x, WindowTop, WindowWidth, h), "DEV PANEL");
        Gui.BeginArea(new Rect(x + 8f, ContentTop, WindowWidth - 16f, h - WindowChrome));
        _scroll = Gui.BeginScrollView(_scroll);
        DrawLevels(cur);
        Gui.Space(GroupGap);
        DrawLevelEnd();
        Gui.Space(GroupGap);
        DrawEconomy();
        Gui.Space(GroupGap);
        DrawAds();
        Gui.Space(GroupGap);
        DrawSpeedAndSound();
        DrawGameControls();
        Gui.Space(GroupGap);
        if (Gui.Button("Reset ALL progress (level 1, coins, hearts, boosters)")) ResetProgress();
        if (_msg.Length > 0) Gui.Label(_msg);
        Gui.Space(4f);
        if (Gui.Button("Close (F1)")) SetOpen(false);
        _contentHeight = Gui.EndScrollView();
        Gui.EndArea();
    }

    /// <summary>Tall enough for every control, the close button included, as far as the screen allows; the whole
    /// screen's height until the controls were first laid out.</summary>
    private float WindowHeight(float room) => _contentHeight > 0f ? MathF.Min(room, _contentHeight + WindowChrome) : room;

    private void DrawLevels(ZavLevel? cur)
    {
        Gui.Label(Header(cur));
        Gui.BeginHorizontal();
        if (Gui.Button("< Prev")) GoToLevel(Neighbour(cur, -1));
        if (Gui.Button("Restart")) GoToLevel(cur);
        if (Gui.Button("Next >")) GoToLevel(Neighbour(cur, 1));
        Gui.EndHorizontal();
        Gui.Label("Go to level:");
        DrawLevelGrid();
    }

    private string Header(ZavLevel? cur)
    {
        var shows = (Level: cur?.levelNumber ?? 0, Levels: Levels().Count, LevelProgress.Coins, Economy.Hearts);
        if (shows == _headerShows) return _header;
        _headerShows = shows;
        _header = string.Create(CultureInfo.InvariantCulture,
            $"Level {shows.Level}   (levels: {shows.Levels})   coins {shows.Coins}   hearts {shows.Hearts}");
        return _header;
    }

    /// <summary>Six to a row; a row opens only for a level that needs it, so no empty row trails the grid.</summary>
    private void DrawLevelGrid()
    {
        var all = Levels();
        for (var i = 0; i < all.Count; i++)
        {
            if (i % GridColumns == 0) Gui.BeginHorizontal();
            if (Gui.Button(_levelTexts[i], GridButtonWidth)) GoToLevel(all[i]);
            if (i % GridColumns == GridColumns - 1 || i == all.Count - 1) Gui.EndHorizontal();
        }
    }

    /// <summary>The panel closes first, so the result popup is not left under it.</summary>
    private void DrawLevelEnd()
    {
        Gui.BeginHorizontal();
        var win = Gui.Button("Win now");
        var lose = Gui.Button("Lose now");
        Gui.EndHorizontal();
        if (!win && !lose) return;
        SetOpen(false);
        var flow = LevelFlow.Instance;
        if (!flow.IsAlive()) return;
        if (win) flow!.DevWin();
        else flow!.DevLose();
    }

    private void DrawEconomy()
    {
        Gui.Label("Economy");
        Gui.BeginHorizontal();
        if (Gui.Button("+1000 coins")) Economy.AddCoins(1000);
        if (Gui.Button("Refill hearts")) Economy.RefillHearts();
        if (Gui.Button("-1 heart")) Economy.LoseHeart();
        Gui.EndHorizontal();
        Gui.BeginHorizontal();
        if (Gui.Button("+5 each booster")) AddEveryBooster();
        var unlockAll = Gui.Toggle(BoosterStore.DevUnlockAll, " Unlock all boosters");
        Gui.EndHorizontal();
        if (unlockAll == BoosterStore.DevUnlockAll) return;
        BoosterStore.DevUnlockAll = unlockAll;
        Economy.Notify();
    }

    private void AddEveryBooster()
    {
        foreach (var def in BoosterStore.All)
        {
            if (def != null) BoosterStore.Add(def.id, BoosterGift);
        }
        _msg = "Boosters +5";
    }

    private void DrawAds()
    {
        Gui.BeginHorizontal();
        if (Gui.Button("Test rewarded ad")) Ads.ShowRewarded(earned => _msg = "Rewarded: " + (earned ? "True" : "False"));
        var noAds = Gui.Toggle(Economy.NoAds, " No ads");
        Gui.EndHorizontal();
        if (noAds != Economy.NoAds) Economy.NoAds = noAds;
    }

    private void DrawSpeedAndSound()
    {
        Gui.Label(_timeScaleText);
        var value = Gui.HorizontalSlider(_timeScale, MinTimeScale, MaxTimeScale);
        if (!MathX.Approximately(value, _timeScale))
        {
            _timeScale = value;
            _timeScaleText = TimeScaleText(value);
            Time.TimeScale = value;
        }
        var muted = Gui.Toggle(ZavAudio.Muted, " Mute sound");
        if (muted != ZavAudio.Muted) ZavAudio.Muted = muted;
    }

    private static string TimeScaleText(float scale) => "Time scale: " + scale.ToString("0.0", CultureInfo.InvariantCulture);

    private static void DrawGameControls()
    {
        var game = ZavGame.Current;
        if (game == null) return;
        Gui.Space(GroupGap);
        game.DevGui();
    }
}
