using System.Numerics;
using Engine.Rendering;
using Engine.Ui;

namespace Tessimo.Desktop.Rendering;

/// <summary>Finds the window rectangles of a frame where the 3D picture has edges to smooth: around every mesh,
/// batch of instances, particle system, trail and world UI item, as its camera shows it, a few pixels wider, and
/// overlapping rectangles merged where that costs no more pixels. Outside them lie the clear colour and sprites, whose soft edges the smoothing
/// leaves as they are. An item reaching behind its camera claims the whole window.</summary>
internal sealed class EdgeAreas
{
    // Smoothing moves a pixel toward neighbours up to two pixels away from the edge it finds.
    private const int Margin = 3;

    private readonly List<PixelRect> _rects = new();
    private int _width;
    private int _height;

    /// <summary>The rectangles found by the last <see cref="Find"/>.</summary>
    public ReadOnlySpan<PixelRect> Rects => System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_rects);

    public void Find(RenderFrame frame, int width, int height)
    {
        _rects.Clear();
        _width = width;
        _height = height;
        foreach (ref readonly var camera in frame.Cameras) FindFor(frame, camera);
        foreach (ref readonly var command in frame.Ui.Commands)
        {
            if (!command.InWorld) break;
            AddScreenQuad(command.Corners);
        }
        Merge();
    }

    private void FindFor(RenderFrame frame, in CameraView camera)
    {
        var projection = new Projector(camera.Projection);
        foreach (ref readonly var draw in frame.Meshes)
        {
            if (camera.DrawsLayer(draw.Layer)) AddBox(projection, draw.Mesh.Bounds.Transform(draw.World));
        }
        foreach (ref readonly var draw in frame.Instanced)
        {
            if (camera.DrawsLayer(draw.Layer)) AddInstances(projection, draw.Mesh.Bounds, frame.InstanceMatrices(draw));
        }
        foreach (ref readonly var system in frame.ParticleSystems)
        {
            if (camera.DrawsLayer(system.Layer)) AddParticles(projection, frame.Particles(system));
        }
        foreach (ref readonly var trail in frame.Trails)
        {
            if (camera.DrawsLayer(trail.Layer)) AddTrail(projection, frame.TrailPoints(trail));
        }
    }

    // A batch's bounds are loose (the body's hold its turning sphere): each instance's own box, as its centre and
    // the sphere around it, finds the picture's outline instead.
    private void AddInstances(in Projector projection, in Bounds mesh, ReadOnlySpan<Matrix4x4> instances)
    {
        if (instances.IsEmpty) return;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        var meshRadius = mesh.Extents.Length() + mesh.Center.Length();
        foreach (ref readonly var instance in instances)
        {
            // The mesh's sphere about its own origin, carried by the instance: as wide as its longest axis makes it.
            var scale = MathF.Sqrt(MathF.Max(MathF.Max(
                instance.M11 * instance.M11 + instance.M12 * instance.M12 + instance.M13 * instance.M13,
                instance.M21 * instance.M21 + instance.M22 * instance.M22 + instance.M23 * instance.M23),
                instance.M31 * instance.M31 + instance.M32 * instance.M32 + instance.M33 * instance.M33));
            if (!projection.TryProject(instance.Translation, meshRadius * scale, out var point, out var radius))
            {
                Add(new PixelRect(0, 0, _width, _height));
                return;
            }
            min = Vector2.Min(min, point - new Vector2(radius));
            max = Vector2.Max(max, point + new Vector2(radius));
        }
        AddScreen(min, max);
    }

    private void AddParticles(in Projector projection, ReadOnlySpan<ParticleInstance> particles)
    {
        if (particles.IsEmpty) return;
        var box = new Bounds(particles[0].Position, Vector3.Zero);
        foreach (ref readonly var particle in particles) box.Encapsulate(new Bounds(particle.Position, new Vector3(particle.Size)));
        AddBox(projection, box);
    }

    private void AddTrail(in Projector projection, ReadOnlySpan<TrailPoint> points)
    {
        if (points.IsEmpty) return;
        var box = new Bounds(points[0].Position, Vector3.Zero);
        foreach (ref readonly var point in points) box.Encapsulate(new Bounds(point.Position, new Vector3(point.Width)));
        AddBox(projection, box);
    }

    private void AddBox(in Projector projection, in Bounds box)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (var corner = 0; corner < 8; corner++)
        {
            var world = box.Center + box.Extents * new Vector3((corner & 1) * 2 - 1, (corner & 2) - 1, ((corner & 4) >> 1) - 1);
            if (!projection.TryProject(world, 0f, out var point, out _))
            {
                Add(new PixelRect(0, 0, _width, _height));
                return;
            }
            min = Vector2.Min(min, point);
            max = Vector2.Max(max, point);
        }
        AddScreen(min, max);
    }

    private void AddScreenQuad(in ScreenQuad quad)
    {
        var min = Vector2.Min(Vector2.Min(quad.BottomLeft, quad.TopLeft), Vector2.Min(quad.TopRight, quad.BottomRight));
        var max = Vector2.Max(Vector2.Max(quad.BottomLeft, quad.TopLeft), Vector2.Max(quad.TopRight, quad.BottomRight));
        AddScreen(min, max);
    }

    // Screen points run from the bottom-left, y up; the rectangles are window pixels, y down.
    private void AddScreen(Vector2 min, Vector2 max) => Add(new PixelRect(
        (int)MathF.Floor(min.X) - Margin, _height - (int)MathF.Ceiling(max.Y) - Margin,
        (int)MathF.Ceiling(max.X) + Margin, _height - (int)MathF.Floor(min.Y) + Margin));

    private void Add(PixelRect rect)
    {
        var clipped = rect.Within(_width, _height);
        if (!clipped.IsEmpty) _rects.Add(clipped);
    }

    // Two overlapping rectangles become the one around both where that adds no more pixels than their overlap, until
    // none do; others stay apart, and their overlap is smoothed twice over, to the same result.
    private void Merge()
    {
        for (var i = 0; i < _rects.Count; i++)
        {
            for (var j = i + 1; j < _rects.Count; j++)
            {
                if (!_rects[i].Overlaps(_rects[j]) || _rects[i].Around(_rects[j]).Area > _rects[i].Area + _rects[j].Area) continue;
                _rects[i] = _rects[i].Around(_rects[j]);
                _rects.RemoveAt(j);
                j = i;
            }
        }
    }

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

        /// <summary>The screen point of a world point and, in pixels, a world radius around it; false when the sphere
        /// reaches behind the near plane of a perspective camera.</summary>
        public bool TryProject(Vector3 world, float worldRadius, out Vector2 point, out float radius)
        {
            var view = Vector3.Transform(world, _view);
            var halfHeight = _orthographic ? _halfHeightScale : _halfHeightScale * view.Z;
            point = default;
            radius = 0f;
            if (!_orthographic && view.Z - worldRadius < _near) return false;
            var halfWidth = halfHeight * _aspect;
            point = new Vector2(0.5f + 0.5f * view.X / halfWidth, 0.5f + 0.5f * view.Y / halfHeight) * _pixels;
            radius = worldRadius * 0.5f * _pixels.Y / halfHeight;
            return true;
        }
    }
}
