using System.Numerics;
using Engine.Ui;
using Raylib_cs;

namespace Tessimo.Desktop.Rendering;

/// <summary>Draws the overlay UI through a kept picture of it, so a HUD or popup that stays the same from frame to
/// frame costs one copy of the rows it covers instead of every layer it is made of, and one whose items change only
/// here and there costs those rows drawn again. The picture holds the UI alone over transparency, its colours
/// premultiplied by their coverage, so laid over a new 3D picture it gives what drawing the items there would.
/// The last frame's items, and the window rows each reached, are kept to find what changed: the rows an item
/// reached and reaches now are cleared in the picture and every item is drawn again within them. When the items
/// come or go, the window changes size, or the changed rows are most of the UI's (a popup growing in), the items
/// are drawn straight to the screen and the picture is made whole on the next frame that changes less.
/// The picture is brought up to date before the frame's 3D picture is drawn (<see cref="Prepare"/>) and laid
/// over the screen at the end (<see cref="Draw"/>): a software renderer that reads a picture still being drawn makes
/// this thread wait until its raster threads are through everything handed to them, so rows redrawn just before
/// they were read held it there until the 3D picture's smoothing was rasterised as well.</summary>
internal sealed class OverlayCache : IDisposable
{
    /// <summary>Draws one item to the screen, or into the picture.</summary>
    public delegate void ItemPainter(in UiDrawCommand command);

    // Drawing rows again into the picture and copying them out costs more than drawing them once on the screen.
    private const float MostRowsRedrawn = 0.5f;

    private readonly ItemPainter _paint;
    private readonly List<RowRange> _coveredRuns = new();
    private readonly List<RowRange> _changedRuns = new();
    private UiDrawCommand[] _last = new UiDrawCommand[64];
    private RowRange[] _reached = new RowRange[64];
    private int _count = -1;
    private int _width;
    private int _height;
    private bool[] _covered = Array.Empty<bool>();
    private bool[] _changed = Array.Empty<bool>();
    private RenderTexture2D _picture;
    private bool _pictureWhole;
    private bool _copyOut;

    public OverlayCache(ItemPainter paint) => _paint = paint;

    /// <summary>Redraws the rows of the kept picture that this frame's items changed, or finds that they are to be
    /// drawn straight to the screen; called before <see cref="Draw"/>, with nothing drawn between the two that these
    /// items must cover.</summary>
    public void Prepare(ReadOnlySpan<UiDrawCommand> commands, int width, int height)
    {
        var sameItems = commands.Length == _count && width == _width && height == _height && width > 0 && height > 0;
        _copyOut = sameItems && FindChangedRows(commands) && HasPicture();
        if (!_copyOut) return;
        if (!_pictureWhole) Array.Fill(_changed, true);
        if (RowRange.Runs(_changed, _changedRuns) > 0) Redraw(commands);
        Keep(commands);
    }

    /// <summary>Draws the items prepared for this frame over the screen in their order, alpha-blended.</summary>
    public void Draw(ReadOnlySpan<UiDrawCommand> commands, int width, int height)
    {
        if (_copyOut) CopyOut();
        else DrawStraight(commands, width, height);
        _copyOut = false;
    }

    public void Dispose()
    {
        if (_picture.Id != 0) Raylib.UnloadRenderTexture(_picture);
        _picture = default;
        Array.Clear(_last);
    }

    // Marks the rows that the changed items reached last frame and reach now; false when that is most of the UI.
    private bool FindChangedRows(ReadOnlySpan<UiDrawCommand> commands)
    {
        Array.Clear(_changed);
        for (var i = 0; i < commands.Length; i++)
        {
            if (commands[i].Equals(_last[i])) continue;
            _reached[i].MarkIn(_changed);
            Measure(commands[i]).MarkIn(_changed);
        }
        var changed = RowRange.Runs(_changed, _changedRuns);
        var covered = RowRange.Runs(_covered, _coveredRuns);
        return changed <= MostRowsRedrawn * covered;
    }

