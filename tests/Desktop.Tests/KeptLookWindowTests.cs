using System.Globalization;
using StbImageSharp;

namespace SparkleSalon.Desktop.Tests;

/// <summary>
/// Her makeover kept across a real restart: the real program, real mouse events blowing her hair about with the
/// dryer, the window closed; started again on the same data folder, she comes back with her hair as it was left.
/// </summary>
public class KeptLookWindowTests
{
    // As in the salon's window test: a 540 × 960 window, the dryer fourth on the first page, her head at (270, 305).
    private const int Width = 540, Height = 960;
    private const int DryerX = 372, ToolsY = 875, HeadX = 270, HeadY = 305;

    [WindowFact]
    public void A_makeover_is_kept_across_a_real_restart()
    {
        var data = Path.Combine(Path.GetTempPath(), "sparkle-salon-kept-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(data, "sparkle-salon"));
        File.WriteAllText(Path.Combine(data, "sparkle-salon", "prefs.json"), "{\"character index\": 1}");
        var lookFile = Path.Combine(data, "sparkle-salon", "looks", "girl-1.json");
        var environment = new Dictionary<string, string> { ["XDG_DATA_HOME"] = data };
        try
        {
            ImageResult fresh, left;
            string firstOutput;
            using (var game = GameProcess.StartWith(environment, "--scene", "4", "--size", $"{Width}x{Height}"))
            {
                var id = Window(game);
                Thread.Sleep(3000); // she glides in and settles
                fresh = Capture(id);
                Xdotool("mousemove", "--window", id, Num(DryerX), Num(ToolsY), "click", "1");
                Thread.Sleep(400);
                Xdotool("mousemove", "--window", id, Num(HeadX + 150), Num(HeadY - 40), "mousedown", "1");
                for (var step = 1; step <= 12; step++)
                {
                    Xdotool("mousemove", "--window", id, Num(HeadX + 150 - step * 25), Num(HeadY - 40 - step * 4));
                    Thread.Sleep(40);
                }
                Xdotool("mouseup", "1");
                Assert.True(WaitFor(() => File.Exists(lookFile), TimeSpan.FromSeconds(10)), "her look was not written\n" + game.Output);
                Thread.Sleep(500);
                left = Capture(id);
                Close(game);
                Assert.NotNull(game.WaitForExit(TimeSpan.FromSeconds(20)));
                firstOutput = game.Output;
            }

            using var again = GameProcess.StartWith(environment, "--scene", "4", "--size", $"{Width}x{Height}");
            var second = Window(again);
            Thread.Sleep(3000);
            var back = Capture(second);
            Close(again);
            again.WaitForExit(TimeSpan.FromSeconds(20));

            SaveForLooking(fresh, left, back);
            var head = (HeadX - 200, HeadY - 230, 400, 380);
            var blown = Changed(fresh, left, head);
            var kept = Changed(left, back, head);
            Assert.True(blown > 0.08f, $"the dryer changed only {blown:P0} of her head\n{firstOutput}");
            Assert.True(kept < blown / 4, $"after the restart {kept:P0} of her head differs from how she was left ({blown:P0} from her first look)\n{again.Output}");
            Assert.DoesNotContain((firstOutput + again.Output).Split('\n'), static line => line.StartsWith("error: ", StringComparison.Ordinal) || line.StartsWith("warning: Her kept look", StringComparison.Ordinal));
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    // The game's own window, by process id: other tests' games may have windows of the same name on this display.
    private static string Window(GameProcess game) =>
        GameProcess.Run("xdotool", "search", "--sync", "--pid", Pid(game), "--name", "Sparkle Salon").Split('\n', StringSplitOptions.RemoveEmptyEntries)[0];

    private static void Close(GameProcess game) => GameProcess.Run("xdotool", "search", "--pid", Pid(game), "--name", "Sparkle Salon", "windowclose");

    private static string Pid(GameProcess game) => game.Id.ToString(CultureInfo.InvariantCulture);

    private static bool WaitFor(Func<bool> condition, TimeSpan limit)
    {
        var until = DateTime.UtcNow + limit;
        while (DateTime.UtcNow < until)
        {
            if (condition()) return true;
            Thread.Sleep(50);
        }
        return condition();
    }

    private static void Xdotool(params string[] args) => GameProcess.Run("xdotool", args);

    private static string Num(int value) => value.ToString(CultureInfo.InvariantCulture);

    private static ImageResult Capture(string window)
    {
        var file = Path.Combine(Path.GetTempPath(), $"sparkle-salon-{Guid.NewGuid():N}.png");
        GameProcess.Run("import", "-window", window, file);
        var image = ImageResult.FromMemory(File.ReadAllBytes(file), ColorComponents.RedGreenBlue);
        File.Delete(file);
        Assert.Equal((Width, Height), (image.Width, image.Height));
        return image;
    }

    /// <summary>The three pictures side by side in artifacts/LookPreviews, to look at.</summary>
    private static void SaveForLooking(params ImageResult[] pictures)
    {
        var folder = Path.Combine(AppContext.BaseDirectory, "..", "..", "..", "..", "..", "artifacts", "LookPreviews");
        Directory.CreateDirectory(folder);
        for (var i = 0; i < pictures.Length; i++)
        {
            var p = pictures[i];
            var ppm = Path.Combine(folder, $"restart_{i}.ppm");
            using var file = File.Create(ppm);
            var header = System.Text.Encoding.ASCII.GetBytes($"P6 {p.Width} {p.Height} 255\n");
            file.Write(header);
            file.Write(p.Data);
        }
    }

    /// <summary>
    /// The share of a rectangle's 20-pixel blocks (top-left origin) whose average colour changed noticeably: her
    /// breathing moves her by a pixel or two, which shows on every thin strand's edge but hardly in a block's average.
    /// </summary>
    private static float Changed(ImageResult a, ImageResult b, (int left, int top, int width, int height) r)
    {
        const int block = 20;
        var changed = 0;
        var blocks = 0;
        for (var by = r.top; by + block <= r.top + r.height; by += block)
            for (var bx = r.left; bx + block <= r.left + r.width; bx += block)
            {
                var d = 0L;
                for (var c = 0; c < 3; c++)
                {
                    long sa = 0, sb = 0;
                    for (var y = by; y < by + block; y++)
                        for (var x = bx; x < bx + block; x++)
                        {
                            var i = (y * a.Width + x) * 3 + c;
                            sa += a.Data[i];
                            sb += b.Data[i];
                        }
                    d += Math.Abs(sa - sb) / (block * block);
                }
                blocks++;
                if (d > 45) changed++;
            }
        return changed / (float)blocks;
    }
}
