using System.Globalization;

namespace Vantrel.Storage;

/// <summary>
/// A save database and its SQLite companions (write-ahead log, shared-memory index, rollback
/// journal). They are renamed together so a set-aside save still opens with its log.
/// </summary>
public static class SaveFiles
{
    private static readonly string[] Companions = { "-wal", "-shm", "-journal" };

    /// <summary>True when the database or any companion exists.</summary>
    public static bool Exist(string databasePath)
    {
        if (File.Exists(databasePath))
            return true;
        foreach (var suffix in Companions)
        {
            if (File.Exists(databasePath + suffix))
                return true;
        }
        return false;
    }

    /// <summary>
    /// Renames the save to "NAME.TAG-yyyyMMdd-HHmmss" (with "-2", "-3", ... when taken) and
    /// returns the new database path, or null when there was nothing to move. Never deletes
    /// and never overwrites.
    /// </summary>
    public static string? MoveAside(string databasePath, string tag, DateTime now)
    {
        if (!Exist(databasePath))
            return null;
        var target = FreeName(databasePath, tag, now);
        if (File.Exists(databasePath))
            File.Move(databasePath, target, overwrite: false);
        foreach (var suffix in Companions)
        {
            if (File.Exists(databasePath + suffix))
                File.Move(databasePath + suffix, target + suffix, overwrite: false);
        }
        return target;
    }

    /// <summary>
    /// Moves only the write-ahead log (and its index) aside, as "NAME.TAG-yyyyMMdd-HHmmss-wal",
    /// for a log that is damaged beside a sound database. Returns the new log path.
    /// </summary>
    public static string MoveLogAside(string databasePath, string tag, DateTime now)
    {
        var target = FreeName(databasePath, tag, now);
        File.Move(databasePath + "-wal", target + "-wal", overwrite: false);
        if (File.Exists(databasePath + "-shm"))
            File.Move(databasePath + "-shm", target + "-shm", overwrite: false);
        return target + "-wal";
    }

    /// <summary>
    /// Copies the write-ahead log to "NAME.TAG-yyyyMMdd-HHmmss-wal", leaving it in place for
    /// SQLite to use what it can read. Returns the copy's path.
    /// </summary>
    public static string CopyLogAside(string databasePath, string tag, DateTime now)
    {
        var target = FreeName(databasePath, tag, now) + "-wal";
        File.Copy(databasePath + "-wal", target, overwrite: false);
        return target;
    }

    private static string FreeName(string databasePath, string tag, DateTime now)
    {
        var stem = $"{databasePath}.{tag}-{now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture)}";
        var target = stem;
        for (var n = 2; Exist(target); n++)
            target = stem + "-" + n.ToString(CultureInfo.InvariantCulture);
        return target;
    }
}
