/*
 * Checks that two requests for one resource share a single decoding when they overlap. Two events
 * hold the decoder open while a second thread asks for the same name.
 */
using SparkleSalon.Runtime;

namespace SparkleSalon.Runtime.Tests.Loading;

public class ConcurrentLoadTests
{
    /// <summary>A resource kind whose decoding waits at a gate, counting how often it ran.</summary>
    private sealed class Slow
    {
        public static int Decodings;
    }

    [Fact]
    public async Task A_resource_asked_for_while_a_worker_decodes_it_waits_for_that_decoding_instead_of_decoding_it_again()
    {
        using var host = TestWorld.Start();
        var resources = host.Engine.Resources;
        // An empty file is enough, as the decoder registered below ignores its input.
        File.WriteAllText(Path.Combine(resources.Root, "big.slow"), "");
        using var gate = new ManualResetEventSlim();
        using var entered = new ManualResetEventSlim();
        // The counter is static and outlives a test run, so it starts from zero here.
        Slow.Decodings = 0;
        resources.RegisterKind([".slow"], (_, _) =>
        {
            Interlocked.Increment(ref Slow.Decodings);
            entered.Set();
            gate.Wait();
            return new Slow();
        });

        var worker = Task.Run(() => resources.Warm("big"));
        // Waits until the decoder is running, so the second request can't come first. The time
        // limits turn a deadlock into a failure.
        Assert.True(entered.Wait(TimeSpan.FromSeconds(10)));
        var second = Task.Run(() => resources.Load<Slow>("big"));
        Thread.Sleep(100); // lets the second request reach the cache before the first decoding ends
        gate.Set();
        await worker.WaitAsync(TimeSpan.FromSeconds(10));
        var loaded = await second.WaitAsync(TimeSpan.FromSeconds(10));

        Assert.Equal(1, Slow.Decodings);
        Assert.Same(loaded, resources.Load<Slow>("big"));
    }
}
