using Microsoft.Data.Sqlite;

namespace Vantrel.Storage;

/// <summary>
/// Looks at a save file the player wants to load before anything changes: it must be a SQLite
/// database holding only a save's two tables, with this game's keys, and a
/// "LastPlayedVersion" no newer than the running game. The check works on a private copy, so
/// the player's file is never touched.
/// </summary>
public static class SaveImport
{
    public const string LastPlayedVersionKey = "LastPlayedVersion";

    /// <summary>Keys every save of this game holds from its first launch.</summary>
    internal static readonly string[] GameKeys = { "ToSAccepted", "FirstEverPlayedVersion" };

    // A save is a few hundred keys; anything this large is not one.
    private const long MaxBytes = 64L * 1024 * 1024;

    /// <summary>
    /// Reads the file (with its log) into "prefs.db.import" next to the save and checks that. Returns the
    /// copy's path and the version that last played it; throws with the reason otherwise (and
    /// leaves no copy behind).
    /// </summary>
    public static (string CheckedCopy, string Version) Check(string file, string databasePath, string gameVersion)
    {
        var full = Path.GetFullPath(file);
        var name = Path.GetFileName(full);
        FileInfo info;
        try
        {
            info = new FileInfo(full);
            if (!info.Exists)
                throw new SaveTransferException(Directory.Exists(full) ? $"{name} is a folder, not a save file." : $"{name} cannot be found.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            throw new SaveTransferException($"{name} cannot be read: {e.Message}", e);
        }
        // By identity, not by name: a link to the save in use is the save in use.
        if (string.Equals(full, Path.GetFullPath(databasePath), OperatingSystem.IsWindows() ? StringComparison.OrdinalIgnoreCase : StringComparison.Ordinal)
            || FileIdentity.Same(full, databasePath))
            throw new SaveTransferException($"{name} is the save the game is playing already.");
        if (info.Length == 0 || info.Length > MaxBytes)
            throw new SaveTransferException($"{name} is not a Vantrel save.");
        if (SaveFileCheck.DatabaseProblem(full) is not null)
            throw new SaveTransferException($"{name} is not a Vantrel save (it is not a SQLite database).");

        var copy = Path.GetFullPath(databasePath) + ".import";
        SaveImportSource.CopyWhole(full, copy, name);

        try
        {
            var version = CheckCopy(copy, name, gameVersion);
            return (copy, version);
        }
        catch
        {
            Discard(copy);
            throw;
        }
    }

    /// <summary>Removes a checked copy and anything SQLite left beside it.</summary>
    public static void Discard(string copy)
    {
        SaveBackups.TryDelete(copy);
        SaveBackups.TryDelete(copy + "-wal");
        SaveBackups.TryDelete(copy + "-shm");
        SaveBackups.TryDelete(copy + "-journal");
    }

    private static string CheckCopy(string copy, string name, string gameVersion)
    {
        try
        {
            using var db = SaveBackups.Open(copy, SqliteOpenMode.ReadWrite);
            if (Scalar(db, "PRAGMA quick_check;") != "ok")
                throw new SaveTransferException($"{name} is damaged.");
            // The same comparison the store makes at launch: a file it would move aside is no save to load.
            if (SaveSchema.Problem(db, out var missing) is not null || missing.Count > 0)
                throw new SaveTransferException($"{name} is a SQLite database of another program, not a Vantrel save.");
            foreach (var key in GameKeys)
            {
                if (ReadString(db, key) is null)
                    throw new SaveTransferException($"{name} holds none of Vantrel's progress (no \"{key}\").");
            }
            var version = ReadString(db, LastPlayedVersionKey)
                ?? throw new SaveTransferException($"{name} does not say which version of Vantrel last played it; only saves from this version on can be loaded.");
            if (!Version.TryParse(version, out var saved))
                throw new SaveTransferException($"{name} was last played by an unknown version \"{Shorten(version)}\".");
            if (Version.TryParse(gameVersion, out var game) && saved > game)
                throw new SaveTransferException($"{name} comes from Vantrel {version}, newer than this game ({gameVersion}). Update the game to load it.");
            return version;
        }
        catch (SqliteException e)
        {
            throw new SaveTransferException($"{name} cannot be read as a save: {SaveBackups.Reason(e)}.", e);
        }
    }

    private static string? ReadString(SqliteConnection db, string key)
    {
        using var cmd = db.CreateCommand();
        cmd.CommandText = "SELECT value FROM string_prefs WHERE key = $k AND typeof(value) = 'text';";
        cmd.Parameters.AddWithValue("$k", key);
        return cmd.ExecuteScalar() as string;
    }

    private static string? Scalar(SqliteConnection db, string sql)
    {
        using var cmd = db.CreateCommand();
        cmd.CommandText = sql;
        return Convert.ToString(cmd.ExecuteScalar(), System.Globalization.CultureInfo.InvariantCulture);
    }

    private static string Shorten(string s) => s.Length <= 20 ? s : s[..20] + "...";
}
