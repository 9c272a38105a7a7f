using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.Prefs;
using Engine.Timing;

namespace Zavrel;

/// <summary>The developer overlay placed in a scene by the game's makers: jumps between levels, ends the level, changes
/// the wallet, boosters, ads, game speed and sound, shows the game's own controls and resets all progress. While
/// <see cref="IsOpen"/> is set the input router fires no framework button and reports the game's input as blocked.
/// It belongs to its scene: a scene load destroys it and the next scene's panel starts closed at normal speed.
/// Update: F1 opens or closes it. OnGui: the "DEV" button while closed, the window while open (DevPanel.Window.cs).
/// OnDestroy: normal speed again, and no panel open. The level list is taken when it is first needed, so a panel in
/// the splash does not load every level in the app's first frame.</summary>
public sealed partial class DevPanel : Component
{
    // The reset keeps the bought packs, the sound and vibration switches and the player id.
    private static readonly string[] ResetKeys = ["Level", "Coins", "Stars", "Hearts", "HeartStamp", "InfiniteUntil", "NoAds"];

    private bool _open;
    private Vector2 _scroll;
    private List<ZavLevel> _all = new();
    private float _timeScale = 1f;
    private string _msg = "";

    private bool _listed;

    // The grid's button texts, made with the list so an open panel does not format them every frame.
    private string[] _levelTexts = [];

    // The labels are made again only when what they show changes, for the same reason.
    private (int Level, int Levels, int Coins, int Hearts)? _headerShows;
    private string _header = "";
    private string _timeScaleText = TimeScaleText(1f);

    // The height of the window's controls when they were last laid out; 0 before that.
    private float _contentHeight;

    // The enabled panels: the "DEV" button of a closed one is on the screen.
    private static readonly List<DevPanel> Live = new();

    static DevPanel() => StaticState.Register(() =>
    {
        IsOpen = false;
        Live.Clear();
    });

    /// <summary>Some panel is open; mirrors the last panel that changed state.</summary>
    public static bool IsOpen { get; internal set; }

    /// <summary>A press began in this frame on a shown "DEV" button. The button opens the panel only on the release,
    /// in the GUI pass after every update, so the press must be kept from the router and the game before that.</summary>
    public static bool TakesPress => ZavInput.GetPress(out var pos) && ButtonShown() && DevButtonOnScreen().Contains(pos);

    /// <summary>Plays <paramref name="l"/> by reloading the active scene at normal speed: in the game scene the level
    /// flow takes it as the override. No heart is taken and no interstitial shown; none does nothing.</summary>
    public static void GoToLevel(ZavLevel? l)
    {
        if (l == null) return;
        Time.TimeScale = 1f;
        LevelProgress.Override = l;
        LevelStarter.ReloadActive();
    }

    /// <summary>Opening starts at the top of the controls again, so the first line shows.</summary>
    public void SetOpen(bool open)
    {
        if (open) _scroll = Vector2.Zero;
        _open = IsOpen = open;
    }

    /// <summary>The level <paramref name="step"/> places from <paramref name="level"/> in the list, clamped to its ends
    /// without wrapping; a level not in the list (or none) counts as the first.</summary>
    public ZavLevel? Neighbour(ZavLevel? level, int step)
    {
        var all = Levels();
        if (all.Count == 0) return level;
        var i = Math.Max(0, all.FindIndex(entry => ReferenceEquals(entry, level)));
        return all[Math.Clamp(i + step, 0, all.Count - 1)];
    }

    protected override void OnEnable()
    {
        if (!Live.Contains(this)) Live.Add(this);
    }

    protected override void Update()
    {
        if (ZavInput.DevKey()) SetOpen(!_open);
    }

    protected override void OnDisable() => Live.Remove(this);

    protected override void OnDestroy()
    {
        Time.TimeScale = 1f;
        IsOpen = false;
    }

    private static bool ButtonShown()
    {
        if (!ZavSettings.Get().showDevButton) return false;
        foreach (var panel in Live)
            if (!panel._open && panel.IsActiveAndEnabled) return true;
        return false;
    }

    /// <summary>Forgets the level, wallet, stars and boosters, saves, and plays the first level again (nothing reloads
    /// without levels). The reset announces nothing: the reload rebuilds the screens.</summary>
    private void ResetProgress()
    {
        var settings = ZavSettings.Get();
        foreach (var name in ResetKeys) Prefs.DeleteKey(settings.Key(name));
        BoosterStore.DevReset();
        Prefs.Save();
        var all = Levels();
        if (all.Count > 0) GoToLevel(all[0]);
    }

    /// <summary>The catalogue, sorted by number; it is kept for the process, so taking it late changes nothing.</summary>
    private List<ZavLevel> Levels()
    {
        if (_listed) return _all;
        _listed = true;
        _all = LevelProgress.All();
        _levelTexts = _all.ConvertAll(level => level.levelNumber.ToString(CultureInfo.InvariantCulture)).ToArray();
        return _all;
    }
}
