using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Vantrel.Storage;

/// <summary>
/// Copies of the save made with SQLite's online backup, which reads a consistent picture of a
/// database another connection has open (a plain file copy of a live database can catch it
/// halfway through a write). A copy is written under a temporary name and renamed when whole,
/// so a file with a backup's name is always a complete save.
/// </summary>
public static class SaveBackups
{
    public const string FolderName = "backups";
    public const string ExportFolderName = "exports";
    public const int Keep = 5;
    public const int KeepDays = 7;

    private const string BackupPrefix = "prefs-";
    private const string ExportPrefix = "vantrel-save-";
    private const string Extension = ".db";

    /// <summary>A dated backup in the data folder's backups/; old ones are pruned (see <see cref="ToPrune"/>).</summary>
    public static string Backup(string databasePath, DateTime now)
    {
        var folder = Path.Combine(Path.GetDirectoryName(Path.GetFullPath(databasePath))!, FolderName);
        var made = CopyTo(databasePath, folder, BackupPrefix, "", now);
        Prune(folder);
        return made;
    }

    /// <summary>A backup kept aside for good (the save that an import replaced), never pruned.</summary>
    public static string KeepAside(string databasePath, string tag, DateTime now)
    {
        var folder = Path.Combine(Path.GetDirectoryName(Path.GetFullPath(databasePath))!, FolderName);
        return CopyTo(databasePath, folder, BackupPrefix, "-" + tag, now);
    }

    /// <summary>A dated copy for the player in the data folder's exports/.</summary>
    public static string Export(string databasePath, DateTime now)
    {
        var folder = Path.Combine(Path.GetDirectoryName(Path.GetFullPath(databasePath))!, ExportFolderName);
        return CopyTo(databasePath, folder, ExportPrefix, "", now);
    }

    /// <summary>The regular backups in a folder, newest first.</summary>
    public static IReadOnlyList<string> List(string folder)
    {
        if (!Directory.Exists(folder))
            return [];
        return Directory.GetFiles(folder, BackupPrefix + "*" + Extension)
            .Where(f => IsRegular(Path.GetFileName(f)))
            .OrderByDescending(f => Path.GetFileName(f), StringComparer.Ordinal)
            .ToList();
    }

    /// <summary>Copies a database with the online backup into folder/prefix-yyyyMMdd-HHmmss[suffix].db.</summary>
    public static string CopyTo(string databasePath, string folder, string prefix, string suffix, DateTime now)
    {
        if (!File.Exists(databasePath))
            throw new SaveTransferException($"There is no save at {databasePath} to copy.");
        string target;
        string partial;
        try
        {
            Directory.CreateDirectory(folder);
            target = FreeName(folder, prefix + now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture) + suffix);
            partial = target + ".partial";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new SaveTransferException($"Cannot write into {folder}: {e.Message}", e);
        }

        try
        {
            using (var source = Open(databasePath, SqliteOpenMode.ReadOnly))
            using (var copy = Open(partial, SqliteOpenMode.ReadWriteCreate))
            {
                source.BackupDatabase(copy);
                // A copy stands alone: no log beside it for a player to lose when moving it.
                using var cmd = copy.CreateCommand();
                cmd.CommandText = "PRAGMA journal_mode=DELETE;";
                cmd.ExecuteScalar();
            }
            File.Move(partial, target, overwrite: false);
            return target;
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException)
        {
            TryDelete(partial);
            throw new SaveTransferException($"Cannot copy the save to {target}: {Reason(e)}", e);
        }
    }

    internal static SqliteConnection Open(string path, SqliteOpenMode mode)
    {
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = mode,
            // Without pooling, closing really closes the file.
            Pooling = false,
            DefaultTimeout = 5,
        }.ToString());
        connection.Open();
        return connection;
    }

    internal static string Reason(Exception e) => e switch
    {
        SqliteException { SqliteErrorCode: 13 } => "the disk is full",
        SqliteException { SqliteErrorCode: 8 } => "the folder cannot be written",
        SqliteException s => s.Message.Replace("SQLite Error " + s.SqliteErrorCode + ": ", "", StringComparison.Ordinal).Trim('\'', ' ', '.'),
        _ => e.Message.TrimEnd('.'),
    };

    internal static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A leftover partial file is only clutter; it never has a backup's name.
        }
    }

    private static void Prune(string folder)
    {
        foreach (var file in ToPrune(List(folder)))
        {
            try
            {
                File.Delete(file);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // An old backup that cannot go stays; the next backup tries again.
            }
        }
    }

    /// <summary>
    /// Of the regular backups (newest first), those to delete: the newest <see cref="Keep"/>
    /// stay, and so does the newest of each of the <see cref="KeepDays"/> calendar days before
    /// the oldest of them, so a crash loop of quick relaunches cannot push out last week's save.
    /// </summary>
    internal static IReadOnlyList<string> ToPrune(IReadOnlyList<string> newestFirst)
    {
        if (newestFirst.Count <= Keep)
            return [];
        var lastDay = Day(newestFirst[Keep - 1]);
        var firstDay = lastDay.AddDays(-KeepDays);
        var daysKept = new HashSet<DateOnly>();
        var prune = new List<string>();
        for (var i = Keep; i < newestFirst.Count; i++)
        {
            var day = Day(newestFirst[i]);
            if (day >= firstDay && day < lastDay && daysKept.Add(day))
                continue;
            prune.Add(newestFirst[i]);
        }
        return prune;
    }

    private static DateOnly Day(string backup) =>
        DateOnly.ParseExact(Path.GetFileName(backup).AsSpan(BackupPrefix.Length, 8), "yyyyMMdd", CultureInfo.InvariantCulture);

    // "prefs-20261224-055700.db" or "prefs-20261224-055700-2.db"; not the kept-aside ones.
    private static bool IsRegular(string name)
    {
        var stem = name[BackupPrefix.Length..^Extension.Length];
        if (stem.Length < 15 || !DateTime.TryParseExact(stem[..15], "yyyyMMdd-HHmmss", CultureInfo.InvariantCulture, DateTimeStyles.None, out _))
            return false;
        return stem.Length == 15 || (stem[15] == '-' && int.TryParse(stem.AsSpan(16), NumberStyles.None, CultureInfo.InvariantCulture, out _));
    }

    private static string FreeName(string folder, string stem)
    {
        var path = Path.Combine(folder, stem + Extension);
        for (var n = 2; File.Exists(path) || File.Exists(path + ".partial"); n++)
            path = Path.Combine(folder, stem + "-" + n.ToString(CultureInfo.InvariantCulture) + Extension);
        return path;
    }
}
