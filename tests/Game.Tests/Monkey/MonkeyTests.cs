using SparkleSalon.Runtime;
using SparkleSalon.TestKit;
using Xunit.Abstractions;

namespace SparkleSalon.Game.Tests.Monkey;

/// <summary>
/// The seeded monkey plays the whole game by random input and checks its invariants every frame. The seed is
/// fixed so a failure here replays exactly; bench/Monkey plays a million events and more with any seed.
/// </summary>
public sealed class MonkeyTests(ITestOutputHelper output)
{
    [Fact]
    public void A_fixed_seed_run_breaks_no_invariant()
    {
        var monkey = TestKit.Monkey.StartGame(1616, out var host);
        using (host)
        {
            var ok = monkey.Play(4000);
            output.WriteLine(monkey.Summary());

            Assert.True(ok, monkey.Report());
            // It played the whole game, not one corner of it.
            Assert.Superset(new HashSet<int> { SceneIds.Home, SceneIds.Select, SceneIds.Gameplay, SceneIds.Photo }, monkey.VisitedScenes.ToHashSet());
            Assert.True(monkey.GateAnswers is { right: > 0, wrong: > 0 }, monkey.Summary());
        }
    }
}
