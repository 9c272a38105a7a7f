/*
 * Drives the immediate-mode GUI with scripted input and checks clicks, layout, scaling and
 * scrolling. A test gives the probe a Draw action, which the host runs in the GUI pass of each
 * frame, then feeds input and steps the host. Results are read from values the action stores, such
 * as the click count, and from the commands in Gui.Frame.DrawList. Since controls are called anew
 * in each pass, whatever must last between frames, such as a toggle's value or a scroll offset, is
 * held by the test and passed back in.
 */
using System.Numerics;
using Engine.Core;
using Engine.Device;
using Engine.Diagnostics;
using Engine.Gui;
using Engine.Hosting;
using Engine.Input;
using Engine.Ui;

namespace Engine.Tests.Gui;

using Gui = Engine.Gui.Gui;

[Collection("Engine")]
public sealed class GuiTests
{
    /// <summary>
    /// Covers x from 100 to 180 and y from 100 to 130, so (110, 110) and (120, 115) hit it and
    /// (300, 300) does not.
    /// </summary>
    private static readonly Rect ButtonRect = new(100, 100, 80, 30);

    private readonly GameHost _host = new();
    /// <summary>
    /// Field initializers run from top to bottom, so the host above exists before this object is
    /// created; keep that order.
    /// </summary>
    private readonly GuiProbe _probe = new SceneObject("Gui").AddComponent<GuiProbe>();
    private int _clicks;

    private ScriptedInput Input => _host.Scripted!;

    /// <summary>GUI points are measured from the top-left; the input snapshot's from the bottom-left.</summary>
    private static Vector2 At(float x, float y) => new(x, Screen.Height - y);

    private void CountButton()
    {
        if (Gui.Button(ButtonRect, "Go")) _clicks++;
    }

    /// <summary>
    /// Finds the first text command with exactly this text in the current draw list. It throws if
    /// there is none, which the wheel test uses to show that a row was not drawn.
    /// </summary>
    private Rect DrawnRect(string text)
    {
        foreach (var command in Gui.Frame.DrawList.Commands)
        {
            if (command.Kind == GuiDrawKind.Text && command.Text == text) return command.Rect;
        }
        throw new InvalidOperationException($"'{text}' was not drawn.");
    }

    /// <summary>
    /// Press, move and release each get a frame of their own, and one more frame follows so that a
    /// click fired twice would be counted.
    /// </summary>
    private void Click(Vector2 press, Vector2 release)
    {
        Input.MouseDown(press);
        _host.Step();
        Input.MouseMove(release);
        _host.Step();
        Input.MouseUp();
        _host.Step();
        _host.Step();
    }

    [Theory]
    [InlineData(110, 110, 120, 115, 1)]
    [InlineData(110, 110, 300, 300, 0)]
    [InlineData(300, 300, 110, 110, 0)]
    public void A_button_fires_once_on_a_release_over_it_after_a_press_on_it(
        float pressX, float pressY, float releaseX, float releaseY, int expected)
    {
        _probe.Draw = CountButton;

        Click(At(pressX, pressY), At(releaseX, releaseY));

        Assert.Equal(expected, _clicks);
    }

    [Fact]
    public void A_press_and_release_within_one_frame_is_one_click()
    {
        _probe.Draw = CountButton;

        Input.MouseDown(At(120, 110));
        // Both events arrive before the next frame, so the button is already up when the GUI runs;
        // the click must not be lost for that.
        Input.MouseUp();
        _host.RunFrames(3);

        Assert.Equal(1, _clicks);
    }

    [Fact]
    public void A_tap_on_a_touch_screen_clicks_like_the_mouse()
    {
        _probe.Draw = CountButton;

        Input.TouchDown(At(120, 110));
        _host.Step();
        Input.TouchUp();
        _host.RunFrames(2);

        Assert.Equal(1, _clicks);
    }

    [Fact]
    public void Drawing_the_gui_again_in_the_same_frame_fires_nothing_more()
    {
        _probe.Draw = CountButton;
        // A second probe draws the same button at the same place, so each frame offers the click
        // twice.
        new SceneObject("Second").AddComponent<GuiProbe>().Draw = CountButton;

        Input.MouseDown(At(120, 110));
        _host.Step();
        Input.MouseUp();
        _host.Step();
        // Calls the GUI pass once more outside the host's step, after the release has already been
        // handled.
        _probe.OnGui();
        _host.Step();

        Assert.Equal(1, _clicks);
    }

