/*
 * Checks that ObjectCloner.Clone copies a tree of scene objects so that the copy stands on its
 * own. Most tests instantiate the card template written by the constructor, clone it or one of its
 * nodes, and look at the result; the last builds a rectangle under a canvas in code. The central
 * rule is how references are treated: those to nodes or components inside the copied tree are
 * redirected to their copies, and those leading outside it are kept.
 */
using System.Numerics;
using Engine.Content;
using Engine.Core;
using Engine.Maths;
using Engine.Tests.Content.Fixtures;
using Engine.Ui;

namespace Engine.Tests.Content;

[Collection("Engine")]
public sealed class ObjectClonerTests : IDisposable
{
    /// <summary>
    /// The component refers to its own object ("."), to nodes, to a component on a node and to a
    /// list of components, so each form of reference is cloned. Title is inactive so that the
    /// active flag has something to show.
    /// </summary>
    private const string CardJson = """
        {
          "name": "Card",
          "layer": 5,
          "tag": "Panel",
          "components": [ { "$type": "SampleCard", "inner": "Frame/Inner", "label": "Frame/Inner", "frame": "Frame", "self": ".",
                            "labels": ["Frame/Inner", "Title"] } ],
          "children": [
            { "name": "Frame", "transform": { "position": [1, 2, 3], "rotation": [0, 90, 0], "scale": [2, 2, 2] },
              "children": [ { "name": "Inner", "components": [ { "$type": "SampleLabel", "text": "inner" } ] } ] },
            { "name": "Title", "active": false, "components": [ { "$type": "SampleLabel", "text": "title" } ] }
          ]
        }
        """;

    private readonly ContentFolder _content = new();

    public ObjectClonerTests() => _content.Write("UI/Card.json", CardJson);

    public void Dispose() => _content.Dispose();

    [Fact]
    public void A_clone_is_a_separate_tree_whose_references_point_inside_the_copy()
    {
        // The clone is taken from a live instance, not from the template, so its references are
        // already resolved when copying starts.
        var original = Resources.Load<Template>("UI/Card")!.Instantiate();

        var copy = ObjectCloner.Clone(original, null);

        var card = copy.GetComponent<SampleCard>()!;
        var inner = copy.Transform.Find("Frame/Inner")!;
        // Shows that the node was copied at all; the checks after it then compare against the
        // copy's own node.
        Assert.NotSame(original.Transform.Find("Frame/Inner"), inner);
        Assert.Same(inner, card.inner);
        Assert.Same(inner.Owner.GetComponent<SampleLabel>(), card.label);
        Assert.Same(copy.Transform.Find("Frame")!.Owner, card.frame);
        Assert.Same(copy, card.self);
        // The list itself has to be new as well. If both cards shared one, adding a label to the
        // copy would change the original.
        Assert.NotSame(original.GetComponent<SampleCard>()!.labels, card.labels);
        Assert.Equal(new[] { card.label, copy.Transform.Find("Title")!.Owner.GetComponent<SampleLabel>() }, card.labels);
        // Awake reads the label's text, so this is null if Awake runs before the copy's references
        // are set.
        Assert.Equal("inner", card.LabelTextAtAwake);
    }

    [Fact]
    public void A_clone_keeps_names_tags_layers_active_flags_and_local_placement_and_ends_up_under_its_parent()
    {
        var original = Resources.Load<Template>("UI/Card")!.Instantiate();
        var parent = new SceneObject("Parent");
        // Moved away from the origin so that local and world placement differ. The copy must keep
        // its local (1, 2, 3) under this parent, which puts it at another place in the world.
        parent.Transform.Position = new Vector3(10f, 0f, 0f);

        // A node from the middle of a tree can be cloned as a root of its own, and its children
        // come along.
        var copy = ObjectCloner.Clone(original.Transform.Find("Frame")!.Owner, parent.Transform);
        var title = ObjectCloner.Clone(original.Transform.Find("Title")!.Owner, null);

        Assert.Same(parent.Transform, copy.Transform.Parent);
        Assert.Equal(("Frame", new Vector3(1f, 2f, 3f), new Vector3(2f)), (copy.Name, copy.Transform.LocalPosition, copy.Transform.LocalScale));
        // Rotations are compared by the angle between them, which tolerates rounding.
        Assert.True(MathX.Angle(MathX.Euler(0f, 90f, 0f), copy.Transform.LocalRotation) < 0.01f);
        Assert.Equal("inner", copy.Transform.Find("Inner")!.Owner.GetComponent<SampleLabel>()!.text);
        Assert.Equal(("Title", false), (title.Name, title.ActiveSelf));
        var root = ObjectCloner.Clone(original, null);
        Assert.Equal(("Panel", 5), (root.Tag, root.Layer));
    }

    [Fact]
    public void A_reference_outside_the_copied_tree_is_kept()
    {
        var original = Resources.Load<Template>("UI/Card")!.Instantiate();
        var outside = new SceneObject("Outside").AddComponent<SampleLabel>();
        // Set in code after instantiation, because the label belongs to a separate object that the
        // card's file cannot name.
        original.GetComponent<SampleCard>()!.missing = outside;

        var copy = ObjectCloner.Clone(original, null);

        // There is no copy of that label to redirect to, so clearing the reference would lose it
        // and copying the label would add an object nobody asked for.
        Assert.Same(outside, copy.GetComponent<SampleCard>()!.missing);
    }

    [Fact]
    public void A_rectangle_clone_keeps_its_anchors_pivot_size_and_position_under_the_parent_rectangle()
    {
        var canvas = new SceneObject("Canvas", new RectTransform());
        canvas.AddComponent<Canvas>();
        var rect = new RectTransform();
        var original = new SceneObject("Glint", rect);
        // The parent is set before the layout values, which are relative to the parent's
        // rectangle.
        rect.SetParent(canvas.Transform, keepWorld: false);
        // The five values all differ from each other, so one copied into the wrong member would be
        // noticed.
        rect.anchorMin = new Vector2(0.2f, 0.3f);
        rect.anchorMax = new Vector2(0.4f, 0.3f);
        rect.pivot = new Vector2(0f, 1f);
        rect.sizeDelta = new Vector2(30f, 40f);
        rect.anchoredPosition = new Vector2(5f, -6f);

        var copy = (RectTransform)ObjectCloner.Clone(original, canvas.Transform).Transform;

        Assert.Equal((rect.anchorMin, rect.anchorMax, rect.pivot, rect.sizeDelta, rect.anchoredPosition),
            (copy.anchorMin, copy.anchorMax, copy.pivot, copy.sizeDelta, copy.anchoredPosition));
        // The position follows from the layout values and the parent's rectangle together, so this
        // also checks that the copy is placed against the canvas.
        Assert.Equal(rect.Position, copy.Position);
    }
}
