using System.Globalization;
using System.Numerics;
using Engine.Content;
using Engine.Core;
using Engine.Device;
using Engine.Timing;
using Engine.Ui;

namespace Zavrel;

/// <summary>The game scene's heads-up display: the level, the coin and heart pills, the pause button and the booster
/// row. A booster press runs the refusals, the unlock check, the out-of-stock offer and the optional confirmation,
/// then asks the game to use the booster and takes one from the stock only when the game says it was used.
/// Init (called by the level flow at the scene's start): builds the row, follows <see cref="Economy.Changed"/>, and
/// fits the row again when the window changes size (<see cref="Screen.Changed"/>).
/// Update (unscaled time, so also while paused): the hearts every half second, the pills' visibility every frame.
/// OnDestroy: stops following the wallet and the screen.</summary>
public sealed class ZavHud : Component
{
    private const float EdgeMargin = 24f;
    private const float MinScale = 0.4f;
    private const float HeartPollSeconds = 0.5f;
    private const float ReferenceHeight = 1920f;
    private const long NothingShown = long.MinValue;
    private const long InfiniteShown = long.MaxValue;

    public Text? levelText;

    public Text? coinText;

    public Text? heartText;

    /// <summary>Also where the win's coins fly to.</summary>
    public RectTransform? coinPill;

    public RectTransform? heartPill;

    /// <summary>Handed to the pause menu, which makes it open the menu.</summary>
    public UiButton? pauseButton;

    /// <summary>The row's container, anchored at the horizontal centre.</summary>
    public RectTransform? boosterBar;

    /// <summary>The button each booster's copy is made from; none gives no row. Its root's width is the button width
    /// and its y is the row's.</summary>
    public Template<BoosterButtonView>? boosterTemplate;

    /// <summary>Distance between the centres of neighbouring buttons, in canvas units.</summary>
    public float boosterSpacing = 230f;

    private readonly List<BoosterButtonView> _buttons = new();
    private LevelFlow? _flow;
    private float _acc;
    private bool _subscribed;
    private bool _built;
    private int _rowLength;
    private long _heartsShown = NothingShown;

    /// <summary>The row's buttons in catalogue order.</summary>
    public IReadOnlyList<BoosterButtonView> Boosters => _buttons;

    /// <summary>Called once by the level flow when the game scene starts, before the game's level starts.</summary>
    public void Init(LevelFlow flow)
    {
        _flow = flow;
        UiRouter.Ensure();
        if (levelText != null) levelText.text = "Level " + flow.LevelNumber.ToString(CultureInfo.InvariantCulture);
        BuildBoosters();
        // Lit above the shade of a popup that pays or spends, and while the win's coins fly in.
        LitCounter.Light(coinPill);
        LitCounter.Light(heartPill);
        if (!_subscribed)
        {
            Economy.Changed += Refresh;
            Screen.Changed += RefitBoosters;
            _subscribed = true;
        }
        Refresh();
        UpdatePills();
    }

    /// <summary>One button per catalogue entry, in catalogue order, centred on the bar. Entries without a definition or
    /// id are left out and the row is centred on the buttons actually made. Built once; later catalogue changes are
    /// not followed.</summary>
    public void BuildBoosters()
    {
        if (boosterTemplate == null || _built) return;
        _built = true;
        var ids = BoosterIds();
        var n = ids.Count;
        _rowLength = n;
        if (boosterBar != null && boosterBar.Owner.ActiveSelf != n > 0) boosterBar.Owner.SetActive(n > 0);
        var parent = boosterBar ?? Transform;
        for (var i = 0; i < n; i++)
        {
            var id = ids[i];
            var button = boosterTemplate.Instantiate(parent);
            if (button == null) continue;
            button.Owner.Name = "Booster_" + id;
            if (button.Transform is RectTransform rect)
                rect.anchoredPosition = new Vector2(boosterSpacing * (i - (n - 1) / 2f), rect.anchoredPosition.Y);
            button.Bind(id);
            if (button.button != null) button.button.onClick = () => OnBooster(id);
            _buttons.Add(button);
        }
        FitBoosters(n);
    }

    /// <summary>Centres the bar between the screen's left edge and the pause button, each with a margin, and shrinks
    /// it to fit <paramref name="count"/> buttons there, never below 0.4 and never above 1. Returns the scale; 1 and no
    /// change without buttons or bar.</summary>
    public float FitBoosters(int count)
    {
        if (count < 1 || boosterBar == null) return 1f;
        var half = Screen.Width * ReferenceHeight / Math.Max(Screen.Height, 1) / 2f;
        var left = EdgeMargin - half;
        var right = half - EdgeMargin;
        if (pauseButton?.Transform is RectTransform pause)
            right = MathF.Min(right, half + pause.anchoredPosition.X - pause.Rect.Width / 2f - EdgeMargin);
        boosterBar.anchoredPosition = new Vector2((left + right) / 2f, boosterBar.anchoredPosition.Y);
        var width = ButtonWidth() + boosterSpacing * (count - 1);
        var scale = Math.Clamp((right - left) / MathF.Max(width, 1f), MinScale, 1f);
        boosterBar.LocalScale = new Vector3(scale, scale, 1f);
        return scale;
    }