    [Fact]
    public void The_scale_applies_to_drawing_and_to_the_pointer()
    {
        _probe.Draw = () =>
        {
            Gui.Scale = 2;
            if (Gui.Button(new Rect(4, 4, 46, 24), "DEV")) _clicks++;
        };

        // At scale 2 the point (90, 50) becomes (45, 25), inside a button that spans 4 to 50
        // across and 4 to 28 down. Without scaling the pointer, 90 would lie beyond its right
        // edge.
        Click(At(90, 50), At(90, 50));

        Assert.Equal(1, _clicks);
        Assert.Equal(new Rect(8, 8, 92, 48), DrawnRect("DEV"));
        Assert.Equal(Gui.Skin.FontSize * 2, Gui.Frame.DrawList[1].FontSize);
    }

    [Fact]
    public void Laid_out_controls_flow_down_an_area_and_share_rows()
    {
        _probe.Draw = () =>
        {
            Gui.BeginArea(new Rect(10, 20, 300, 400));
            Gui.Label("Level 3");
            Gui.BeginHorizontal();
            Gui.Button("< Prev");
            Gui.Button("Restart");
            Gui.Button("Next >");
            Gui.EndHorizontal();
            Gui.Space(6);
            Gui.BeginHorizontal();
            Gui.Button("1", width: 52);
            Gui.Button("2", width: 52);
            Gui.EndHorizontal();
            Gui.Toggle(false, " Mute sound", height: 30);
            Gui.EndArea();
        };

        // The second frame is needed: a row shares its width evenly only after a first frame has
        // measured it.
        _host.RunFrames(2);

        Assert.Equal(new Rect(10, 20, 300, 22), DrawnRect("Level 3"));
        // Two gaps of 4 are taken from 300 and the remaining 292 is split in three, about 97.33
        // each. The row starts at 46, which is 20 plus a 22-high label and a gap of 4.
        var share = (300 - 2 * 4) / 3f;
        Assert.Equal(new Rect(10, 46, share, 22), DrawnRect("< Prev"));
        Assert.Equal(new Rect(10 + share + 4, 46, share, 22), DrawnRect("Restart"));
        Assert.Equal(new Rect(10 + 2 * (share + 4), 46, share, 22), DrawnRect("Next >"));
        // The first row ends at 68; a gap of 4 and the space of 6 lead to 78. The second button
        // starts at 10 + 52 + 4 = 66, since fixed widths are not stretched.
        Assert.Equal(new Rect(10, 78, 52, 22), DrawnRect("1"));
        Assert.Equal(new Rect(66, 78, 52, 22), DrawnRect("2"));
        // 78 + 22 + 4 gives 104, so the row as a whole counts as one control in the area.
        Assert.Equal(104, DrawnRect(" Mute sound").Y);
        Assert.Equal(30, DrawnRect(" Mute sound").Height);
    }

    [Fact]
    public void A_row_takes_its_texts_widths_until_it_has_been_measured()
    {
        _probe.Draw = () =>
        {
            Gui.BeginHorizontal();
            Gui.Button("Win now");
            Gui.Button("Lose now");
            Gui.EndHorizontal();
        };

        // One frame only, so the row has not been measured and each button is as wide as its text
        // plus padding on both sides.
        _host.Step();

        var first = DrawnRect("Win now");
        var expectedWidth = TextMetrics.MeasureWidth(Font.BuiltIn, Gui.Skin.FontSize, "Win now") + 2 * Gui.Skin.Padding;
        Assert.Equal(expectedWidth, first.Width, 3);
        Assert.Equal(first.XMax + Gui.Skin.Spacing, DrawnRect("Lose now").X, 3);
    }

    [Fact]
    public void A_toggle_flips_once_per_click()
    {
        var value = false;
        _probe.Draw = () => value = Gui.Toggle(new Rect(0, 0, 200, 22), value, " No ads");

        // Press and release differ but both lie on the toggle, which is enough for a click.
        Click(At(5, 10), At(100, 10));
        Assert.True(value);
        Click(At(5, 10), At(5, 10));
        Assert.False(value);
    }

