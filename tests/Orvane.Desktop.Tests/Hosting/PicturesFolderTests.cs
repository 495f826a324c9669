/*
 * Checks where screenshots go and what they are called, using a temporary home folder and a
 * made-up environment. PicturesFolder.Find tries its sources in order and falls back to a folder
 * under the data folder; NewFile picks a name from the time that is not yet taken.
 */
using Orvane.Desktop.Hosting;

namespace Orvane.Desktop.Tests.Hosting;

public sealed class PicturesFolderTests : IDisposable
{
    private readonly string _home = Path.Combine(Path.GetTempPath(), "tobren-home-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_home))
        {
            Directory.Delete(_home, recursive: true);
        }
    }

    /// <summary>
    /// Sets up the home folder and runs the lookup. A null userDirs means there is no
    /// user-dirs.dirs file, and makeListed decides whether the folder it names gets created.
    /// </summary>
    private string Find(string? pictures, string? userDirs, bool makeListed = true)
    {
        Directory.CreateDirectory(Path.Combine(_home, ".config"));
        // One test calls this several times on the same home, so the file from the call before has
        // to go. File.Delete does nothing when the file is absent.
        File.Delete(Path.Combine(_home, ".config", "user-dirs.dirs"));
        if (userDirs is not null)
        {
            File.WriteAllText(Path.Combine(_home, ".config", "user-dirs.dirs"), userDirs);
            if (makeListed)
            {
                Directory.CreateDirectory(Path.Combine(_home, "Bilder"));
            }
        }

        var environment = new Dictionary<string, string?> { ["XDG_PICTURES_DIR"] = pictures, ["HOME"] = _home };
        return PicturesFolder.Find(name => environment.GetValueOrDefault(name), "/data/tobren");
    }

    [Fact]
    public void The_pictures_folder_comes_from_the_environment_then_the_user_dirs_file_then_the_data_folder()
    {
        Assert.Equal("/shots", Find("/shots", "XDG_PICTURES_DIR=\"$HOME/Bilder\""));
        Assert.Equal(Path.Combine(_home, "Bilder"), Find(null, "# comment\nXDG_PICTURES_DIR=\"$HOME/Bilder\"\n"));
        // A relative path in the variable is passed over, and with no file to read the data folder
        // is used.
        Assert.Equal("/data/tobren/screenshots", Find("relative", null));
    }

    [Fact]
    public void A_listed_folder_that_does_not_exist_falls_back_to_the_data_folder()
    {
        Assert.Equal("/data/tobren/screenshots", Find(null, "XDG_PICTURES_DIR=\"$HOME/Bilder\"", makeListed: false));
    }

    [Fact]
    public void Two_screenshots_in_one_second_get_names_of_their_own()
    {
        Directory.CreateDirectory(_home);
        var now = new DateTime(2026, 12, 24, 18, 0, 5);
        string first = PicturesFolder.NewFile(_home, now);
        // The first file must exist on disk, because that is what makes the second name take the
        // suffix -2.
        File.WriteAllText(first, "");
        string second = PicturesFolder.NewFile(_home, now);
        Assert.Equal("tobren-20261224-180005.png", Path.GetFileName(first));
        Assert.Equal("tobren-20261224-180005-2.png", Path.GetFileName(second));
    }
}
