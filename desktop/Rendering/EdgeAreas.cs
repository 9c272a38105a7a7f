using System.Numerics;
using Engine.Rendering;
using Engine.Ui;

namespace Tessimo.Desktop.Rendering;

/// <summary>Finds the window rectangles of a frame where the 3D picture has edges to smooth: around every mesh,
/// batch of instances, particle, stretch of trail and world UI item, as its camera shows it, a few pixels wider, each
/// marked in a coarse grid whose marked cells a few rectangles then cover. Outside them lie the clear colour and
/// sprites, whose soft edges the smoothing leaves as they are. Particles and trails mark their own small pieces, so a
/// cloud of them flying apart claims the cells around each and not the window between. An item reaching behind its
/// camera claims the whole window.</summary>
internal sealed class EdgeAreas
{
    // Smoothing moves a pixel toward neighbours up to two pixels away from the edge it finds.
    private const int Margin = 3;

    // A cube particle lies within the sphere through its corners; a square one within a smaller one.
    private static readonly float CubeReach = MathF.Sqrt(3f) * 0.5f;

    private readonly CoverageGrid _grid = new();
    private Projector _projection;
    private int _width;
    private int _height;

    /// <summary>The rectangles found by the last <see cref="Find"/>; they do not overlap.</summary>
    public ReadOnlySpan<PixelRect> Rects => _grid.Rects;

    public void Find(RenderFrame frame, int width, int height)
    {
        Start(width, height);
        foreach (ref readonly var camera in frame.Cameras) FindFor(frame, camera);
        foreach (ref readonly var command in frame.Ui.Commands)
        {
            if (!command.InWorld) break;
            AddScreenQuad(command.Corners);
        }
        Finish();
    }

    /// <summary>Forgets the last frame's areas, for a window of the given size.</summary>
    internal void Start(int width, int height)
    {
        _width = width;
        _height = height;
        _grid.Clear(width, height);
    }

    /// <summary>Projects what is added next through this camera.</summary>
    internal void BeginCamera(in CameraProjection projection) => _projection = new Projector(projection);

    /// <summary>Finds the rectangles around what was added since <see cref="Start"/>.</summary>
    internal void Finish() => _grid.Join();

    private void FindFor(RenderFrame frame, in CameraView camera)
    {
        BeginCamera(camera.Projection);
        foreach (ref readonly var draw in frame.Meshes)
        {
            if (camera.DrawsLayer(draw.Layer)) AddBox(draw.Mesh.Bounds.Transform(draw.World));
        }
        foreach (ref readonly var draw in frame.Instanced)
        {
            if (camera.DrawsLayer(draw.Layer)) AddInstances(draw.Mesh.Bounds, frame.InstanceMatrices(draw));
        }
        foreach (ref readonly var system in frame.ParticleSystems)
        {
            if (camera.DrawsLayer(system.Layer)) AddParticles(frame.Particles(system));
        }
        foreach (ref readonly var trail in frame.Trails)
        {
            if (camera.DrawsLayer(trail.Layer)) AddTrail(frame.TrailPoints(trail));
        }
    }

    // A batch's bounds are loose (the body's hold its turning sphere): each instance marks its own box, as its
    // centre and the sphere around it, so the marks follow the picture's outline.
    internal void AddInstances(in Bounds mesh, ReadOnlySpan<Matrix4x4> instances)
    {
        var meshRadius = mesh.Extents.Length() + mesh.Center.Length();
        foreach (ref readonly var instance in instances)
        {
            // The mesh's sphere about its own origin, carried by the instance: as wide as its longest axis makes it.
            var scale = MathF.Sqrt(MathF.Max(MathF.Max(
                instance.M11 * instance.M11 + instance.M12 * instance.M12 + instance.M13 * instance.M13,
                instance.M21 * instance.M21 + instance.M22 * instance.M22 + instance.M23 * instance.M23),
                instance.M31 * instance.M31 + instance.M32 * instance.M32 + instance.M33 * instance.M33));
            if (!AddSphere(instance.Translation, meshRadius * scale)) return;
        }
    }

    internal void AddParticles(ReadOnlySpan<ParticleInstance> particles)
    {
        foreach (ref readonly var particle in particles)
        {
            if (!AddSphere(particle.Position, particle.Size * CubeReach)) return;
        }
    }

    // False when the sphere reaches behind the camera, and the whole window is marked.
    private bool AddSphere(Vector3 centre, float radius)
    {
        if (_projection.TryBound(centre, radius, out var min, out var max))
        {
            AddScreen(min, max);
            return true;
        }
        MarkWindow();
        return false;
    }

    // The strip runs within half its width of the line through its points: each stretch between two points lies in
    // the box around the spheres at its ends, and a long one is cut into pieces about a cell long on the screen.
    internal void AddTrail(ReadOnlySpan<TrailPoint> points)
    {
        for (var i = 1; i < points.Length; i++)
        {
            if (AddStretch(points[i - 1], points[i])) continue;
            MarkWindow();
            return;
        }
    }

