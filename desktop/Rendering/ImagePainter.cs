/*
 * Splits each image command into pieces of its own frame and sends them as textured quads. Draw
 * picks the way to split; all but radial fills, which RadialFill draws, end in Part, where a piece
 * in frame coordinates gets its screen corners and its flipped v. Callers of Part pair a position
 * range with a texture range, both measured from the bottom-left.
 */
using System.Numerics;
using Engine.Ui;
using Raylib_cs;

namespace Tessimo.Desktop.Rendering;

/// <summary>Draws UI images: plain quads, stretched sprites, nine-sliced sprites (borders keep their pixel size,
/// the middle stretches) and filled sprites (horizontal, vertical, radial). Texture v runs down from the top row.</summary>
internal sealed class ImagePainter
{
    private readonly TextureCache _textures;

    public ImagePainter(TextureCache textures) => _textures = textures;

    public void Draw(in UiDrawCommand command)
    {
        var frame = new QuadFrame(command.Corners);
        if (frame.Width <= 0f || frame.Height <= 0f) return;
        var color = ScreenDraw.ToRaylib(command.Color);
        var texture = command.Sprite == null ? TextureCache.White : _textures.For(command.Sprite.Texture).Id;
        switch (command.ImageType)
        {
            // A sliced image without a sprite or with a zero border has nothing to slice and takes
            // the default case, the plain stretched quad.
            case ImageType.Sliced when command.Sprite != null && command.SliceBorder != Vector4.Zero:
                DrawSliced(frame, texture, command, color);
                break;
            case ImageType.Filled:
                DrawFilled(frame, texture, command, color);
                break;
            default:
                Part(frame, texture, 0f, 0f, frame.Width, frame.Height, 0f, 0f, 1f, 1f, color);
                break;
        }
    }

    /// <summary>A local rectangle (x0, y0)–(x1, y1) of the frame with the texture region (u0, v0 bottom-left)–(u1, v1 top-right), v up.</summary>
    private static void Part(in QuadFrame frame, uint texture, float x0, float y0, float x1, float y1,
        float u0, float v0, float u1, float v1, Color color)
    {
        // Empty pieces end here, so callers need no checks of their own: a border of width 0, or a
        // middle squeezed out by its borders, draws nothing.
        if (x1 <= x0 || y1 <= y0) return;
        ScreenDraw.Quad(texture,
            frame.ToScreen(x0, y0), frame.ToScreen(x1, y0), frame.ToScreen(x1, y1), frame.ToScreen(x0, y1),
            new Vector2(u0, 1f - v1), new Vector2(u1, 1f - v0), color);
    }

    private static void DrawSliced(in QuadFrame frame, uint texture, in UiDrawCommand command, Color color)
    {
        var sprite = command.Sprite!;
        var screen = command.SliceBorder;
        // Cut lines on screen use the command's border, those in the texture the sprite's own,
        // divided by its size. With a frame width of 100 and side borders of 10, xs is 0, 10, 90,
        // 100; a left texture border of 8 in a width of 32 puts the first cut at u = 0.25.
        Span<float> xs = stackalloc float[] { 0f, screen.X, frame.Width - screen.Z, frame.Width };
        Span<float> ys = stackalloc float[] { 0f, screen.Y, frame.Height - screen.W, frame.Height };
        var border = sprite.Border;
        Span<float> us = stackalloc float[] { 0f, border.X / sprite.Width, 1f - border.Z / sprite.Width, 1f };
        Span<float> vs = stackalloc float[] { 0f, border.Y / sprite.Height, 1f - border.W / sprite.Height, 1f };
        for (var row = 0; row < 3; row++)
        {
            for (var column = 0; column < 3; column++)
            {
                Part(frame, texture, xs[column], ys[row], xs[column + 1], ys[row + 1],
                    us[column], vs[row], us[column + 1], vs[row + 1], color);
            }
        }
    }

    private static void DrawFilled(in QuadFrame frame, uint texture, in UiDrawCommand command, Color color)
    {
        var amount = Math.Clamp(command.FillAmount, 0f, 1f);
        if (amount <= 0f) return;
        switch (command.FillMethod)
        {
            case FillMethod.Horizontal when command.FillOrigin == 1:
                // Origin 1 fills from the right. Position and texture are cut by the same share,
                // so the picture is uncovered, not squeezed: 0.25 of a width of 200 draws x 150 to
                // 200 with u 0.75 to 1.
                Part(frame, texture, frame.Width * (1f - amount), 0f, frame.Width, frame.Height, 1f - amount, 0f, 1f, 1f, color);
                break;
            case FillMethod.Horizontal:
                Part(frame, texture, 0f, 0f, frame.Width * amount, frame.Height, 0f, 0f, amount, 1f, color);
                break;
            case FillMethod.Vertical when command.FillOrigin == 1:
                Part(frame, texture, 0f, frame.Height * (1f - amount), frame.Width, frame.Height, 0f, 1f - amount, 1f, 1f, color);
                break;
            case FillMethod.Vertical:
                Part(frame, texture, 0f, 0f, frame.Width, frame.Height * amount, 0f, 0f, 1f, amount, color);
                break;
            default:
                RadialFill.Draw(frame, texture, command.FillOrigin, amount, color);
                break;
        }
    }
}
