using System.Globalization;

namespace Vantrel.Desktop.Platform;

/// <summary>
/// One running copy per data folder: an exclusive lock on "vantrel.lock", held until disposed
/// or until the process ends (the system drops the lock of a killed process).
/// </summary>
public sealed class InstanceLock : IDisposable
{
    public const string FileName = "vantrel.lock";

    private readonly FileStream _file;

    private InstanceLock(FileStream file) => _file = file;

    /// <summary>The lock, or null when another copy holds it.</summary>
    /// <exception cref="DataFolderException">The lock file cannot be created for another reason.</exception>
    public static InstanceLock? TryAcquire(string folder)
    {
        var path = Path.Combine(folder, FileName);
        FileStream file;
        try
        {
            // FileShare.None takes an exclusive advisory lock (flock) on Unix.
            file = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        catch (IOException e) when (IsHeldElsewhere(e))
        {
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new DataFolderException($"Cannot create the lock file {path}: {e.Message}", e);
        }

        // The holder's process id, for whoever wonders which copy is running.
        file.SetLength(0);
        var pid = System.Text.Encoding.ASCII.GetBytes(Environment.ProcessId.ToString(CultureInfo.InvariantCulture) + "\n");
        file.Write(pid);
        file.Flush();
        return new InstanceLock(file);
    }

    public void Dispose() => _file.Dispose();

    private static bool IsHeldElsewhere(IOException e)
    {
        // Windows reports a sharing or lock violation; Unix reports the errno of flock,
        // EWOULDBLOCK (11 on Linux, 35 on macOS and the BSDs).
        if (OperatingSystem.IsWindows())
            return (e.HResult & 0xFFFF) is 32 or 33;
        return e.HResult is 11 or 35;
    }
}
