/*
 * Checks how the data folder's path is chosen and how the folder is made ready on disk.
 * DefaultPath takes its variable lookup, platform flag and local folder as arguments, so those
 * tests never change the process's real environment. The Prepare tests use real files under _root,
 * which xUnit's new class instance per test makes unique, and Dispose deletes it.
 */
using Vantrel.Desktop.Platform;

namespace Vantrel.Desktop.Tests;

public class DataFolderTests : IDisposable
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "vantrel-folder-" + Guid.NewGuid().ToString("N"));

    public DataFolderTests() => Directory.CreateDirectory(_root);

    public void Dispose() => Directory.Delete(_root, recursive: true);

    /// <summary>
    /// Only an absolute XDG path is used; empty, unset and relative values fall back to
    /// .local/share under HOME.
    /// </summary>
    [Theory]
    [InlineData("/xdg", "/home/ann", "/xdg/vantrel")]
    [InlineData("", "/home/ann", "/home/ann/.local/share/vantrel")]
    [InlineData(null, "/home/ann", "/home/ann/.local/share/vantrel")]
    [InlineData("relative/xdg", "/home/ann", "/home/ann/.local/share/vantrel")]
    public void OnLinuxTheXdgDataFolderIsUsed(string? xdg, string home, string expected)
    {
        var env = new Dictionary<string, string?> { ["XDG_DATA_HOME"] = xdg, ["HOME"] = home };
        Assert.Equal(expected, DataFolder.DefaultPath(k => env.GetValueOrDefault(k), isLinux: true, "/unused"));
    }

    [Fact]
    public void OnLinuxWithoutHomeTheErrorPointsToTheOption()
    {
        var e = Assert.Throws<DataFolderException>(() => DataFolder.DefaultPath(_ => null, isLinux: true, "/unused"));
        Assert.Contains("--data-dir", e.Message);
    }

    [Fact]
    public void ElsewhereTheLocalApplicationDataFolderIsUsed()
    {
        // The lookup answers "/ignored" to every name, so a variable read here would show up in
        // the result.
        var local = Path.Combine(_root, "AppData", "Local");
        Assert.Equal(Path.Combine(local, "Vantrel"), DataFolder.DefaultPath(_ => "/ignored", isLinux: false, local));
    }

    [Fact]
    public void PrepareCreatesMissingFoldersAndLeavesNoProbeBehind()
    {
        var folder = Path.Combine(_root, "a", "b");
        Assert.Equal(folder, DataFolder.Prepare(folder));
        Assert.True(Directory.Exists(folder));
        Assert.Empty(Directory.GetFileSystemEntries(folder));
    }

    [Fact]
    public void AFolderThatCannotBeMadeIsAClearError()
    {
        // A regular file as the parent makes creation fail whatever rights the test runs with.
        var file = Path.Combine(_root, "file");
        File.WriteAllText(file, "x");
        var e = Assert.Throws<DataFolderException>(() => DataFolder.Prepare(Path.Combine(file, "sub")));
        Assert.StartsWith($"Cannot use the data folder {Path.Combine(file, "sub")}: ", e.Message);
    }
}
