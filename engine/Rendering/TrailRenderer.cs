using System.Numerics;
using Engine.Collections;
using Engine.Core;
using Engine.Maths;
using Engine.Timing;

namespace Engine.Rendering;

/// <summary>Leaves a fading strip behind its moving object. Every LateUpdate it drops the points older than
/// <see cref="time"/> seconds of scaled time and, while emitting, records the object's world position once it has
/// moved at least <see cref="minVertexDistance"/> from the last point. The strip runs from the oldest point to the
/// object itself; colour goes from <see cref="startColor"/> at the object to <see cref="endColor"/> at points
/// <see cref="time"/> seconds old. At a time scale of 0 the trail holds still.
/// OnEnable: joins the frame's renderers. OnDisable (and destroy): leaves them, keeping its points.</summary>
public sealed class TrailRenderer : Component
{
    /// <summary>Seconds a point lasts.</summary>
    public float time = 5f;

    /// <summary>Full width of the strip in world units.</summary>
    public float widthMultiplier = 1f;

    public Color startColor = Color.White;

    public Color endColor = Color.White;

    public float minVertexDistance = 0.1f;

    public bool emitting = true;

    /// <summary>Optional; none draws the strip unlit and alpha-blended.</summary>
    public Material? material;

    private Vector3[] _positions = new Vector3[16];
    private float[] _times = new float[16];
    private int _oldest;
    private int _count;

    /// <summary>Recorded points, oldest first (the strip's end at the object is not one of them).</summary>
    public int PositionCount => _count;

    public Vector3 GetPosition(int index)
    {
        if ((uint)index >= (uint)_count) throw new ArgumentOutOfRangeException(nameof(index));
        return _positions[Slot(index)];
    }

    /// <summary>Forgets every point, e.g. before a pooled object flies again.</summary>
    public void Clear()
    {
        _oldest = 0;
        _count = 0;
    }

    protected internal override void OnEnable() => RenderRegistry.Trails.Add(this);

    protected internal override void OnDisable() => RenderRegistry.Trails.Remove(this);

    protected internal override void LateUpdate()
    {
        var now = Time.TimeSinceStart;
        DropOlderThanTime(now);
        if (emitting) RecordIfMoved(Transform.Position, now);
    }

    /// <summary>Appends the strip's points, oldest first and ending at the object, and returns how many.</summary>
    internal int CopyPoints(FrameList<TrailPoint> into, float now)
    {
        var start = into.Count;
        for (var i = 0; i < _count; i++)
        {
            var slot = Slot(i);
            into.Add(new TrailPoint(_positions[slot], widthMultiplier, ColorAtAge(now - _times[slot])));
        }
        var head = Transform.Position;
        if (emitting && _count > 0 && Vector3.DistanceSquared(head, _positions[Slot(_count - 1)]) > 1e-12f)
            into.Add(new TrailPoint(head, widthMultiplier, startColor));
        return into.Count - start;
    }

    private Color ColorAtAge(float age) => Color.Lerp(startColor, endColor, time > 0f ? age / time : 1f);

    private void DropOlderThanTime(float now)
    {
        while (_count > 0 && now - _times[_oldest] >= time)
        {
            _oldest = (_oldest + 1) % _positions.Length;
            _count--;
        }
    }

    private void RecordIfMoved(Vector3 position, float now)
    {
        if (time <= 0f) return;
        if (_count > 0 && Vector3.Distance(position, _positions[Slot(_count - 1)]) < minVertexDistance) return;
        if (_count == _positions.Length) Grow();
        var slot = Slot(_count);
        _positions[slot] = position;
        _times[slot] = now;
        _count++;
    }

    private int Slot(int index) => (_oldest + index) % _positions.Length;

    private void Grow()
    {
        var positions = new Vector3[_positions.Length * 2];
        var times = new float[_positions.Length * 2];
        for (var i = 0; i < _count; i++)
        {
            positions[i] = _positions[Slot(i)];
            times[i] = _times[Slot(i)];
        }
        _positions = positions;
        _times = times;
        _oldest = 0;
    }
}
