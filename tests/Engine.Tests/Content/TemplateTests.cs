/*
 * Tests templates from file to live objects. A template is loaded through Resources, which checks
 * its structure, and Instantiate then builds a new tree and points its references into that tree.
 * The split decides how faults show: a malformed file fails the load with an error, a reference to
 * a missing node is logged while the rest is still built, and an unknown field is just a warning.
 * The shared card from the constructor serves most tests, and others write a second file beside
 * it.
 */
using System.Numerics;
using Engine.Content;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Maths;
using Engine.Tests.Content.Fixtures;
using Engine.Ui;

namespace Engine.Tests.Content;

[Collection("Engine")]
public sealed class TemplateTests : IDisposable
{
    /// <summary>
    /// The same path means different things by field type: "Frame/Inner" fills inner with a
    /// transform and label with a component, "Frame" fills frame with an object, and "." is the
    /// root itself. Title is inactive, so references must reach inactive nodes too.
    /// </summary>
    private const string CardJson = """
        {
          "name": "Card",
          "layer": 5,
          "tag": "Panel",
          "components": [
            { "$type": "SampleCard", "inner": "Frame/Inner", "label": "Frame/Inner", "frame": "Frame", "self": ".",
              "labels": ["Frame/Inner", "Title"] }
          ],
          "children": [
            { "name": "Frame", "transform": { "position": [1, 2, 3], "rotation": [0, 90, 0], "scale": [2, 2, 2] },
              "children": [ { "name": "Inner", "components": [ { "$type": "SampleLabel", "text": "inner" } ] } ] },
            { "name": "Title", "active": false, "components": [ { "$type": "SampleLabel", "text": "title" } ] }
          ]
        }
        """;

    private readonly ContentFolder _content = new();
    private readonly LogCapture _log = new();

    public TemplateTests() => _content.Write("UI/Card.json", CardJson);

    public void Dispose()
    {
        _log.Dispose();
        _content.Dispose();
    }

    [Fact]
    public void Two_instances_are_separate_trees_whose_references_point_inside_each_copy()
    {
        var template = Resources.Load<Template>("UI/Card")!;

        var first = template.Instantiate();
        var second = template.Instantiate();

        Assert.NotSame(first, second);
        // Both copies are checked, since references that leaked from one into the other would
        // still look right on a single instance.
        foreach (var root in new[] { first, second })
        {
            var card = root.GetComponent<SampleCard>()!;
            var inner = root.Transform.Find("Frame/Inner")!;
            Assert.Same(inner, card.inner);
            Assert.Same(inner.Owner.GetComponent<SampleLabel>(), card.label);
            Assert.Same(root.Transform.Find("Frame")!.Owner, card.frame);
            Assert.Same(root, card.self);
            Assert.Equal(new[] { card.label, root.Transform.Find("Title")!.Owner.GetComponent<SampleLabel>() }, card.labels);
        }
        Assert.Empty(_log.Lines);
    }

    [Fact]
    public void Awake_already_sees_the_resolved_references()
    {
        // Instantiate alone must have run Awake, as no host frame is stepped here.
        var card = Resources.Load<Template>("UI/Card")!.Instantiate().GetComponent<SampleCard>()!;

        Assert.Equal("inner", card.LabelTextAtAwake);
    }

    [Fact]
    public void Node_fields_and_local_placement_come_from_the_file()
    {
        var root = Resources.Load<Template>("UI/Card")!.Instantiate();
        var frame = root.Transform.Find("Frame")!;
        var title = root.Transform.Find("Title")!.Owner;

        Assert.Equal(("Card", 5, "Panel"), (root.Name, root.Layer, root.Tag));
        Assert.Equal((new Vector3(1, 2, 3), new Vector3(2, 2, 2)), (frame.LocalPosition, frame.LocalScale));
        // A turn of 90 degrees about Y takes forward from +Z to +X. Distance with a small
        // tolerance absorbs the rounding of the rotation.
        Assert.True(Vector3.Distance(Vector3.UnitX, frame.Forward) < 1e-4f, $"forward {frame.Forward}");
        Assert.False(title.ActiveSelf);
        Assert.Equal("title", title.GetComponent<SampleLabel>()!.text);
    }