    private RowRange Measure(in UiDrawCommand command)
    {
        ScreenDraw.Measure(true);
        ScreenDraw.BeginRows();
        _paint(command);
        ScreenDraw.Measure(false);
        return ScreenDraw.EndRows();
    }

    private void DrawStraight(ReadOnlySpan<UiDrawCommand> commands, int width, int height)
    {
        _pictureWhole = false;
        _width = width;
        _height = height;
        Grow(commands.Length, height);
        PaintAll(commands);
        FindCoveredRows(commands.Length);
        Keep(commands);
    }

    // Clears the changed rows of the picture and draws every item again within them.
    private void Redraw(ReadOnlySpan<UiDrawCommand> commands)
    {
        Raylib.BeginTextureMode(_picture);
        // Colour blends as on the screen; coverage adds up as one layer over another does.
        Rlgl.SetBlendFactorsSeparate(Rlgl.SRC_ALPHA, Rlgl.ONE_MINUS_SRC_ALPHA, Rlgl.ONE, Rlgl.ONE_MINUS_SRC_ALPHA, Rlgl.FUNC_ADD, Rlgl.FUNC_ADD);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        foreach (var run in _changedRuns)
        {
            Raylib.BeginScissorMode(0, run.Top, _width, run.Count);
            Raylib.ClearBackground(new Color(0, 0, 0, 0));
            PaintAll(commands);
            Raylib.EndScissorMode();
        }
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();
        _pictureWhole = true;
        FindCoveredRows(commands.Length);
    }

    private void FindCoveredRows(int count)
    {
        Array.Clear(_covered);
        for (var i = 0; i < count; i++) _reached[i].MarkIn(_covered);
        RowRange.Runs(_covered, _coveredRuns);
    }

    // Draws every item, noting the rows each reaches.
    private void PaintAll(ReadOnlySpan<UiDrawCommand> commands)
    {
        if (commands.IsEmpty) return;
        UiPainter.BeginItems();
        for (var i = 0; i < commands.Length; i++)
        {
            ScreenDraw.BeginRows();
            _paint(commands[i]);
            _reached[i] = ScreenDraw.EndRows();
        }
        UiPainter.EndItems();
    }

    // Lays the picture over the screen in the rows the UI covers.
    private void CopyOut()
    {
        var texture = _picture.Texture;
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        foreach (var run in _coveredRuns)
        {
            // A render texture's rows run bottom to top: window row y is its row height − y.
            var source = new Rectangle(0f, texture.Height - run.Bottom, texture.Width, -run.Count);
            Raylib.DrawTextureRec(texture, source, new Vector2(0f, run.Top), Color.White);
        }
        Raylib.EndBlendMode();
    }

    private bool HasPicture()
    {
        if (_picture.Texture.Width == _width && _picture.Texture.Height == _height) return _picture.Id != 0;
        if (_picture.Id != 0) Raylib.UnloadRenderTexture(_picture);
        _picture = Raylib.LoadRenderTexture(_width, _height);
        Raylib.SetTextureFilter(_picture.Texture, TextureFilter.Point);
        _pictureWhole = false;
        return _picture.Id != 0;
    }

    private void Keep(ReadOnlySpan<UiDrawCommand> commands)
    {
        // What lay beyond the new count still holds the old sprites and texts; let them go.
        if (_count > commands.Length) Array.Clear(_last, commands.Length, _count - commands.Length);
        commands.CopyTo(_last);
        _count = commands.Length;
    }

    private void Grow(int count, int height)
    {
        if (_last.Length < count)
        {
            var size = Math.Max(count, _last.Length * 2);
            Array.Resize(ref _last, size);
            Array.Resize(ref _reached, size);
        }
        if (_covered.Length == height) return;
        _covered = new bool[height];
        _changed = new bool[height];
    }
}
