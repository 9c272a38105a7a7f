using System.Numerics;
using Engine.Content;
using Engine.Core;
using Engine.Device;
using Engine.Diagnostics;
using Engine.Maths;
using Engine.Rendering;
using Engine.Timing;
using Engine.Ui;

namespace Zavrel;

/// <summary>One reward icon flying on a curve from a screen point to a counter, on unscaled time so it flies on while
/// the game is paused. It lives on the root of its own overlay template "Zavrel/Fx/RewardFlight", a root object of the
/// scene: a scene load ends it and its landing callback never runs. On landing it throws out glints, bounces the
/// counter, hides the icon, calls back and goes 0.7 s later. A counter that can light up (<see cref="LitCounter"/>) is lit
/// from the launch until its bounce is over.
/// Update: waits out the delay, then moves, scales and wobbles the icon along the curve. OnDestroy: lets the counter's
/// light go when the flight never landed.</summary>
public sealed class StarFlight : Component
{
    public const string PrefabPath = "Zavrel/Fx/RewardFlight";

    private const string MissingWarning = "[Zavrel] Resources/Zavrel/Fx/RewardFlight prefab is missing - reward flight skipped.";
    private const string NotAFlightWarning =
        "[Zavrel] Resources/Zavrel/Fx/RewardFlight prefab has no StarFlight on a UI root - reward flight skipped.";

    private const float MinFlySeconds = 0.05f;
    private const float GrowUntil = 0.22f;
    private const float LingerSeconds = 0.7f;
    private static readonly Vector2 Bow = new(-140f, 200f);

    /// <summary>The flying icon.</summary>
    public Image? item;

    /// <summary>Cloned for the glints of a landing; inactive in the template. Optional.</summary>
    public Image? glint;

    public int glintCount = 5;

    private Action? _arrive;
    private RectTransform? _space;
    private RectTransform? _target;
    private LitCounter? _light;
    private Vector2 _a;
    private Vector2 _b;
    private Vector2 _mid;
    private float _t;
    private float _delay;

    /// <summary>Starts one flight of <paramref name="sprite"/> to <paramref name="target"/>. Without a target, a sprite or
    /// the template there is no flight and <paramref name="arrive"/> runs at once; a missing template is also logged.</summary>
    public static void Launch(Vector2 fromScreen, RectTransform? target, Sprite? sprite, Action? arrive, float delay = 0f, float sizeScale = 1f)
    {
        if (target != null && sprite != null)
        {
            var template = Resources.Load<Template>(PrefabPath);
            if (template != null && Begun(template, fromScreen, target, sprite, arrive, delay, sizeScale)) return;
            Log.Warning(template == null ? MissingWarning : NotAFlightWarning);
        }
        arrive?.Invoke();
    }

    /// <summary>One flight from a world point, seen through <paramref name="cam"/> or the main camera; from the centre of
    /// the screen when there is no camera at all.</summary>
    public static void LaunchFromWorld(Vector3 worldPos, Camera? cam, RectTransform? target, Sprite? sprite, Action? arrive)
    {
        cam ??= Camera.Main;
        var from = cam != null
            ? RectUtility.WorldToScreenPoint(cam, worldPos)
            : new Vector2(Screen.Width * 0.5f, Screen.Height * 0.5f);
        Launch(from, target, sprite, arrive);
    }

