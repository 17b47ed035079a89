/*
 * Checks how DataFolder chooses its folder, creates it and hands out paths inside it. The choice
 * is tested through ResolvePath, which takes the variable lookup and the home folder as arguments,
 * so those cases need no real environment. The remaining tests call Resolve, which touches the
 * disk, and work under a temporary folder.
 */
using Brushline.Platform.Storage;

namespace Brushline.Platform.Tests.Storage;

public sealed class DataFolderTests : IDisposable
{
    private readonly TempFolder _dir = new();

    public void Dispose() => _dir.Dispose();

    [Theory]
    [InlineData("/given/dir", "/xdg", "/home/p", "/given/dir")]
    [InlineData("/given/dir/", null, "/home/p", "/given/dir")]
    [InlineData(null, "/xdg", "/home/p", "/xdg/brushline")]
    [InlineData(null, "relative/xdg", "/home/p", "/home/p/.local/share/brushline")]
    [InlineData(null, "", "/home/p", "/home/p/.local/share/brushline")]
    [InlineData(null, null, "/home/p", "/home/p/.local/share/brushline")]
    public void The_folder_is_the_given_one_else_xdg_else_home(string? given, string? xdg, string home, string expected)
    {
        // The lookup answers to XDG_DATA_HOME alone. A relative or empty value there counts as
        // unset and falls through to the home folder, and a given folder loses its trailing slash.
        string resolved = DataFolder.ResolvePath(given, name => name == "XDG_DATA_HOME" ? xdg : null, home);
        Assert.Equal(expected, resolved);
    }

    [Fact]
    public void A_relative_given_folder_is_made_absolute()
    {
        string resolved = DataFolder.ResolvePath("rel/data", _ => null, "/home/p");
        Assert.Equal(Path.Combine(Environment.CurrentDirectory, "rel", "data"), resolved);
    }

    [Fact]
    public void An_empty_given_folder_or_no_home_is_refused()
    {
        // A blank counts as empty. A bad argument and a missing home raise different exceptions,
        // so callers can tell them apart.
        Assert.Throws<ArgumentException>(() => DataFolder.ResolvePath(" ", _ => null, "/home/p"));
        Assert.Throws<InvalidOperationException>(() => DataFolder.ResolvePath(null, _ => null, ""));
    }

    [Fact]
    public void Resolving_creates_the_folder()
    {
        string xdg = _dir.File("xdg");
        // The lookup supplies a full path, so the home given here must play no part.
        var folder = DataFolder.Resolve(null, _ => xdg, "/nonexistent-home");

        Assert.Equal(Path.Combine(xdg, DataFolder.AppFolderName), folder.FolderPath);
        Assert.True(Directory.Exists(folder.FolderPath));
    }

    [Fact]
    public void A_folder_that_cannot_be_created_is_reported_by_name()
    {
        string blocked = _dir.File("blocked");
        // A regular file stands where the parent folder should be, so creation fails whatever
        // permissions the test runs with.
        File.WriteAllText(blocked, "");
        var ex = Assert.Throws<DataFolderException>(() => DataFolder.Resolve(Path.Combine(blocked, "data")));
        Assert.Contains(blocked, ex.Message);
    }

    [Theory]
    [InlineData("prefs.txt", true)]
    [InlineData("Screenshot12.png", true)]
    [InlineData(".hidden", true)]
    [InlineData("", false)]
    [InlineData(".", false)]
    [InlineData("..", false)]
    [InlineData("../prefs.txt", false)]
    [InlineData("a..b", false)]
    [InlineData("sub/prefs.txt", false)]
    [InlineData("/etc/passwd", false)]
    [InlineData("..\\prefs.txt", false)]
    [InlineData("C:prefs.txt", false)]
    [InlineData("nul\0byte", false)]
    public void Paths_handed_out_stay_inside_the_folder(string name, bool allowed)
    {
        var folder = DataFolder.Resolve(_dir.Path);
        // Names are judged alike on all systems, so the backslash and colon are refused on Linux
        // too. A single leading dot is fine, but two dots together are refused even inside a name
        // such as a..b.
        if (allowed)
            Assert.Equal(Path.Combine(_dir.Path, name), folder.PathFor(name));
        else
            Assert.Throws<ArgumentException>(() => folder.PathFor(name));
    }
}
