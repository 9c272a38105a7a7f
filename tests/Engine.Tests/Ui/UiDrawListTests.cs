/*
 * Each test builds a small scene with the UiScene helpers, runs UiDrawListBuilder.Build over it
 * and checks the commands that land in the draw list. The checks cover draw order, which items are
 * left out, geometry and font sizes in screen pixels, depth of world items and the memory a build
 * uses. xUnit makes a new instance per test, so the host and the list are not carried from one
 * test to the next. Set the screen size before Build, because the expected pixel values depend on
 * it.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Maths;
using Engine.Ui;
using static Engine.Tests.Ui.UiScene;

namespace Engine.Tests.Ui;

/// <summary>
/// Classes in one xUnit collection do not run in parallel with each other, which matters because
/// the screen size and the scene are set through static calls and not passed to the builder.
/// </summary>
[Collection("Engine")]
public sealed class UiDrawListTests
{
    /// <summary>
    /// Field initializers run before the constructor body, so the host already exists when
    /// SetScreen is called.
    /// </summary>
    private readonly GameHost _host = new();
    private readonly UiDrawList _list = new();

    /// <summary>
    /// At 1080 by 1920 one overlay canvas unit comes out as one pixel. Tests that switch to 540 by
    /// 960 therefore expect half of each length.
    /// </summary>
    public UiDrawListTests() => SetScreen(1080, 1920);

    /// <summary>
    /// Rebuilds the list from the current scene, so a test can change the scene and call it again.
    /// A command without text, such as an image, shows up as "?" instead of being dropped, so an
    /// unexpected item still fails the comparison.
    /// </summary>
    private string[] DrawnNames()
    {
        _list.Clear();
        UiDrawListBuilder.Build(_list);
        var names = new string[_list.Count];
        for (var i = 0; i < _list.Count; i++) names[i] = _list[i].Text ?? "?";
        return names;
    }

    /// <summary>
    /// The name doubles as the displayed text, which is how DrawnNames can tell the items apart.
    /// </summary>
    private static Text Named(string name, Transform parent) => NewText(name, parent, name);

    /// <summary>
    /// The canvases are created out of order on purpose: 310, 0, 310, 300. Popup and Toast tie at
    /// 310, and Popup goes first because it was created first.
    /// </summary>
    [Fact]
    public void Canvases_draw_by_sorting_order_and_equal_orders_in_hierarchy_order()
    {
        var popup = NewCanvas("Popup", sortingOrder: 310);
        var hud = NewCanvas("Hud", sortingOrder: 0);
        var toast = NewCanvas("Toast", sortingOrder: 310);
        var under = NewCanvas("Under", sortingOrder: 300);
        Named("popup", popup.Transform);
        Named("hud", hud.Transform);
        Named("toast", toast.Transform);
        Named("under", under.Transform);

        Assert.Equal(["hud", "under", "popup", "toast"], DrawnNames());
    }

    /// <summary>
    /// The button is added after the footer but still draws before it, since all of the card's
    /// subtree comes before the card's next sibling.
    /// </summary>
    [Fact]
    public void Inside_a_canvas_items_draw_depth_first_in_hierarchy_order()
    {
        var canvas = NewCanvas("Canvas");
        var card = Named("card", canvas.Transform);
        var title = Named("title", card.Transform);
        Named("icon", title.Transform);
        var footer = Named("footer", canvas.Transform);
        Named("button", card.Transform);

        Assert.Equal(["card", "title", "icon", "button", "footer"], DrawnNames());

        // Moving the footer must take effect on the next build, so an order kept from the first
        // build would fail here.
        footer.Transform.SetAsFirstSibling();

        Assert.Equal(["footer", "card", "title", "icon", "button"], DrawnNames());
    }

    /// <summary>
    /// With its own sorting the pill is placed by 440, between the popup at 300 and the flight at
    /// 450, while the bar stays with the hud at 20. Without it the 440 is ignored, and the pill and
    /// its amount draw at their hierarchy position inside the hud, before the bar and below the
    /// popup.
    /// </summary>
    [Theory]
    [InlineData(true, new[] { "bar", "shade", "pill", "amount", "coin" })]
    [InlineData(false, new[] { "pill", "amount", "bar", "shade", "coin" })]
    public void A_nested_canvas_with_its_own_sorting_draws_apart_from_its_root_by_its_own_order(bool own, string[] drawn)
    {
        var hud = NewCanvas("Hud", sortingOrder: 20);
        var pill = NewCanvas("Pill", sortingOrder: 440, parent: hud.Transform);
        pill.ownSorting = own;
        Named("amount", Named("pill", pill.Transform).Transform);
        Named("bar", hud.Transform);
        Named("shade", NewCanvas("Popup", sortingOrder: 300).Transform);
        Named("coin", NewCanvas("Flight", sortingOrder: 450).Transform);

        Assert.Equal(drawn, DrawnNames());
    }

    /// <summary>
    /// Having its own order does not detach the nested canvas from its root. The 200 unit wide pill
    /// must still be scaled by the root to 100 pixels, and must vanish when a parent between the
    /// two is switched off.
    /// </summary>
    [Fact]
    public void A_nested_canvas_with_its_own_sorting_is_left_out_under_a_hidden_parent_and_is_placed_by_its_root()
    {
        SetScreen(540, 960);
        var hud = NewCanvas("Hud", sortingOrder: 20);
        var holder = NewRect("Holder", hud);
        var pill = NewCanvas("Pill", sortingOrder: 440, parent: holder);
        pill.ownSorting = true;
        ((RectTransform)Named("pill", pill.Transform).Transform).sizeDelta = new Vector2(200f, 100f);

        _list.Clear();
        UiDrawListBuilder.Build(_list);
        // Measured before the holder is hidden, because DrawnNames refills the same list.
        var width = Vector2.Distance(_list[0].Corners.BottomLeft, _list[0].Corners.BottomRight);
        holder.Owner.SetActive(false);

        Assert.Equal(100f, width, 2);
        Assert.Empty(DrawnNames());
    }

    /// <summary>
    /// The camera at z -10 is 12 units from Near and 18 from Far, so Far draws first although it
    /// was created later. Above comes after both through its higher order, and the overlay comes
    /// last even at -5, because its order is not compared with those of world canvases.
    /// </summary>
    [Fact]
    public void World_canvases_draw_first_by_order_then_far_to_near()
    {
        NewCamera(new Vector3(0, 0, -10));
        var overlay = NewCanvas("Overlay", sortingOrder: -5);
        Named("overlay", overlay.Transform);
        var near = NewCanvas("Near", CanvasRenderMode.World);
        near.Transform.LocalPosition = new Vector3(0, 0, 2);
        Named("near", near.Transform);
        var far = NewCanvas("Far", CanvasRenderMode.World);
        far.Transform.LocalPosition = new Vector3(0, 0, 8);
        Named("far", far.Transform);
        var above = NewCanvas("Above", CanvasRenderMode.World, sortingOrder: 1);
        Named("above", above.Transform);

        Assert.Equal(["far", "near", "above", "overlay"], DrawnNames());
    }

    [Fact]
    public void Hidden_disabled_and_invisible_items_are_left_out()
    {
        var canvas = NewCanvas("Canvas");
        Named("shown", canvas.Transform);
        var inactive = Named("inactive", canvas.Transform);
        Named("under inactive", inactive.Transform);
        // Switching off the owner also hides the text below it, which is itself still active.
        inactive.Owner.SetActive(false);
        Named("disabled", canvas.Transform).Enabled = false;
        Named("transparent", canvas.Transform).color = Color.Clear;
        var outlined = Named("outlined", canvas.Transform);
        // The text itself is clear, but its outline can still be seen, so the item has to stay in
        // the list.
        outlined.color = Color.Clear;
        outlined.Owner.AddComponent<Outline>();
        NewImage("clear image", canvas.Transform, Color.Clear);
        var off = NewCanvas("Off");
        Named("off", off.Transform);
        // Disabling the canvas component alone leaves its object active, and its content must
        // still not draw.
        off.Enabled = false;

        Assert.Equal(["shown", "outlined"], DrawnNames());
    }

    [Fact]
    public void World_canvases_without_any_camera_are_not_drawn()
    {
        Named("label", NewCanvas("Label", CanvasRenderMode.World).Transform);

        Assert.Empty(DrawnNames());
    }

    /// <summary>
    /// Three images give two commands: a fill of 1.5 is cut to 1, and a fill of 0 shows nothing and
    /// gets no command.
    /// </summary>
    [Fact]
    public void A_filled_image_carries_its_fill_and_a_clamped_amount()
    {
        var canvas = NewCanvas("Canvas");
        var fill = NewImage("Fill", canvas.Transform);
        fill.type = ImageType.Filled;
        fill.fillMethod = FillMethod.Radial360;
        fill.fillOrigin = 2;
        fill.fillAmount = 0.25f;
        var full = NewImage("Full", canvas.Transform);
        full.type = ImageType.Filled;
        full.fillAmount = 1.5f;
        var empty = NewImage("Empty", canvas.Transform);
        empty.type = ImageType.Filled;
        empty.fillAmount = 0f;

        UiDrawListBuilder.Build(_list);

        Assert.Equal(2, _list.Count);
        var first = _list[0];
        Assert.Equal(UiDrawKind.Quad, first.Kind);
        Assert.Equal(ImageType.Filled, first.ImageType);
        Assert.Equal(FillMethod.Radial360, first.FillMethod);
        Assert.Equal(2, first.FillOrigin);
        Assert.Equal(0.25f, first.FillAmount);
        Assert.Equal(1f, _list[1].FillAmount);
    }

    /// <summary>
    /// The sprite's borders are given as left, bottom, right, top: 20, 10, 30, 40. In the last row
    /// the width of 40 is less than 20 + 30, so both side borders shrink by 40/50 to 16 and 24. The
    /// height of 30 is less than 10 + 40, so those shrink by 30/50 to 6 and 24. Each axis has its
    /// own factor.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 200, 100, 20, 10, 30, 40)]
    [InlineData(540, 960, 200, 100, 10, 5, 15, 20)]
    [InlineData(1080, 1920, 40, 30, 16, 6, 24, 24)]
    public void Slice_borders_are_sent_in_pixels_and_shrink_to_fit(
        int screenWidth, int screenHeight, float width, float height, float left, float bottom, float right, float top)
    {
        SetScreen(screenWidth, screenHeight);
        var panel = NewImage("Panel", NewCanvas("Canvas").Transform);
        panel.sprite = NewSprite(64, 64, new Vector4(20, 10, 30, 40));
        panel.type = ImageType.Sliced;
        ((RectTransform)panel.Transform).size = new Vector2(width, height);

        UiDrawListBuilder.Build(_list);

        Assert.Equal(ImageType.Sliced, _list[0].ImageType);
        var border = _list[0].SliceBorder;
        AssertNear(new Vector2(left, bottom), new Vector2(border.X, border.Y));
        AssertNear(new Vector2(right, top), new Vector2(border.Z, border.W));
    }

    /// <summary>
    /// Asking for Sliced is not enough: with no borders to cut along, the command falls back to
    /// Simple.
    /// </summary>
    [Fact]
    public void A_sliced_image_without_borders_draws_simple()
    {
        var plain = NewImage("Plain", NewCanvas("Canvas").Transform);
        plain.type = ImageType.Sliced;

        UiDrawListBuilder.Build(_list);

        Assert.Equal(ImageType.Simple, _list[0].ImageType);
        Assert.Null(_list[0].Sprite);
    }

    /// <summary>
    /// The rectangle becomes 100 by 50 pixels around the screen centre (270, 480). A quarter turn
    /// maps an offset (x, y) to (-y, x), so the bottom left at (-50, -25) moves to (25, -50),
    /// giving (295, 430). Corners keep their names after turning, so BottomLeft ends up at the
    /// lower right on screen.
    /// </summary>
    [Fact]
    public void Corners_are_screen_pixels_and_keep_rotation()
    {
        SetScreen(540, 960);
        var image = NewImage("Tile", NewCanvas("Canvas").Transform);
        var rect = (RectTransform)image.Transform;
        rect.size = new Vector2(200, 100);
        rect.LocalRotation = MathX.AngleAxis(90, Vector3.UnitZ);

        UiDrawListBuilder.Build(_list);

        var corners = _list[0].Corners;
        AssertNear(new Vector2(295, 430), corners.BottomLeft);
        AssertNear(new Vector2(245, 430), corners.TopLeft);
        AssertNear(new Vector2(245, 530), corners.TopRight);
    }

    /// <summary>
    /// The 2:1 sprite ends up 100 by 50 pixels, centred on (540, 960), so it is fitted around the
    /// middle and not against an edge.
    /// </summary>
    [Fact]
    public void Preserve_aspect_fits_the_sprite_inside_the_rectangle()
    {
        var icon = NewImage("Icon", NewCanvas("Canvas").Transform);
        icon.sprite = NewSprite(200, 100);
        icon.preserveAspect = true;

        UiDrawListBuilder.Build(_list);

        var corners = _list[0].Corners;
        AssertNear(new Vector2(490, 935), corners.BottomLeft);
        AssertNear(new Vector2(590, 985), corners.TopRight);
    }

    /// <summary>
    /// The half-size screen and the local scale of 2 cancel out, so 76 and 4.18 come through
    /// unchanged. Leaving out either factor would halve or double them.
    /// </summary>
    [Fact]
    public void Text_sizes_and_outlines_are_scaled_to_pixels()
    {
        SetScreen(540, 960);
        var title = NewText("Title", NewCanvas("Canvas").Transform, "Pause");
        title.fontSize = 76;
        title.alignment = TextAnchor.MiddleCenter;
        title.wrap = false;
        var outline = title.Owner.AddComponent<Outline>();
        outline.effectColor = new Color(0.18f, 0.08f, 0.22f, 1f);
        outline.effectDistance = new Vector2(4.18f, -4.18f);
        ((RectTransform)title.Transform).LocalScale = new Vector3(2, 2, 1);

        UiDrawListBuilder.Build(_list);

        var command = _list[0];
        Assert.Equal(UiDrawKind.Text, command.Kind);
        Assert.Equal("Pause", command.Text);
        Assert.Same(Font.BuiltIn, command.Font);
        Assert.Equal(76f, command.FontPixelSize, 3);
        Assert.Equal(TextAnchor.MiddleCenter, command.Alignment);
        Assert.False(command.Wrap);
        Assert.True(command.HasOutline);
        Assert.Equal(outline.effectColor, command.OutlineColor);
        AssertNear(new Vector2(4.18f, -4.18f), command.OutlineDistance);
    }

    /// <summary>
    /// Fourteen letters of 10 pixels need 140, so the size drops to 20 * 100 / 140, about 14.29.
    /// Five letters need only 50 and keep 20, so text is not enlarged to fill the room. Wrapping
    /// turns the shrinking off.
    /// </summary>
    [Theory]
    // 100 pixels of room at 20 pixels a letter size, and the headless measure of half the size per letter.
    [InlineData("12345", true, false, 0f, 20f)]
    [InlineData("12345678901234", false, false, 0f, 20f)]
    [InlineData("12345678901234", true, true, 0f, 20f)]
    [InlineData("12345678901234", true, false, 0f, 20f * 100f / 140f)]
    // An outline of 2 pixels a side leaves 96 of the 100.
    [InlineData("12345678901234", true, false, 4f, 20f * 96f / 140f)]
    public void A_shrink_to_fit_line_too_wide_for_its_rectangle_is_drawn_just_small_enough_to_fit(
        string caption, bool shrink, bool wrap, float outlineUnits, float pixelSize)
    {
        SetScreen(540, 960);
        var amount = NewText("Amount", NewCanvas("Canvas").Transform, caption);
        ((RectTransform)amount.Transform).size = new Vector2(200, 60);
        amount.fontSize = 40;
        amount.shrinkToFit = shrink;
        amount.wrap = wrap;
        // Rows with 0 get no Outline component at all, so they also cover text without one.
        if (outlineUnits > 0f) amount.Owner.AddComponent<Outline>().effectDistance = new Vector2(outlineUnits, -outlineUnits);

        UiDrawListBuilder.Build(_list);

        Assert.Equal(pixelSize, _list[0].FontPixelSize, 3);
    }

    [Fact]
    public void A_world_label_is_projected_with_the_main_camera()
    {
        var camera = NewCamera(new Vector3(0, 0, -10));
        var label = NewCanvas("Ammo", CanvasRenderMode.World);
        var rect = (RectTransform)label.Transform;
        rect.size = new Vector2(100, 50);
        rect.LocalScale = new Vector3(0.01f, 0.01f, 1);
        var text = NewText("Count", rect, "30");
        ((RectTransform)text.Transform).stretch = 0;
        text.fontSize = 40;

        UiDrawListBuilder.Build(_list);

        // Half of the 100 by 50 rectangle at a scale of 0.01, measured from the canvas centre at
        // the origin.
        var expectedTopRight = camera.WorldToScreen(new Vector3(0.5f, 0.25f, 0));
        AssertNear(new Vector2(expectedTopRight.X, expectedTopRight.Y), _list[0].Corners.TopRight, 0.01f);
        // One canvas unit is 0.01 world units high, so the difference of the two projected heights
        // is the number of pixels per canvas unit at that depth.
        var pixelsPerUnit = camera.WorldToScreen(new Vector3(0, 0.01f, 0)).Y - camera.WorldToScreen(Vector3.Zero).Y;
        Assert.Equal(40 * pixelsPerUnit, _list[0].FontPixelSize, 2);
    }

    [Fact]
    public void A_world_item_carries_the_depth_of_its_corners_and_an_overlay_item_none()
    {
        var camera = NewCamera(new Vector3(0, 0, -10));
        var label = NewCanvas("Ammo", CanvasRenderMode.World);
        var rect = (RectTransform)label.Transform;
        rect.size = new Vector2(100, 50);
        rect.LocalScale = new Vector3(0.01f, 0.01f, 1);
        // Turned about y so that its right side is farther from the camera than its left.
        rect.LocalRotation = MathX.AngleAxis(-40, Vector3.UnitY);
        Named("Count", rect);
        Named("Hud", NewCanvas("Canvas").Transform);

        UiDrawListBuilder.Build(_list);

        var world = _list[0];
        Assert.True(world.InWorld);
        // Z holds the depth of the top right corner and X that of the bottom left. Y belongs to
        // the left side too, so the turn must make Z larger than Y.
        Assert.Equal(DepthOf(camera, rect, 50, 25), world.CornerDepths.Z, 5);
        Assert.Equal(DepthOf(camera, rect, -50, -25), world.CornerDepths.X, 5);
        Assert.True(world.CornerDepths.Z > world.CornerDepths.Y, "the far side is not deeper");
        Assert.False(_list[1].InWorld);
        Assert.Equal(Vector4.Zero, _list[1].CornerDepths);
    }

    /// <summary>
    /// Works out the expected depth apart from the builder: canvas point to world, then to clip
    /// space, then divided by W. System.Numerics multiplies row vectors, so the view matrix has to
    /// stand before the projection. A larger result is farther away.
    /// </summary>
    private static float DepthOf(Engine.Rendering.Camera camera, RectTransform rect, float x, float y)
    {
        var world = Vector3.Transform(new Vector3(x, y, 0), rect.LocalToWorld);
        var clip = Vector4.Transform(new Vector4(world, 1), camera.ViewMatrix * camera.ProjectionMatrix);
        return clip.Z / clip.W;
    }

    [Fact]
    public void Building_again_allocates_nothing_once_warm()
    {
        var camera = NewCamera(new Vector3(0, 0, -10));
        var canvas = NewCanvas("Canvas");
        for (var i = 0; i < 40; i++)
        {
            NewImage("Image", canvas.Transform).type = ImageType.Sliced;
            NewText("Text", canvas.Transform, "label").Owner.AddComponent<Outline>();
        }
        var label = NewCanvas("Label", CanvasRenderMode.World);
        label.worldCamera = camera;
        NewText("Ammo", label.Transform, "12");
        // Two builds come first, so that one-time costs such as growing buffers are paid before
        // measuring.
        UiDrawListBuilder.Build(_list);
        UiDrawListBuilder.Build(_list);

        var before = GC.GetAllocatedBytesForCurrentThread();
        UiDrawListBuilder.Build(_list);
        // Read before the assertions, whose own allocations on this thread would otherwise be
        // counted.
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // 40 images, 40 texts and one world label. An outline adds no command of its own, and
        // three builds without a Clear still leave 81, so Build replaces the earlier content.
        Assert.Equal(81, _list.Count);
        Assert.Equal(0, allocated);
    }
}
