using System.Numerics;
using Engine.Ui;
using Raylib_cs;

namespace Tessimo.Desktop.Rendering;

/// <summary>Draws the world labels that stay the same from frame to frame (<see cref="KeptLabels"/>) out of a kept
/// picture of them: an outlined number costs its eight outline copies and its text once, when it goes into the
/// picture, and then one copy of its pixels a frame. The picture has the window's size and holds each kept label
/// where it stands, over transparency, its colours premultiplied by their coverage, so laid over the 3D picture at
/// the label's place in the UI list, depth-tested as the label is, it gives what drawing the label there would.
/// Labels go into it before the 3D picture is begun, so that drawing them never breaks off the 3D pass.</summary>
internal sealed class LabelPicture : IDisposable
{
    private readonly OverlayCache.ItemPainter _paint;
    private readonly KeptLabels _kept = new();
    private readonly KeptLabels.AreaFinder _areaOf;
    private RenderTexture2D _picture;
    private int _width;

    public LabelPicture(OverlayCache.ItemPainter paint)
    {
        _paint = paint;
        _areaOf = Measure;
    }

    /// <summary>Finds the frame's kept labels among its world items and draws those newly kept into the picture. The
    /// picture is made when the first label is kept, so a screen without world labels has none.</summary>
    public void Prepare(ReadOnlySpan<UiDrawCommand> world, int width, int height)
    {
        if (width <= 0 || height <= 0 || (_picture.Id != 0 && (_picture.Texture.Width != width || _picture.Texture.Height != height)))
            Release();
        _width = width;
        _kept.Update(world, width, height, _areaOf);
        if (_kept.ToDraw.IsEmpty) return;
        if (HasPicture(width, height)) DrawKept(world);
        else _kept.Forget();
    }

    /// <summary>Lays the frame's world item at the given place over what is drawn, out of the picture, when it is
    /// kept there; false when it is not and must be drawn.</summary>
    public bool TryDraw(int index)
    {
        if (!_kept.IsKept(index, out var area)) return false;
        var texture = _picture.Texture;
        float width = texture.Width, height = texture.Height;
        // Game pixels run up from the bottom, as do a render texture's rows: window row y is both's height − y.
        var bottom = height - area.Bottom;
        var top = height - area.Top;
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        ScreenDraw.Quad(texture.Id, new Vector2(area.Left, bottom), new Vector2(area.Right, bottom), new Vector2(area.Right, top),
            new Vector2(area.Left, top), new Vector2(area.Left / width, top / height), new Vector2(area.Right / width, bottom / height),
            Color.White);
        return true;
    }

    public void Dispose() => Release();

    // The labels kept lose their pixels with the picture.
    private void Release()
    {
        if (_picture.Id != 0) Raylib.UnloadRenderTexture(_picture);
        _picture = default;
        _kept.Forget();
    }

    private PixelRect Measure(in UiDrawCommand command)
    {
        ScreenDraw.Measure(true);
        ScreenDraw.BeginRows();
        _paint(command);
        ScreenDraw.Measure(false);
        return ScreenDraw.EndArea(_width);
    }

    // Each label's pixels are cleared and the label drawn into them alone.
    private void DrawKept(ReadOnlySpan<UiDrawCommand> world)
    {
        Raylib.BeginTextureMode(_picture);
        // Colour blends as on the screen; coverage adds up as one layer over another does.
        Rlgl.SetBlendFactorsSeparate(Rlgl.SRC_ALPHA, Rlgl.ONE_MINUS_SRC_ALPHA, Rlgl.ONE, Rlgl.ONE_MINUS_SRC_ALPHA, Rlgl.FUNC_ADD, Rlgl.FUNC_ADD);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        UiPainter.BeginItems();
        foreach (var index in _kept.ToDraw)
        {
            _kept.IsKept(index, out var area);
            Raylib.BeginScissorMode(area.Left, area.Top, area.Width, area.Height);
            Raylib.ClearBackground(new Color(0, 0, 0, 0));
            _paint(world[index]);
            Raylib.EndScissorMode();
        }
        UiPainter.EndItems();
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();
    }

    private bool HasPicture(int width, int height)
    {
        if (_picture.Id != 0) return true;
        _picture = Raylib.LoadRenderTexture(width, height);
        // Read back pixel for pixel, where each label was drawn.
        Raylib.SetTextureFilter(_picture.Texture, TextureFilter.Point);
        return _picture.Id != 0;
    }
}
