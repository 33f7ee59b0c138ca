/*
 * Checks how Gallery stores photo bytes in an album folder under a pictures folder, and which file
 * names it counts as photos. The tests that touch the disk work under a TempFolder root of their
 * own, call Gallery.Save, then compare the returned path, the files left behind or the log lines
 * caught by a sink. A refused or failed save shows as a null path, not as an exception. The last
 * test instead runs a separate writer program, which must lie in the tests' output folder, and
 * reads the figures it prints.
 */
using SparkleSalon.Runtime;
using SparkleSalon.Runtime.Desktop;

namespace SparkleSalon.Desktop.Tests;

public class GalleryTests
{
    /// <summary>
    /// Starts like a PNG but is no decodable picture, so the tests pass only while Save writes the
    /// bytes without decoding them.
    /// </summary>
    private static readonly byte[] Png = [0x89, (byte)'P', (byte)'N', (byte)'G', 1, 2, 3];

    /// <summary>
    /// The extension is added only where it is missing: "photo.png" must not become
    /// "photo.png.png".
    /// </summary>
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
        // A plain file in the folder's place makes the save fail whatever rights the test runs
        // with, which permission bits would not do for root.
        var blocked = root.Write("Pictures", "a file where the folder should be");
        var lines = new List<LogEntry>();
        var log = new Logger();
        log.AddSink(lines.Add);

        Assert.Null(Gallery.Save(blocked, Png, "Sparkle Salon", "1", log));
        var line = Assert.Single(lines);
        Assert.Equal(LogLevel.Error, line.Level);
        Assert.Contains(blocked, line.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// The climbing names would land outside the album: "../escape" in Pictures, the album ".." in
    /// the root itself. Hence the check that the whole root stays empty, which also shows that
    /// Pictures was not created.
    /// </summary>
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

    [Fact]
    public void A_save_clears_what_killed_saves_left_and_keeps_a_running_writers_file()
    {
        using var root = new TempFolder();
        var album = Path.Combine(root.Path, "Pictures", "Sparkle Salon");
        using (var done = System.Diagnostics.Process.Start("true")) // an ended writer's process id
        {
            done.WaitForExit();
            root.Write($"Pictures/Sparkle Salon/.1.png.{done.Id}-ab.part", "half a photo");
        }
        // The test's own process id is certain to belong to a live process, so this file must
        // survive.
        var running = root.Write($"Pictures/Sparkle Salon/.2.png.{Environment.ProcessId}-ab.part", "being written");
        root.Write("Pictures/Sparkle Salon/3.png.part", "half a photo, as earlier versions named it");
        var kept = root.Write("Pictures/Sparkle Salon/holiday.jpg", "the user's own");

        Gallery.Save(Path.Combine(root.Path, "Pictures"), Png, "Sparkle Salon", "4", new Logger());

        // Both sides are sorted because GetFiles promises no order.
        Assert.Equal(new[] { running, Path.Combine(album, "4.png"), kept }.Order(), Directory.GetFiles(album).Order());
    }

    [Theory]
    [InlineData("638712345678901234.png", true)]
    [InlineData("Photo.PNG", true)]
    [InlineData(".638712345678901234.png.4242-0f.part", false)] // being written
    [InlineData("638712345678901234.png.part", false)]
    [InlineData(".hidden.png", false)]
    [InlineData("notes.txt", false)]
    public void Only_visible_png_names_are_photos(string name, bool photo) => Assert.Equal(photo, Gallery.IsPhotoName(name));

    [Fact]
    public void Photos_and_the_album_are_the_users_alone()
    {
        using var root = new TempFolder();

        var path = Gallery.Save(Path.Combine(root.Path, "Pictures"), Png, "Sparkle Salon", "1", new Logger())!;

        // File.GetUnixFileMode throws on Windows, so the test ends before it.
        if (OperatingSystem.IsWindows()) return; // no permission bits there
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(path));
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute, File.GetUnixFileMode(Path.GetDirectoryName(path)!));
    }

    [Fact]
    public async Task An_album_that_is_a_FIFO_is_skipped_with_a_reason_without_blocking()
    {
        using var root = new TempFolder();
        var album = Path.Combine(root.Path, "Sparkle Salon");
        using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", [album])) mkfifo.WaitForExit();
        var lines = new List<LogEntry>();
        var log = new Logger();
        log.AddSink(lines.Add);

        // Opening a FIFO can wait forever for its other end, so the save runs as a task raced
        // against a delay: a hang fails the test instead of stalling the run.
        var save = Task.Run(() => Gallery.Save(root.Path, Png, "Sparkle Salon", "1", log));

        Assert.Same(save, await Task.WhenAny(save, Task.Delay(TimeSpan.FromMinutes(1)))); // it did not block
        Assert.Null(await save);
        Assert.Contains("not a regular file", Assert.Single(lines).Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Photo_writers_killed_at_random_moments_of_their_saves_leave_no_damaged_or_leftover_file()
    {
        using var root = new TempFolder();
        var writer = Path.Combine(AppContext.BaseDirectory, "SparkleSalon.PhotoWriter.dll");
        var output = GameProcess.Run("dotnet", "exec", writer, "kills", "20", root.Path, "1616");

        // "kills 20 inside-write W ..." then "photos P damaged 0 leftovers 0".
        var figures = output.Split((char[])[' ', '\n'], StringSplitOptions.RemoveEmptyEntries);
        // Reads the token after a label, so "photos 7" gives 7. A missing label has index -1,
        // which makes it parse the first token, "kills", and throw.
        int Figure(string name) => int.Parse(figures[Array.IndexOf(figures, name) + 1], System.Globalization.CultureInfo.InvariantCulture);
        // Without enough kills during a save, and at least one finished photo, zero damaged files
        // would prove nothing.
        Assert.True(Figure("inside-write") >= 10, output); // most kills landed inside a save
        Assert.True(Figure("photos") >= 1, output);
        Assert.Equal((0, 0), (Figure("damaged"), Figure("leftovers")));
    }
}
