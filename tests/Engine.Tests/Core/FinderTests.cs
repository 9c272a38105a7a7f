/*
 * Checks how Finder looks up components and scene objects by type, name, path and tag. xUnit
 * builds a new instance, and so a new GameHost, for each test. The lookups are static, so the
 * shared collection keeps these tests from running in parallel with others on the same engine
 * state.
 */
using Engine.Core;
using Engine.Hosting;

namespace Engine.Tests.Core;

[Collection("Engine")]
public sealed class FinderTests
{
    private readonly GameHost _host = new();

    [Fact]
    public void First_finds_inactive_objects_only_when_asked()
    {
        var hidden = new SceneObject("Hidden");
        var recorder = hidden.AddComponent<HookRecorder>();
        hidden.SetActive(false);

        // An object switched off is skipped unless the caller asks for inactive ones.
        Assert.Null(Finder.First<HookRecorder>());
        Assert.Same(recorder, Finder.First<HookRecorder>(includeInactive: true));
    }

    [Fact]
    public void First_returns_the_earliest_created_match()
    {
        var first = new SceneObject("1").AddComponent<HookRecorder>();
        new SceneObject("2").AddComponent<HookRecorder>();

        Assert.Same(first, Finder.First<HookRecorder>());
    }

    [Fact]
    public void Object_by_name_sees_active_objects_and_scene_paths()
    {
        var hud = new SceneObject("HUD");
        var fill = new SceneObject("Fill");
        fill.Transform.SetParent(hud.Transform);
        var hidden = new SceneObject("Hidden");
        hidden.SetActive(false);

        Assert.Same(hud, Finder.Object("HUD"));
        // A leading slash makes the text a path of names walked down from a root object.
        Assert.Same(fill, Finder.Object("/HUD/Fill"));
        Assert.Null(Finder.Object("Hidden"));
    }

    [Fact]
    public void The_main_camera_is_found_by_tag()
    {
        new SceneObject("Other");
        var camera = new SceneObject("Main Camera") { Tag = "MainCamera" };

        Assert.Same(camera, Finder.WithTag("MainCamera"));
    }
}
