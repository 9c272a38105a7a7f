using System.Numerics;
using Engine.Gui;
using Engine.Ui;
using Raylib_cs;
using Tessimo.Desktop.Text;

namespace Tessimo.Desktop.Rendering;

/// <summary>Draws the immediate-mode GUI over everything: filled rectangles and one-line texts in the built-in
/// font. The GUI measures from the top-left with y down, like the window; texts go through the UI text painter,
/// which wants bottom-left quads, so their boxes are flipped on the way. Clipped items use the scissor test.</summary>
internal sealed class GuiPainter
{
    private readonly TextPainter _texts;
    private bool _clipping;
    private Rect _clip;

    public GuiPainter(TextPainter texts) => _texts = texts;

    public void Draw(GuiDrawList list, int windowHeight)
    {
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthTest();
        foreach (ref readonly var command in list.Commands)
        {
            SetClip(command.HasClip, command.Clip);
            if (command.Kind == GuiDrawKind.Text) DrawText(command, windowHeight);
            else DrawRect(command.Rect, command.Color, windowHeight);
        }
        SetClip(false, default);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    private static void DrawRect(Rect rect, Engine.Maths.Color color, int windowHeight)
    {
        var corners = ToScreen(rect, windowHeight);
        ScreenDraw.Quad(TextureCache.White, corners.BottomLeft, corners.BottomRight, corners.TopRight, corners.TopLeft,
            Vector2.Zero, Vector2.One, ScreenDraw.ToRaylib(color));
    }

    private void DrawText(in GuiDrawCommand command, int windowHeight) => _texts.Draw(new UiDrawCommand
    {
        Kind = UiDrawKind.Text,
        Corners = ToScreen(command.Rect, windowHeight),
        Color = command.Color,
        Text = command.Text,
        FontPixelSize = command.FontSize,
        Alignment = command.Alignment,
        LineSpacing = 1f,
    });

    private static ScreenQuad ToScreen(Rect rect, int windowHeight)
    {
        var bottom = windowHeight - rect.YMax;
        var top = windowHeight - rect.Y;
        return new ScreenQuad(new Vector2(rect.X, bottom), new Vector2(rect.X, top), new Vector2(rect.XMax, top), new Vector2(rect.XMax, bottom));
    }

    private void SetClip(bool clip, Rect rect)
    {
        if (clip == _clipping && (!clip || rect == _clip)) return;
        if (_clipping) Raylib.EndScissorMode();
        _clipping = clip;
        _clip = rect;
        if (clip) Raylib.BeginScissorMode((int)MathF.Floor(rect.X), (int)MathF.Floor(rect.Y), (int)MathF.Ceiling(rect.Width), (int)MathF.Ceiling(rect.Height));
    }
}
