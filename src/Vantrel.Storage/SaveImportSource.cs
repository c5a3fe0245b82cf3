using Microsoft.Data.Sqlite;

namespace Vantrel.Storage;

/// <summary>
/// Reads a save the player wants to load with SQLite itself, so what is still in its
/// write-ahead log comes along. The source is never opened where it lies (even a read-only
/// open of a logged database can create files beside it): it and its log are copied into a
/// private folder first, the log is checked frame by frame, and SQLite's online backup makes
/// the copy that is checked and loaded.
/// </summary>
internal static class SaveImportSource
{
    /// <summary>Writes everything <paramref name="source"/> holds into <paramref name="copy"/> (a lone file, no log); throws with the reason for the player.</summary>
    public static void CopyWhole(string source, string copy, string name)
    {
        var folder = copy + "-source";
        var privateDb = Path.Combine(folder, "source.db");
        try
        {
            try
            {
                RemoveFolder(folder);
                Directory.CreateDirectory(folder);
                File.Copy(source, privateDb);
                if (File.Exists(source + "-wal"))
                    File.Copy(source + "-wal", privateDb + "-wal");
                SaveBackups.TryDelete(copy);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                throw new SaveTransferException($"{name} cannot be copied into the data folder: {e.Message}", e);
            }

            if (SaveFileCheck.LogProblem(privateDb) is { } problem)
                throw new SaveTransferException($"{name} cannot be loaded whole: the log beside it ({name}-wal) is damaged ({problem}).");
            if (SaveLogFrames.Damage(privateDb + "-wal") is { } damage)
                throw new SaveTransferException($"{name} cannot be loaded whole: the log beside it ({name}-wal) is damaged, and {damage.LostCommits} saved actions in it cannot be read.");

            try
            {
                using (var from = SaveBackups.Open(privateDb, SqliteOpenMode.ReadOnly))
                using (var to = SaveBackups.Open(copy, SqliteOpenMode.ReadWriteCreate))
                {
                    from.BackupDatabase(to);
                    using var cmd = to.CreateCommand();
                    cmd.CommandText = "PRAGMA journal_mode=DELETE;";
                    cmd.ExecuteScalar();
                }
            }
            catch (SqliteException e)
            {
                SaveImport.Discard(copy);
                throw new SaveTransferException($"{name} cannot be read as a save: {SaveBackups.Reason(e)}.", e);
            }
        }
        finally
        {
            RemoveFolder(folder);
        }
    }

    private static void RemoveFolder(string folder)
    {
        try
        {
            if (Directory.Exists(folder))
                Directory.Delete(folder, recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Only private copies live there; the next import clears them.
        }
    }
}
