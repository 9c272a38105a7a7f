using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Maths;
using Engine.Rendering;
using Engine.Timing;

namespace Tessimo;

/// <summary>What the player can see of the body. The draw pass runs after every update of the frame, so the
/// queries made during a frame's updates read the visible lists and camera position of the previous frame while
/// positions and open faces are current; every query therefore tests alive and claimed again.</summary>
public sealed partial class VoxelBody
{
    /// <summary>Line-of-sight rays start just outside the face, which lies at 0.5 from the centre.</summary>
    private const float FaceOffset = 0.52f;

    protected override void LateUpdate()
    {
        if (_col == null) return;
        // Without a live camera the body keeps seeing from where the camera last stood.
        if (_cam.IsAlive()) _camLocal = Vector3.Transform(_cam!.Transform.Position, Transform.WorldToLocal);
        FindDrawnAndVisible();
        SetWorldBounds();
        DrawCubes();
    }

    /// <summary>An open face of cell i looks at the camera and the way from it to the camera is clear.
    /// The answer holds for the rest of the frame, even when a cube is removed in between.</summary>
    public bool InView(int i)
    {
        var frame = Time.FrameCount;
        if (_occFrame[i] == frame) return _occFree[i];
        _occFrame[i] = frame;
        _occFree[i] = false;
        var g = GridPos(i);
        var d = _camLocal - g;
        var th = d.Length() * VisibleDot;
        var mask = _mask[i];
        for (var j = 0; j < 6 && !_occFree[i]; j++)
        {
            if ((mask & (1 << j)) == 0 || FaceComponent(j, d) <= th) continue;
            _occFree[i] = RayClear(g + FaceOffset * Dir[j].ToVector3(), _camLocal);
        }

        return _occFree[i];
    }

    /// <summary>No live cube lies on the segment from a to b (body-local), sampled every 0.3 cubes.</summary>
    public bool RayClear(Vector3 a, Vector3 b)
    {
        var v = b - a;
        var len = v.Length();
        if (len < 0.0001f) return true;
        var u = v / len;
        float tmin = 0f, tmax = len;
        if (!ClipToGrid(a, u, ref tmin, ref tmax)) return true;
        for (var t = MathF.Max(tmin, 0.2f); t < tmax; t += 0.3f)
            if (LiveCellAt(a + u * t) >= 0) return false;
        return true;
    }

    /// <summary>One slab step of a ray against [−half, half] on one axis; false when the interval empties
    /// or the ray runs parallel to the slab outside it.</summary>
    public static bool Clip(float o, float dk, float half, ref float t0, ref float t1)
    {
        if (MathF.Abs(dk) < 0.000001f) return -half <= o && o <= half;
        var ta = (-half - o) / dk;
        var tb = (half - o) / dk;
        t0 = MathF.Max(t0, MathF.Min(ta, tb));
        t1 = MathF.Min(t1, MathF.Max(ta, tb));
        return t0 <= t1;
    }

    /// <summary>The index of the first live cube along a world ray, or −1. Open faces, claims and the visible
    /// lists play no part.</summary>
    public int Raycast(Ray ray)
    {
        if (_col == null) return -1;
        var o = Vector3.Transform(ray.Origin, Transform.WorldToLocal);
        var u = Vector3.Transform(ray.Direction, Quaternion.Inverse(Transform.Rotation));
        u = u.Length() > 0.00001f ? Vector3.Normalize(u) : Vector3.Zero;
        float tmin = 0f, tmax = 1000f;
        if (!ClipToGrid(o, u, ref tmin, ref tmax)) return -1;
        for (var t = tmin; t <= tmax; t += 0.25f)
        {
            var cell = LiveCellAt(o + u * (t + 0.01f));
            if (cell >= 0) return cell;
        }

        return -1;
    }

    /// <summary>The targetable cube of the colour nearest to from (world), without claiming it.
    /// Ties go to the lower cell index; the line of sight is tested only for a cube nearer than the best so far.</summary>
    public bool TryPick(int color, Vector3 from, out int index)
    {
        index = -1;
        var best = float.MaxValue;
        foreach (var p in _visible[color])
        {
            if (!_alive[p] || _claimed[p]) continue;
            var q = Vector3.DistanceSquared(WorldPos(p), from);
            if (q < best && InView(p))
            {
                index = p;
                best = q;
            }
        }

        return index >= 0;
    }

    /// <summary>The colour with the most targetable cubes, or −1 when no cube is targetable; ties go to the lower colour.</summary>
    public int MostCommonVisibleColor()
    {
        var result = -1;
        var best = 0;
        for (var c = 0; c < _visible.Length; c++)
        {
            var count = CountTargetable(c);
            if (count <= best) continue;
            result = c;
            best = count;
        }

        return result;
    }

    private float VisibleDot => _s!.visibleDot;

