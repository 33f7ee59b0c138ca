/*
 * Tries DesktopEntries on a temporary folder tree that stands for the user's data folder and two
 * system ones, passed in through a made-up environment lookup. The tests write entry files there,
 * then find them by package name or launch them; name checking and Exec splitting are tested
 * directly, without files.
 */
using SparkleSalon.Runtime;
using SparkleSalon.Runtime.Desktop;

namespace SparkleSalon.Desktop.Tests;

public class DesktopEntriesTests
{
    /// <summary>
    /// Answers only the two XDG variables and null for others, so entries installed on the machine
    /// do not affect the results. The order is home-data, then system-a, then system-b.
    /// </summary>
    private static DesktopEntries In(TempFolder root) => new(name => name switch
    {
        "XDG_DATA_HOME" => Path.Combine(root.Path, "home-data"),
        "XDG_DATA_DIRS" => Path.Combine(root.Path, "system-a") + ":" + Path.Combine(root.Path, "system-b"),
        _ => null,
    }, root.Path);

    /// <summary>
    /// The extra text lands inside the main group, so it must end with a line break. The second
    /// group has an Exec of its own, which must not be taken for the entry's command.
    /// </summary>
    private static string Entry(string exec, string extra = "") =>
        $"[Desktop Entry]\nType=Application\nName=Game\n{extra}Exec={exec}\n\n[Desktop Action Other]\nExec=other\n";

    [Theory]
    [InlineData("com.example.game", true)]
    [InlineData("Game_2", true)]
    [InlineData("../../bin/sh", false)]
    [InlineData("com.example game", false)]
    [InlineData("com.example;rm", false)]
    [InlineData("com-example", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void Package_names_are_letters_digits_underscores_and_dots(string? name, bool valid)
    {
        Assert.Equal(valid, DesktopEntries.IsPackageName(name));
    }

    [Fact]
    public void Entries_are_found_in_the_user_folder_and_every_system_folder()
    {
        using var root = new TempFolder();
        root.Write("home-data/applications/com.example.mine.desktop", Entry("mine"));
        // Only system-b has this entry, so the search must go on past system-a, where nothing was
        // written.
        root.Write("system-b/applications/com.example.shared.desktop", Entry("shared"));
        var entries = In(root);

        Assert.NotNull(entries.Find("com.example.mine"));
        Assert.NotNull(entries.Find("com.example.shared"));
        Assert.Null(entries.Find("com.example.absent"));
    }

    [Fact]
    public void A_hidden_user_entry_removes_the_system_one()
    {
        using var root = new TempFolder();
        // The hidden entry must end the search: skipping it as if absent would turn up the visible
        // one in system-a.
        root.Write("home-data/applications/com.example.game.desktop", Entry("game", "Hidden=true\n"));
        root.Write("system-a/applications/com.example.game.desktop", Entry("game"));

        Assert.Null(In(root).Find("com.example.game"));
    }

    [Fact]
    public void A_name_with_a_path_in_it_finds_nothing_even_where_such_a_file_exists()
    {
        using var root = new TempFolder();
        // Seen from home-data/applications, "../escape" points at exactly this file.
        root.Write("home-data/escape.desktop", Entry("escape"));

        Assert.Null(In(root).Find("../escape"));
        Assert.False(In(root).Launch("../escape", new Logger()));
    }

    /// <summary>
    /// Field codes such as %U and %f vanish, %% becomes a single %, and quotes keep spaces within
    /// one argument, with \" inside them standing for a plain quote.
    /// </summary>
    [Theory]
    [InlineData("game", new[] { "game" })]
    [InlineData("/opt/game/run --fast %U", new[] { "/opt/game/run", "--fast" })]
    [InlineData("\"/opt/my game/run\" -x \"a \\\"quoted\\\" word\"", new[] { "/opt/my game/run", "-x", "a \"quoted\" word" })]
    [InlineData("run 100%% %f", new[] { "run", "100%" })]
    [InlineData("run ; rm -rf ~", new[] { "run", ";", "rm", "-rf", "~" })] // no shell: these are plain arguments
    public void Exec_lines_split_into_the_program_and_its_arguments(string exec, string[] expected)
    {
        Assert.Equal(expected, DesktopEntries.SplitExec(exec));
    }

    [Fact]
    public void Exec_with_an_unclosed_quote_is_refused()
    {
        // The answer is null, not the part that could be read, so a damaged line cannot yield a
        // command.
        Assert.Null(DesktopEntries.SplitExec("\"/opt/game/run"));
    }

    [Fact]
    public void Launch_starts_the_entry_command_with_its_arguments()
    {
        using var root = new TempFolder();
        var program = Scripts.Recorder(root, "game");
        // The program's path is quoted in case the temporary folder has a space in it. %u must
        // leave no empty argument behind, so exactly two are recorded.
        root.Write("system-a/applications/com.example.game.desktop", Entry($"\"{program}\" --level \"two words\" %u"));

        Assert.True(In(root).Launch("com.example.game", new Logger()));
        Assert.Equal(["--level", "two words"], Scripts.RecordedArgs(program));
    }

    [Fact]
    public void Launch_of_a_missing_program_answers_false_with_a_log_line()
    {
        using var root = new TempFolder();
        // The entry itself is found; it is starting its program that fails, which must be reported
        // through the return value and the log, not by an exception.
        root.Write("system-a/applications/com.example.game.desktop", Entry("/nonexistent/game"));
        var lines = new List<LogEntry>();
        var log = new Logger();
        log.AddSink(lines.Add);

        Assert.False(In(root).Launch("com.example.game", log));
        Assert.Contains(lines, l => l.Level == LogLevel.Error && l.Message.Contains("com.example.game", StringComparison.Ordinal));
    }
}
