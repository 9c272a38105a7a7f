using Engine.Core;
using Engine.Timing;
using Engine.Ui;

namespace Zavrel;

/// <summary>Keeps a wallet counter (a coin or heart pill) bright above the popups' shade while the player watches it:
/// while rewards fly to it and bounce it, and while a popup that pays or spends coins or hearts is open. Lit, it draws
/// on a canvas of its own at <see cref="SortingOrder"/>; presses still go by the canvas it sits in, so an open popup
/// stays modal. Added to a counter by <see cref="Light"/>.
/// LateUpdate (unscaled time, so also while paused): lit or not for this frame's picture.</summary>
public sealed class LitCounter : Component
{
    /// <summary>Above every popup (<see cref="Popup.TopSortingOrder"/>) and under the reward flight (450).</summary>
    public const int SortingOrder = Popup.TopSortingOrder + 10;

    private static readonly List<Popup> _showing = new();

    private Canvas? _canvas;
    private int _flights;
    private float _afterglow;

    static LitCounter() => StaticState.Register(_showing.Clear);

    /// <summary>Lets <paramref name="counter"/> light up; nothing without a live counter or when it already can.</summary>
    public static void Light(RectTransform? counter)
    {
        if (counter.IsAlive() && counter!.Owner.GetComponent<LitCounter>() == null) counter.Owner.AddComponent<LitCounter>();
    }

    /// <summary>Every counter is lit while <paramref name="popup"/>, one that pays or spends coins or hearts, is open.</summary>
    public static void While(Popup popup)
    {
        if (popup.root != null) _showing.Add(popup);
    }

    /// <summary>The light of a counter; none when it cannot light up or is gone.</summary>
    public static LitCounter? Of(RectTransform? counter) => counter.IsAlive() ? counter!.Owner.GetComponent<LitCounter>() : null;

    /// <summary>A reward is on its way here: lit until it lands.</summary>
    public void Expect() => _flights++;

    /// <summary>A reward has landed, or will never land: lit on for <paramref name="seconds"/> more, for its bounce.</summary>
    public void Landed(float seconds)
    {
        _flights = Math.Max(0, _flights - 1);
        _afterglow = MathF.Max(_afterglow, seconds);
    }

    protected override void Awake()
    {
        _canvas = Owner.GetComponent<Canvas>() ?? Owner.AddComponent<Canvas>();
        _canvas.sortingOrder = SortingOrder;
        _canvas.ownSorting = false;
    }

    protected override void LateUpdate()
    {
        _afterglow -= Time.UnscaledDeltaTime;
        var lit = _flights > 0 || _afterglow > 0f || AnyShowing();
        if (_canvas.IsAlive() && _canvas!.ownSorting != lit) _canvas.ownSorting = lit;
    }

    /// <summary>Whether a popup that lights the counters is open; closed ones are dropped on the way.</summary>
    private static bool AnyShowing()
    {
        for (var i = _showing.Count - 1; i >= 0; i--)
        {
            if (_showing[i].root != null) return true;
            _showing.RemoveAt(i);
        }
        return false;
    }
}
