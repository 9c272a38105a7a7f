using Engine.Rendering;
using Raylib_cs;
using Material = Engine.Rendering.Material;
using Tessimo.Desktop.Text;

namespace Tessimo.Desktop.Rendering;

/// <summary>Draws the engine's frame into the window. Per camera, by depth (the first clears to its colour):
/// opaque meshes and instanced batches and sprites, then particles, trails and see-through meshes with depth
/// writes off (particles fade, and a faded one must not hide those behind it); after all cameras the UI, in screen pixels. Later cameras draw over the earlier picture without
/// clearing it, the way a backdrop camera and a scene camera share the screen.</summary>
internal sealed class RaylibRenderer : IRenderBackend, IDisposable
{
    private const int MeshesBeforeFirstHandOver = 16;

    private readonly MeshCache _meshes = new();
    private readonly MeshPainter _meshPainter;
    private readonly EffectPainter _effects;
    private readonly ParticlePainter _particles = new();
    private readonly EdgeSmoothing _smoothing = new();
    private readonly EdgeAreas _edges = new();
    private readonly BackdropCache _backdrop;
    private readonly UiPainter _ui;
    private readonly NearestFirst _nearestFirst = new();
    private bool _blending = true;

    public RaylibRenderer(TextureCache textures, FontCache fonts)
    {
        _meshPainter = new MeshPainter(_meshes, textures);
        _effects = new EffectPainter(textures);
        _backdrop = new BackdropCache(_effects);
        _ui = new UiPainter(textures, fonts);
        if (!_particles.ShaderValid) Engine.Diagnostics.Log.Error("The particle shader did not compile; cube particles are not drawn.");
        if (!_meshPainter.ShadersValid) Engine.Diagnostics.Log.Error("The lit shader did not compile; meshes draw in Raylib's default shader.");
        if (!_smoothing.IsValid) Engine.Diagnostics.Log.Error("The edge-smoothing shader did not compile; the 3D picture's edges are not smoothed.");
    }

    public UiPainter Ui => _ui;

