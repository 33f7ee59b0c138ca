/*
 * Checks which links the opener accepts and how it hands them to a desktop program. The scheme
 * filter is tested on its own as a function from text to scheme or null. The opening tests put
 * shell scripts in a temporary folder in place of the desktop tools, and a recorder script writes
 * down its arguments for the test to read back.
 */
using SparkleSalon.Runtime;
using SparkleSalon.Runtime.Desktop;

namespace SparkleSalon.Desktop.Tests;

public class LinkOpenerTests
{
    [Theory]
    [InlineData("https://play.google.com/store/apps/details?id=com.example.game", "https")]
    [InlineData("http://www.amazon.com/gp/mas/dl/android?p=com.example.game", "http")]
    [InlineData("market://details?id=com.example.game", "market")]
    [InlineData("amzn://apps/android?p=com.example.game", "amzn")]
    [InlineData("file:///etc/passwd", null)]
    [InlineData("javascript:alert(1)", null)]
    [InlineData("/usr/bin/xterm", null)]
    [InlineData("--help", null)]
    [InlineData("https://", null)]
    [InlineData(" https://example.com", null)]
    [InlineData("https://example.com/\nrm", null)]
    [InlineData("", null)]
    public void Only_web_and_store_links_may_be_opened(string url, string? scheme)
    {
        Assert.Equal(scheme, LinkOpener.AllowedScheme(url));
    }

    [Fact]
    public void The_link_reaches_the_opener_as_one_argument_untouched_by_a_shell()
    {
        using var tools = new TempFolder();
        var opener = Scripts.Recorder(tools, "xdg-open");
        const string url = "https://example.com/a?b=1&c=$(touch${IFS}pwned);d=`id`|x";

        Assert.True(new LinkOpener(new Logger()) { Opener = opener }.Open(url));
        // The recorder writes one line per argument, so a link split on its way would show up as
        // several elements.
        Assert.Equal([url], Scripts.RecordedArgs(opener));
        Assert.False(File.Exists(Path.Combine(tools.Path, "pwned")));
    }

    [Theory]
    [InlineData("echo store-app.desktop", true)]
    [InlineData("exit 0", false)] // no handler for the scheme: the game falls back to the web page
    [InlineData("exit 4", false)]
    public void A_store_link_opens_only_when_its_scheme_has_a_handler(string mimeQuery, bool opens)
    {
        using var tools = new TempFolder();
        var opener = Scripts.Recorder(tools, "xdg-open");
        var mime = Scripts.Make(tools, "xdg-mime", mimeQuery);

        // Both refusing scripts print nothing, and one of them exits with 0, so a successful exit
        // alone must not count as a handler.
        var opened = new LinkOpener(new Logger()) { Opener = opener, MimeQuery = mime }.Open("market://details?id=com.example.game");

        Assert.Equal(opens, opened);
        // Read only when opening is expected: without a recording, RecordedArgs polls 100 times
        // for 50 ms, about five seconds, before giving up.
        if (opens) Assert.Equal(["market://details?id=com.example.game"], Scripts.RecordedArgs(opener));
    }

    [Fact]
    public void Refused_links_and_a_missing_opener_answer_false_with_a_log_line()
    {
        var lines = new List<LogEntry>();
        var log = new Logger();
        log.AddSink(lines.Add);
        var links = new LinkOpener(log) { Opener = "/nonexistent/xdg-open" };

        Assert.False(links.Open("file:///etc/passwd"));
        Assert.False(links.Open("https://example.com/"));
        // One entry per call, in call order: the refused scheme logs a warning, the opener that
        // cannot be started an error.
        Assert.Equal([LogLevel.Warning, LogLevel.Error], lines.Select(l => l.Level));
    }
}
