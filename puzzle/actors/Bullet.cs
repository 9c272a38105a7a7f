using System.Numerics;
using Engine.Core;
using Engine.Maths;
using Engine.Rendering;
using Engine.Timing;

namespace Tessimo;

/// <summary>Flies from a muzzle to one cube on an eased arc, stretched along its path and trailing its colour, and
/// reports its arrival once. The aim point follows the body as it turns and stays defined after the cube is gone.
/// Its owner deactivates it after the hit (the game pools it); one kept active goes on following the aim point
/// and never calls back again.
/// Update: on scaled game time, so a time scale of 0 freezes it.</summary>
public sealed class Bullet : Component
{
    /// <summary>The shortest flight, so a flight time of 0 still moves and still lands.</summary>
    private const float MinSeconds = 0.02f;

    /// <summary>How much of the ease is the quadratic part: the flight starts slowly and speeds up.</summary>
    private const float EaseIn = 0.6f;

    /// <summary>Movement below this (0.0001 squared) keeps the previous rotation and stretch.</summary>
    private const float StillDistanceSquared = 1e-8f;

    /// <summary>The shader property id of "_Color".</summary>
    public static readonly int ColorId = PropertyOverride.PropertyToId(PropertyOverride.ColorProperty);

    /// <summary>The colour trail; may be absent.</summary>
    public TrailRenderer? trail;

    /// <summary>The visible bullet, coloured through a per-renderer override; may be absent.</summary>
    public MeshRenderer? body;

    private VoxelBody? _body;
    private Camera? _cam;
    private int _index;
    private Vector3 _from;
    private float _t;
    private float _duration;
    private float _size;
    private float _arc;
    private float _stretch;
    private Action<Bullet, int>? _onHit;

    // Made on the first flight and reused, so every bullet shares one material and re-firing allocates nothing.
    private PropertyOverride? _mpb;

    /// <summary>The current aim point: the target cube's centre moved half a cube toward the camera, so the bullet
    /// lands on the side the player sees.</summary>
    public Vector3 Target
    {
        get
        {
            if (_body == null) return Transform.Position;
            var w = _body.WorldPos(_index);
            var toCamera = _cam.IsAlive() ? _cam!.Transform.Position - w : Vector3.Zero;
            var length = toCamera.Length();
            var n = length > 0.00001f ? toCamera / length : Vector3.Zero;
            return w + n * (0.5f * _body.CubeSize);
        }
    }

    public void Fire(Vector3 from, VoxelBody target, Camera? cam, int index, Color color, float size, float seconds,
        float arc, float stretch, float trailSeconds, Action<Bullet, int>? onHit)
    {
        _from = from;
        _body = target;
        _cam = cam;
        _index = index;
        _onHit = onHit;
        _duration = seconds < MinSeconds ? MinSeconds : seconds;
        _size = size;
        _arc = arc;
        _stretch = stretch;
        _t = 0f;
        Transform.Position = from;
        Transform.LocalScale = new Vector3(size, size, size);
        Owner.SetActive(true);
        _mpb ??= new PropertyOverride();
        Colour(color);
        StartTrail(color, size, trailSeconds);
    }

    protected override void Update()
    {
        if (!_body.IsAlive()) return;
        _t += Time.DeltaTime;
        var k = MathX.Clamp01(_t / _duration);
        var e = MathX.Clamp01(k + EaseIn * (k * k - k));
        var target = Target;
        // At the end the arc is exactly flat; sin(π) in floats is not quite 0.
        var s = k >= 1f ? 0f : MathF.Sin(MathF.PI * k);
        var h = s * _arc * Vector3.Distance(_from, target);
        var p = _from + (target - _from) * e + Vector3.UnitY * h;
        Face(p, s);
        Transform.Position = p;
        if (k >= 1f) Land();
    }

    private void Colour(Color color)
    {
        if (body == null) return;
        _mpb!.SetColor(ColorId, color);
        body.SetPropertyOverride(_mpb);
    }

    private void StartTrail(Color color, float size, float seconds)
    {
        if (trail == null) return;
        trail.Clear();
        trail.time = seconds;
        trail.widthMultiplier = 0.9f * size;
        trail.startColor = color;
        trail.endColor = color.WithAlpha(0f);
    }

    /// <summary>Points along the step and stretches along it, most at mid-flight.</summary>
    private void Face(Vector3 p, float s)
    {
        var step = p - Transform.Position;
        if (step.LengthSquared() <= StillDistanceSquared) return;
        Transform.Rotation = MathX.LookRotation(Vector3.Normalize(step), Vector3.UnitY);
        Transform.LocalScale = new Vector3(_size, _size, _size * (1f + s * _stretch));
    }

    private void Land()
    {
        var onHit = _onHit;
        _onHit = null;
        onHit?.Invoke(this, _index);
    }
}
