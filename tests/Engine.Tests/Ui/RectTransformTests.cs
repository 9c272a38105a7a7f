/*
 * Checks how a RectTransform turns anchors, pivot, offsets and size into a rectangle, and how
 * canvases scale and place it on screen. Tests build a small tree with the UiScene helpers, set
 * layout properties and read Rect, Position or world corners straight away, with no frame stepped,
 * so the values have to be worked out on reading. Rect is in local units around the pivot, while
 * BottomLeft and TopRight give world positions, which for an overlay canvas are screen pixels. The
 * screen size is shared state, so it is set before each test.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Ui;
using static Engine.Tests.Ui.UiScene;

namespace Engine.Tests.Ui;

[Collection("Engine")]
public sealed class RectTransformTests
{
    private readonly GameHost _host = new();

    /// <summary>
    /// At a height of 1920 the canvas scale is 1, so canvas units and pixels agree in all tests
    /// that do not set another size.
    /// </summary>
    public RectTransformTests() => SetScreen(1080, 1920);

    /// <summary>
    /// The size is the anchor span plus sizeDelta, and the pivot sits at anchoredPosition from the
    /// anchor. In the second row the anchor is (1080, 1920), so the pivot, here the top-right
    /// corner, is at (1060, 1890), and taking off 100 x 50 gives (960, 1840). In the fourth row the
    /// anchors span the width, so it is 1080 - 40 = 1040, from 20 to 1060.
    /// </summary>
    public static TheoryData<float[], float[], float[], float[], float[], float[]> Placements => new()
    {
        // anchorMin, anchorMax, pivot, anchoredPosition, sizeDelta -> world bottom-left and top-right on a 1080 x 1920 canvas
        { [0.5f, 0.5f], [0.5f, 0.5f], [0.5f, 0.5f], [10, 20], [200, 100], [450, 930, 650, 1030] },
        { [1, 1], [1, 1], [1, 1], [-20, -30], [100, 50], [960, 1840, 1060, 1890] },
        { [0, 0], [0, 0], [0, 0], [5, 7], [30, 40], [5, 7, 35, 47] },
        { [0, 0], [1, 0], [0.5f, 0], [0, 24], [-40, 150], [20, 24, 1060, 174] },
        { [0, 0], [1, 1], [0.5f, 0.5f], [0, 0], [-24, -24], [12, 12, 1068, 1908] },
        { [0.25f, 0.5f], [0.75f, 0.5f], [0, 1], [0, 0], [0, 60], [270, 900, 810, 960] },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void Anchors_pivot_position_and_size_place_the_rectangle(
        float[] anchorMin, float[] anchorMax, float[] pivot, float[] position, float[] sizeDelta, float[] expected)
    {
        var rect = NewRect("Item", NewCanvas("Canvas"));
        rect.anchorMin = new Vector2(anchorMin[0], anchorMin[1]);
        rect.anchorMax = new Vector2(anchorMax[0], anchorMax[1]);
        rect.pivot = new Vector2(pivot[0], pivot[1]);
        rect.anchoredPosition = new Vector2(position[0], position[1]);
        rect.sizeDelta = new Vector2(sizeDelta[0], sizeDelta[1]);

        AssertNear(new Vector2(expected[0], expected[1]), BottomLeft(rect));
        AssertNear(new Vector2(expected[2], expected[3]), TopRight(rect));
    }

    [Fact]
    public void Stretch_fills_the_parent_inset_on_every_side()
    {
        var panel = NewRect("Panel", NewCanvas("Canvas"));
        panel.anchor = new Vector2(0.5f, 0.5f);
        panel.size = new Vector2(400, 300);
        var inner = NewRect("Inner", panel);
        // Stretch spreads the anchors over the parent and insets each side by 12, so 400 x 300
        // becomes 376 x 276. The panel is centred at (540, 960) with its corner at (340, 810),
        // which puts the inner corner at (352, 822).
        inner.stretch = 12;

        Assert.Equal(new Rect(-188, -138, 376, 276), inner.Rect);
        Assert.Equal(new Vector2(12, 12), inner.offsetMin);
        Assert.Equal(new Vector2(-12, -12), inner.offsetMax);
        AssertNear(new Vector2(352, 822), BottomLeft(inner));
    }

    [Fact]
    public void Nested_rectangles_follow_their_parents_rectangle()
    {
        var panel = NewRect("Panel", NewCanvas("Canvas"));
        panel.size = new Vector2(400, 400);
        var left = NewRect("Left", panel);
        // The panel covers x 340 to 740 and y 760 to 1160. Its left half ends at 540, and the 10
        // unit insets leave 350 to 530 by 770 to 1150, which is 180 x 380. The badge's centre then
        // sits on the corner (530, 1150).
        left.anchorMin = new Vector2(0, 0);
        left.anchorMax = new Vector2(0.5f, 1);
        left.offsetMin = new Vector2(10, 10);
        left.offsetMax = new Vector2(-10, -10);
        var badge = NewRect("Badge", left);
        badge.anchor = new Vector2(1, 1);
        badge.size = new Vector2(20, 20);

        Assert.Equal(180, left.Rect.Width);
        Assert.Equal(380, left.Rect.Height);
        AssertNear(new Vector2(350, 770), BottomLeft(left));
        AssertNear(new Vector3(530, 1150, 0), badge.Position);
    }

    [Fact]
    public void Resizing_a_parent_moves_anchored_children_at_once()
    {
        var panel = NewRect("Panel", NewCanvas("Canvas"));
        panel.size = new Vector2(200, 200);
        var corner = NewRect("Corner", panel);
        corner.anchor = new Vector2(1, 1);
        // With the pivot in the corner, Position is the corner point itself, so the size of the
        // child does not enter the expected value.
        corner.pivot = new Vector2(1, 1);
        corner.size = new Vector2(40, 40);

        // The panel stays centred at 540 and grows to 600 wide, so its right edge goes to 840
        // while the top stays at 960 + 100 = 1060.
        panel.sizeDelta = new Vector2(600, 200);

        // Read through the plain transform: no layout call in between.
        AssertNear(new Vector3(840, 1060, 0), corner.Position);
    }

    [Fact]
    public void A_local_position_set_directly_becomes_the_anchored_position()
    {
        var rect = NewRect("Item", NewCanvas("Canvas"));
        rect.anchor = new Vector2(0, 0);

        // Local positions count from the parent's pivot, the centre of the canvas, and the anchor
        // corner lies at (-540, -960) from there. So -440 + 540 and -860 + 960 give an anchored
        // position of (100, 100).
        rect.LocalPosition = new Vector3(-440, -860, 5);

        Assert.Equal(new Vector2(100, 100), rect.anchoredPosition);
        // Resizing works around the pivot: the local position, z included, must not change, and
        // the corner moves half the size to 95.
        rect.sizeDelta = new Vector2(10, 10);
        Assert.Equal(new Vector3(-440, -860, 5), rect.LocalPosition);
        AssertNear(new Vector2(95, 95), BottomLeft(rect));
    }

    [Fact]
    public void Offsets_and_size_describe_the_same_rectangle()
    {
        var rect = NewRect("Item", NewCanvas("Canvas"));
        rect.pivot = new Vector2(0.25f, 0.75f);
        // Size is offsetMax - offsetMin, (200, 100). The anchored position is offsetMin plus pivot
        // times size: -50 + 0.25 * 200 = 0 and -20 + 0.75 * 100 = 55.
        rect.offsetMin = new Vector2(-50, -20);
        rect.offsetMax = new Vector2(150, 80);

        Assert.Equal(new Vector2(200, 100), rect.sizeDelta);
        Assert.Equal(new Vector2(0, 55), rect.anchoredPosition);
        AssertNear(new Vector2(490, 940), BottomLeft(rect));
    }

    [Fact]
    public void SetWidth_keeps_stretched_anchors()
    {
        var rect = NewRect("Item", NewCanvas("Canvas"));
        rect.stretch = 0;

        // The anchors still span the 1080 wide canvas, so a width of 300 has to come from a
        // negative sizeDelta of -780. The result is centred, from 540 - 150 = 390.
        rect.SetWidth(300);
        rect.SetHeight(100);

        Assert.Equal(Vector2.Zero, rect.anchorMin);
        Assert.Equal(Vector2.One, rect.anchorMax);
        Assert.Equal(new Rect(-150, -50, 300, 100), rect.Rect);
        AssertNear(new Vector2(390, 910), BottomLeft(rect));
    }

    [Theory]
    [InlineData(1080, 1920, 1f)]
    [InlineData(540, 960, 0.5f)]
    [InlineData(1440, 2560, 4f / 3f)]
    public void A_screen_canvas_is_the_reference_height_tall_and_covers_the_screen(int width, int height, float scale)
    {
        SetScreen(width, height);
        var canvas = NewCanvas("Canvas");
        var full = NewRect("Full", canvas);
        full.stretch = 0;

        // The scale is the screen height over 1920, so 2560 gives 4/3. The root is then 1440 /
        // (4/3) = 1080 units wide, and its own scale brings it back to 1440 pixels.
        Assert.Equal(scale, canvas.ScaleFactor, 5);
        var root = (RectTransform)canvas.Transform;
        Assert.Equal(1920f, root.Rect.Height, 3);
        Assert.Equal(width / scale, root.Rect.Width, 3);
        AssertNear(Vector2.Zero, BottomLeft(full));
        AssertNear(new Vector2(width, height), TopRight(full));
        Assert.Equal(scale, root.LossyScale.Y, 5);
    }

    [Fact]
    public void A_changed_screen_size_is_picked_up_when_a_rectangle_is_read()
    {
        var canvas = NewCanvas("Canvas");
        var bar = NewRect("Bar", canvas);
        bar.anchorMin = new Vector2(0, 1);
        bar.anchorMax = new Vector2(1, 1);
        bar.pivot = new Vector2(0.5f, 1);
        bar.size = new Vector2(0, 100);

        // The screen changes after the bar is laid out, so a rectangle cached for the old size
        // would fail below. At scale 0.5 the bar is still 1080 units wide but 540 pixels, and its
        // 100 unit height takes 50 pixels, from 960 down to 910.
        SetScreen(540, 960);

        Assert.Equal(1080f, bar.Rect.Width, 3);
        AssertNear(new Vector2(540, 960), TopRight(bar));
        AssertNear(new Vector2(0, 910), BottomLeft(bar));
    }

    [Fact]
    public void Under_a_plain_transform_the_anchored_position_is_the_local_position()
    {
        var shooter = new SceneObject("Shooter");
        shooter.Transform.Position = new Vector3(3, 1, 2);
        var label = new RectTransform();
        // Giving the RectTransform to the constructor makes it the object's transform. The object
        // itself is not needed further.
        _ = new SceneObject("Label", label);
        label.SetParent(shooter.Transform, keepWorld: false);
        // A plain parent has no rectangle to anchor to, so the anchor must have no effect: the
        // label sits at the parent's position plus (0, 0.5).
        label.anchor = new Vector2(1, 1);
        label.anchoredPosition = new Vector2(0, 0.5f);
        label.size = new Vector2(2, 1);

        Assert.Equal(new Rect(-1, -0.5f, 2, 1), label.Rect);
        AssertNear(new Vector3(3, 1.5f, 2), label.Position);
    }

    [Fact]
    public void Reparenting_with_keepWorld_keeps_the_rectangle_on_screen()
    {
        var canvas = NewCanvas("Canvas");
        var left = NewRect("Left", canvas);
        left.anchor = new Vector2(0, 0.5f);
        left.anchoredPosition = new Vector2(200, 0);
        var right = NewRect("Right", canvas);
        right.anchor = new Vector2(1, 0.5f);
        right.anchoredPosition = new Vector2(-200, 0);
        var item = NewRect("Item", left);
        item.anchoredPosition = new Vector2(30, 40);
        var before = BottomLeft(item);

        // The item is at x = 200 + 30 = 230 and the new parent at 1080 - 200 = 880, so keeping its
        // place takes an anchored x of -650.
        item.SetParent(right, keepWorld: true);

        AssertNear(before, BottomLeft(item));
        Assert.Equal(new Vector2(-650, 40), item.anchoredPosition);

        // Without keepWorld the anchored position is kept and the item moves: x = 200 - 650 =
        // -450, less half of the default width of 100, is -500.
        item.SetParent(left, keepWorld: false);

        Assert.Equal(new Vector2(-650, 40), item.anchoredPosition);
        AssertNear(new Vector2(-500, 950), BottomLeft(item));
    }

    [Fact]
    public void A_canvas_nested_in_another_is_laid_out_like_any_rectangle()
    {
        var root = NewCanvas("Root", sortingOrder: 5);
        var nested = NewCanvas("Nested", parent: root.Transform);
        var rect = (RectTransform)nested.Transform;
        // A root canvas takes its rectangle from the screen, but a nested one must obey its own
        // anchor, pivot and size.
        rect.anchor = new Vector2(0, 0);
        rect.pivot = Vector2.Zero;
        rect.size = new Vector2(100, 50);

        Assert.Same(root, nested.RootCanvas);
        Assert.False(nested.IsRootCanvas);
        Assert.Equal(new Rect(0, 0, 100, 50), rect.Rect);
        AssertNear(Vector2.Zero, BottomLeft(rect));
    }

    [Fact]
    public void A_world_canvas_measures_in_world_units()
    {
        var canvas = NewCanvas("Label", CanvasRenderMode.World);
        var rect = (RectTransform)canvas.Transform;
        rect.size = new Vector2(4, 2);

        // The scale stays 1 whatever the screen is, so a size of 4 x 2 means world units, centred
        // on the origin.
        Assert.Equal(1f, canvas.ScaleFactor);
        Assert.Equal(new Rect(-2, -1, 4, 2), rect.Rect);
        AssertNear(new Vector2(-2, -1), BottomLeft(rect));
    }
}
