/*
 * Checks how instanced draws travel from Graphics.DrawMeshInstanced into the built frame. A test
 * puts its draw calls into a FrameHooks callback, steps the host, and reads the recorded batches
 * and their matrices from RenderScene.Frame. The callback chosen matters: draws made in LateUpdate
 * belong to the current frame, while those made in the GUI pass come after it was built. Callbacks
 * stay installed and run again in each stepped frame, so tests that need a draw to stop use a
 * captured flag or counter.
 */
using System.Numerics;
using Engine.Diagnostics;
using Engine.Hosting;
using Engine.Maths;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

[Collection("Engine")]
public sealed class InstancedDrawTests
{
    private readonly GameHost _host = new();
    private readonly Mesh _cube = new() { shape = MeshShape.Cube };
    private readonly Material _red = RenderScene.Material(new Color(1f, 0f, 0f));
    /// <summary>
    /// Field initialisers run in textual order, so the host exists before the hook object is
    /// created; the constructor body then adds the camera.
    /// </summary>
    private readonly FrameHooks _hooks = FrameHooks.Add();

    public InstancedDrawTests() => RenderScene.AddCamera();

    [Fact]
    public void One_call_of_1023_matrices_is_one_draw_of_all_of_them()
    {
        var matrices = RenderScene.Translations(1023);
        using var log = new LogCapture();
        _hooks.OnLateUpdate = () => Graphics.DrawMeshInstanced(_cube, _red, matrices, new RenderParams(_red));

        _host.Step();

        var draw = Assert.Single(RenderScene.Frame.Instanced.ToArray());
        Assert.Equal(1023, draw.Count);
        Assert.Equal(matrices, RenderScene.Frame.InstanceMatrices(draw).ToArray());
        Assert.Empty(log.Messages(LogLevel.Error));
    }

    [Fact]
    public void A_call_of_1024_matrices_logs_an_error_once_and_draws_the_first_1023()
    {
        var matrices = RenderScene.Translations(1024);
        using var log = new LogCapture();
        _hooks.OnLateUpdate = () => Graphics.DrawMeshInstanced(_cube, _red, matrices, new RenderParams(_red));

        // Two frames repeat the oversized call, so a single logged error shows that the message is
        // not repeated per frame.
        _host.RunFrames(2);

        var draw = Assert.Single(RenderScene.Frame.Instanced.ToArray());
        Assert.Equal(1023, draw.Count);
        // Index 1022 is the last of the first 1023 matrices, so the surplus is cut from the end.
        Assert.Equal(matrices[1022], RenderScene.Frame.InstanceMatrices(draw)[^1]);
        Assert.Single(log.Messages(LogLevel.Error));
    }

    [Fact]
    public void Splitting_1024_into_1023_and_1_gives_two_draws_in_order()
    {
        var matrices = RenderScene.Translations(1024);
        _hooks.OnLateUpdate = () =>
        {
            for (var start = 0; start < matrices.Length; start += Graphics.MaxInstancesPerDraw)
            {
                // With 1024 matrices the first pass takes min(1024, 1023) = 1023 from index 0, the
                // second takes min(1, 1023) = 1 from index 1023, and the next start of 2046 ends
                // the loop.
                var count = Math.Min(matrices.Length - start, Graphics.MaxInstancesPerDraw);
                Graphics.DrawMeshInstanced(_cube, _red, matrices.AsSpan(start, count), new RenderParams(_red));
            }
        };

        _host.Step();

        var draws = RenderScene.Frame.Instanced.ToArray();
        Assert.Equal([1023, 1], draws.Select(d => d.Count));
        Assert.Equal(matrices[1023], RenderScene.Frame.InstanceMatrices(draws[1])[0]);
    }

    [Fact]
    public void Matrices_are_copied_so_the_caller_may_reuse_its_array_at_once()
    {
        var matrices = RenderScene.Translations(3);
        _hooks.OnLateUpdate = () =>
        {
            Graphics.DrawMeshInstanced(_cube, _red, matrices, new RenderParams(_red));
            // Overwriting the array between the calls would change the first batch too if the draw
            // kept a reference; the first must still show x = 0 and the second x = 99.
            matrices[0] = Matrix4x4.CreateTranslation(99f, 0f, 0f);
            Graphics.DrawMeshInstanced(_cube, _red, matrices, new RenderParams(_red));
        };

        _host.Step();

        var frame = RenderScene.Frame;
        Assert.Equal(0f, frame.InstanceMatrices(frame.Instanced[0])[0].Translation.X);
        Assert.Equal(99f, frame.InstanceMatrices(frame.Instanced[1])[0].Translation.X);
    }