    /// <summary>The matrix arrays get their final size here so the draw pass never allocates.</summary>
    private void MakeDrawState(TessimoSettings settings)
    {
        _mats = new Matrix4x4[_colors][];
        _matCount = new int[_colors];
        _visible = new List<int>[_colors];
        _rp = new RenderParams[_colors];
        for (var c = 0; c < _colors; c++)
        {
            _mats[c] = new Matrix4x4[Math.Max(CountColor(c), 1)];
            _visible[c] = new List<int>();
            _rp[c] = new RenderParams(MaterialOf(settings, c)) { CastShadows = false, ReceiveShadows = false, Layer = Owner.Layer };
        }
    }

    /// <summary>A used colour without a material is drawn with the engine's stand-in so the mistake shows.</summary>
    private Material MaterialOf(TessimoSettings settings, int c)
    {
        var entry = settings.palette[c];
        if (entry?.material != null) return entry.material;
        if (_remaining[c] > 0) Log.Warning($"Palette colour {c} has no material; its cubes are drawn with the stand-in.");
        return Material.Missing;
    }

    /// <summary>The scale that makes the cube mesh exactly one unit wide.</summary>
    private static float MeshUnit(TessimoSettings settings)
    {
        if (settings.cubeMesh == null)
        {
            Log.Warning("The puzzle settings have no cube mesh; the body is not drawn.");
            return 1f;
        }

        return 1f / MathF.Max(settings.cubeMesh.Bounds.Size.X, 0.0001f);
    }

    /// <summary>How far d reaches out of face j.</summary>
    private static float FaceComponent(int j, Vector3 d) => Vector3.Dot(Dir[j].ToVector3(), d);

    private bool ClipToGrid(Vector3 a, Vector3 u, ref float tmin, ref float tmax) =>
        Clip(a.X, u.X, _sx * 0.5f, ref tmin, ref tmax)
        && Clip(a.Y, u.Y, _sy * 0.5f, ref tmin, ref tmax)
        && Clip(a.Z, u.Z, _sz * 0.5f, ref tmin, ref tmax);

    /// <summary>The cubes of the colour that are visible targets, alive, unclaimed and in line of sight.</summary>
    private int CountTargetable(int c)
    {
        var count = 0;
        foreach (var p in _visible[c])
            if (_alive[p] && !_claimed[p] && InView(p)) count++;
        return count;
    }

    /// <summary>The index of the live cell holding body-local point p, or −1.</summary>
    private int LiveCellAt(Vector3 p)
    {
        var x = (int)MathF.Floor(p.X + _sx * 0.5f);
        var y = (int)MathF.Floor(p.Y + _sy * 0.5f);
        var z = (int)MathF.Floor(p.Z + _sz * 0.5f);
        if (!Inside(x, y, z)) return -1;
        var i = Index(x, y, z);
        return _alive[i] ? i : -1;
    }

    /// <summary>A box around the whole body, a little larger than its bounding sphere, the same for every colour.</summary>
    private void SetWorldBounds()
    {
        var edge = 2.2f * _radius * CubeSize;
        var bounds = new Bounds(Transform.Position, new Vector3(edge, edge, edge));
        for (var c = 0; c < _colors; c++) _rp[c].WorldBounds = bounds;
    }

    /// <summary>One instanced draw per <see cref="Batch"/> drawn cubes of a colour; a colour without drawn cubes issues none.</summary>
    private void DrawCubes()
    {
        var mesh = _s!.cubeMesh;
        if (mesh == null) return;
        for (var c = 0; c < _colors; c++)
        {
            var n = _matCount[c];
            for (var start = 0; start < n; start += Batch)
                Graphics.DrawMeshInstanced(mesh, _rp[c].Material, _mats[c].AsSpan(start, Math.Min(n - start, Batch)), in _rp[c]);
        }
    }

    /// <summary>A cube is drawn when an open face turns toward the camera and is a visible target when one looks
    /// at it steeper than visibleDot; hidden cubes and cubes turned away cost no matrix.</summary>
    private void FindDrawnAndVisible()
    {
        var local = Transform.LocalToWorld;
        var rotationScale = Matrix4x4.CreateScale(CubeSize * _meshUnit) * Matrix4x4.CreateFromQuaternion(Transform.Rotation);
        for (var c = 0; c < _colors; c++)
        {
            _matCount[c] = 0;
            _visible[c].Clear();
        }

        var dot = VisibleDot;
        for (var i = 0; i < _mask.Length; i++)
        {
            var mask = _mask[i];
            if (mask == 0 || !_alive[i]) continue;
            var g = GridPos(i);
            var d = _camLocal - g;
            var th = dot * d.Length();
            var drawn = false;
            var visible = false;
            for (var j = 0; j < 6 && !visible; j++)
            {
                if ((mask & (1 << j)) == 0) continue;
                var cj = FaceComponent(j, d);
                drawn |= cj > 0f;
                visible = cj > 0f && cj > th;
            }

            if (!drawn) continue;
            var color = _col![i];
            var m = rotationScale;
            m.Translation = Vector3.Transform(g, local);
            _mats[color][_matCount[color]++] = m;
            if (visible) _visible[color].Add(i);
        }
    }
}
