namespace Tessimo.Desktop.Rendering;

/// <summary>Window rows from <see cref="Top"/> (top-down) up to, not including, <see cref="Bottom"/>.</summary>
internal readonly record struct RowRange(int Top, int Bottom)
{
    public bool IsEmpty => Bottom <= Top;

    public int Count => Math.Max(0, Bottom - Top);

    /// <summary>Sets the rows' flags (one a window row) to true.</summary>
    public void MarkIn(bool[] rows)
    {
        for (var row = Math.Max(0, Top); row < Math.Min(rows.Length, Bottom); row++) rows[row] = true;
    }

    /// <summary>Collects the runs of true flags into <paramref name="runs"/> and returns how many rows they hold.</summary>
    public static int Runs(bool[] rows, List<RowRange> runs)
    {
        runs.Clear();
        var total = 0;
        for (var row = 0; row < rows.Length; row++)
        {
            if (!rows[row]) continue;
            var top = row;
            while (row < rows.Length && rows[row]) row++;
            runs.Add(new RowRange(top, row));
            total += row - top;
        }
        return total;
    }
}
