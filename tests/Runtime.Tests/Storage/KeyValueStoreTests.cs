/*
 * Exercises KeyValueStore against real files: a test takes a fresh path, builds a store over it,
 * and judges the outcome by opening another store on the same path or by listing the folder. What
 * the store reports is observed through sinks on the Logger handed to it, and these must be added
 * before the store is built, since loading happens in the constructor. OddFiles supplies FIFOs,
 * process ids and permission bits, and one test kills a separate writer process midway.
 */
using System.Diagnostics;
using System.Globalization;
using SparkleSalon.Runtime;

namespace SparkleSalon.Runtime.Tests.Storage;

public class KeyValueStoreTests
{
    /// <summary>
    /// The GUID names the folder, not the file, so a test can list the folder and find only what
    /// its own store left there. Nothing is created here: a test that plants a file needs the
    /// folder made first.
    /// </summary>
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
        // A second store has to read the file, so the values must already be on disk when SetInt
        // returns; nothing flushes or closes the first store.
        var reopened = new KeyValueStore(path, log);
        Assert.Equal(3, reopened.GetInt("character index", 1));
        Assert.Equal(2, reopened.GetInt("app launch"));
    }

    /// <summary>
    /// Three kinds of unreadable content: an object cut off midway, text that is not JSON, and
    /// valid JSON whose root is an array.
    /// </summary>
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
        // Setting the bad file aside must leave its path usable, so a later save is read back
        // normally.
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
        // Reads the number on each line until 300 is reached or the output ends. The writer is not
        // told to stop, so the kill can land in the middle of a later save.
        var lastPrinted = 0;
        while (lastPrinted < 300 && child.StandardOutput.ReadLine() is { } line) lastPrinted = int.Parse(line, CultureInfo.InvariantCulture);
        child.Kill(entireProcessTree: true);
        child.WaitForExit();

        var lines = new List<LogEntry>();
        var log = new Logger();
        log.AddSink(lines.Add);
        var value = new KeyValueStore(path, log).GetInt("counter");

        Assert.Empty(lines); // the file parsed: nothing torn
        // The writer may run ahead of what was read here: after 300 is read, a stored 304 is fine,
        // but 299 would mean a save already reported was lost.
        Assert.True(value >= lastPrinted, $"read {value}, but {lastPrinted} had been saved");
    }

    [Fact]
    public void Two_stores_saving_the_same_file_at_once_all_succeed()
    {
        var path = TempFile();
        var errors = new List<LogEntry>();
        var log = new Logger();
        // Both saving threads can log at the same moment and List is not thread-safe, hence the
        // lock.
        log.AddSink(e => { if (e.Level == LogLevel.Error) lock (errors) errors.Add(e); });
        var first = new KeyValueStore(path, log);
        var second = new KeyValueStore(path, log);

        Parallel.Invoke(
            () => { for (var i = 1; i <= 300; i++) first.SetInt("first", i); },
            () => { for (var i = 1; i <= 300; i++) second.SetInt("second", i); });

        Assert.Empty(errors);
        // Either key is enough: the stores are not required to merge their values, only to leave a
        // file that still reads back.
        Assert.True(new KeyValueStore(path, log).GetInt("first") > 0 || new KeyValueStore(path, log).GetInt("second") > 0);
        // The exact listing also proves that no temporary or set-aside file remains after 600
        // competing saves.
        Assert.Equal(["prefs.json"], Directory.GetFiles(Path.GetDirectoryName(path)!).Select(Path.GetFileName));
    }

    [Theory]
    [InlineData("fifo")]
    [InlineData("folder")]
    public void What_is_not_a_regular_file_is_set_aside_unopened_and_defaults_are_used(string kind)
    {
        var path = TempFile();
        OddFiles.Make(kind, path);
        var lines = new List<LogEntry>();
        var log = new Logger();
        log.AddSink(lines.Add);

        var store = OddFiles.WithoutBlocking(() => new KeyValueStore(path, log));

        // A default of 7 tells the caller's fallback apart from a plain zero.
        Assert.Equal(7, store.GetInt("app launch", 7));
        var warning = Assert.Single(lines);
        Assert.Equal(LogLevel.Warning, warning.Level);
        Assert.Contains(".unusable-", warning.Message, StringComparison.Ordinal);
        store.SetInt("app launch", 1);
        Assert.Equal(1, new KeyValueStore(path, log).GetInt("app launch"));
    }

    [Fact]
    public void Temporary_files_of_ended_writers_go_and_those_of_a_running_one_stay()
    {
        var path = TempFile();
        var folder = Path.GetDirectoryName(path)!;
        Directory.CreateDirectory(folder);
        var ended = Path.Combine(folder, $".prefs.json.{OddFiles.EndedProcessId()}-0a1b.part");
        // The test's own process id is certain to be running, so this file must survive.
        var running = Path.Combine(folder, $".prefs.json.{Environment.ProcessId}-0a1b.part");
        // This name carries no process id, and it is expected to go as well.
        var older = Path.Combine(folder, "prefs.json.tmp");
        foreach (var f in new[] { ended, running, older }) File.WriteAllText(f, "{ \"app");

        // Building the store is enough to trigger the cleanup; no value is read or saved.
        _ = new KeyValueStore(path, new Logger());

        Assert.Equal([running], Directory.GetFiles(folder));
    }

    [Fact]
    public void The_file_is_the_users_alone_and_so_are_the_folders_made_for_it()
    {
        var path = TempFile();
        var top = Path.GetDirectoryName(path)!;
        // Neither folder exists yet, so the save has to make both, and both are checked below.
        path = Path.Combine(top, "nested", "prefs.json");

        new KeyValueStore(path, new Logger()).SetInt("app launch", 1);

        Assert.Equal(PrivateFiles.FileMode, OddFiles.ModeOf(path));
        Assert.All(new[] { top, Path.GetDirectoryName(path)! }, f => Assert.Equal(PrivateFiles.FolderMode, OddFiles.ModeOf(f)));
    }
}
