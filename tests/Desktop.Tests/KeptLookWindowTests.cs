/*
 * Plays one makeover across two runs of the real program that share a temporary data folder, and
 * compares screenshots of the head. Three pictures decide it: her first look, how she was left,
 * and how she came back. The first window must be closed and disposed before the second starts, so
 * that the second reads what the first saved.
 */
using StbImageSharp;

namespace SparkleSalon.Desktop.Tests;

/// <summary>
/// Her makeover kept across a real restart: the real program, real mouse events blowing her hair about with the
/// dryer, the window closed; started again on the same data folder, she comes back with her hair as it was left.
/// </summary>
public class KeptLookWindowTests
{
    [WindowFact]
    public void A_makeover_is_kept_across_a_real_restart()
    {
        var data = Path.Combine(Path.GetTempPath(), "sparkle-salon-kept-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(data, "sparkle-salon"));
        // Written before the first start so that both runs open on the same character, the one
        // whose look file is named below.
        File.WriteAllText(Path.Combine(data, "sparkle-salon", "prefs.json"), "{\"character index\": 1}");
        var lookFile = Path.Combine(data, "sparkle-salon", "looks", "girl-1.json");
        try
        {
            ImageResult fresh, left;
            string firstOutput;
            using (var salon = new SalonWindow(data))
            {
                fresh = salon.Capture();
                salon.SwitchDryerOn();
                salon.DragOverHerHead(lookFile);
                left = salon.Capture();
                salon.Close();
                // Copied out here because the messages below need it after this window has been
                // disposed.
                firstOutput = salon.Game.Output;
            }

            using var again = new SalonWindow(data);
            var back = again.Capture();
            again.Close();

            // Saved ahead of the assertions, so the pictures are there to look at when one fails.
            SaveForLooking(fresh, left, back);
            // The box is centred on the head sideways and reaches 230 pixels above its point and
            // 150 below.
            var head = (SalonWindow.HeadX - 200, SalonWindow.HeadY - 230, 400, 380);
            var blown = Changed(fresh, left, head);
            var kept = Changed(left, back, head);
            Assert.True(blown > 0.08f, $"the dryer changed only {blown:P0} of her head\n{firstOutput}");
            // The limit scales with the dryer's effect: if 20% of the blocks changed, fewer than
            // 5% may differ after the restart.
            Assert.True(kept < blown / 4, $"after the restart {kept:P0} of her head differs from how she was left ({blown:P0} from her first look)\n{again.Game.Output}");
            Assert.DoesNotContain((firstOutput + again.Game.Output).Split('\n'), static line => line.StartsWith("error: ", StringComparison.Ordinal) || line.StartsWith("warning: Her kept look", StringComparison.Ordinal));
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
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
            // A binary PPM is this short text header followed by raw RGB bytes, so p.Data has to
            // hold three bytes per pixel.
            var header = System.Text.Encoding.ASCII.GetBytes($"P6 {p.Width} {p.Height} 255\n");
            file.Write(header);
            file.Write(p.Data);
        }
    }

    private static float Changed(ImageResult a, ImageResult b, (int left, int top, int width, int height) r) =>
        Screenshots.ShareOfBlocksChanged(a, b, r.left, r.top, r.width, r.height);
}
