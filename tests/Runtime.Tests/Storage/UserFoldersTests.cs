/*
 * Checks how UserFolders.Resolve chooses the data and state folders from environment variables, a
 * home path and a temporary folder. The local Resolve helper replaces the real environment with
 * the pairs a test passes, and swaps the word ROOT for the test's own root, because attribute
 * arguments must be constants and cannot hold a run-time path. The tests go down the order of
 * preference: absolute base paths, defaults under home, the runtime folder, then the temporary
 * folder.
 */
namespace SparkleSalon.Runtime.Tests.Storage;

public sealed class UserFoldersTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each case, so each one gets its own root, deleted again by
    /// Dispose.
    /// </summary>
    private readonly string _root = Path.Combine(Path.GetTempPath(), "sparkle-folders-" + Guid.NewGuid().ToString("N"));

    public UserFoldersTests() => Directory.CreateDirectory(Path.Combine(_root, "home"));

    public void Dispose() => Directory.Delete(_root, recursive: true);

    private UserFolders Resolve(string? home, params (string Name, string Value)[] environment)
    {
        var values = environment.ToDictionary(e => e.Name, e => e.Value.Replace("ROOT", _root, StringComparison.Ordinal));
        // A name that was not passed gives null, like an unset variable, so the machine's own
        // settings cannot affect a result.
        return UserFolders.Resolve(n => values.GetValueOrDefault(n), home?.Replace("ROOT", _root, StringComparison.Ordinal), Path.Combine(_root, "tmp"));
    }

    [Theory]
    // Absolute base paths are used as they are.
    [InlineData("XDG_DATA_HOME", "ROOT/d", "XDG_STATE_HOME", "ROOT/s", "ROOT/d/sparkle-salon", "ROOT/s/sparkle-salon", 0)]
    // Relative ones are ignored (with a warning each): the defaults under the home folder are used.
    [InlineData("XDG_DATA_HOME", "rel/d", "XDG_STATE_HOME", "s", "ROOT/home/.local/share/sparkle-salon", "ROOT/home/.local/state/sparkle-salon", 2)]
    [InlineData("UNRELATED", "x", "UNRELATED2", "y", "ROOT/home/.local/share/sparkle-salon", "ROOT/home/.local/state/sparkle-salon", 0)]
    public void Base_paths_are_used_only_when_absolute(string n1, string v1, string n2, string v2, string data, string state, int warnings)
    {
        var folders = Resolve("ROOT/home", (n1, v1), (n2, v2));

        Assert.Equal(data.Replace("ROOT", _root, StringComparison.Ordinal), folders.Data);
        Assert.Equal(state.Replace("ROOT", _root, StringComparison.Ordinal), folders.State);
        Assert.Equal(warnings, folders.Warnings.Count);
        Assert.Equal(Path.Combine(_root, "home"), folders.Home);
    }

    /// <summary>
    /// Unusable homes are null, empty, absolute but missing, and relative; all must lead to the
    /// same fallback.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("ROOT/no-such-home")]
    [InlineData("relative/home")]
    public void Without_a_usable_home_the_store_and_log_go_to_a_private_runtime_folder(string? home)
    {
        Directory.CreateDirectory(Path.Combine(_root, "run"));

        var folders = Resolve(home, ("XDG_RUNTIME_DIR", "ROOT/run"));

        var expected = Path.Combine(_root, "run", "sparkle-salon");
        Assert.Equal((expected, expected), (folders.Data, folders.State));
        Assert.Null(folders.Home);
        Assert.Contains(folders.Warnings, w => w.Contains(expected, StringComparison.Ordinal));
        Assert.Equal(PrivateFiles.FolderMode, OddFiles.ModeOf(expected));
        // A missing home must not be created as a side effect of looking for it.
        Assert.False(Directory.Exists(Path.Combine(_root, "no-such-home")));
    }

    [Fact]
    public void Without_a_home_or_runtime_folder_they_go_to_the_users_own_temporary_folder()
    {
        Directory.CreateDirectory(Path.Combine(_root, "tmp"));

        // A relative runtime folder is passed over too, which leaves the temporary folder.
        var folders = Resolve(null, ("XDG_RUNTIME_DIR", "relative"));

        Assert.StartsWith(Path.Combine(_root, "tmp", "sparkle-salon-"), folders.Data, StringComparison.Ordinal);
        Assert.Equal(PrivateFiles.FolderMode, OddFiles.ModeOf(folders.Data));
        // An absolute data base still wins over the fallback for what it holds.
        Assert.Equal(Path.Combine(_root, "d", "sparkle-salon"), Resolve(null, ("XDG_DATA_HOME", "ROOT/d")).Data);
    }
}
