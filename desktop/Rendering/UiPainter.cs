using Engine.Ui;
using Raylib_cs;
using Tessimo.Desktop.Text;

namespace Tessimo.Desktop.Rendering;

/// <summary>Draws the frame's UI list in its order, over the 3D pass: images and texts in screen pixels.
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
        foreach (ref readonly var command in list.Commands)
        {
            if (command.Kind == UiDrawKind.Text) _texts.Draw(command);
            else _images.Draw(command);
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }
}