    /// <summary>The screen point of a rectangle's pivot, through the camera of its root canvas unless that canvas is an
    /// overlay (or there is no canvas at all).</summary>
    public static Vector2 ScreenPos(RectTransform rt)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        rt.GetWorldCorners(corners);
        var pivot = corners[0] + (corners[3] - corners[0]) * rt.pivot.X + (corners[1] - corners[0]) * rt.pivot.Y;
        var camera = rt.Owner.GetComponentInParent<Canvas>()?.RootCanvas.EventCamera;
        return RectUtility.WorldToScreenPoint(camera, pivot);
    }

    /// <summary>A screen point as a local point of <paramref name="space"/>, converted without a camera; (0, 0) when
    /// the conversion fails.</summary>
    public static Vector2 ToLocal(RectTransform space, Vector2 screen) =>
        RectUtility.ScreenPointToLocalPointInRectangle(space, screen, null, out var local) ? local : Vector2.Zero;

    /// <summary>Sets this instance up for one flight: the end points are taken once, so a counter that moves later is
    /// not followed; a delayed icon stays hidden until its delay has run out.</summary>
    public void Begin(Vector2 fromScreen, RectTransform target, Sprite sprite, Action? arrive, float delay, float sizeScale)
    {
        _arrive = arrive;
        _delay = delay;
        _target = target;
        _light = LitCounter.Of(target);
        _light?.Expect();
        _space = (RectTransform)Transform;
        _a = ToLocal(_space, fromScreen);
        _b = ToLocal(_space, ScreenPos(target));
        _mid = (_a + _b) * 0.5f + Bow;
        glint?.Owner.SetActive(false);
        if (item == null) return;
        item.sprite = sprite;
        var side = ZavSettings.Get().flySize * sizeScale;
        Ui.Place(item.Transform as RectTransform, _a, new Vector2(side, side));
        Pose(0f);
        item.Enabled = delay <= 0f;
    }

    /// <summary>The glints of a landing at <paramref name="pos"/>, a local point of the flight: one in each equal sector
    /// around it, each drifting out between 0.8 and 1.5 times <paramref name="size"/> while it fades.</summary>
    public void Sparkles(Vector2 pos, float size)
    {
        if (glint == null || glintCount < 1) return;
        for (var i = 0; i < glintCount; i++)
        {
            var clone = ObjectCloner.Clone(glint.Owner, glint.Transform.Parent);
            clone.SetActive(true);
            var u = Rng.Value;
            var image = clone.GetComponent<Image>()!;
            image.color = Color.Lerp(glint.color, Color.White, u);
            var side = size * Rng.Range(0.25f, 0.5f);
            Ui.Place(clone.Transform as RectTransform, pos, new Vector2(side, side));
            var theta = 2f * MathF.PI * (i + Rng.Value) / glintCount;
            var drift = new Vector2(MathF.Cos(theta), MathF.Sin(theta)) * size * Rng.Range(0.8f, 1.5f);
            var fade = clone.GetComponent<TrailFade>() ?? clone.AddComponent<TrailFade>();
            fade.Setup(Rng.Range(0.35f, 0.6f), drift, Rng.Range(-180f, 180f), 1f);
        }
    }

    protected override void Update()
    {
        if (_space == null) return;
        var dt = Time.UnscaledDeltaTime;
        if (_delay > 0f)
        {
            _delay -= dt;
            if (_delay > 0f) return;
            if (item != null) item.Enabled = true;
        }
        _t += dt / MathF.Max(ZavSettings.Get().flySeconds, MinFlySeconds);
        var k = MathX.Clamp01(_t);
        Pose(k);
        if (k >= 1f) Land();
    }

    private static bool Begun(Template template, Vector2 fromScreen, RectTransform target, Sprite sprite, Action? arrive, float delay, float sizeScale)
    {
        var root = template.Instantiate();
        root.Name = "RewardFlight";
        var flight = root.GetComponent<StarFlight>();
        if (flight == null || root.Transform is not RectTransform)
        {
            SceneObject.Destroy(root);
            return false;
        }
        flight.Begin(fromScreen, target, sprite, arrive, delay, sizeScale);
        return true;
    }

    /// <summary>The icon at progress <paramref name="k"/>: on the curve through a smoothstep, popping up to 1.35 early
    /// and settling to 0.5 at the target, with a wobble that dies out there.</summary>
    private void Pose(float k)
    {
        if (item?.Transform is not RectTransform icon) return;
        var e = k * k * (3f - 2f * k);
        icon.anchoredPosition = (1f - e) * (1f - e) * _a + 2f * e * (1f - e) * _mid + e * e * _b;
        var scale = k < GrowUntil
            ? 0.3f + 1.05f * MathF.Sin(k / GrowUntil * MathF.PI / 2f)
            : 1.35f - 0.85f * MathF.Min(1f, (k - GrowUntil) / (1f - GrowUntil));
        icon.LocalScale = new Vector3(scale, scale, 1f);
        icon.LocalRotation = MathX.AngleAxis(MathF.Sin(3f * MathF.PI * k) * 18f * (1f - k), Vector3.UnitZ);
    }

    /// <summary>A flight that goes before it landed leaves no counter lit.</summary>
    protected override void OnDestroy() => EndLight(0f);

    private void EndLight(float afterglow)
    {
        if (_light.IsAlive()) _light!.Landed(afterglow);
        _light = null;
    }

    private void Land()
    {
        var arrive = _arrive;
        _arrive = null;
        Sparkles(_b, ZavSettings.Get().flySize * 0.6f);
        RingPulse.Punch(_target);
        EndLight(RingPulse.PunchSeconds);
        Owner.AddComponent<TimedDestroy>().life = LingerSeconds;
        item?.Owner.SetActive(false);
        Enabled = false;
        arrive?.Invoke();
    }
}
