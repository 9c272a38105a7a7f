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
        var projection = camera.Projection;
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
    private void AddInstances(in CameraProjection projection, in Bounds mesh, ReadOnlySpan<Matrix4x4> instances)
    {
        if (instances.IsEmpty) return;
        var view = projection.ViewMatrix;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (ref readonly var instance in instances)
        {
            var box = mesh.Transform(instance);
            var centre = Vector3.Transform(box.Center, view);
            var radius = box.Extents.Length();
            if (!projection.Orthographic && centre.Z - radius < projection.NearClip)
            {
                Add(new PixelRect(0, 0, _width, _height));
                return;
            }
            var (point, pixels) = ToScreen(projection, centre, radius);
            min = Vector2.Min(min, point - new Vector2(pixels));
            max = Vector2.Max(max, point + new Vector2(pixels));
        }
        AddScreen(min, max);
    }

    // A view-space point and a radius around it as screen pixels, the way the camera's projection maps them.
    private static (Vector2 Point, float Radius) ToScreen(in CameraProjection projection, Vector3 view, float radius)
    {
        var halfHeight = projection.Orthographic ? projection.OrthographicSize : MathF.Tan(projection.FieldOfView * 0.5f * MathF.PI / 180f) * view.Z;
        var halfWidth = halfHeight * projection.Aspect;
        var width = Math.Max(1, projection.PixelWidth);
        var height = Math.Max(1, projection.PixelHeight);
        var point = new Vector2((0.5f + 0.5f * view.X / halfWidth) * width, (0.5f + 0.5f * view.Y / halfHeight) * height);
        return (point, radius * 0.5f * height / halfHeight);
    }

    private void AddParticles(in CameraProjection projection, ReadOnlySpan<ParticleInstance> particles)
    {
        if (particles.IsEmpty) return;
        var box = new Bounds(particles[0].Position, Vector3.Zero);
        foreach (ref readonly var particle in particles) box.Encapsulate(new Bounds(particle.Position, new Vector3(particle.Size)));
        AddBox(projection, box);
    }

    private void AddTrail(in CameraProjection projection, ReadOnlySpan<TrailPoint> points)
    {
        if (points.IsEmpty) return;
        var box = new Bounds(points[0].Position, Vector3.Zero);
        foreach (ref readonly var point in points) box.Encapsulate(new Bounds(point.Position, new Vector3(point.Width)));
        AddBox(projection, box);
    }

    private void AddBox(in CameraProjection projection, in Bounds box)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (var corner = 0; corner < 8; corner++)
        {
            var world = box.Center + box.Extents * new Vector3((corner & 1) * 2 - 1, (corner & 2) - 1, ((corner & 4) >> 1) - 1);
            var screen = projection.WorldToScreen(world);
            if (!projection.Orthographic && screen.Z < projection.NearClip)
            {
                Add(new PixelRect(0, 0, _width, _height));
                return;
            }
            min = Vector2.Min(min, new Vector2(screen.X, screen.Y));
            max = Vector2.Max(max, new Vector2(screen.X, screen.Y));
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
}
