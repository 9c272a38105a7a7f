using Engine.Ui;
using Raylib_cs;
using Tessimo.Desktop.Text;

namespace Tessimo.Desktop.Rendering;

/// <summary>Draws the frame's UI list in its order, over the 3D pass: images and texts in screen pixels.
/// Items of world canvases (which come first) are depth-tested against the 3D picture, without writing depth, so
/// a nearer object hides a label behind it. The depth they meet is what the last camera left, so a world canvas
/// is meant to be seen through that camera (the scene camera, drawn after any backdrop). The items after them draw
/// on top of everything.
/// Quads of a mirrored or rotated rectangle may wind either way, so nothing is culled here.</summary>
internal sealed class UiPainter
{
    private readonly ImagePainter _images;
    private readonly TextPainter _texts;

    public UiPainter(TextureCache textures, FontCache fonts)
    {
        _images = new ImagePainter(textures);
        _texts = new TextPainter(fonts);
    }

    public TextPainter Texts => _texts;

    public void Draw(UiDrawList list)
    {
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthTest();
        var inWorld = false;
        foreach (ref readonly var command in list.Commands)
        {
            if (command.InWorld != inWorld)
            {
                inWorld = command.InWorld;
                TestDepth(inWorld);
            }
            if (inWorld) ScreenDraw.BeginWorldItem(command.Corners, command.CornerDepths);
            if (command.Kind == UiDrawKind.Text) _texts.Draw(command);
            else _images.Draw(command);
            ScreenDraw.EndWorldItem();
        }
        if (inWorld) TestDepth(false);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    // What the batch holds was drawn under the old state, so it goes out first. The depth mask comes back on
    // before the next frame's clear, which leaves the depth alone while writes are off.
    private static void TestDepth(bool on)
    {
        Rlgl.DrawRenderBatchActive();
        if (on)
        {
            Rlgl.EnableDepthTest();
            Rlgl.DisableDepthMask();
        }
        else
        {
            Rlgl.EnableDepthMask();
            Rlgl.DisableDepthTest();
        }
    }
}
