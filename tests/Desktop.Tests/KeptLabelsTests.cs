/*
 * Feeds KeptLabels one list of label commands per frame and checks what it reports afterwards:
 * IsKept says whether a label, by its index in that list, can be drawn from the kept picture and
 * where, and ToDraw lists the indices to put into the picture in that frame. A label has to be the
 * same in two frames running before it is kept. The state lives in the KeptLabels object, so the
 * order of the Frame calls is what each test is about.
 */
using System.Numerics;
using Engine.Maths;
using Engine.Ui;
using Tessimo.Desktop.Rendering;

namespace Desktop.Tests;

/// <summary>Which world labels draw from the kept picture: only one that is exactly as it was when it went in, and
/// never two that share pixels.</summary>
public sealed class KeptLabelsTests
{
    private const int Width = 540;
    private const int Height = 960;

    /// <summary>
    /// The label the other cases are made from. Its box spans x 100 to 177 and y 200 to 248, with y
    /// growing upwards.
    /// </summary>
    private static readonly UiDrawCommand Label = new()
    {
        Kind = UiDrawKind.Text,
        InWorld = true,
        Corners = new ScreenQuad(new Vector2(100f, 200f), new Vector2(100f, 248f), new Vector2(177f, 248f), new Vector2(177f, 200f)),
        CornerDepths = new Vector4(0.9f),
        Text = "35",
        FontPixelSize = 34f,
        Color = Color.White,
        HasOutline = true,
        OutlineColor = new Color(0.12f, 0.1f, 0.24f, 0.85f),
        OutlineDistance = new Vector2(2.5f, -2.5f),
    };

    /// <summary>
    /// Each case changes a single property, some only slightly, such as half a pixel of font size,
    /// so a property left out of the comparison fails under its own name.
    /// </summary>
    public static TheoryData<string, UiDrawCommand> Changes => new()
    {
        { "its number", Label with { Text = "34" } },
        { "its place", Label with { Corners = Shifted(Label.Corners, 1f) } },
        { "its size", Label with { FontPixelSize = 34.5f } },
        { "its depth", Label with { CornerDepths = new Vector4(0.8f) } },
        { "its colour", Label with { Color = new Color(1f, 0.9f, 0.2f) } },
        { "its outline's colour", Label with { OutlineColor = new Color(0f, 0f, 0f, 0.85f) } },
        { "its outline's width", Label with { OutlineDistance = new Vector2(3f, -3f) } },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_kept_label_that_changes_is_drawn_anew_and_kept_again_once_it_stands_still(string change, UiDrawCommand changed)
    {
        var kept = new KeptLabels();
        Frame(kept, Label);
        Frame(kept, Label);
        Assert.True(kept.IsKept(0, out _), "a label that stood still two frames is not kept");

        Frame(kept, changed);
        Assert.False(kept.IsKept(0, out _), $"the label is drawn from the picture of it after {change} changed");

        Frame(kept, changed);
        Assert.True(kept.IsKept(0, out _), $"the label is not kept again after {change} changed");
        // The changed label must be put into the picture again, as the pixels there show the old
        // one.
        Assert.Equal([0], kept.ToDraw.ToArray());
    }

    [Fact]
    public void A_kept_label_goes_into_the_picture_once_and_is_drawn_from_it_while_it_stays_the_same()
    {
        var kept = new KeptLabels();
        Frame(kept, Label);
        Assert.True(kept.ToDraw.IsEmpty, "a label seen for the first time went into the picture");
        Frame(kept, Label);
        // The second equal frame puts the label in; from the third on, ToDraw must stay empty.
        Assert.Equal([0], kept.ToDraw.ToArray());
        for (var frame = 0; frame < 3; frame++)
        {
            Frame(kept, Label);
            Assert.True(kept.IsKept(0, out var area) && area == Area(Label), "a still label is not drawn from its kept pixels");
            Assert.True(kept.ToDraw.IsEmpty, "a still label went into the picture again");
        }
    }

    [Fact]
    public void Of_two_still_labels_whose_pixels_overlap_only_the_first_is_kept()
    {
        var kept = new KeptLabels();
        // Area gives the first label x 96 to 181. Moved by 60 this one takes 156 to 241 and
        // overlaps it; the one moved by 200 takes 296 to 381 and is clear of both.
        var beside = Label with { Corners = Shifted(Label.Corners, 60f), Text = "8" };
        var apart = Label with { Corners = Shifted(Label.Corners, 200f), Text = "40" };
        Frame(kept, Label, beside, apart);
        Frame(kept, Label, beside, apart);

        Assert.True(kept.IsKept(0, out _));
        Assert.False(kept.IsKept(1, out _), "two kept labels share pixels of the picture");
        Assert.True(kept.IsKept(2, out _));
    }

    private static void Frame(KeptLabels kept, params UiDrawCommand[] commands) => kept.Update(commands, Width, Height, Area);

    // The label's box and a few pixels more, as a drawn label reaches.
    private static PixelRect Area(in UiDrawCommand command)
    {
        var quad = command.Corners;
        // Turns y around, since rows count from the top: the label's y of 200 to 248 becomes rows
        // 708 to 764, with the margin of 4 included.
        return new PixelRect((int)quad.BottomLeft.X - 4, Height - (int)quad.TopLeft.Y - 4, (int)quad.BottomRight.X + 4, Height - (int)quad.BottomLeft.Y + 4);
    }

    private static ScreenQuad Shifted(ScreenQuad quad, float by)
    {
        var step = new Vector2(by, 0f);
        return new ScreenQuad(quad.BottomLeft + step, quad.TopLeft + step, quad.TopRight + step, quad.BottomRight + step);
    }
}
