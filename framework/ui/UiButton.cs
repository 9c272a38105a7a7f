using System.Numerics;
using Engine.Core;
using Engine.Timing;
using Engine.Ui;

namespace Zavrel;

/// <summary>Every clickable element of the framework's screens, HUD and popups. The <see cref="UiRouter"/> fires it;
/// the UI layer's own click handling is not used.
/// OnEnable: joins <see cref="All"/> and forgets its cached root canvas. OnDisable (also on destroy): leaves it.
/// Update: plays the press punch on unscaled time, so it also runs while the game is paused.</summary>
public sealed class UiButton : Component
{
    private const float PunchSeconds = 0.16f;
    private const float PunchDepth = 0.08f;

    private static readonly List<UiButton> _all = new();

    /// <summary>Fired by the router. Assigning replaces the previous action.</summary>
    public Action? onClick;

    /// <summary>Makes <see cref="UiRouter.Blocked"/> true while active; without an action it swallows the presses it wins.</summary>
    public bool blocker;

    /// <summary>A non-interactable button that wins a press swallows it.</summary>
    public bool interactable = true;

    /// <summary>Added to the hit score, to raise a button over its neighbours on the same canvas.</summary>
    public int layer;

    /// <summary>No "tap" sound for this button.</summary>
    public bool silent;

    /// <summary>The caption screens write into; the button never reads it.</summary>
    public Text? label;

    private float _punch;
    private Canvas? _root;

    static UiButton() => StaticState.Register(_all.Clear);

    /// <summary>The enabled buttons in the order they were last enabled; the router's tie-break rests on it.</summary>
    public static IReadOnlyList<UiButton> All => _all;

    /// <summary>The root canvas above the button (its own object included), cached until the button is enabled again;
    /// none without any canvas, and then looked up again on the next call.</summary>
    public Canvas? RootCanvas
    {
        get
        {
            if (_root.IsAlive()) return _root;
            _root = GetComponentInParent<Canvas>()?.RootCanvas;
            return _root;
        }
    }

    /// <summary>Starts the press punch: a short dip of the scale.</summary>
    public void Punch() => _punch = PunchSeconds;

    protected override void OnEnable()
    {
        _root = null;
        if (!_all.Contains(this)) _all.Add(this);
    }

    protected override void OnDisable() => _all.Remove(this);

    protected override void Update()
    {
        if (_punch <= 0f) return;
        _punch -= Time.UnscaledDeltaTime;
        if (_punch <= 0f)
        {
            Transform.LocalScale = Vector3.One;
            return;
        }
        var u = Math.Clamp(_punch / PunchSeconds, 0f, 1f);
        var s = 1f - PunchDepth * MathF.Sin(MathF.PI * u);
        Transform.LocalScale = new Vector3(s, s, 1f);
    }
}
