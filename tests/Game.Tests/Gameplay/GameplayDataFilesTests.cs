/*
 * Writes JSON into a temporary resources folder and reads it back through the static loaders of
 * GameplayDataFiles. The constructor makes the folder and a headless host over it, a test puts its
 * text there with Write, calls a loader, and then looks at both the result and the error lines in
 * the host's log. The good cases expect an empty error log, while the bad ones expect one error
 * that names the resource and the fault, with an empty result rather than an exception.
 */
using SparkleSalon.Runtime;

namespace SparkleSalon.Game.Tests.Gameplay;

/// <summary>Reading the hair and panel files: a bad file is reported once and the game goes on without it.</summary>
public sealed class GameplayDataFilesTests : IDisposable
{
    /// <summary>
    /// The Guid gives each instance its own folder, and xUnit builds a new instance per test case,
    /// so the "is missing" cases can't find a file another case wrote.
    /// </summary>
    private readonly string _resources = Path.Combine(Path.GetTempPath(), "sparkle-data-" + Guid.NewGuid().ToString("N"));
    private readonly HeadlessHost _host;

    public GameplayDataFilesTests()
    {
        Directory.CreateDirectory(Path.Combine(_resources, "model"));
        _host = new HeadlessHost(_resources, _ => GameSetup.ResetStatics());
        // The loaders are static and are handed no host, so this host's engine has to be the
        // current one before a test calls them.
        _host.Engine.MakeCurrent();
    }

    /// <summary>
    /// The path is the resource name without its extension, as the loaders' errors quote it. Its
    /// folder must exist already, which is why the constructor creates "model".
    /// </summary>
    private void Write(string path, string text) => File.WriteAllText(Path.Combine(_resources, path + ".json"), text);

    private string[] Errors => _host.Lines(LogLevel.Error).Select(e => e.Message).ToArray();

    [Fact]
    public void A_hair_file_is_read_by_the_character_number_in_plain_decimal()
    {
        // The position is accepted with or without braces, and the strands keep the text as
        // written.
        Write("model/hair_character_12", """{"data": [{"position": "{1, 2}", "isFront": true}, {"position": "3,4"}]}""");
        var strands = GameplayDataFiles.LoadHairCharacters(12);
        Assert.Equal(["{1, 2}", "3,4"], strands.Select(s => s.position));
        Assert.True(strands[0].isFront);
        Assert.Empty(Errors);
    }

    [Theory]
    [InlineData(null, "is missing")]
    [InlineData("""{"data": [{"position": "1, 2"},""", "is malformed")]
    [InlineData("""{"data": [{"r": 300, "position": "1, 2"}]}""", "is malformed")]
    [InlineData("""{"data": null}""", "no \"data\" array")]
    [InlineData("""{"data": [{"position": "1, 2"}, null]}""", "strand 1 is empty")]
    [InlineData("""{"data": [{"position": "1, 2"}, {"position": "{4; 5}"}]}""", "strand 1 has the position \"{4; 5}\"")]
    [InlineData("""{"data": [{}]}""", "strand 0 has the position \"\"")]
    public void A_missing_or_malformed_hair_file_logs_one_error_naming_it_and_gives_no_strands(string? text, string what)
    {
        // A null text stands for the missing file: nothing is written, so the loader finds only an
        // empty folder.
        if (text is not null) Write("model/hair_character_2", text);
        Assert.Empty(GameplayDataFiles.LoadHairCharacters(2));
        var error = Assert.Single(Errors);
        Assert.Contains("\"model/hair_character_2\"", error, StringComparison.Ordinal);
        Assert.Contains(what, error, StringComparison.Ordinal);
    }

    [Fact]
    public void The_panel_file_gives_the_three_spray_pages_and_ignores_other_members()
    {
        // The colorIndex of 7 is beyond the single colour of its item, yet it comes back as 7
        // without an error: the loader does not check it against the colours.
        Write("model/GameData", """
            {"version": 3, "panels": {
              "panel_3": [{"filename": "spray_red.png", "kPanelItemType": 2, "colors": ["240 85 63"], "colorIndex": 0}],
              "panel_4": [{"filename": "a.png", "colors": ["1 2 3", "4 5 6"]}],
              "panel_5": [{"filename": "b.png", "colors": ["7 8 9"], "colorIndex": 7}],
              "panel_9": []}}
            """);
        var pages = GameplayDataFiles.LoadSprayPanels();
        Assert.Equal("spray_red.png", pages.panel_3.Single().filename);
        Assert.Equal(2, pages.panel_4.Single().Colors.Length);
        Assert.Equal(7, pages.panel_5.Single().colorIndex);
        Assert.Empty(Errors);
    }

    [Theory]
    [InlineData(null, "is missing")]
    [InlineData("""{"panels": {"panel_3": [}}""", "is malformed")]
    [InlineData("""{"panels": null}""", "no \"panels\" object")]
    [InlineData("""{"panels": {"panel_3": [], "panel_4": null, "panel_5": []}}""", "\"panel_4\" is not an array")]
    [InlineData("""{"panels": {"panel_5": [{"filename": "x.png", "colors": ["1 2 3", "1  2 3"]}]}}""", "item 0 of \"panel_5\" has the colour \"1  2 3\"")]
    [InlineData("""{"panels": {"panel_3": [{"colors": ["1 2 3"]}]}}""", "item 0 of \"panel_3\" has no file name")]
    public void A_missing_or_malformed_panel_file_logs_one_error_naming_it_and_gives_empty_pages(string? text, string what)
    {
        if (text is not null) Write("model/GameData", text);
        var pages = GameplayDataFiles.LoadSprayPanels();
        // The pages are empty arrays and not null, even in the case where the file itself sets
        // "panel_4" to null, so callers can go through them without a check.
        Assert.Empty(pages.panel_3);
        Assert.Empty(pages.panel_4);
        Assert.Empty(pages.panel_5);
        var error = Assert.Single(Errors);
        Assert.Contains("\"model/GameData\"", error, StringComparison.Ordinal);
        Assert.Contains(what, error, StringComparison.Ordinal);
    }

    public void Dispose()
    {
        // The host goes before the folder its resources come from.
        _host.Dispose();
        try { Directory.Delete(_resources, recursive: true); }
        catch (IOException) { /* a leftover temporary folder is harmless */ }
    }
}