    public void Submit(RenderFrame frame)
    {
        ScreenDraw.BeginFrame(Raylib.GetScreenHeight());
        _ui.PrepareWorld(frame.Ui);
        // The overlay's redrawn rows are rasterised before the 3D picture, so laying them over it does not wait.
        // A frame of screen UI alone has no 3D pass to hide them behind, and redrawn first they made it slower.
        var scenePicture = HasScenePicture(frame);
        if (scenePicture)
        {
            _ui.PrepareOverlay(frame.Ui);
            _smoothing.Begin();
        }
        var cameras = frame.Cameras;
        if (cameras.Length == 0) Raylib.ClearBackground(Color.Black);
        for (var i = 0; i < cameras.Length; i++)
        {
            if (i == 0) _backdrop.Clear(frame, cameras[i]);
            DrawCamera(frame, cameras[i]);
        }
        // World canvases meet the 3D picture's depth, so they go into it before it is smoothed.
        var worldItems = _ui.DrawWorld(frame.Ui);
        _edges.Find(frame, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        _smoothing.End(_edges.Rects);
        if (!scenePicture) _ui.PrepareOverlay(frame.Ui);
        _ui.DrawOverlay(frame.Ui, worldItems);
    }

    public void Dispose()
    {
        _meshPainter.Dispose();
        _particles.Dispose();
        _smoothing.Dispose();
        _backdrop.Dispose();
        _ui.Dispose();
        _meshes.Dispose();
    }

    // A frame of screen UI alone (the home screen, the splash) has no edges to smooth: it goes straight to the screen.
    // The frame holds only items that some camera draws.
    private static bool HasScenePicture(RenderFrame frame) =>
        !frame.Meshes.IsEmpty || !frame.Instanced.IsEmpty || !frame.Sprites.IsEmpty || !frame.ParticleSystems.IsEmpty ||
        !frame.Trails.IsEmpty || frame.Ui.Commands is [{ InWorld: true }, ..];

    private void DrawCamera(RenderFrame frame, in CameraView camera)
    {
        var raylibCamera = CoordinateConversion.ToRaylib(camera.Projection);
        // Must precede BeginMode3D, which builds the projection from the clip planes set at that
        // moment.
        Rlgl.SetClipPlanes(camera.Projection.NearClip, camera.Projection.FarClip);
        Raylib.BeginMode3D(raylibCamera);
        _meshPainter.BeginCamera(raylibCamera.Position);
        _effects.BeginCamera(camera.Projection);
        _particles.BeginCamera(camera.Projection);
        // The model matrices mirror z, which reverses the triangles' winding, so the opposite face
        // is culled from here on.
        Rlgl.SetCullFace(CoordinateConversion.CullCounterClockwise);
        DrawOpaque(frame, camera);
        // Sprites, trails and blended meshes show both sides; ParticlePainter turns culling on for
        // its cubes and off again afterwards.
        Rlgl.DisableBackfaceCulling();
        DrawSprites(frame, camera);
        DrawSeeThrough(frame, camera);
        // Restores culling for the next camera's opaque pass and for whatever draws after 3D mode.
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(CoordinateConversion.CullClockwise);
        Raylib.EndMode3D();
    }

    // A software renderer rasterises only what it has been handed, while this thread shades the vertices of what comes
    // next. The opaque pass, most of the picture's raster work, is handed over early: after its first few meshes, so
    // the raster threads start, and after the last, before the batches of instances (the body's cubes, the most
    // vertices). Each hand-over costs every raster thread a start, so there are only these two.
    // A draw that covers what lies behind it gives the same pixels with blending off, and a software renderer then
    // need not read back and mix the pixels it writes.
    private void DrawOpaque(RenderFrame frame, in CameraView camera)
    {
        var drawn = 0;
        var meshes = frame.Meshes;
        foreach (var index in _nearestFirst.Sort(meshes, camera.Projection.Position))
        {
            ref readonly var draw = ref meshes[index];
            if (!camera.DrawsLayer(draw.Layer) || !MeshPainter.IsOpaque(draw.Material)) continue;
            SetBlending(!MeshPainter.Covers(draw.Material, draw.Color));
            _meshPainter.Draw(draw);
            if (++drawn == MeshesBeforeFirstHandOver) GlFlush.Now();
        }
        if (drawn > 0 && drawn != MeshesBeforeFirstHandOver) GlFlush.Now();
        foreach (ref readonly var draw in frame.Instanced)
        {
            if (!camera.DrawsLayer(draw.Layer) || !MeshPainter.IsOpaque(draw.Material)) continue;
            SetBlending(!MeshPainter.Covers(draw.Material, draw.Color));
            _meshPainter.Draw(draw, frame.InstanceMatrices(draw));
        }
        SetBlending(true);
    }

    private void SetBlending(bool on)
    {
        if (on == _blending) return;
        _blending = on;
        if (on) Rlgl.EnableColorBlend();
        else Rlgl.DisableColorBlend();
    }

    private void DrawSprites(RenderFrame frame, in CameraView camera)
    {
        var sprites = frame.Sprites;
        for (var i = 0; i < sprites.Length; i++)
        {
            if (!camera.DrawsLayer(sprites[i].Layer)) continue;
            if (_backdrop.Keeps(i)) _backdrop.DrawKept(sprites[i]);
            else _effects.DrawSprite(sprites[i]);
        }
        Rlgl.DrawRenderBatchActive();
    }

    // Blended items test depth but do not write it, so they never hide each other.
    private void DrawSeeThrough(RenderFrame frame, in CameraView camera)
    {
        Rlgl.DisableDepthMask();
        DrawEffects(frame, camera);
        // Meshes are drawn at once, not batched, so pending effects are flushed first to stay
        // beneath them.
        Rlgl.DrawRenderBatchActive();
        DrawBlendedMeshes(frame, camera);
        Rlgl.EnableDepthMask();
    }

    private void DrawEffects(RenderFrame frame, in CameraView camera)
    {
        foreach (ref readonly var system in frame.ParticleSystems)
        {
            if (!camera.DrawsLayer(system.Layer)) continue;
            BeginBlend(system.Material);
            if (system.Shape == ParticleShape.Cube) _particles.Draw(system.Material, frame.Particles(system));
            else _effects.DrawSquares(system.Material, frame.Particles(system));
            EndBlend(system.Material);
        }
        foreach (ref readonly var trail in frame.Trails)
        {
            if (!camera.DrawsLayer(trail.Layer)) continue;
            BeginBlend(trail.Material);
            _effects.DrawTrail(trail.Material, frame.TrailPoints(trail));
            EndBlend(trail.Material);
        }
    }

    private void DrawBlendedMeshes(RenderFrame frame, in CameraView camera)
    {
        foreach (ref readonly var draw in frame.Meshes)
        {
            if (!camera.DrawsLayer(draw.Layer) || MeshPainter.IsOpaque(draw.Material)) continue;
            BeginBlend(draw.Material);
            _meshPainter.Draw(draw);
            EndBlend(draw.Material);
        }
        foreach (ref readonly var draw in frame.Instanced)
        {
            if (!camera.DrawsLayer(draw.Layer) || MeshPainter.IsOpaque(draw.Material)) continue;
            BeginBlend(draw.Material);
            _meshPainter.Draw(draw, frame.InstanceMatrices(draw));
            EndBlend(draw.Material);
        }
    }

    // Alpha blending is Raylib's default; only additive materials switch it.
    private static void BeginBlend(Material? material)
    {
        // A null material fails the pattern and keeps alpha blending. Changing the mode flushes
        // the batch, so earlier items keep their own blending.
        if (material is { shader: ShaderKind.Additive }) Raylib.BeginBlendMode(BlendMode.Additive);
    }

    /// <summary>
    /// Needs the same material as BeginBlend; ending returns to alpha blending, not to a previously
    /// active mode.
    /// </summary>
    private static void EndBlend(Material? material)
    {
        if (material is { shader: ShaderKind.Additive }) Raylib.EndBlendMode();
    }
}
