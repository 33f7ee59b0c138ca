namespace SparkleSalon.ContentBuilder;

/// <summary>
/// Packs rectangles into one picture with a skyline, bottom-left-first: each rectangle, tallest first, goes where
/// its top edge ends lowest. Several picture widths are tried and the smallest area wins.
/// </summary>
public static class AtlasPacker
{
    /// <summary>The widest picture the packer makes.</summary>
    public const int MaxSize = 4096;

    /// <summary>
    /// Places rectangles of the given sizes (already including their padding); returns the picture size and each
    /// rectangle's top-left corner, in input order. Coordinates grow down from the top-left corner.
    /// </summary>
    public static (int width, int height, (int x, int y)[] places) Pack(IReadOnlyList<(int w, int h)> sizes)
    {
        if (sizes.Count == 0) return (1, 1, []);
        var order = Enumerable.Range(0, sizes.Count)
            .OrderByDescending(i => sizes[i].h).ThenByDescending(i => sizes[i].w).ThenBy(i => i).ToArray();
        long area = sizes.Sum(s => (long)s.w * s.h);
        var widest = sizes.Max(s => s.w);
        if (widest > MaxSize) throw new ContentException($"a sprite {widest} pixels wide does not fit an atlas of {MaxSize}");
        var start = Math.Max(widest, (int)Math.Sqrt(area));
        (int width, int height, (int, int)[] places)? best = null;
        for (var width = start; width <= Math.Min(MaxSize, start * 3); width += Math.Max(8, start / 16))
        {
            var placed = TryWidth(sizes, order, width);
            if (placed is null) continue;
            var usedWidth = placed.Value.places.Select((p, i) => p.Item1 + sizes[i].w).Max();
            if (best is null || (long)usedWidth * placed.Value.height < (long)best.Value.width * best.Value.height)
                best = (usedWidth, placed.Value.height, placed.Value.places);
        }
        if (best is null || best.Value.height > MaxSize)
            throw new ContentException($"the sprites do not fit one atlas of {MaxSize}x{MaxSize}");
        return best.Value;
    }

    private static (int height, (int, int)[] places)? TryWidth(IReadOnlyList<(int w, int h)> sizes, int[] order, int width)
    {
        var skyline = new List<(int x, int y, int w)> { (0, 0, width) };
        var places = new (int, int)[sizes.Count];
        var height = 0;
        foreach (var index in order)
        {
            var (w, h) = sizes[index];
            int bestTop = int.MaxValue, bestX = 0, bestY = 0;
            for (var i = 0; i < skyline.Count; i++)
            {
                var x = skyline[i].x;
                if (x + w > width) break;
                var y = 0;
                for (var j = i; j < skyline.Count && skyline[j].x < x + w; j++) y = Math.Max(y, skyline[j].y);
                if (y + h < bestTop || (y + h == bestTop && x < bestX))
                {
                    bestTop = y + h;
                    bestX = x;
                    bestY = y;
                }
            }
            if (bestTop == int.MaxValue) return null;
            places[index] = (bestX, bestY);
            height = Math.Max(height, bestTop);
            Raise(skyline, bestX, w, bestTop);
        }
        return (height, places);
    }

    /// <summary>Lifts the skyline to <paramref name="top"/> over [x, x + w) and merges level neighbours.</summary>
    private static void Raise(List<(int x, int y, int w)> skyline, int x, int w, int top)
    {
        var result = new List<(int x, int y, int w)>(skyline.Count + 2);
        foreach (var s in skyline)
        {
            var end = s.x + s.w;
            if (end <= x || s.x >= x + w)
            {
                result.Add(s);
                continue;
            }
            if (s.x < x) result.Add((s.x, s.y, x - s.x));
            if (end > x + w) result.Add((x + w, s.y, end - (x + w)));
        }
        result.Add((x, top, w));
        result.Sort((a, b) => a.x.CompareTo(b.x));
        skyline.Clear();
        foreach (var s in result)
        {
            if (skyline.Count > 0 && skyline[^1].y == s.y && skyline[^1].x + skyline[^1].w == s.x)
                skyline[^1] = (skyline[^1].x, s.y, skyline[^1].w + s.w);
            else
                skyline.Add(s);
        }
    }
}