    [Fact]
    public void An_instance_under_a_parent_keeps_its_local_placement_or_takes_the_given_world_placement()
    {
        // The parent is moved and turned so that local and world placement cannot give the same
        // numbers by accident.
        var parent = new SceneObject("Parent");
        parent.Transform.LocalPosition = new Vector3(10, 0, 0);
        parent.Transform.LocalRotation = MathX.Euler(0, 0, 90);
        var template = Resources.Load<Template>("UI/Card")!;

        var local = template.Instantiate(parent.Transform).Transform;
        // This overload takes a world position and rotation, so the parent's offset of 10 must not
        // show up in the result.
        var placed = template.Instantiate(new Vector3(0, 7, 0), MathX.Euler(0, 45, 0), parent.Transform);

        Assert.Same(parent.Transform, local.Parent);
        // The card's root has no transform in the file, so it sits at the parent's origin.
        Assert.Equal(Vector3.Zero, local.LocalPosition);
        Assert.Equal(new Vector3(1, 2, 3), local.Find("Frame")!.LocalPosition);
        Assert.Same(parent.Transform, placed.Transform.Parent);
        Assert.True(Vector3.Distance(new Vector3(0, 7, 0), placed.Transform.Position) < 1e-4f);
        Assert.True(Vector3.Distance(Vector3.Transform(Vector3.UnitZ, MathX.Euler(0, 45, 0)), placed.Transform.Forward) < 1e-4f);
    }

    /// <summary>
    /// The cases are a path with no node, a node without the wanted component, and a path with a
    /// leading slash, which is looked up from the scene's roots and not from the instance.
    /// </summary>
    [Theory]
    [InlineData("\"missing\": \"Frame/Nope\"", "missing", "no node 'Frame/Nope'")]
    [InlineData("\"missing\": \"Frame\"", "missing", "node 'Frame' has no SampleLabel")]
    [InlineData("\"missing\": \"/Nowhere/Inner\"", "missing", "no node '/Nowhere/Inner'")]
    public void A_reference_to_a_missing_node_is_logged_with_its_path_and_the_rest_is_built(string reference, string field, string problem)
    {
        // The broken reference lands on the fourth line of the file, the number the message must
        // carry, and a valid one follows it to show that resolving goes on.
        _content.Write("UI/Bad.json", "{\n  \"name\": \"Card\",\n  \"components\": [ { \"$type\": \"SampleCard\",\n    "
                                      + reference + ", \"frame\": \"Frame\" } ],\n  \"children\": [ { \"name\": \"Frame\" } ]\n}");
        // The load succeeds despite the bad reference, since nodes are looked up when an instance
        // is built.
        var template = Resources.Load<Template>("UI/Bad")!;

        var card = template.Instantiate().GetComponent<SampleCard>()!;

        Assert.Null(card.missing);
        Assert.Same(card.Transform.Find("Frame")!.Owner, card.frame);
        Assert.Contains($"UI/Bad.json:4: Card SampleCard.{field}: {problem}", _log.Messages(LogLevel.Error));
    }

    [Theory]
    [InlineData("\"components\": [ { \"$type\": \"Nope\" } ]", "Card.components.$type", "no Component type named 'Nope'")]
    [InlineData("\"components\": [ { \"$type\": \"SampleLabel\", \"text\": 5 } ]", "Card SampleLabel.text", "expected a string")]
    [InlineData("\"components\": [ { \"text\": \"a\" } ]", "Card.components", "needs \"$type\"")]
    [InlineData("\"transform\": { \"position\": [1, 2] }", "Card.transform.position", "expected 3 numbers")]
    [InlineData("\"active\": \"yes\"", "Card.active", "expected true or false")]
    [InlineData("\"children\": [ { \"template\": \"UI/Card\", \"children\": [] } ]", "Card/Card.children", "takes no \"children\"")]
    [InlineData("\"children\": [ { \"template\": \"UI/Missing\" } ]", "(instance).template", "no template at 'UI/Missing'")]
    [InlineData("\"children\": [ { \"template\": \"UI/Bad\" } ]", "(instance).template", "contains itself")]
    [InlineData("\"children\": [ { \"name\": \"A\", \"transform\": {}, \"rect\": {} } ]", "Card/A.rect", "not both")]
    public void A_broken_template_fails_its_load_naming_line_and_field(string line3, string field, string problem)
    {
        // The fragment under test becomes the third line, hence the fixed line number below. In
        // the case that names UI/Bad the file refers to itself, which must end in an error and not
        // in endless nesting.
        _content.Write("UI/Bad.json", "{\n  \"name\": \"Card\",\n  " + line3 + "\n}");

        Assert.Null(Resources.Load<Template>("UI/Bad"));

        // Exactly one error is allowed, so a fault inside a nested template must not be reported a
        // second time by the outer one.
        var error = Assert.Single(_log.Messages(LogLevel.Error));
        Assert.StartsWith("UI/Bad.json:3: ", error);
        // Field and problem are matched apart, which leaves the rest of the wording free to
        // change.
        Assert.Contains($"{field}: ", error);
        Assert.Contains(problem, error);
    }

