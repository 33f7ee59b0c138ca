/*
 * Builds small folder trees under a temporary root and asks ResourceFolder.Find which one it
 * picks. A row lists the folders to make, an optional override and the expected answer, where null
 * means that nothing usable was found. A folder counts only with its finishing mark, and an
 * override is the only place looked at.
 */
namespace SparkleSalon.Game.Tests.App;

/// <summary>Where the program finds its built resources: beside itself first, and only a folder whose build finished.</summary>
public class ResourceFolderTests : IDisposable
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "sparkle-resources-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // The row without folders never creates the root. The DirectoryNotFoundException this
        // causes is an IOException, so the catch covers it too.
        try { Directory.Delete(_root, recursive: true); }
        catch (IOException) { /* harmless leftover */ }
    }

    // The program lives in tree/bin/app; "built" folders hold the content build's finishing mark.
    [Theory]
    [InlineData("tree/bin/app/Resources:built tree/artifacts/Resources:built", null, "tree/bin/app/Resources")]
    [InlineData("tree/bin/app/Resources tree/artifacts/Resources:built", null, "tree/artifacts/Resources")]
    [InlineData("tree/artifacts/Resources", null, null)]
    [InlineData("", null, null)]
    [InlineData("other:built", "other", "other")]
    [InlineData("other tree/bin/app/Resources:built", "other", null)]
    public void Finds_the_first_built_folder_of_the_places_it_looks(string folders, string? overridden, string? expected)
    {
        foreach (var folder in folders.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            // The part before the colon is the path; ":built" only asks for the mark to be written
            // into it.
            var path = Path.Combine(_root, folder.Split(':')[0]);
            Directory.CreateDirectory(path);
            if (folder.EndsWith(":built", StringComparison.Ordinal)) File.WriteAllText(Path.Combine(path, ResourceFolder.BuiltMark), "");
        }
        var program = Path.Combine(_root, "tree", "bin", "app");
        // Passed in as a function, so the rows never touch the real environment of the test
        // process.
        string? Environment(string name) =>
            name == ResourceFolder.OverrideVariable && overridden is not null ? Path.Combine(_root, overridden) : null;

        var found = ResourceFolder.Find(program, Environment, out var lookedIn);

        Assert.Equal(expected is null ? null : Path.Combine(_root, expected), found);
        // On failure the text must name a place that was tried, so that a user can see where the
        // resources should be.
        if (found is null) Assert.Contains(overridden is null ? Path.Combine(program, "Resources") : Path.Combine(_root, overridden), lookedIn, StringComparison.Ordinal);
    }
}
