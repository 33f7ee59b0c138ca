using SparkleSalon.Runtime;
using SparkleSalon.Runtime.Desktop;

namespace SparkleSalon.Desktop.Tests;

public class GalleryTests
{
    private static readonly byte[] Png = [0x89, (byte)'P', (byte)'N', (byte)'G', 1, 2, 3];

    [Theory]
    [InlineData("638712345678901234", "638712345678901234.png")]
    [InlineData("photo.png", "photo.png")]
    public void Saves_into_the_album_folder_it_creates_with_a_png_name(string name, string expected)
    {
        using var root = new TempFolder();
        var pictures = Path.Combine(root.Path, "Pictures");

        var path = Gallery.Save(pictures, Png, "Sparkle Salon", name, new Logger());

        Assert.Equal(Path.Combine(pictures, "Sparkle Salon", expected), path);
        Assert.Equal(Png, File.ReadAllBytes(path!));
        Assert.Single(Directory.GetFiles(Path.Combine(pictures, "Sparkle Salon"))); // no temporary file left
    }

    [Fact]
    public void An_unwritable_pictures_folder_gives_null_and_a_reason_in_the_log()
    {
        using var root = new TempFolder();
        var blocked = root.Write("Pictures", "a file where the folder should be");
        var lines = new List<LogEntry>();
        var log = new Logger();
        log.AddSink(lines.Add);

        Assert.Null(Gallery.Save(blocked, Png, "Sparkle Salon", "1", log));
        var line = Assert.Single(lines);
        Assert.Equal(LogLevel.Error, line.Level);
        Assert.Contains(blocked, line.Message, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("Sparkle Salon", "../escape")]
    [InlineData("..", "1")]
    [InlineData("a/b", "1")]
    [InlineData("Sparkle Salon", "")]
    public void Names_that_are_not_plain_names_write_nothing(string album, string name)
    {
        using var root = new TempFolder();
        var pictures = Path.Combine(root.Path, "Pictures");

        Assert.Null(Gallery.Save(pictures, Png, album, name, new Logger()));
        Assert.Empty(Directory.GetFileSystemEntries(root.Path));
    }
}
