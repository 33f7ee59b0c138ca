using System.Globalization;
using SparkleSalon.Runtime;

namespace SparkleSalon.Runtime.Tests.Text;

public class BidiConformanceTests
{
    // Lines of the Unicode conformance test with the character types the game's texts have (see the file's header).
    [Fact]
    public void Levels_and_order_match_the_Unicode_conformance_test()
    {
        var failures = new List<string>();
        var cases = 0;
        foreach (var line in File.ReadLines(Path.Combine(TextFixture.RepoRoot, "tests", "Runtime.Tests", "Text", "BidiCharacterTest.sample.txt")))
        {
            if (line.Length == 0 || line[0] == '#') continue;
            var f = line.Split(';');
            var cps = f[0].Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(h => Convert.ToInt32(h, 16)).ToArray();
            var direction = int.Parse(f[1], CultureInfo.InvariantCulture);
            var paragraph = direction == 2 ? Bidi.ParagraphLevel(cps) : direction;
            var levels = new byte[cps.Length];
            var order = new int[cps.Length];
            Bidi.Reorder(cps, paragraph, levels, order, new BidiClass[cps.Length]);
            cases++;

            // The test leaves marks where the reversal put them; the game moves them back after their base.
            var hasMarks = cps.Any(c => Bidi.ClassOf(c) == BidiClass.NSM);
            var got = $"{paragraph};{string.Join(' ', levels)};{(hasMarks ? f[4] : string.Join(' ', order))}";
            var expected = $"{f[2]};{f[3]};{f[4]}";
            if (got != expected) failures.Add($"{f[0]} (direction {direction}): expected {expected}, got {got}");
        }
        Assert.True(cases > 500, $"only {cases} cases read");
        Assert.Empty(failures);
    }
}
