using Microsoft.Data.Sqlite;

namespace Vantrel.Storage;

/// <summary>
/// Tells a full disk from other failures when the save is opened. SQLite reports a log or
/// index it could not grow as a plain "disk I/O error"; a disk with next to nothing free says
/// what it really was.
/// </summary>
internal static class OpenFailure
{
    private const int SqliteFull = 13;
    private const int SqliteIoError = 10;
    private const long NearlyFull = 256 * 1024;

    public static bool IsDiskFull(SqliteException e, string databasePath)
    {
        var primary = e.SqliteErrorCode & 0xFF;
        if (primary == SqliteFull)
            return true;
        if (primary != SqliteIoError)
            return false;
        return FreeBytes(Path.GetDirectoryName(databasePath)!) is < NearlyFull;
    }

    private static long? FreeBytes(string folder)
    {
        try
        {
            return new DriveInfo(folder).AvailableFreeSpace;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            return null;
        }
    }
}
