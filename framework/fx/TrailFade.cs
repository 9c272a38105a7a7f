using System.Numerics;
using Engine.Core;
using Engine.Maths;
using Engine.Timing;
using Engine.Ui;

namespace Zavrel;

/// <summary>One glint of a landing: drifts, turns, fades and shrinks to 0.4 over its fade on unscaled time, then
/// destroys its object. Awake: takes its image and rectangle. Start: takes the image's colour. Update: one step.</summary>
public sealed class TrailFade : Component
{
    private const float MinFade = 0.05f;

    private float _t;
    private float _fade = 0.35f;
    private float _spin;
    private float _alpha = 0.9f;
    private Vector2 _drift;
    private Image? _i;
    private RectTransform? _rt;
    private Color _c;

    /// <summary><paramref name="driftPerFade"/> is the whole distance travelled over the fade.</summary>
    public void Setup(float fadeSeconds, Vector2 driftPerFade, float spinDegreesPerSecond, float startAlpha)
    {
        _drift = driftPerFade;
        _alpha = startAlpha;
        _fade = MathF.Max(fadeSeconds, MinFade);
        _spin = spinDegreesPerSecond;
    }

    protected override void Awake()
    {
        _i = GetComponent<Image>();
        _rt = Transform as RectTransform;
    }

    protected override void Start()
    {
        if (_i != null) _c = _i.color;
    }

    protected override void Update()
    {
        var dt = Time.UnscaledDeltaTime;
        _t += dt / _fade;
        if (_rt != null) _rt.anchoredPosition += _drift * dt / _fade;
        Transform.LocalRotation *= MathX.AngleAxis(_spin * dt, Vector3.UnitZ);
        if (_i != null) _i.color = _c.WithAlpha(_c.A * _alpha * (1f - _t));
        var scale = 1f - 0.6f * _t;
        Transform.LocalScale = new Vector3(scale, scale, scale);
        if (_t >= 1f) SceneObject.Destroy(Owner);
    }
}
