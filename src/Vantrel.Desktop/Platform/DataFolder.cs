namespace Vantrel.Desktop.Platform;

/// <summary>Where saves, the log and analytics live.</summary>
public static class DataFolder
{
    /// <summary>The user's data folder for the game, from the environment of this process.</summary>
    public static string DefaultPath() =>
        DefaultPath(Environment.GetEnvironmentVariable, OperatingSystem.IsLinux(),
            Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData));

    /// <summary>
    /// Linux: $XDG_DATA_HOME/vantrel, or ~/.local/share/vantrel when it is unset or relative
    /// (relative values are invalid for XDG). Elsewhere: the local application data folder/Vantrel.
    /// </summary>
    public static string DefaultPath(Func<string, string?> environment, bool isLinux, string localApplicationData)
    {
        if (isLinux)
        {
            var xdg = environment("XDG_DATA_HOME");
            if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg))
                return Path.Combine(xdg, "vantrel");
            var home = environment("HOME");
            if (string.IsNullOrEmpty(home))
                throw new DataFolderException("Cannot find a data folder: neither XDG_DATA_HOME nor HOME is set. Use --data-dir DIR.");
            return Path.Combine(home, ".local", "share", "vantrel");
        }
        if (string.IsNullOrEmpty(localApplicationData))
            throw new DataFolderException("Cannot find the local application data folder. Use --data-dir DIR.");
        return Path.Combine(localApplicationData, "Vantrel");
    }

    /// <summary>Creates the folder when missing and proves it takes a file; returns its full path.</summary>
    public static string Prepare(string folder)
    {
        string full;
        try
        {
            full = Path.GetFullPath(folder);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            throw new DataFolderException($"Cannot use the data folder {folder}: {e.Message}", e);
        }

        try
        {
            Directory.CreateDirectory(full);
            var probe = Path.Combine(full, $".write-test-{Environment.ProcessId}");
            try
            {
                using var f = new FileStream(probe, FileMode.Create, FileAccess.Write, FileShare.None);
                f.WriteByte(1);
                f.Flush(flushToDisk: true);
            }
            finally
            {
                // A full disk creates the file and then refuses the byte: never leave it behind.
                TryDelete(probe);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new DataFolderException($"Cannot use the data folder {full}: {e.Message}", e);
        }
        return full;
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The folder already failed the test; its own error says why.
        }
    }
}
