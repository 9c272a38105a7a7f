/*
 * Checks which mesh renderers reach the built frame and with what mesh, material, colour and
 * placement. Tests create cubes through RenderScene, change the renderer or its owner, step the
 * host, and then read RenderScene.Frame.Meshes. The frame reflects the state at the step, so a
 * change has to be followed by another step before it can be asserted. The constructor adds the
 * camera that the frames are drawn with.
 */
using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Hosting;
using Engine.Maths;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

[Collection("Engine")]
public sealed class MeshRendererTests
{
    private readonly GameHost _host = new();
    private readonly Material _blue = RenderScene.Material(new Color(0f, 0f, 1f));

    public MeshRendererTests() => RenderScene.AddCamera();

    [Fact]
    public void A_mesh_renderer_is_drawn_with_its_mesh_material_and_world_placement()
    {
        var renderer = RenderScene.AddCube("Cube", _blue);
        renderer.Transform.Position = new Vector3(1f, 2f, 3f);
        renderer.Transform.LocalScale = new Vector3(2f);

        _host.Step();

        var draw = Assert.Single(RenderScene.Frame.Meshes.ToArray());
        Assert.Same(renderer.GetComponent<MeshFilter>()!.mesh, draw.Mesh);
        Assert.Same(_blue, draw.Material);
        Assert.Equal(renderer.Transform.LocalToWorld, draw.World);
        Assert.Equal(_blue.color, draw.Color);
    }

    [Fact]
    public void The_colour_override_replaces_the_material_colour_for_that_renderer_only()
    {
        var tinted = RenderScene.AddCube("Tinted", _blue);
        RenderScene.AddCube("Plain", _blue);
        var orange = new Color(1f, 0.5f, 0f);

        tinted.SetColorOverride(orange);
        _host.Step();
        // Draws come in the order the cubes were created, so the tinted one is first; the second
        // shares its material and must stay blue.
        Assert.Equal([orange, _blue.color], RenderScene.Frame.Meshes.ToArray().Select(d => d.Color));
        Assert.Equal(new Color(0f, 0f, 1f), _blue.color);

        // Null removes the override, and the material's own colour shows again.
        tinted.SetColorOverride(null);
        _host.Step();
        Assert.Equal(_blue.color, RenderScene.Frame.Meshes[0].Color);
    }

    [Fact]
    public void A_property_override_sets_the_colour_by_the_id_of_Color_and_is_copied_when_applied()
    {
        var renderer = RenderScene.AddCube("Bullet", _blue);
        var block = new PropertyOverride();
        var green = new Color(0f, 1f, 0f);

        block.SetColor(PropertyOverride.PropertyToId("_Color"), green);
        renderer.SetPropertyOverride(block);
        // This later change to the block must not reach the renderer, which took its copy in
        // SetPropertyOverride; the frame still shows green.
        block.SetColor(PropertyOverride.ColorId, Color.White);
        _host.Step();

        Assert.Equal(green, RenderScene.Frame.Meshes[0].Color);
    }

    [Fact]
    public void A_property_the_shaders_do_not_have_is_refused_with_a_warning()
    {
        using var log = new LogCapture();
        var block = new PropertyOverride();

        block.SetColor("_EmissionColor", Color.White);

        // The refused colour is not stored under the known colour property either.
        Assert.Null(block.Color);
        Assert.Single(log.Messages(LogLevel.Warning));
    }

    [Fact]
    public void Disabled_inactive_and_destroyed_renderers_are_not_drawn()
    {
        var disabled = RenderScene.AddCube("Disabled", _blue);
        var hidden = RenderScene.AddCube("Hidden", _blue);
        var destroyed = RenderScene.AddCube("Destroyed", _blue);
        RenderScene.AddCube("Shown", _blue);

        disabled.Enabled = false;
        hidden.Owner.SetActive(false);
        SceneObject.Destroy(destroyed.Owner);
        _host.Step();
        // Three of the four cubes are ruled out, each for a different reason, which leaves
        // "Shown".
        Assert.Single(RenderScene.Frame.Meshes.ToArray());

        disabled.Enabled = true;
        hidden.Owner.SetActive(true);
        _host.Step();
        // Enabling and activating bring two cubes back beside "Shown"; the destroyed one stays
        // away.
        Assert.Equal(3, RenderScene.Frame.Meshes.Length);
    }

    [Fact]
    public void A_renderer_without_a_mesh_draws_nothing_and_one_without_a_material_shows_the_missing_material()
    {
        using var log = new LogCapture();
        // This object has no MeshFilter, so there is no mesh to draw although a material is set.
        new SceneObject("No mesh").AddComponent<MeshRenderer>().sharedMaterial = _blue;
        RenderScene.AddCube("No material", null);

        _host.RunFrames(3);

        var draw = Assert.Single(RenderScene.Frame.Meshes.ToArray());
        Assert.Same(Material.Missing, draw.Material);
        // Three frames with the same missing material give one warning, not three.
        Assert.Single(log.Messages(LogLevel.Warning));
    }
}
