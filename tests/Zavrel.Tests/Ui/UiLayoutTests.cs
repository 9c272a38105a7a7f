/*
 * Checks the helpers that place a rectangle, by comparing its corners in the space of a 1000 × 600
 * parent. The child starts stretched with its pivot in the lower-left corner, so a helper that
 * left anchors or pivot alone would give wrong corners.
 */
using System.Numerics;
using Engine.Core;
using Engine.Ui;
using Zavrel.Tests.Settings;

namespace Zavrel.Tests;

[Collection("Engine")]
public sealed class UiLayoutTests
{
    private readonly RectTransform _parent;
    private readonly RectTransform _rt;

    public UiLayoutTests()
    {
        TestContent.WithoutAssets();
        _parent = new RectTransform { sizeDelta = new Vector2(1000f, 600f) };
        new SceneObject("Parent", _parent);
        _rt = new RectTransform { anchorMin = Vector2.Zero, anchorMax = Vector2.One, pivot = Vector2.Zero };
        new SceneObject("Child", _rt);
        _rt.SetParent(_parent, keepWorld: false);
    }

    [Fact]
    public void Place_centres_the_rectangle_on_the_parent_at_the_offset()
    {
        // The centre lands on (30, -20), and half the size, (100, 50), reaches out to both
        // corners.
        Ui.Place(_rt, new Vector2(30f, -20f), new Vector2(200f, 100f));

        Assert.Equal((new Vector2(-70f, -70f), new Vector2(130f, 30f)), Corners());
    }

    [Fact]
    public void PlaceAt_anchors_at_the_given_point_of_the_parent()
    {
        // The parent's upper-right corner is (500, 300); the offset puts the centre at (440, 240),
        // 50 units from each side.
        Ui.PlaceAt(_rt, new Vector2(1f, 1f), new Vector2(-60f, -60f), new Vector2(100f, 100f));

        Assert.Equal((new Vector2(390f, 190f), new Vector2(490f, 290f)), Corners());
    }

    [Fact]
    public void Stretch_fills_the_parent_inset_on_every_side()
    {
        // Leaves an offset and a size behind that Stretch has to overwrite.
        Ui.Place(_rt, new Vector2(300f, 300f), new Vector2(10f, 10f));

        Ui.Stretch(_rt, 25f);

        Assert.Equal((new Vector2(-475f, -275f), new Vector2(475f, 275f)), Corners());
    }

    /// <summary>Lower-left and upper-right corners in the parent's space, whose origin is its centre.</summary>
    private (Vector2, Vector2) Corners()
    {
        // Rect is measured from the pivot, so the pivot's position in the parent is added.
        var rect = _rt.Rect;
        var at = new Vector2(_rt.LocalPosition.X, _rt.LocalPosition.Y);
        return (at + rect.Min, at + rect.Min + rect.Size);
    }
}
