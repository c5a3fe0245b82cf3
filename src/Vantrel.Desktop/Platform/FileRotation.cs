using System.Globalization;

namespace Vantrel.Desktop.Platform;

/// <summary>
/// Keeps a growing file (the log, analytics) bounded: past its size it becomes "NAME.1", the
/// older ones move up to "NAME.2" ... and the oldest beyond the kept count is dropped. These
/// files are diagnostics, not the save, so dropping the oldest is fine.
/// </summary>
public sealed class FileRotation
{
    public FileRotation(string path, long maxBytes, int keptFiles)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(maxBytes, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(keptFiles, 1);
        Path = path;
        MaxBytes = maxBytes;
        KeptFiles = keptFiles;
    }

    public string Path { get; }
    public long MaxBytes { get; }

    /// <summary>Old files kept beside the current one.</summary>
    public int KeptFiles { get; }

    public string OldFile(int n) => Path + "." + n.ToString(CultureInfo.InvariantCulture);

    /// <summary>True when adding this many bytes to a file of this length would pass the bound.</summary>
    public bool IsDue(long length, long adding) => length > 0 && length + adding > MaxBytes;

    /// <summary>Moves the current file to "NAME.1" (the older ones up by one). The caller has closed it.</summary>
    public void Rotate()
    {
        var oldest = OldFile(KeptFiles);
        if (File.Exists(oldest))
            File.Delete(oldest);
        for (var n = KeptFiles - 1; n >= 1; n--)
        {
            if (File.Exists(OldFile(n)))
                File.Move(OldFile(n), OldFile(n + 1));
        }
        if (File.Exists(Path))
            File.Move(Path, OldFile(1));
    }
}
