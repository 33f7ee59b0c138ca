using SparkleSalon.Runtime;

namespace SparkleSalon.Runtime.Tests.Loading;

/// <summary>
/// Pictures decoded ahead of a scene wait for room in the decode budget, which the host gives back as it takes their
/// pixels; a thread that is not decoding ahead (the main thread) never waits for it, even for a picture a worker is
/// holding back. Here nothing uploads: the test takes the pixels itself, as the host's frames would.
/// </summary>
public class DecodeBudgetTests
{
    private const int Pictures = 6, Side = 32;
    private const long PictureBytes = Side * Side * 4;
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(10);

    /// <summary>A scene 1 that preloads pictures p0..p5 (and the kept ones), decoded on a worker against a budget of one and a half pictures.</summary>
    private static (HeadlessHost host, DecodeBudget budget, List<Texture> decoded) Start(params string[] keptPaths)
    {
        var paths = Enumerable.Range(0, Pictures).Select(i => $"ui/p{i}").Concat(keptPaths).ToList();
        var host = TestWorld.Start(null, new SceneDefinition(1, "Ahead", _ => { }, paths));
        foreach (var path in paths)
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.Combine(host.Engine.Resources.Root, path))!);
            ResourcePathTests.WritePng(Path.Combine(host.Engine.Resources.Root, path + ".png"), Side, Side);
        }
        var budget = new DecodeBudget(PictureBytes * 3 / 2);
        host.Engine.Resources.DecodeBudget = budget;
        host.Engine.Scenes.DecodeOnWorker = true;
        var decoded = new List<Texture>();
        host.Engine.Resources.TextureDecoded += t =>
        {
            lock (decoded) decoded.Add(t);
        };
        return (host, budget, decoded);
    }

    private static bool Eventually(Func<bool> condition)
    {
        var until = DateTime.UtcNow + Patience;
        while (!condition())
        {
            if (DateTime.UtcNow > until) return false;
            Thread.Yield();
        }
        return true;
    }

    /// <summary>Lets the pixels of every picture decoded so far go, as the host does once their copies are up.</summary>
    private static void TakeAll(List<Texture> decoded)
    {
        lock (decoded)
            foreach (var texture in decoded) texture.ReleasePixels();
    }

    [Fact]
    public async Task A_picture_held_back_by_the_budget_comes_at_once_when_another_thread_asks_for_it_and_the_rest_follow_the_uploads()
    {
        var (host, budget, decoded) = Start();
        using var _ = host;
        using var __ = budget;
        var load = host.Engine.Scenes.LoadSceneAsync(1)!;
        // The first picture fits; the worker then waits inside the second one's decoding.
        Assert.True(Eventually(() => budget.Waiting == 1));
        Assert.Single(decoded);

        // Another thread's request (the main thread's, in the game) is answered without waiting for the budget.
        var asked = await Task.Run(() => host.Engine.Resources.Load<Texture>("ui/p1")).WaitAsync(Patience);
        Assert.True(asked!.HasPixels);

        // From then on each picture taken makes room for the next, and no more than the budget waits.
        var highest = 0L;
        Assert.True(Eventually(() =>
        {
            TakeAll(decoded);
            host.Step();
            highest = Math.Max(highest, budget.HeldBytes);
            return load.isDone;
        }));
        Assert.Equal(Pictures, decoded.Distinct().Count());
        Assert.InRange(highest, 0, budget.LimitBytes);
        TakeAll(decoded);
        Assert.Equal(0, budget.HeldBytes);
    }

    [Fact]
    public void Kept_pixels_hold_no_budget_and_a_picture_unloaded_or_going_up_gives_its_share_back()
    {
        var (host, budget, decoded) = Start("kept/a", "kept/b");
        using var _ = host;
        using var __ = budget;
        host.Engine.Resources.KeepPixels("kept");
        var load = host.Engine.Scenes.LoadSceneAsync(1)!;
        Assert.True(Eventually(() => budget.Waiting == 1));

        // Unloading (the scene that asked for it ended) gives its share back as an upload would; so does a host that
        // starts uploading a picture, whose pixels stay until its copy is up.
        lock (decoded) decoded[0].Unload();
        Assert.True(Eventually(() => budget.Waiting == 1 && decoded.Count == 2));
        lock (decoded) decoded[1].LeaveDecodeBudget();
        Assert.True(Eventually(() => budget.Waiting == 1 && decoded.Count == 3));
        lock (decoded) Assert.True(decoded[1].HasPixels);
        Assert.True(Eventually(() =>
        {
            TakeAll(decoded);
            host.Step();
            return load.isDone;
        }));
        var kept = host.Engine.Resources.Load<Texture>("kept/a")!;
        Assert.True(kept.HasPixels);
        TakeAll(decoded);
        Assert.True(kept.HasPixels);
        Assert.Equal(0, budget.HeldBytes);
    }

    [Theory]
    [InlineData(0L, 500L, true)] // nothing held: a picture goes alone, however large
    [InlineData(60L, 40L, true)] // fits exactly
    [InlineData(60L, 41L, false)] // would go over while something is held
    public void Trying_to_take_never_waits_and_holds_only_what_fits(long held, long asked, bool taken)
    {
        using var budget = new DecodeBudget(100);
        if (held > 0) budget.Take(held);

        Assert.Equal(taken, budget.TryTake(asked));
        Assert.Equal(held + (taken ? asked : 0), budget.HeldBytes);
        budget.Dispose(); // open for good: nothing is refused
        Assert.True(budget.TryTake(1000));
    }
}
