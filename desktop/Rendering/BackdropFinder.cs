using System.Numerics;
using Engine.Rendering;

namespace Tessimo.Desktop.Rendering;

/// <summary>Finds a frame's backdrop: the sprites a camera draws that lie wholly farther from it than everything else
/// it draws, so that whatever comes later would cover them or be blended over them anyway. Distances are along the
/// camera's forward; meshes and batches count by the sphere around their bounds, particles and trail points by their
/// size. Where another sprite reaches as far as the backdrop, there is none.</summary>
internal static class BackdropFinder
{
    /// <summary>Fills <paramref name="backdrop"/> with the indices of the backdrop's sprites, in the frame's order;
    /// false when there are none.</summary>
    public static bool Find(RenderFrame frame, in CameraView camera, List<int> backdrop)
    {
        backdrop.Clear();
        if (frame.Sprites.IsEmpty) return false;
        var view = camera.ViewMatrix;
        var farthest = FarthestNonSprite(frame, camera, view);
        var nearestBackdrop = float.PositiveInfinity;
        var farthestOtherSprite = float.NegativeInfinity;
        var sprites = frame.Sprites;
        for (var i = 0; i < sprites.Length; i++)
        {
            if (!camera.DrawsLayer(sprites[i].Layer)) continue;
            Reach(sprites[i].World, view, out var near, out var far);
            if (near > farthest)
            {
                backdrop.Add(i);
                nearestBackdrop = MathF.Min(nearestBackdrop, near);
            }
            else farthestOtherSprite = MathF.Max(farthestOtherSprite, far);
        }
        var found = backdrop.Count > 0 && farthestOtherSprite < nearestBackdrop && AllBeforeDepth(frame, camera, nearestBackdrop);
        if (!found) backdrop.Clear();
        return found;
    }

    private static float FarthestNonSprite(RenderFrame frame, in CameraView camera, in Matrix4x4 view)
    {
        var farthest = float.NegativeInfinity;
        foreach (ref readonly var draw in frame.Meshes)
        {
            if (camera.DrawsLayer(draw.Layer)) farthest = MathF.Max(farthest, Far(draw.Mesh.Bounds.Transform(draw.World), view));
        }
        foreach (ref readonly var draw in frame.Instanced)
        {
            if (camera.DrawsLayer(draw.Layer)) farthest = MathF.Max(farthest, Far(draw.WorldBounds, view));
        }
        foreach (ref readonly var system in frame.ParticleSystems)
        {
            if (!camera.DrawsLayer(system.Layer)) continue;
            foreach (var particle in frame.Particles(system)) farthest = MathF.Max(farthest, Far(particle.Position, particle.Size, view));
        }
        foreach (ref readonly var trail in frame.Trails)
        {
            if (!camera.DrawsLayer(trail.Layer)) continue;
            foreach (var point in frame.TrailPoints(trail)) farthest = MathF.Max(farthest, Far(point.Position, point.Width, view));
        }
        return farthest;
    }

    // World labels carry their corners' depth as the projection maps it: each must lie nearer than the distance.
    private static bool AllBeforeDepth(RenderFrame frame, in CameraView camera, float distance)
    {
        var clip = Vector4.Transform(new Vector4(0f, 0f, distance, 1f), camera.ProjectionMatrix);
        var depth = clip.W != 0f ? clip.Z / clip.W : 0f;
        foreach (ref readonly var command in frame.Ui.Commands)
        {
            if (!command.InWorld) break;
            var d = command.CornerDepths;
            if (MathF.Max(MathF.Max(d.X, d.Y), MathF.Max(d.Z, d.W)) >= depth) return false;
        }
        return true;
    }

    private static float Far(in Bounds bounds, in Matrix4x4 view) =>
        Vector3.Transform(bounds.Center, view).Z + bounds.Extents.Length();

    private static float Far(Vector3 centre, float size, in Matrix4x4 view) =>
        Vector3.Transform(centre, view).Z + size;

    // A sprite is the unit square on its world matrix's xy-plane.
    private static void Reach(in Matrix4x4 world, in Matrix4x4 view, out float near, out float far)
    {
        near = float.PositiveInfinity;
        far = float.NegativeInfinity;
        for (var corner = 0; corner < 4; corner++)
        {
            var local = new Vector3((corner & 1) == 0 ? -0.5f : 0.5f, (corner & 2) == 0 ? -0.5f : 0.5f, 0f);
            var z = Vector3.Transform(Vector3.Transform(local, world), view).Z;
            near = MathF.Min(near, z);
            far = MathF.Max(far, z);
        }
    }
}