    private bool AddStretch(in TrailPoint from, in TrailPoint to)
    {
        var radius = MathF.Max(from.Width, to.Width) * 0.5f;
        if (!_projection.TryBound(from.Position, radius, out var lastMin, out var lastMax)) return false;
        if (!_projection.TryBound(to.Position, radius, out var endMin, out var endMax)) return false;
        var length = Vector2.Distance(lastMin + lastMax, endMin + endMax) * 0.5f;
        var pieces = Math.Clamp((int)(length / CoverageGrid.Cell), 1, 64);
        for (var piece = 1; piece <= pieces; piece++)
        {
            var (min, max) = (endMin, endMax);
            var at = Vector3.Lerp(from.Position, to.Position, piece / (float)pieces);
            if (piece < pieces && !_projection.TryBound(at, radius, out min, out max)) return false;
            AddScreen(Vector2.Min(lastMin, min), Vector2.Max(lastMax, max));
            (lastMin, lastMax) = (min, max);
        }
        return true;
    }

    internal void AddBox(in Bounds box)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (var corner = 0; corner < 8; corner++)
        {
            var world = box.Center + box.Extents * new Vector3((corner & 1) * 2 - 1, (corner & 2) - 1, ((corner & 4) >> 1) - 1);
            if (!_projection.TryBound(world, 0f, out var low, out var high))
            {
                MarkWindow();
                return;
            }
            min = Vector2.Min(min, low);
            max = Vector2.Max(max, high);
        }
        AddScreen(min, max);
    }

    internal void AddScreenQuad(in ScreenQuad quad)
    {
        var min = Vector2.Min(Vector2.Min(quad.BottomLeft, quad.TopLeft), Vector2.Min(quad.TopRight, quad.BottomRight));
        var max = Vector2.Max(Vector2.Max(quad.BottomLeft, quad.TopLeft), Vector2.Max(quad.TopRight, quad.BottomRight));
        AddScreen(min, max);
    }

    // Screen points run from the bottom-left, y up; the rectangles are window pixels, y down.
    private void AddScreen(Vector2 min, Vector2 max) => _grid.Mark(new PixelRect(
        (int)MathF.Floor(min.X) - Margin, _height - (int)MathF.Ceiling(max.Y) - Margin,
        (int)MathF.Ceiling(max.X) + Margin, _height - (int)MathF.Floor(min.Y) + Margin));

    private void MarkWindow() => _grid.Mark(new PixelRect(0, 0, _width, _height));

    /// <summary>A camera's projection of world points to screen pixels (bottom-left origin, y up), worked out once a
    /// frame: what <see cref="CameraProjection.WorldToScreen"/> does, without making its matrices for every point.</summary>
    private readonly struct Projector
    {
        private readonly Matrix4x4 _view;
        private readonly bool _orthographic;
        private readonly float _halfHeightScale;
        private readonly float _aspect;
        private readonly float _near;
        private readonly Vector2 _pixels;

        public Projector(in CameraProjection projection)
        {
            _view = projection.ViewMatrix;
            _orthographic = projection.Orthographic;
            _halfHeightScale = _orthographic ? projection.OrthographicSize : MathF.Tan(projection.FieldOfView * 0.5f * MathF.PI / 180f);
            _aspect = projection.Aspect;
            _near = projection.NearClip;
            _pixels = new Vector2(Math.Max(1, projection.PixelWidth), Math.Max(1, projection.PixelHeight));
        }

        /// <summary>The screen box (pixels from the bottom-left, y up) of a world sphere as the camera shows it,
        /// exactly: a perspective camera shows it wider than its centre's depth makes it where it is off to the side.
        /// False when the sphere reaches behind the near plane of a perspective camera.</summary>
        public bool TryBound(Vector3 world, float worldRadius, out Vector2 min, out Vector2 max)
        {
            var view = Vector3.Transform(world, _view);
            min = max = default;
            if (_orthographic)
            {
                var centre = new Vector2(view.X / (_halfHeightScale * _aspect), view.Y / _halfHeightScale);
                var reach = new Vector2(worldRadius / (_halfHeightScale * _aspect), worldRadius / _halfHeightScale);
                min = ToPixels(centre - reach);
                max = ToPixels(centre + reach);
                return true;
            }
            if (view.Z - worldRadius < _near) return false;
            // The tangents from the eye to the sphere, in each of the two planes through the camera's forward.
            var (left, right) = Tangents(view.X, view.Z, worldRadius);
            var (bottom, top) = Tangents(view.Y, view.Z, worldRadius);
            min = ToPixels(new Vector2(left / (_halfHeightScale * _aspect), bottom / _halfHeightScale));
            max = ToPixels(new Vector2(right / (_halfHeightScale * _aspect), top / _halfHeightScale));
            return true;
        }

        // The slopes (across over depth) of the two lines from the eye that touch a circle at (across, depth).
        private static (float Low, float High) Tangents(float across, float depth, float radius)
        {
            var squared = depth * depth - radius * radius;
            var spread = radius * MathF.Sqrt(MathF.Max(0f, across * across + squared));
            return ((across * depth - spread) / squared, (across * depth + spread) / squared);
        }

        // From -1..1 across the view to pixels.
        private Vector2 ToPixels(Vector2 view) => (new Vector2(0.5f) + 0.5f * view) * _pixels;
    }
}