    [Fact]
    public void An_unknown_node_or_component_field_is_a_warning_once_per_load()
    {
        _content.Write("UI/Odd.json", "{\n  \"name\": \"Card\",\n  \"colour\": 1,\n  \"components\": [ { \"$type\": \"SampleLabel\", \"txt\": \"a\" } ]\n}");

        var template = Resources.Load<Template>("UI/Odd")!;
        template.Instantiate();
        template.Instantiate();

        Assert.Collection(_log.Messages(LogLevel.Warning),
            first => Assert.StartsWith("UI/Odd.json:3: Card.colour: ", first),
            second => Assert.StartsWith("UI/Odd.json:4: Card SampleLabel.txt: ", second));
        Assert.Empty(_log.Messages(LogLevel.Error));
    }

    [Fact]
    public void A_rect_node_and_its_children_get_rect_transforms_set_by_member_name()
    {
        // "anchor" is shorthand that sets anchorMin and anchorMax together, and "size" sets
        // sizeDelta, while Text uses the member names directly.
        _content.Write("UI/Pill.json", """
            { "name": "Pill", "rect": { "anchor": [0.5, 0.25], "size": [400, 110] },
              "children": [ { "name": "Text", "rect": { "anchorMin": [0, 0], "anchorMax": [1, 1] } },
                            { "name": "Bare" },
                            { "name": "World", "transform": { "position": [0, 0, 1] } } ] }
            """);

        var root = Resources.Load<Template>("UI/Pill")!.Instantiate();

        var rect = Assert.IsType<RectTransform>(root.Transform);
        Assert.Equal((new Vector2(0.5f, 0.25f), new Vector2(0.5f, 0.25f), new Vector2(400, 110)), (rect.anchorMin, rect.anchorMax, rect.sizeDelta));
        Assert.Equal(Vector2.One, Assert.IsType<RectTransform>(root.Transform.Find("Text")).anchorMax);
        // Bare asks for neither kind of transform and takes a rect one under its rect parent;
        // World names "transform" and so keeps a plain one.
        Assert.IsType<RectTransform>(root.Transform.Find("Bare"));
        Assert.IsNotType<RectTransform>(root.Transform.Find("World"));
    }

    [Fact]
    public void A_nested_template_instance_takes_its_overrides_and_keeps_its_own_references()
    {
        // The first entry overrides name, tag and position but not the layer, which must stay 5
        // from the card. The second has no name of its own and is therefore found as "Card".
        _content.Write("UI/Deck.json", """
            { "name": "Deck", "children": [
                { "template": "UI/Card", "name": "Top", "tag": "Top", "transform": { "position": [0, 1, 0] } },
                { "template": "UI/Card", "active": false } ] }
            """);

        var deck = Resources.Load<Template>("UI/Deck")!.Instantiate();
        var top = deck.Transform.Find("Top")!;
        var hidden = deck.Transform.Find("Card")!;

        Assert.Equal(("Top", new Vector3(0, 1, 0), 5), (top.Owner.Tag, top.LocalPosition, top.Owner.Layer));
        Assert.Same(top.Find("Frame/Inner"), top.Owner.GetComponent<SampleCard>()!.inner);
        Assert.False(hidden.Owner.ActiveSelf);
        // Awake has not run on the inactive copy, so the text it would have recorded is null,
        // although its references are already resolved.
        Assert.Null(hidden.Owner.GetComponent<SampleCard>()!.LabelTextAtAwake);
        Assert.Same(hidden.Find("Frame/Inner"), hidden.Owner.GetComponent<SampleCard>()!.inner);
    }
}