    /// <summary>Coins, hearts and every button's lock and stock.</summary>
    public void Refresh()
    {
        if (coinText != null) coinText.text = LevelProgress.Coins.ToString(CultureInfo.InvariantCulture);
        RefreshHearts();
        var level = _flow.IsAlive() ? _flow!.LevelNumber : 1;
        foreach (var button in _buttons)
        {
            if (button.IsAlive()) button.Refresh(level);
        }
    }

    /// <summary>"oo" while infinite lives run, else the hearts, brought up to date. The text is written only when what
    /// it shows changes, so the half-second poll builds no string.</summary>
    public void RefreshHearts()
    {
        if (heartText == null) return;
        var infinite = Economy.Infinite;
        var hearts = infinite ? 0 : Economy.Hearts;
        var shown = infinite ? InfiniteShown : hearts;
        if (shown == _heartsShown) return;
        _heartsShown = shown;
        heartText.text = infinite ? "oo" : hearts.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The pills show always, or only while a popup is open when the settings say so.</summary>
    public void UpdatePills()
    {
        var show = !ZavSettings.Get().hudPillsOnlyInPopups || Popup.AnyOpen;
        if (coinPill != null && coinPill.Owner.ActiveSelf != show) coinPill.Owner.SetActive(show);
        if (heartPill != null && heartPill.Owner.ActiveSelf != show) heartPill.Owner.SetActive(show);
    }

    /// <summary>A booster button's action. Dropped silently while the level has ended, without a game, while paused or
    /// while the game is busy; a locked booster says when it unlocks; with none left the offer of one opens; else it
    /// is used, after the confirmation when its definition asks for one.</summary>
    public void OnBooster(string id)
    {
        var game = ZavGame.Current;
        if (!_flow.IsAlive() || _flow!.IsEnded || game == null || ZavPause.Paused || game.IsBusy) return;
        var unlock = BoosterStore.UnlockLevel(id);
        if (_flow.LevelNumber < unlock)
        {
            Ui.Toast("Unlocks at level " + unlock.ToString(CultureInfo.InvariantCulture));
            return;
        }
        if (BoosterStore.Count(id) <= 0)
        {
            // The booster is not used: the player presses again.
            StorePopups.BoosterOffer(id, () => Granted(id));
            return;
        }
        if (BoosterStore.Def(id)?.confirm == true)
        {
            BoosterPopup.Confirm(id, () => Use(id));
            return;
        }
        Use(id);
    }

    /// <summary>Asks the game to use the booster; one is taken from the stock when the game answers that it was used.
    /// A game may answer before this returns, or never.</summary>
    public void Use(string id)
    {
        var game = ZavGame.Current;
        if (game == null || (_flow.IsAlive() && _flow!.IsEnded)) return;
        game.UseBooster(id, used =>
        {
            if (used) Used(id);
        });
    }

    protected override void Update()
    {
        _acc += Time.UnscaledDeltaTime;
        if (_acc >= HeartPollSeconds)
        {
            // Hearts coming back fire no change event.
            _acc = 0f;
            RefreshHearts();
        }
        UpdatePills();
    }

    protected override void OnDestroy()
    {
        if (_subscribed)
        {
            Economy.Changed -= Refresh;
            Screen.Changed -= RefitBoosters;
        }
        _subscribed = false;
    }

    private void Used(string id)
    {
        BoosterStore.Add(id, -1);
        ZavAudio.Play(BoosterStore.Def(id)?.sound ?? ZavSfx.Booster, 1f, 1f);
        Haptics.Light();
        Refresh();
    }

    /// <summary>A resized window fits the row to its new width as a level started at that size has it.</summary>
    private void RefitBoosters() => FitBoosters(_rowLength);

    private static void Granted(string id)
    {
        BoosterStore.Add(id, 1);
        Ui.Toast(BoosterStore.Title(id) + " +1");
    }

    private static List<string> BoosterIds()
    {
        var ids = new List<string>();
        foreach (var def in ZavSettings.Get().boosters)
        {
            if (def != null && !string.IsNullOrEmpty(def.id)) ids.Add(def.id);
        }
        return ids;
    }

    private float ButtonWidth() =>
        _buttons.Count > 0 && _buttons[0].Transform is RectTransform rect ? rect.Rect.Width : 0f;
}
