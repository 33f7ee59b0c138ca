using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using StbImageSharp;

namespace SparkleSalon.Game.Tests.Content;

/// <summary>
/// The pictures and data do not depend on the machine's locale: built under Swedish (a minus sign U+2212 and a
/// decimal comma), the content is byte for byte the content the game's own build made, and every item picture in
/// it shows something.
/// </summary>
public sealed class LocaleBuildTests : IDisposable
{
    private const string Locale = "sv_SE.UTF-8";
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "sparkle-locale-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_dir)) Directory.Delete(_dir, recursive: true);
    }

    [Fact]
    public void A_build_under_a_swedish_locale_gives_the_same_pictures_and_data()
    {
        RequireLocale();
        var root = ContentBuilderRun.RepoRoot();
        var built = Path.Combine(root, "artifacts", "Resources");
        var swedish = Path.Combine(_dir, "Resources");
        var environment = new Dictionary<string, string> { ["LC_ALL"] = Locale, ["LANG"] = Locale };
        var (code, output) = ContentBuilderRun.Run([Path.Combine(root, "content"), swedish], environment);
        Assert.True(code == 0, output);

        // The whole content, generated pictures, sounds and data alike (a few seconds on many cores).
        var files = Directory.EnumerateFiles(swedish, "*", SearchOption.AllDirectories)
            .Select(f => Path.GetRelativePath(swedish, f))
            .Where(f => f != ".built")
            .ToList();
        Assert.True(files.Count(f => f.EndsWith(".png", StringComparison.Ordinal)) > 400, $"only {files.Count} files built");
        var differing = files.Where(f => !File.ReadAllBytes(Path.Combine(swedish, f)).AsSpan()
            .SequenceEqual(File.ReadAllBytes(Path.Combine(built, f)))).ToList();
        Assert.True(differing.Count == 0, $"{differing.Count} files differ from the game's build: {string.Join(", ", differing.Take(20))}");
    }

    [Fact]
    public void Every_item_picture_has_visible_pixels()
    {
        var built = Path.Combine(ContentBuilderRun.RepoRoot(), "artifacts", "Resources");
        var pictures = new List<(string name, double visible)>();
        foreach (var gameplay in new[] { "GamePlay", "Gameplay" })
        {
            foreach (var file in Directory.EnumerateFiles(Path.Combine(built, gameplay), "*.png", SearchOption.AllDirectories))
            {
                if (file.Contains("/Zones/", StringComparison.Ordinal)) continue; // hit areas, drawn by nobody
                if (Path.GetFileName(file).StartsWith("item_8_0_", StringComparison.Ordinal)) continue; // the dye of her own colour lays nothing on
                var image = ImageResult.FromMemory(File.ReadAllBytes(file), ColorComponents.RedGreenBlueAlpha);
                pictures.Add((Path.GetRelativePath(built, file), VisibleShare(image, 0, 0, image.Width, image.Height)));
            }
        }
        // The strip's dress-up thumbnails are one atlas: each sprite in it is an item's picture drawn small.
        var atlas = ImageResult.FromMemory(File.ReadAllBytes(Path.Combine(built, "UI/DressUp/DressUp.png")), ColorComponents.RedGreenBlueAlpha);
        using (var table = JsonDocument.Parse(File.ReadAllText(Path.Combine(built, "UI/DressUp/DressUp.atlas.json"))))
        {
            foreach (var s in table.RootElement.GetProperty("sprites").EnumerateArray())
            {
                pictures.Add(("UI/DressUp/" + s.GetProperty("name").GetString(), VisibleShare(atlas,
                    s.GetProperty("x").GetInt32(), s.GetProperty("y").GetInt32(), s.GetProperty("width").GetInt32(), s.GetProperty("height").GetInt32())));
            }
        }

        Assert.True(pictures.Count > 200, $"only {pictures.Count} item pictures found");
        var blank = pictures.Where(p => p.visible < MinimumVisibleShare).ToList();
        Assert.True(blank.Count == 0, "pictures with next to nothing visible: " +
            string.Join(", ", blank.Select(p => string.Create(CultureInfo.InvariantCulture, $"{p.name} ({p.visible:P2})"))));
    }

    /// <summary>The least share of an item picture's pixels that is more opaque than not.</summary>
    private const double MinimumVisibleShare = 0.01;

    private static double VisibleShare(ImageResult image, int x0, int y0, int width, int height)
    {
        var visible = 0;
        for (var y = y0; y < y0 + height; y++)
        {
            for (var x = x0; x < x0 + width; x++)
            {
                if (image.Data[(y * image.Width + x) * 4 + 3] >= 128) visible++;
            }
        }
        return (double)visible / (width * height);
    }

    /// <summary>Fails unless the machine has the Swedish locale, so the build above is not quietly a C build.</summary>
    private static void RequireLocale()
    {
        var start = new ProcessStartInfo("locale", "-a") { RedirectStandardOutput = true };
        using var process = Process.Start(start)!;
        var locales = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        Assert.True(locales.Split('\n').Any(l => l.Trim().Equals("sv_SE.utf8", StringComparison.OrdinalIgnoreCase)),
            "the sv_SE.UTF-8 locale is not installed (the locales package and locale-gen; .ci/run sets it up)");
        Assert.Equal("\u2212", new CultureInfo("sv-SE").NumberFormat.NegativeSign);
    }
}
