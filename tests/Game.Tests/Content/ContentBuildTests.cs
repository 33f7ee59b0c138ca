/*
 * Runs the content builder as a separate process on a tiny source tree in the temporary folder and
 * checks what it leaves on disk. xUnit makes a new instance for each test case, so the constructor
 * fills a fresh tree each time and Dispose deletes it. The tests edit sources through Write, build
 * through Run, and then look at the output's contents, its write times, or the exit code and
 * messages.
 */
using System.Text.Json;

namespace SparkleSalon.Game.Tests.Content;

/// <summary>
/// The content builder run on a small content folder of its own: what it writes, and that a second run makes
/// only what changed and removes what its sources no longer make.
/// </summary>
public sealed class ContentBuildTests : IDisposable
{
    /// <summary>
    /// The GUID keeps test cases, and test runs going on at the same time, out of each other's
    /// folders.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "sparkle-content-" + Guid.NewGuid().ToString("N"));
    private string Content => Path.Combine(_dir, "content");
    private string Out => Path.Combine(_dir, "artifacts", "Resources");

    /// <summary>
    /// Gives one loose sprite, one atlas of two pictures and one data file. Only "wide" has a
    /// pivot, so "tall" shows the default; the tests rely on these names and sizes.
    /// </summary>
    public ContentBuildTests()
    {
        Write("sprites/UI/dot.svg", Svg(10, 6, "#ff0000"));
        Write("atlases/Test/pairAtlas/wide.svg", Svg(40, 30, "#00ff00"));
        Write("atlases/Test/pairAtlas/tall.svg", Svg(20, 50, "#0000ff"));
        Write("atlases/Test/pairAtlas/pivots.json", """{"wide": [5, 7]}""");
        Write("data/model/sample.json", """{"a": 1}""");
    }

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void Builds_sprites_atlases_and_data_at_their_paths_and_contact_sheets_only_when_asked()
    {
        Run();
        var dot = Path.Combine(Out, "UI/dot.png");
        Assert.True(File.Exists(dot));
        // The exact text is compared, spacing included, so data has to arrive unchanged.
        Assert.Equal("""{"a": 1}""", File.ReadAllText(Path.Combine(Out, "model/sample.json")));
        using var table = JsonDocument.Parse(File.ReadAllText(Path.Combine(Out, "Test/pairAtlas.atlas.json")));
        Assert.Equal("pairAtlas.png", table.RootElement.GetProperty("image").GetString());
        var sprites = table.RootElement.GetProperty("sprites").EnumerateArray().ToDictionary(s => s.GetProperty("name").GetString()!);
        Assert.Equal((40, 30, 5f, 7f), Entry(sprites["wide"]));
        Assert.Equal((20, 50, 10f, 25f), Entry(sprites["tall"])); // no pivot given: the centre
        Assert.False(Directory.Exists(Path.Combine(_dir, "artifacts/ContactSheets")));

        Run("--sheets");
        Assert.True(File.Exists(Path.Combine(_dir, "artifacts/ContactSheets/UI.png")));
        Assert.True(File.Exists(Path.Combine(_dir, "artifacts/ContactSheets/Test_pairAtlas.atlas.png")));
        Run(); // a later build that draws none keeps the sheets drawn before
        Assert.True(File.Exists(Path.Combine(_dir, "artifacts/ContactSheets/UI.png")));
    }

    [Fact]
    public void A_second_run_remakes_only_changed_outputs_and_deletes_those_of_removed_sources()
    {
        Run();
        var dot = Path.Combine(Out, "UI/dot.png");
        var atlas = Path.Combine(Out, "Test/pairAtlas.png");
        // The write time tells whether a file was made again: a skipped output keeps its old one.
        var dotTime = File.GetLastWriteTimeUtc(dot);
        var atlasTime = File.GetLastWriteTimeUtc(atlas);

        // Only the colour changes, not the size, so the atlas has to be remade for its pixels
        // alone.
        Write("atlases/Test/pairAtlas/tall.svg", Svg(20, 50, "#ffff00"));
        File.Delete(Path.Combine(Content, "data/model/sample.json"));
        Run();

        Assert.Equal(dotTime, File.GetLastWriteTimeUtc(dot));
        Assert.NotEqual(atlasTime, File.GetLastWriteTimeUtc(atlas));
        Assert.False(File.Exists(Path.Combine(Out, "model/sample.json")));
        // The folder held nothing but the removed file's output, so it must go as well.
        Assert.False(Directory.Exists(Path.Combine(Out, "model")));
    }

    /// <summary>
    /// The last argument is what the builder's message must contain: the file name for an
    /// unreadable SVG, the sprite name for a pivot that matches no picture or has one number
    /// instead of two.
    /// </summary>
    [Theory]
    [InlineData("sprites/UI/broken.svg", "<svg xmlns=\"http://www.w3.org/2000/svg\"", "broken.svg")]
    [InlineData("atlases/Test/pairAtlas/pivots.json", "{\"wdie\": [1, 2]}", "wdie")]
    [InlineData("atlases/Test/pairAtlas/pivots.json", "{\"wide\": [1]}", "wide")]
    public void A_fault_in_the_sources_fails_the_build_naming_it(string file, string text, string named)
    {
        // For the pivot cases this replaces the valid pivots.json from the constructor.
        Write(file, text);
        var (code, output) = Run(expectSuccess: false);
        Assert.NotEqual(0, code);
        Assert.Contains(named, output, StringComparison.Ordinal);
    }

    private static (int, int, float, float) Entry(JsonElement e) =>
        (e.GetProperty("width").GetInt32(), e.GetProperty("height").GetInt32(), e.GetProperty("pivotX").GetSingle(), e.GetProperty("pivotY").GetSingle());

    private static string Svg(int w, int h, string colour) =>
        $"<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"{w}\" height=\"{h}\" viewBox=\"0 0 {w} {h}\"><rect width=\"{w}\" height=\"{h}\" fill=\"{colour}\"/></svg>";

    private void Write(string relative, string text)
    {
        var path = Path.Combine(Content, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
    }

    /// <summary>
    /// Lets a test pass just an option; a string cannot stand in the other overload's first place,
    /// which is a bool.
    /// </summary>
    private (int code, string output) Run(string option) => Run(expectSuccess: true, option);

    private (int code, string output) Run(bool expectSuccess = true, params string[] options)
    {
        var (code, output) = ContentBuilderRun.Run([Content, Out, "--sources-only", .. options]);
        // The builder's output serves as the failure message, so an unexpected fault shows its
        // cause in the test report.
        if (expectSuccess) Assert.True(code == 0, output);
        return (code, output);
    }
}
