using Engine.Ui;
using Raylib_cs;
using Tessimo.Desktop.Text;

namespace Tessimo.Desktop.Rendering;

/// <summary>Draws the frame's UI list in its order, over the 3D pass: images and texts in screen pixels.
/// Items of world canvases (which come first) are depth-tested against the 3D picture, without writing depth, so
/// a nearer object hides a label behind it. The depth they meet is what the last camera left, so a world canvas
/// is meant to be seen through that camera (the scene camera, drawn after any backdrop). They are drawn into the 3D
/// picture before its edges are smoothed (<see cref="DrawWorld"/>), an outlined label that stands still out of the
/// picture kept of it (<see cref="LabelPicture"/>); the items after them draw on top of everything
/// (<see cref="DrawOverlay"/>).
/// Quads of a mirrored or rotated rectangle may wind either way, so nothing is culled here.</summary>
internal sealed class UiPainter : IDisposable
{
    private readonly ImagePainter _images;
    private readonly TextPainter _texts;
    private readonly OverlayCache _overlay;
    private readonly LabelPicture _labels;

    public UiPainter(TextureCache textures, FontCache fonts)
    {
        _images = new ImagePainter(textures);
        _texts = new TextPainter(fonts);
        _overlay = new OverlayCache(DrawItem);
        _labels = new LabelPicture(DrawItem);
    }

    public TextPainter Texts => _texts;

    /// <summary>Puts the world labels that stand still into the picture kept of them (<see cref="LabelPicture"/>);
    /// called each frame before the 3D picture is begun.</summary>
    public void PrepareWorld(UiDrawList list) =>
        _labels.Prepare(WorldItems(list), Raylib.GetScreenWidth(), Raylib.GetScreenHeight());

    /// <summary>Puts the overlay's changed rows into the picture kept of it (<see cref="OverlayCache"/>); called
    /// each frame before <see cref="DrawOverlay"/>, at the latest right before it.</summary>
    public void PrepareOverlay(UiDrawList list) =>
        _overlay.Prepare(list.Commands[WorldItems(list).Length..], Raylib.GetScreenWidth(), Raylib.GetScreenHeight());

    /// <summary>Draws the world canvases' items, the leading run of the list; returns how many there were.</summary>
    public int DrawWorld(UiDrawList list)
    {
        var world = WorldItems(list);
        Draw(world);
        return world.Length;
    }

    /// <summary>Draws the items from the given one on (those after the world canvases), over everything drawn so far,
    /// through the picture kept of them while they stay the same (<see cref="OverlayCache"/>).</summary>
    public void DrawOverlay(UiDrawList list, int from) =>
        _overlay.Draw(list.Commands[from..], Raylib.GetScreenWidth(), Raylib.GetScreenHeight());

    public void Dispose()
    {
        _overlay.Dispose();
        _labels.Dispose();
    }

    /// <summary>Sets up the state items are drawn in: nothing culled, no depth test.</summary>
    public static void BeginItems()
    {
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthTest();
    }

    public static void EndItems()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    private void Draw(ReadOnlySpan<UiDrawCommand> commands)
    {
        if (commands.IsEmpty) return;
        BeginItems();
        var inWorld = false;
        for (var i = 0; i < commands.Length; i++)
        {
            ref readonly var command = ref commands[i];
            if (command.InWorld != inWorld)
            {
                inWorld = command.InWorld;
                TestDepth(inWorld);
            }
            if (inWorld) ScreenDraw.BeginWorldItem(command.Corners, command.CornerDepths);
            if (!_labels.TryDraw(i))
            {
                Raylib.EndBlendMode();
                DrawItem(command);
            }
            ScreenDraw.EndWorldItem();
        }
        Raylib.EndBlendMode();
        if (inWorld) TestDepth(false);
        EndItems();
    }

    private static ReadOnlySpan<UiDrawCommand> WorldItems(UiDrawList list)
    {
        var commands = list.Commands;
        var count = 0;
        while (count < commands.Length && commands[count].InWorld) count++;
        return commands[..count];
    }

    private void DrawItem(in UiDrawCommand command)
    {
        if (command.Kind == UiDrawKind.Text) _texts.Draw(command);
        else _images.Draw(command);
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
