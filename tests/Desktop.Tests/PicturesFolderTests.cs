/*
 * Checks the order in which PicturesFolder.Locate picks a folder: an absolute XDG_PICTURES_DIR
 * variable, then the line in user-dirs.dirs, then Pictures under the home folder. Each test passes
 * its own variable lookup and a temporary home, so the machine's real settings play no part.
 */
using SparkleSalon.Runtime.Desktop;

namespace SparkleSalon.Desktop.Tests;

public class PicturesFolderTests
{
    [Fact]
    public void The_environment_variable_comes_first()
    {
        // Both sources are set and disagree, so the answer shows which one wins.
        using var home = new TempFolder();
        home.Write(".config/user-dirs.dirs", "XDG_PICTURES_DIR=\"$HOME/Bilder\"\n");
        var env = new Dictionary<string, string?> { ["XDG_PICTURES_DIR"] = "/srv/photos" };

        Assert.Equal("/srv/photos", PicturesFolder.Locate(n => env.GetValueOrDefault(n), home.Path));
    }

    [Theory]
    [InlineData("XDG_PICTURES_DIR=\"$HOME/Bilder\"", "Bilder")]
    [InlineData("# comment\nXDG_DESKTOP_DIR=\"$HOME/Desktop\"\nXDG_PICTURES_DIR=\"$HOME/Images\"", "Images")]
    [InlineData("XDG_DESKTOP_DIR=\"$HOME/Desktop\"", "Pictures")] // no pictures line: the default
    public void The_user_dirs_file_names_the_folder_relative_to_home(string file, string expected)
    {
        using var home = new TempFolder();
        home.Write(".config/user-dirs.dirs", file);

        Assert.Equal(Path.Combine(home.Path, expected), PicturesFolder.Locate(_ => null, home.Path));
    }

    [Fact]
    public void The_user_dirs_file_is_read_from_the_config_home_and_may_hold_an_absolute_path()
    {
        using var home = new TempFolder();
        // Nothing is written under .config in the home, so finding /mnt/pics proves that
        // XDG_CONFIG_HOME chose the file.
        home.Write("cfg/user-dirs.dirs", "XDG_PICTURES_DIR=\"/mnt/pics\"");
        var env = new Dictionary<string, string?> { ["XDG_CONFIG_HOME"] = Path.Combine(home.Path, "cfg") };

        Assert.Equal("/mnt/pics", PicturesFolder.Locate(n => env.GetValueOrDefault(n), home.Path));
    }

    [Fact]
    public void Without_any_setting_it_is_Pictures_in_the_home_folder()
    {
        using var home = new TempFolder();

        Assert.Equal(Path.Combine(home.Path, "Pictures"), PicturesFolder.Locate(_ => null, home.Path));
    }

    [Fact]
    public void Relative_pictures_and_config_paths_are_ignored()
    {
        using var home = new TempFolder();
        home.Write(".config/user-dirs.dirs", "XDG_PICTURES_DIR=\"$HOME/Bilder\"\n");
        // Neither value starts with a slash. Both are passed over and the search goes on to
        // .config/user-dirs.dirs in the home, which gives Bilder rather than photos or the default
        // Pictures.
        var env = new Dictionary<string, string?> { ["XDG_PICTURES_DIR"] = "photos", ["XDG_CONFIG_HOME"] = "cfg" };

        Assert.Equal(Path.Combine(home.Path, "Bilder"), PicturesFolder.Locate(n => env.GetValueOrDefault(n), home.Path));
    }
}
