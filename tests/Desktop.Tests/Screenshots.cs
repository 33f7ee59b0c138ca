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
}
