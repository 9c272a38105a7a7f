using Engine.Collections;
using Engine.Hosting;
using Engine.Timing;
using Engine.Ui;

namespace Engine.Rendering;

/// <summary>The render step of the frame loop (after LateUpdate, before the GUI pass): clears its one reused frame,
/// fills it with the cameras, the renderers that some camera's culling mask sees, the instanced draws recorded
/// since the last frame and the UI, and hands it to the backend. Allocates nothing once the frame's lists have grown.</summary>
public sealed class RenderFrameBuilder : IFrameStage
{
    private readonly List<Camera> _cameras = new();
    private readonly RenderFrame _frame = new();

    public RenderFrameBuilder(IRenderBackend backend) => Backend = backend;

    public IRenderBackend Backend { get; }

    public void Run()
    {
        _frame.Clear();
        _frame.FrameCount = Time.FrameCount;
        var seen = GatherCameras();
        GatherInstanced(seen);
        GatherMeshes(seen);
        GatherTrails(seen);
        GatherParticles(seen);
        GatherSprites(seen);
        UiDrawListBuilder.Build(_frame.Ui);
        Backend.Submit(_frame);
        Graphics.LastFrame = _frame;
    }

    /// <summary>Adds the cameras by depth and returns the layers that at least one of them draws.</summary>
    private int GatherCameras()
    {
        Camera.AllCameras(_cameras);
        var seen = 0;
        foreach (var camera in _cameras)
        {
            var projection = camera.Projection;
            _frame.CameraList.Add(new CameraView
            {
                Projection = projection,
                ViewMatrix = projection.ViewMatrix,
                ProjectionMatrix = projection.ProjectionMatrix,
                ClearColor = camera.clearColor,
                CullingMask = camera.cullingMask,
                Depth = camera.depth,
            });
            seen |= camera.cullingMask;
        }
        _cameras.Clear();
        return seen;
    }

    /// <summary>Takes the recorded draws and keeps those a camera sees; their matrices stay where they are.</summary>
    private void GatherInstanced(int seen)
    {
        Graphics.TakeRecorded(_frame);
        var draws = _frame.InstancedList;
        var kept = 0;
        for (var i = 0; i < draws.Count; i++)
        {
            if (RenderLayers.Contains(seen, draws[i].Layer)) draws[kept++] = draws[i];
        }
        draws.Truncate(kept);
    }

    private void GatherMeshes(int seen)
    {
        foreach (var renderer in RenderRegistry.Meshes)
        {
            var layer = renderer.Owner.Layer;
            var mesh = renderer.Mesh;
            if (mesh == null || !RenderLayers.Contains(seen, layer)) continue;
            renderer.WarnIfMissingMaterial();
            _frame.MeshList.Add(new MeshDraw
            {
                Mesh = mesh,
                Material = renderer.DrawMaterial,
                World = renderer.Transform.LocalToWorld,
                Color = renderer.DrawColor,
                Layer = layer,
            });
        }
    }

    private void GatherTrails(int seen)
    {
        var now = Time.TimeSinceStart;
        var points = _frame.TrailPointList;
        foreach (var trail in RenderRegistry.Trails)
        {
            var layer = trail.Owner.Layer;
            if (!RenderLayers.Contains(seen, layer)) continue;
            var start = points.Count;
            var count = trail.CopyPoints(points, now);
            // A strip needs two points.
            if (count < 2)
            {
                points.Truncate(start);
                continue;
            }
            _frame.TrailList.Add(new TrailDraw { Material = trail.material, Layer = layer, Start = start, Count = count });
        }
    }

    private void GatherParticles(int seen)
    {
        var particles = _frame.ParticleList;
        foreach (var system in RenderRegistry.ParticleSystems)
        {
            var layer = system.Owner.Layer;
            if (system.ParticleCount == 0 || !RenderLayers.Contains(seen, layer)) continue;
            var start = particles.Count;
            var count = system.CopyParticles(particles);
            _frame.ParticleSystemList.Add(new ParticleDraw
            {
                Material = system.material,
                Shape = system.shape,
                Layer = layer,
                Start = start,
                Count = count,
            });
        }
    }

    private void GatherSprites(int seen)
    {
        var sprites = _frame.SpriteList;
        foreach (var renderer in RenderRegistry.Sprites)
        {
            var layer = renderer.Owner.Layer;
            if (renderer.sprite is not { } sprite || !RenderLayers.Contains(seen, layer)) continue;
            InsertBySortingOrder(sprites, new SpriteDraw
            {
                Sprite = sprite,
                Color = renderer.color,
                World = renderer.QuadToWorld(sprite),
                SortingOrder = renderer.sortingOrder,
                Layer = layer,
            });
        }
    }

    // Insertion keeps equal orders in registration order, which a sort would not promise.
    private static void InsertBySortingOrder(FrameList<SpriteDraw> sprites, in SpriteDraw draw)
    {
        sprites.Add(draw);
        var at = sprites.Count - 1;
        while (at > 0 && sprites[at - 1].SortingOrder > draw.SortingOrder)
        {
            sprites[at] = sprites[at - 1];
            at--;
        }
        sprites[at] = draw;
    }
}
