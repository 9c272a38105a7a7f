/*
 * Builds scenes from JSON files and checks the objects that come out, the references between them
 * and the errors for templates or scenes that cannot be read. The constructor writes a build list,
 * two templates and one scene; some tests overwrite or delete one of these before loading. A test
 * loads through the host or SceneManager, steps the host once, and only then looks objects up with
 * Finder.
 */
using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Scenes;
using Engine.Tests.Content.Fixtures;

namespace Engine.Tests.Content;

[Collection("Engine")]
public sealed class SceneFileTests : IDisposable
{
    private readonly ContentFolder _content = new();
    private readonly LogCapture _log = new();

    public SceneFileTests()
    {
        // Play comes first, so LoadFirstScene picks it. Gone has index 1 and deliberately gets no
        // file, which the last test relies on.
        _content.Write("Scenes/Build.json", """{ "scenes": ["Play", "Gone"] }""");
        _content.Write("UI/Card.json", """{ "name": "Card", "components": [ { "$type": "SampleCard" } ] }""");
        _content.Write("UI/Hud.json", """
            { "name": "Hud", "children": [ { "name": "Fill", "components": [ { "$type": "SampleLabel", "text": "fill" } ] } ] }
            """);
        // The game object comes first: its "/HUD" references resolve only once the whole scene exists.
        _content.Write("Scenes/Play.json", """
            { "objects": [
                { "name": "Game", "components": [ { "$type": "SampleGame", "fill": "/HUD/Fill", "hud": "/HUD", "cardTemplate": "UI/Card" } ] },
                { "template": "UI/Hud", "name": "HUD", "transform": { "position": [0, 5, 0] } },
            ] }
            """);
    }

    public void Dispose()
    {
        _log.Dispose();
        _content.Dispose();
    }

    [Fact]
    public void A_scene_file_builds_its_objects_and_resolves_paths_across_the_scene_before_awake()
    {
        _content.Host.LoadFirstScene();
        _content.Host.Step();

        var game = Finder.First<SampleGame>()!;
        var hud = Finder.Object("HUD")!;
        Assert.Same(hud, game.hud);
        // The file gives the path of an object, but the field receives the SampleLabel component
        // found on that object.
        Assert.Same(hud.Transform.Find("Fill")!.Owner.GetComponent<SampleLabel>(), game.fill);
        // The game object is listed before the HUD, so this holds only if references are filled in
        // after all objects exist and before Awake runs.
        Assert.True(game.FillSetAtAwake);
        // The position comes from the scene's entry, while the Fill child comes from the template.
        Assert.Equal(new Vector3(0, 5, 0), hud.Transform.Position);
        Assert.Empty(_log.Lines);
    }

    [Fact]
    public void A_typed_template_reference_hands_back_the_root_component_of_each_new_instance()
    {
        _content.Host.LoadFirstScene();
        _content.Host.Step();
        var template = Finder.First<SampleGame>()!.cardTemplate!;

        var first = template.Instantiate();
        var second = template.Instantiate();

        Assert.NotNull(first);
        // Each call builds a separate card, and a new card is placed at the top level without a
        // parent.
        Assert.NotSame(first, second);
        Assert.Equal("Card", first.Owner.Name);
        Assert.Null(first.Transform.Parent);
    }

    [Fact]
    public void A_typed_template_whose_root_lacks_the_component_is_refused_when_the_scene_loads()
    {
        // This replaces the scene from the constructor. The reference is put on the third line so
        // that the line number in the error can be checked, and the root of UI/Hud has no
        // components at all.
        _content.Write("Scenes/Play.json", """
            { "objects": [
                { "name": "Game", "components": [ { "$type": "SampleGame",
                  "cardTemplate": "UI/Hud" } ] } ] }
            """);

        _content.Host.LoadFirstScene();
        _content.Host.Step();

        // Only the reference is dropped; the game object that held it is still built.
        Assert.Null(Finder.First<SampleGame>()!.cardTemplate);
        Assert.Equal("Scenes/Play.json:3: Game SampleGame.cardTemplate: template 'UI/Hud' has no SampleCard on its root",
            Assert.Single(_log.Messages(LogLevel.Error)));
    }

    [Theory]
    [InlineData("""{ "name": "Hud", "children": [ { "name": "Fill", "comp""", "template 'UI/Hud' failed to load")]
    [InlineData(null, "no template at 'UI/Hud'")]
    public void A_broken_or_missing_template_leaves_out_its_object_and_the_rest_of_the_scene_is_built(string? hud, string problem)
    {
        var file = Path.Combine(_content.Root, "UI", "Hud.json");
        // A null argument stands for the missing template; otherwise the file is overwritten with
        // JSON that breaks off in the middle of a name.
        if (hud == null) File.Delete(file);
        else _content.Write("UI/Hud.json", hud);

        _content.Host.LoadFirstScene();
        _content.Host.Step();
        var errorsOnFirstLoad = _log.Messages(LogLevel.Error).ToList();
        SceneManager.Reload();
        _content.Host.Step();

        var game = Finder.First<SampleGame>()!;
        Assert.Null(Finder.Object("HUD"));
        Assert.Null(game.hud);
        // "/HUD/Fill" lies below the object that was left out, so it stays null as well, while the
        // card reference is unaffected.
        Assert.Null(game.fill);
        Assert.NotNull(game.cardTemplate);
        Assert.Contains($"Scenes/Play.json:3: HUD.template: {problem}; the scene is built without 'HUD'", errorsOnFirstLoad);
        // A missing template gives only the scene's own message; a broken one adds a second error.
        Assert.Equal(hud == null ? 1 : 2, errorsOnFirstLoad.Count);
        // The whole log still equals the list taken after the first load, so the reload repeated
        // none of the errors.
        Assert.Equal(errorsOnFirstLoad, _log.Messages(LogLevel.Error));
    }

    [Fact]
    public void Reloading_builds_a_fresh_scene_from_the_same_file()
    {
        _content.Host.LoadFirstScene();
        _content.Host.Step();
        var before = Finder.First<SampleGame>()!;

        SceneManager.Reload();
        _content.Host.Step();

        var after = Finder.First<SampleGame>()!;
        Assert.NotSame(before, after);
        // The reload ends the old objects; a reference kept from before must not be used as if it
        // were in the scene.
        Assert.False(before.IsAlive());
        Assert.Same(Finder.Object("HUD"), after.hud);
    }

    [Fact]
    public void A_listed_scene_without_a_file_cannot_be_loaded_and_the_scene_in_play_stays()
    {
        _content.Host.LoadFirstScene();
        _content.Host.Step();
        var game = Finder.First<SampleGame>()!;

        Assert.False(SceneManager.CanLoad("Gone"));
        // Index 1 is Gone. The load is refused at once with false, and the step that follows must
        // not take down the running scene.
        Assert.False(SceneManager.Load(1));
        _content.Host.Step();

        // CanLoad and Load both met the missing file, but together they leave one error.
        Assert.Equal("Scene 'Gone' has no file Scenes/Gone.json.", Assert.Single(_log.Messages(LogLevel.Error)));
        Assert.True(game.IsAlive());
        Assert.Equal("Play", SceneManager.ActiveName);
        Assert.Equal(["Play", "Gone"], SceneManager.BuildList);
    }
}
