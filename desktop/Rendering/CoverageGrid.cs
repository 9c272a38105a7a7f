using System.Runtime.InteropServices;

namespace Tessimo.Desktop.Rendering;

/// <summary>A coarse grid over the window that notes which cells some area reaches, then covers the marked cells
/// with a few rectangles that do not overlap. Each area marks every cell it touches, so the rectangles hold every
/// pixel of every area. Drawing a rectangle costs a software renderer
/// more than its pixels (it shades the small blocks along its diagonal twice, and the tiles its edges cut one by
/// one), so a rectangle going down the rows takes in a few unmarked cells where that saves an edge. The rectangles
/// lie on cell lines, so no block is shaded by two of them. The grid and the lists are kept from frame to frame.</summary>
internal sealed class CoverageGrid
{
    /// <summary>A cell's side in pixels.</summary>
    public const int Cell = 16;

    // An unmarked cell taken in costs its pixels at the smoothing's price less the copy's; an edge saved costs
    // about this many pixels of that price for each pixel of its length.
    private const int WastePerEdge = 3;

    private readonly List<PixelRect> _rects = new();
    private readonly List<PixelRect> _cells = new();
    private List<int> _open = new();
    private List<int> _next = new();
    private bool[] _marked = [];
    private int[] _owner = [];
    private int _columns;
    private int _rows;
    private int _width;
    private int _height;

    /// <summary>The rectangles the last <see cref="Join"/> found over the marked cells, in window pixels.</summary>
    public ReadOnlySpan<PixelRect> Rects => CollectionsMarshal.AsSpan(_rects);

    /// <summary>Forgets every mark, for a window of the given size.</summary>
    public void Clear(int width, int height)
    {
        _width = Math.Max(0, width);
        _height = Math.Max(0, height);
        _columns = (_width + Cell - 1) / Cell;
        _rows = (_height + Cell - 1) / Cell;
        if (_marked.Length < _columns * _rows)
        {
            _marked = new bool[_columns * _rows];
            _owner = new int[_columns * _rows];
        }
        else
        {
            Array.Clear(_marked, 0, _columns * _rows);
        }
        _rects.Clear();
    }

    /// <summary>Marks every cell the pixels reach; what lies outside the window is left out.</summary>
    public void Mark(PixelRect area)
    {
        var clipped = area.Within(_width, _height);
        if (clipped.IsEmpty) return;
        var left = clipped.Left / Cell;
        var right = (clipped.Right - 1) / Cell;
        var bottom = (clipped.Bottom - 1) / Cell;
        for (var row = clipped.Top / Cell; row <= bottom; row++) _marked.AsSpan(row * _columns + left, right - left + 1).Fill(true);
    }

    /// <summary>Covers the marked cells row by row: each row's runs of marked cells go on with a rectangle of the
    /// rows above where that costs less than the edge it saves, or start one.</summary>
    public void Join()
    {
        _rects.Clear();
        _cells.Clear();
        _open.Clear();
        Array.Clear(_owner, 0, _columns * _rows);
        for (var row = 0; row < _rows; row++)
        {
            _next.Clear();
            var column = 0;
            while (NextRun(row, ref column, out var left)) Cover(row, left, column);
            (_open, _next) = (_next, _open);
        }
        foreach (var cells in _cells) _rects.Add(ToPixels(cells));
    }

    // The next run, from the column on, of marked cells that no rectangle holds yet.
    private bool NextRun(int row, ref int column, out int left)
    {
        while (column < _columns && !Free(row, column)) column++;
        left = column;
        while (column < _columns && Free(row, column)) column++;
        return column > left;
    }

    private bool Free(int row, int column) => _owner[row * _columns + column] == 0 && _marked[row * _columns + column];

    private void Cover(int row, int left, int right)
    {
        var run = new PixelRect(left, row, right, row + 1);
        foreach (var index in _open)
        {
            if (!_cells[index].Overlaps(run with { Top = row - 1, Bottom = row }) || !TryGrow(index, run)) continue;
            // A rectangle that took in an earlier run of this row is open for the next row already.
            if (_cells[index].Top == row || !_next.Contains(index)) _next.Add(index);
            return;
        }
        _cells.Add(run);
        Own(_cells.Count - 1, run, run);
        _next.Add(_cells.Count - 1);
    }

    // The rectangle grows to hold the run where every cell that adds is free and the unmarked ones among them cost
    // less than the edge saved.
    private bool TryGrow(int index, PixelRect run)
    {
        var rect = _cells[index];
        var grown = rect.Around(run);
        var saved = rect.Width + rect.Height + run.Width + run.Height - grown.Width - grown.Height;
        var waste = 0;
        for (var row = grown.Top; row < grown.Bottom; row++)
        {
            for (var column = grown.Left; column < grown.Right; column++)
            {
                if (Holds(rect, row, column) || Holds(run, row, column)) continue;
                var cell = row * _columns + column;
                if (_owner[cell] != 0) return false;
                if (!_marked[cell] && ++waste * Cell > WastePerEdge * saved) return false;
            }
        }
        _cells[index] = grown;
        Own(index, grown, rect);
        return true;
    }

    private static bool Holds(PixelRect rect, int row, int column) =>
        rect.Top <= row && row < rect.Bottom && rect.Left <= column && column < rect.Right;

    // Notes the rectangle as the holder of its cells, except those it held already.
    private void Own(int index, PixelRect grown, PixelRect held)
    {
        for (var row = grown.Top; row < grown.Bottom; row++)
        {
            for (var column = grown.Left; column < grown.Right; column++)
            {
                if (grown == held || !Holds(held, row, column)) _owner[row * _columns + column] = index + 1;
            }
        }
    }

    private PixelRect ToPixels(PixelRect cells) => new(
        cells.Left * Cell, cells.Top * Cell, Math.Min(_width, cells.Right * Cell), Math.Min(_height, cells.Bottom * Cell));
}
