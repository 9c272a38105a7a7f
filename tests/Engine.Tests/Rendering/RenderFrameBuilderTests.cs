/*
 * Steps a real GameHost and reads the frame it leaves in Graphics.LastFrame, through
 * RenderScene.Frame, to pin down what a render frame holds: cameras, meshes, sprites and UI. A
 * test first builds scene objects, then calls Step or RunFrames, and only then looks at the frame,
 * since changes to the scene show up with the next step. The last frame is static state shared
 * with the other tests of the "Engine" collection, which xUnit does not run in parallel with each
 * other.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Maths;
using Engine.Rendering;
using Engine.Tests.Maths;
using Engine.Ui;

namespace Engine.Tests.Rendering;

[Collection("Engine")]
public sealed class RenderFrameBuilderTests
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so each test gets its own host. The
    /// host has to exist before scene objects are added and stepped.
    /// </summary>
    private readonly GameHost _host = new();
    private readonly Material _white = RenderScene.Material(Color.White);

    [Fact]
    public void The_host_hands_one_frame_a_step_to_the_headless_backend()
    {
        // The casts hold only while the host's default render stage is a RenderFrameBuilder over a
        // headless backend; another default makes this test fail with an InvalidCastException.
        var backend = (HeadlessRenderBackend)((RenderFrameBuilder)_host.RenderStage!).Backend;

        _host.RunFrames(3);

        Assert.Equal(3, backend.SubmittedFrames);
        Assert.Same(backend.LastFrame, Graphics.LastFrame);
        Assert.Equal(3, RenderScene.Frame.FrameCount);
    }

    [Fact]
    public void Cameras_come_by_depth_with_their_matrices_clear_colour_and_mask()
    {
        // The camera with the higher depth is created first, so creation order would give 2, -1
        // and only sorting by depth gives -1, 2.
        var front = RenderScene.AddCamera(cullingMask: 1, depth: 2f);
        front.clearColor = new Color(0.45f, 0.75f, 1f);
        var back = RenderScene.AddCamera(depth: -1f);

        _host.Step();

        var cameras = RenderScene.Frame.Cameras.ToArray();
        Assert.Equal([-1f, 2f], cameras.Select(c => c.Depth));
        Assert.Equal(back.ViewMatrix, cameras[0].ViewMatrix);
        Assert.Equal(front.ProjectionMatrix, cameras[1].ProjectionMatrix);
        Assert.Equal(front.clearColor, cameras[1].ClearColor);
        // Mask 1 has only bit 0 set, so layer 0 is drawn and layer 1 is not.
        Assert.True(cameras[1].DrawsLayer(0));
        Assert.False(cameras[1].DrawsLayer(1));
    }

    [Fact]
    public void Renderers_on_a_layer_no_camera_draws_are_left_out_and_a_second_camera_brings_them_back()
    {
        // The mask has all bits set but bit 5, so only the second cube falls outside it.
        RenderScene.AddCamera(cullingMask: ~(1 << 5));
        RenderScene.AddCube("Default", _white);
        RenderScene.AddCube("Layer 5", _white, layer: 5);

        _host.Step();
        Assert.Equal(["Default"], MeshOwners());

        RenderScene.AddCamera(cullingMask: 1 << 5, depth: 1f);
        _host.Step();
        Assert.Equal(["Default", "Layer 5"], MeshOwners());
        // The mesh list is shared by all cameras of the frame, so a mesh being listed does not
        // mean that each camera draws it; that is decided by DrawsLayer.
        Assert.False(RenderScene.Frame.Cameras[0].DrawsLayer(5));
        Assert.True(RenderScene.Frame.Cameras[1].DrawsLayer(5));
    }

    [Fact]
    public void Without_a_camera_nothing_is_drawn()
    {
        RenderScene.AddCube("Cube", _white);

        _host.Step();

        Assert.Equal(0, RenderScene.Frame.Cameras.Length);
        Assert.Equal(0, RenderScene.Frame.Meshes.Length);
    }

    [Fact]
    public void Each_frame_starts_empty_so_nothing_of_the_last_frame_stays()
    {
        RenderScene.AddCamera();
        var cube = RenderScene.AddCube("Cube", _white);
        var sprite = AddSprite("Sprite", order: 0);
        // Two frames are run because a list that was not emptied would hold 2 entries here instead
        // of 1.
        _host.RunFrames(2);
        Assert.Equal(1, RenderScene.Frame.Meshes.Length);
        Assert.Equal(1, RenderScene.Frame.Sprites.Length);

        SceneObject.Destroy(cube.Owner);
        SceneObject.Destroy(sprite.Owner);
        _host.Step();

        Assert.Equal(0, RenderScene.Frame.Meshes.Length);
        Assert.Equal(0, RenderScene.Frame.Sprites.Length);
        Assert.Single(RenderScene.Frame.Cameras.ToArray());
    }

    [Fact]
    public void Sprites_come_by_sorting_order_keeping_enable_order_on_ties()
    {
        RenderScene.AddCamera();
        AddSprite("Top", order: 5);
        AddSprite("FirstZero", order: 0);
        AddSprite("Back", order: -2);
        // Black tells this sprite from FirstZero, which is white, so the colours at index 1 and 2
        // show the order within the tie.
        AddSprite("SecondZero", order: 0, color: new Color(0f, 0f, 0f));

        _host.Step();

        Assert.Equal([-2, 0, 0, 5], RenderScene.Frame.Sprites.ToArray().Select(s => s.SortingOrder));
        Assert.Equal(Color.White, RenderScene.Frame.Sprites[1].Color);
        Assert.Equal(new Color(0f, 0f, 0f), RenderScene.Frame.Sprites[2].Color);
    }

    [Fact]
    public void A_sprite_is_a_world_quad_of_its_pixel_size_placed_by_its_pivot()
    {
        RenderScene.AddCamera();
        // 200 x 100 pixels become 2 x 1 world units, 100 pixels to the unit. With the pivot at the
        // bottom-left corner, the unit quad's corner (-0.5, -0.5) lands on the position (1, 1) and
        // (0.5, 0.5) lands on (3, 2).
        var renderer = AddSprite("Flash", order: 0, width: 200, height: 100, pivot: Vector2.Zero);
        renderer.Transform.Position = new Vector3(1f, 1f, 0f);

        _host.Step();

        var world = RenderScene.Frame.Sprites[0].World;
        VectorAssert.Near(new Vector3(1f, 1f, 0f), Vector3.Transform(new Vector3(-0.5f, -0.5f, 0f), world));
        VectorAssert.Near(new Vector3(3f, 2f, 0f), Vector3.Transform(new Vector3(0.5f, 0.5f, 0f), world));
    }

    [Fact]
    public void The_ui_of_the_scene_is_in_the_frame()
    {
        var canvas = new SceneObject("Canvas", new RectTransform()).AddComponent<Canvas>();
        var image = new SceneObject("Image", new RectTransform()).AddComponent<Image>();
        image.Transform.SetParent(canvas.Transform, keepWorld: false);

        _host.Step();

        Assert.Equal(UiDrawKind.Quad, Assert.Single(RenderScene.Frame.Ui.Commands.ToArray()).Kind);
    }

    /// <summary>Names of the drawn cubes, each known by its own mesh.</summary>
    private static string[] MeshOwners()
    {
        var renderers = new List<MeshRenderer>();
        Finder.All(renderers);
        var names = new List<string>();
        // Draws carry no name, so each is matched to its renderer by mesh reference. Single throws
        // when no renderer or more than one has the mesh, so cubes must not share one.
        foreach (var draw in RenderScene.Frame.Meshes)
            names.Add(renderers.Single(r => r.GetComponent<MeshFilter>()!.mesh == draw.Mesh).Name);
        return names.ToArray();
    }

    private static SpriteRenderer AddSprite(string name, int order, Color? color = null, int width = 4, int height = 4, Vector2? pivot = null)
    {
        var renderer = new SceneObject(name).AddComponent<SpriteRenderer>();
        // The texture takes four bytes for each pixel, so the default 4 x 4 sprite needs an array
        // of 64.
        renderer.sprite = new Sprite(new Texture(width, height, new byte[width * height * 4]), pivot: pivot);
        renderer.sortingOrder = order;
        renderer.color = color ?? Color.White;
        return renderer;
    }
}