    [Fact]
    public void Draws_carry_their_parameters_and_the_colour_override_replaces_the_material_colour()
    {
        var bounds = new Bounds(new Vector3(1f, 2f, 3f), new Vector3(4f));
        var tinted = new RenderParams(_red) { CastShadows = false, ReceiveShadows = false, Layer = 2, WorldBounds = bounds, Color = Color.White };
        _hooks.OnLateUpdate = () =>
        {
            Graphics.DrawMeshInstanced(_cube, _red, RenderScene.Translations(2), new RenderParams(_red));
            // The mesh material argument is null here, so the material has to come from the
            // RenderParams.
            Graphics.DrawMeshInstanced(_cube, null, RenderScene.Translations(2), tinted);
        };

        _host.Step();

        var plain = RenderScene.Frame.Instanced[0];
        var overridden = RenderScene.Frame.Instanced[1];
        Assert.Equal(_red.color, plain.Color);
        Assert.True(plain.CastShadows && plain.ReceiveShadows);
        Assert.Same(_red, overridden.Material);
        Assert.Equal(Color.White, overridden.Color);
        Assert.False(overridden.CastShadows || overridden.ReceiveShadows);
        Assert.Equal(2, overridden.Layer);
        Assert.Equal(bounds, overridden.WorldBounds);
        // The override belongs to the draw; the shared material must keep its red for other users.
        Assert.Equal(new Color(1f, 0f, 0f), _red.color);
    }

    [Fact]
    public void A_draw_without_mesh_or_material_is_skipped_with_one_error()
    {
        using var log = new LogCapture();
        _hooks.OnLateUpdate = () =>
        {
            // A default RenderParams holds no material either, so this call has none to fall back
            // on. The next call has a material but lacks the mesh.
            Graphics.DrawMeshInstanced(_cube, null, RenderScene.Translations(1), default);
            Graphics.DrawMeshInstanced(null!, _red, RenderScene.Translations(1), default);
        };

        _host.RunFrames(2);

        Assert.Equal(0, RenderScene.Frame.Instanced.Length);
        // Two bad calls in each of two frames make four failures, yet one error is logged.
        Assert.Single(log.Messages(LogLevel.Error));
    }

    [Fact]
    public void Draws_are_shown_in_their_frame_only()
    {
        var drawing = true;
        _hooks.OnLateUpdate = () =>
        {
            if (drawing) Graphics.DrawMeshInstanced(_cube, _red, RenderScene.Translations(5), new RenderParams(_red));
        };

        _host.RunFrames(3);
        // Three frames each recorded one draw; a count of 1 shows that earlier ones are not piled
        // up.
        Assert.Equal(1, RenderScene.Frame.Instanced.Length);

        drawing = false;
        _host.Step();
        Assert.Equal(0, RenderScene.Frame.Instanced.Length);
    }

    [Fact]
    public void A_draw_recorded_in_the_gui_pass_goes_to_the_next_frame()
    {
        var draws = 0;
        _hooks.OnGuiPass = () =>
        {
            // The post-increment lets the first GUI pass draw and blocks the later ones, so
            // whatever appears afterwards comes from that one call.
            if (draws++ == 0) Graphics.DrawMeshInstanced(_cube, _red, RenderScene.Translations(4), new RenderParams(_red));
        };

        _host.Step();
        // The frame was already built when the GUI pass ran, so the draw waits for the next step,
        // shows there once, and is gone in the third.
        Assert.Equal(0, RenderScene.Frame.Instanced.Length);

        _host.Step();
        Assert.Equal(4, Assert.Single(RenderScene.Frame.Instanced.ToArray()).Count);

        _host.Step();
        Assert.Equal(0, RenderScene.Frame.Instanced.Length);
    }

    [Fact]
    public void Without_a_render_stage_draws_are_dropped_rather_than_kept_for_a_later_frame()
    {
        var stage = _host.RenderStage;
        // With no stage nothing consumes the recorded draws: 50 frames of 10 matrices would pile
        // up if they were kept.
        _host.RenderStage = null;
        var drawing = true;
        _hooks.OnLateUpdate = () =>
        {
            if (drawing) Graphics.DrawMeshInstanced(_cube, _red, RenderScene.Translations(10), new RenderParams(_red));
        };
        _host.RunFrames(50);

        // Drawing must stop before the stage is put back, or the last step would record a
        // legitimate batch and hide whether old ones survived.
        drawing = false;
        _host.RenderStage = stage;
        _host.Step();

        Assert.Equal(0, RenderScene.Frame.Instanced.Length);
    }

    [Fact]
    public void Batches_on_a_layer_no_camera_draws_are_left_out()
    {
        var camera = Engine.Core.Finder.First<Camera>()!;
        // Clears bit 4 and leaves the other bits set, so the scene's camera draws layer 5 but not
        // layer 4.
        camera.cullingMask = ~(1 << 4);
        _hooks.OnLateUpdate = () =>
        {
            Graphics.DrawMeshInstanced(_cube, _red, RenderScene.Translations(1), new RenderParams(_red) { Layer = 4 });
            Graphics.DrawMeshInstanced(_cube, _red, RenderScene.Translations(2), new RenderParams(_red) { Layer = 5 });
        };

        _host.Step();

        var draw = Assert.Single(RenderScene.Frame.Instanced.ToArray());
        Assert.Equal(5, draw.Layer);
        // The batches differ in size, so two matrices confirm that the surviving draw is the one
        // from layer 5.
        Assert.Equal(2, RenderScene.Frame.InstanceMatrices(draw).Length);
    }
}