    [Fact]
    public void A_slider_follows_a_held_press_and_stays_where_it_is_released()
    {
        var value = 1f;
        _probe.Draw = () => value = Gui.HorizontalSlider(new Rect(0, 0, 112, 22), value, 0.2f, 4f);

        Input.MouseDown(At(56, 10));
        _host.Step();
        // The expected values fit a track inset by 6 at each end, so 100 of the 112 points count:
        // (56 - 6) / 100 is one half, and 0.2 + 3.8 * 0.5 is 2.1.
        Assert.Equal(2.1f, value, 4);

        Input.MouseMove(At(500, 10));
        _host.Step();
        // Past the right end the value stops at the maximum.
        Assert.Equal(4f, value, 4);

        // The pointer is now far below the slider, but the held press still steers it: (31 - 6) /
        // 100 is a quarter of the range. The later move comes after the release and must change
        // nothing.
        Input.MouseMove(At(31, 300));
        Input.MouseUp();
        _host.Step();
        Input.MouseMove(At(90, 10));
        _host.Step();
        Assert.Equal(0.2f + 3.8f * 0.25f, value, 4);
    }

    [Fact]
    public void The_wheel_scrolls_a_view_down_to_the_end_of_its_content_and_the_view_tells_its_contents_height()
    {
        var scroll = Vector2.Zero;
        var height = 0f;
        _probe.Draw = () =>
        {
            Gui.BeginArea(new Rect(0, 0, 200, 100));
            scroll = Gui.BeginScrollView(scroll);
            for (var i = 0; i < 10; i++) Gui.Label(Labels[i]);
            height = Gui.EndScrollView();
            Gui.EndArea();
        };
        Input.MouseMove(At(50, 50));
        // One frame runs first, so the view has been laid out before the wheel turns.
        _host.Step();

        Input.Wheel(-1);
        _host.Step();

        Assert.Equal(Gui.Skin.WheelStep, scroll.Y);
        // Row 0 has moved out of the view completely and is left out of the draw list. Row 1
        // starts at 26, a height of 22 plus a gap of 4, less the distance scrolled.
        Assert.Throws<InvalidOperationException>(() => DrawnRect("row 0"));
        Assert.Equal(26 - Gui.Skin.WheelStep, DrawnRect("row 1").Y);

        Input.Wheel(-20);
        _host.Step();

        // Ten rows and nine gaps make 256. In a view 100 high the offset stops at 156 however far
        // the wheel turns, and row 9, at 234 in the content, is drawn at 78, flush with the bottom
        // edge.
        var content = 10 * 22 + 9 * 4;
        Assert.Equal(content - 100, scroll.Y);
        Assert.Equal(100 - 22, DrawnRect("row 9").Y);
        Assert.Equal(content, height);
    }

    [Fact]
    public void Dragging_inside_a_scroll_view_scrolls_it_instead_of_clicking()
    {
        var scroll = Vector2.Zero;
        _probe.Draw = () =>
        {
            Gui.BeginArea(new Rect(0, 0, 200, 100));
            scroll = Gui.BeginScrollView(scroll);
            if (Gui.Button("Go", height: 60)) _clicks++;
            Gui.Button("More", height: 200);
            Gui.EndScrollView();
            Gui.EndArea();
        };
        _host.Step();

        Input.MouseDown(At(50, 50));
        _host.Step();
        // The pointer moves up by 30, so the content follows by 30. It is still over the Go button
        // at the release, so only the drag keeps this from counting as a click.
        Input.MouseMove(At(50, 20));
        _host.Step();
        Input.MouseUp();
        _host.Step();

        Assert.Equal(30, scroll.Y, 3);
        Assert.Equal(0, _clicks);
    }

    [Fact]
    public void Groups_left_open_are_reported_and_the_next_frame_starts_clean()
    {
        using var log = new LogCapture();
        var leaveOpen = true;
        _probe.Draw = () =>
        {
            Gui.BeginArea(new Rect(50, 50, 100, 100));
            // Returning here skips EndArea in the first frame only.
            if (leaveOpen) return;
            Gui.EndArea();
            Gui.Label("top");
        };
        _host.Step();
        leaveOpen = false;
        _host.Step();

        Assert.True(log.Contains("left open"));
        // The label starts at the screen's corner with the full default width, so the area left
        // open at (50, 50) did not carry over.
        Assert.Equal(new Rect(0, 0, 540, 22), DrawnRect("top"));
    }

    private static readonly string[] Labels = Enumerable.Range(0, 10).Select(i => $"row {i}").ToArray();
}
