using System.Diagnostics;
using System.Globalization;
using SparkleSalon.Runtime;

namespace SparkleSalon.Runtime.Tests.Storage;

public class KeyValueStoreTests
{
    private static string TempFile() =>
        Path.Combine(Path.GetTempPath(), "sparkle-store-" + Guid.NewGuid().ToString("N"), "prefs.json");

    [Fact]
    public void Values_survive_a_reopen_and_absent_keys_give_the_default()
    {
        var path = TempFile();
        var log = new Logger();
        var store = new KeyValueStore(path, log);
        Assert.Equal(1, store.GetInt("character index", 1));
        store.SetInt("character index", 3);
        store.SetInt("app launch", 2);
        var reopened = new KeyValueStore(path, log);
        Assert.Equal(3, reopened.GetInt("character index", 1));
        Assert.Equal(2, reopened.GetInt("app launch"));
    }

    [Theory]
    [InlineData("{ \"app launch\": 4, ")]
    [InlineData("not json at all")]
    [InlineData("[1, 2, 3]")]
    public void An_unreadable_file_is_set_aside_with_a_warning_and_defaults_are_used(string content)
    {
        var path = TempFile();
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, content);
        var lines = new List<LogEntry>();
        var log = new Logger();
        log.AddSink(lines.Add);

        var store = new KeyValueStore(path, log);

        Assert.Equal(0, store.GetInt("app launch"));
        Assert.Single(lines, l => l.Level == LogLevel.Warning);
        Assert.Contains(Directory.GetFiles(Path.GetDirectoryName(path)!), f => f.Contains(".unreadable-", StringComparison.Ordinal));
        store.SetInt("app launch", 1);
        Assert.Equal(1, new KeyValueStore(path, log).GetInt("app launch"));
    }

    [Fact]
    public void A_process_killed_while_saving_leaves_the_last_completed_value()
    {
        var path = TempFile();
        var writer = Path.Combine(AppContext.BaseDirectory, "SparkleSalon.StoreWriter.dll");
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, UseShellExecute = false };
        start.ArgumentList.Add("exec");
        start.ArgumentList.Add(writer);
        start.ArgumentList.Add(path);
        using var child = Process.Start(start)!;
        var lastPrinted = 0;
        while (lastPrinted < 300 && child.StandardOutput.ReadLine() is { } line) lastPrinted = int.Parse(line, CultureInfo.InvariantCulture);
        child.Kill(entireProcessTree: true);
        child.WaitForExit();

        var lines = new List<LogEntry>();
        var log = new Logger();
        log.AddSink(lines.Add);
        var value = new KeyValueStore(path, log).GetInt("counter");

        Assert.Empty(lines); // the file parsed: nothing torn
        Assert.True(value >= lastPrinted, $"read {value}, but {lastPrinted} had been saved");
    }
}
