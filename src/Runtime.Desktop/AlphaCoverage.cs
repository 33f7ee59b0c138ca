namespace SparkleSalon.Runtime.Desktop;

/// <summary>
/// Where a picture's GPU copy shows anything, cell by cell (<see cref="Cell"/> texels square): the first and last
/// column and row of each cell's texels that are not fully transparent, taken down as the copy's rows go up. The
/// copy is premultiplied, so a fully transparent texel is zero in every channel and a pixel that reads only such
/// texels is left exactly as it was: a lock of hair drawn as the box around what shows of it, not its whole
/// rectangle, looks the same and shades fewer pixels.
/// </summary>
internal sealed class AlphaCoverage
{
    /// <summary>Texels on a side of one cell.</summary>
    public const int Cell = 8;

    /// <summary>What shows of one cell, in texels from its corner; nothing when <see cref="Left"/> is past <see cref="Right"/>.</summary>
    private struct Extent
    {
        public byte Left, Right, Top, Bottom;
    }

    private static readonly Extent Nothing = new() { Left = Cell, Right = 0, Top = Cell, Bottom = 0 };

    private readonly Extent[] _cells;
    private readonly Dictionary<(int, int, int, int), (int left, int top, int right, int bottom)> _boxes = [];
    private int _rowsTaken;

    /// <summary>Coverage of a copy of this many texels.</summary>
    public AlphaCoverage(int width, int height)
    {
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
        Columns = (Width + Cell - 1) / Cell;
        Rows = (Height + Cell - 1) / Cell;
        _cells = new Extent[Columns * Rows];
        Reset();
    }

    public int Width { get; }
    public int Height { get; }
    public int Columns { get; }
    public int Rows { get; }

    /// <summary>True once every row of the copy has been taken down, in order.</summary>
    public bool Complete => _rowsTaken >= Height;

    /// <summary>Forgets what was taken down: the copy goes up again from its first row.</summary>
    public void Reset()
    {
        Array.Fill(_cells, Nothing);
        _boxes.Clear();
        _rowsTaken = 0;
    }

    /// <summary>Takes down rows <paramref name="fromRow"/> on of the copy from its premultiplied RGBA texels.</summary>
    public void Add(ReadOnlySpan<byte> rgba, int fromRow, int rows)
    {
        // Rows out of order (never, as copies go up) leave the coverage incomplete, and unused.
        if (fromRow != _rowsTaken) return;
        for (var r = 0; r < rows; r++)
        {
            var y = fromRow + r;
            var cells = y / Cell * Columns;
            var down = (byte)(y % Cell);
            var row = rgba.Slice(r * Width * 4, Width * 4);
            for (var x = 0; x < Width; x++)
            {
                if (row[x * 4 + 3] == 0) continue;
                ref var cell = ref _cells[cells + x / Cell];
                var across = (byte)(x % Cell);
                if (across < cell.Left) cell.Left = across;
                if (across > cell.Right) cell.Right = across;
                if (down < cell.Top) cell.Top = down;
                if (down > cell.Bottom) cell.Bottom = down;
            }
        }
        _rowsTaken = fromRow + rows;
    }

    /// <summary>
    /// The box of texels a filtered draw of the copy's rectangle from (<paramref name="left"/>, <paramref name="top"/>)
    /// to (<paramref name="right"/>, <paramref name="bottom"/>) (texels, rows down) can take colour from: every texel
    /// that shows within a texel of the rectangle, widened by the texel a sample reads on either side of where it
    /// falls. Empty (left ≥ right) when nothing there shows. Kept for the next time the same texels are asked for.
    /// </summary>
    public (int left, int top, int right, int bottom) ShowingBox(float left, float top, float right, float bottom)
    {
        // The texels a sample inside the rectangle can read: one beyond each edge.
        var x0 = Math.Max(0, (int)MathF.Floor(left) - 1);
        var y0 = Math.Max(0, (int)MathF.Floor(top) - 1);
        var x1 = Math.Min(Width, (int)MathF.Ceiling(right) + 1);
        var y1 = Math.Min(Height, (int)MathF.Ceiling(bottom) + 1);
        if (_boxes.TryGetValue((x0, y0, x1, y1), out var box)) return box;
        box = (int.MaxValue, int.MaxValue, int.MinValue, int.MinValue);
        for (var row = y0 / Cell; row * Cell < y1; row++)
            for (var column = x0 / Cell; column * Cell < x1; column++)
            {
                var cell = _cells[row * Columns + column];
                if (cell.Left > cell.Right) continue;
                // What shows of the cell lies within its extent; the part of that inside the texels read.
                var (l, r) = (Math.Max(x0, column * Cell + cell.Left), Math.Min(x1 - 1, column * Cell + cell.Right));
                var (t, b) = (Math.Max(y0, row * Cell + cell.Top), Math.Min(y1 - 1, row * Cell + cell.Bottom));
                if (l > r || t > b) continue;
                box = (Math.Min(box.left, l - 1), Math.Min(box.top, t - 1), Math.Max(box.right, r + 2), Math.Max(box.bottom, b + 2));
            }
        if (box.left == int.MaxValue) box = (0, 0, 0, 0);
        _boxes[(x0, y0, x1, y1)] = box;
        return box;
    }
}
