using StbImageSharp;

namespace SparkleSalon.Desktop.Tests;

/// <summary>Pictures of windows read back from the X server, and how much two of them differ.</summary>
public static class Screenshots
{
    /// <summary>The window's picture now.</summary>
    public static ImageResult Capture(string window)
    {
        var file = Path.Combine(Path.GetTempPath(), $"sparkle-salon-{Guid.NewGuid():N}.png");
        GameProcess.Run("import", "-window", window, file);
        try { return ImageResult.FromMemory(File.ReadAllBytes(file), ColorComponents.RedGreenBlue); }
        finally { File.Delete(file); }
    }

    /// <summary>The share of a rectangle's pixels (top-left origin) whose colour changed noticeably.</summary>
    public static float ShareChanged(ImageResult a, ImageResult b, int left, int top, int width, int height)
    {
        var changed = 0;
        for (var y = top; y < top + height; y++)
            for (var x = left; x < left + width; x++)
            {
                var i = (y * a.Width + x) * 3;
                var d = Math.Abs(a.Data[i] - b.Data[i]) + Math.Abs(a.Data[i + 1] - b.Data[i + 1]) + Math.Abs(a.Data[i + 2] - b.Data[i + 2]);
                if (d > 60) changed++;
            }
        return changed / (float)(width * height);
    }

    /// <summary>
    /// The share of a rectangle's 20-pixel blocks (top-left origin) whose average colour changed noticeably: a picture
    /// moving by a pixel or two, or going up again with more detail, shows on every edge but hardly in a block's average.
    /// </summary>
    public static float ShareOfBlocksChanged(ImageResult a, ImageResult b, int left, int top, int width, int height)
    {
        const int Block = 20;
        var changed = 0;
        var blocks = 0;
        for (var by = top; by + Block <= top + height; by += Block)
            for (var bx = left; bx + Block <= left + width; bx += Block)
            {
                var d = 0L;
                for (var c = 0; c < 3; c++)
                {
                    long sa = 0, sb = 0;
                    for (var y = by; y < by + Block; y++)
                        for (var x = bx; x < bx + Block; x++)
                        {
                            var i = (y * a.Width + x) * 3 + c;
                            sa += a.Data[i];
                            sb += b.Data[i];
                        }
                    d += Math.Abs(sa - sb) / (Block * Block);
                }
                blocks++;
                if (d > 45) changed++;
            }
        return changed / (float)blocks;
    }
}
