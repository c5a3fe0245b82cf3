namespace Vantrel.Desktop.Platform;

/// <summary>
/// Notes which of some files in the data folder exist before the launch makes any, so that a
/// launch that cannot go on (no room on the disk) removes only the files it made itself and
/// never one a player already had.
/// </summary>
public sealed class LaunchFiles
{
    private readonly string[] _paths;
    private readonly bool[] _existed;

    public LaunchFiles(string folder, params string[] names)
    {
        _paths = names.Select(n => Path.Combine(folder, n)).ToArray();
        _existed = _paths.Select(File.Exists).ToArray();
    }

    /// <summary>The files made since, by name, for the log.</summary>
    public string Describe()
    {
        var made = Made().Select(Path.GetFileName).ToArray();
        return made.Length == 0 ? "none" : string.Join(", ", made);
    }

    /// <summary>Removes the files made since; one that cannot go stays.</summary>
    public void RemoveCreated()
    {
        foreach (var path in Made())
        {
            try
            {
                File.Delete(path);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // Left behind: the game says it could not start either way.
            }
        }
    }

    private IEnumerable<string> Made() => _paths.Where((p, i) => !_existed[i] && File.Exists(p));
}
