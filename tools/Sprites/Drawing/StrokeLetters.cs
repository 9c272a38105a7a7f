using SkiaSharp;

namespace Tessimo.Tools.Sprites.Drawing;

/// <summary>A tiny rounded stroke alphabet (only the letters the art needs), so the logo and labels
/// look the same on every machine without depending on installed fonts. Centre lines are laid out
/// in a box whose cap height is 1 (y down, baseline at 1, x-height from <see cref="X"/>).</summary>
public static class StrokeLetters
{
    /// <summary>Top of the small letters, as a fraction of the cap height from the top.</summary>
    public const float X = 0.3f;

    /// <summary>The filled outline of <paramref name="word"/>, one path per letter, at the given cap height.</summary>
    public static List<SKPath> Word(string word, float x, float baseline, float capHeight, float weight, float spacing)
    {
        var letters = new List<SKPath>();
        var pen = x + weight * capHeight / 2;
        foreach (var ch in word)
        {
            var (centre, width) = Letter(ch);
            using (centre)
            {
                centre.Transform(SKMatrix.CreateScale(capHeight, capHeight).PostConcat(SKMatrix.CreateTranslation(pen, baseline - capHeight)));
                letters.Add(Strokes.Outline(centre, weight * capHeight));
            }
            pen += Advance(ch, width, weight, spacing) * capHeight;
        }
        return letters;
    }

    /// <summary>The width of <paramref name="word"/> as <see cref="Word"/> lays it out.</summary>
    public static float Measure(string word, float capHeight, float weight, float spacing)
    {
        var total = 0f;
        foreach (var ch in word)
        {
            var (centre, width) = Letter(ch);
            centre.Dispose();
            total += Advance(ch, width, weight, spacing);
        }
        return (total - spacing) * capHeight;
    }

    /// <summary>A capital T overhangs the small letter after it, so it gives back some room.</summary>
    private static float Advance(char ch, float width, float weight, float spacing) =>
        width + weight + spacing - (ch == 'T' ? 0.14f : 0f);

    private static (SKPath Centre, float Width) Letter(char ch) => ch switch
    {
        'T' => (T(), 0.8f),
        'e' => (E(), 0.64f),
        's' => (S(X), 0.56f),
        'i' => (I(), 0f),
        'm' => (M(), 0.76f),
        'o' => (O(), 0.7f),
        'A' => (A(), 0.8f),
        'D' => (D(), 0.66f),
        'S' => (S(0f), 0.6f),
        _ => throw new ArgumentException("No stroke shape for '" + ch + "'.", nameof(ch)),
    };

    private static SKPath T()
    {
        var p = new SKPath();
        p.MoveTo(0, 0); p.LineTo(0.8f, 0);
        p.MoveTo(0.4f, 0); p.LineTo(0.4f, 1);
        return p;
    }

    private static SKPath E()
    {
        const float W = 0.64f, H = 1 - X, Mid = X + H * 0.5f;
        var p = new SKPath();
        p.MoveTo(0.02f, Mid); p.LineTo(W - 0.02f, Mid);
        p.CubicTo(W - 0.02f, X + H * 0.2f, W * 0.76f, X, W * 0.5f, X);
        p.CubicTo(W * 0.22f, X, 0.01f, X + H * 0.2f, 0.01f, Mid + 0.02f);
        p.CubicTo(0.01f, X + H * 0.82f, W * 0.24f, 1, W * 0.54f, 1);
        p.CubicTo(W * 0.72f, 1, W * 0.86f, 1 - H * 0.06f, W * 0.95f, 1 - H * 0.16f);
        return p;
    }

    /// <summary>An s whose top sits at <paramref name="top"/>: <see cref="X"/> for the small letter, 0 for the capital.</summary>
    private static SKPath S(float top)
    {
        var h = 1 - top;
        var w = top > 0 ? 0.56f : 0.6f;
        float Y(float v) => top + v * h;
        var p = new SKPath();
        p.MoveTo(w * 0.9f, Y(0.12f));
        p.CubicTo(w * 0.8f, Y(0.02f), w * 0.65f, Y(0), w * 0.5f, Y(0));
        p.CubicTo(w * 0.25f, Y(0), w * 0.08f, Y(0.1f), w * 0.08f, Y(0.26f));
        p.CubicTo(w * 0.08f, Y(0.42f), w * 0.26f, Y(0.47f), w * 0.5f, Y(0.5f));
        p.CubicTo(w * 0.76f, Y(0.53f), w * 0.94f, Y(0.6f), w * 0.94f, Y(0.76f));
        p.CubicTo(w * 0.94f, Y(0.92f), w * 0.76f, Y(1), w * 0.5f, Y(1));
        p.CubicTo(w * 0.32f, Y(1), w * 0.16f, Y(0.96f), w * 0.06f, Y(0.86f));
        return p;
    }

    /// <summary>The stem only: the dot is drawn by the caller (the logo makes it a cube).</summary>
    private static SKPath I()
    {
        var p = new SKPath();
        p.MoveTo(0, X + 0.03f); p.LineTo(0, 1);
        return p;
    }

    private static SKPath M()
    {
        const float W = 0.76f, H = 1 - X, C = W / 2;
        var p = new SKPath();
        p.MoveTo(0, 1); p.LineTo(0, X + 0.02f);
        p.MoveTo(0, X + H * 0.25f);
        p.CubicTo(0.04f, X + H * 0.05f, 0.12f, X, 0.2f, X);
        p.CubicTo(0.3f, X, C, X + H * 0.1f, C, X + H * 0.3f);
        p.LineTo(C, 1);
        p.MoveTo(C, X + H * 0.3f);
        p.CubicTo(C, X + H * 0.1f, C + 0.08f, X, C + 0.18f, X);
        p.CubicTo(W - 0.07f, X, W, X + H * 0.12f, W, X + H * 0.34f);
        p.LineTo(W, 1);
        return p;
    }

    private static SKPath O()
    {
        var p = new SKPath();
        p.AddOval(new SKRect(0, X, 0.7f, 1));
        return p;
    }

    private static SKPath A()
    {
        var p = new SKPath();
        p.MoveTo(0, 1); p.LineTo(0.4f, 0); p.LineTo(0.8f, 1);
        p.MoveTo(0.17f, 0.64f); p.LineTo(0.63f, 0.64f);
        return p;
    }

    private static SKPath D()
    {
        var p = new SKPath();
        p.MoveTo(0, 0); p.LineTo(0, 1); p.LineTo(0.26f, 1);
        p.CubicTo(0.56f, 1, 0.66f, 0.78f, 0.66f, 0.5f);
        p.CubicTo(0.66f, 0.22f, 0.56f, 0, 0.26f, 0);
        p.Close();
        return p;
    }
}
