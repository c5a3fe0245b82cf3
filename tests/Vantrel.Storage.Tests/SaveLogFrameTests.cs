using Microsoft.Data.Sqlite;

namespace Vantrel.Storage.Tests;

/// <summary>
/// Logs left as a killed game leaves them (copied while the writer still had them open), then
/// damaged: a bad frame in the middle loses every commit behind it and must be reported; a torn
/// last frame and frames left over from before the log restarted are normal.
/// </summary>
public class SaveLogFrameTests : IDisposable
{
    private readonly StoreFixture _fx = new();

    public void Dispose() => _fx.Dispose();

    public enum Damage
    {
        MiddleFrame,
        TornLastFrame,
        RestartedOverOlderFrames,
        None,
    }

    [Theory]
    [InlineData(Damage.MiddleFrame, "1", 2)]
    [InlineData(Damage.TornLastFrame, "2", 0)]
    [InlineData(Damage.RestartedOverOlderFrames, "9", 0)]
    [InlineData(Damage.None, "3", 0)]
    public void OnlyCommitsLostBehindADamagedFrameAreReportedAndTheLogIsKeptAside(Damage damage, string coinsSeen, int lost)
    {
        var frames = KilledSave(restart: damage == Damage.RestartedOverOlderFrames);
        var wal = _fx.DatabasePath + "-wal";
        switch (damage)
        {
            case Damage.MiddleFrame:
                FlipByteInFrame(wal, frames - 2);
                break;
            case Damage.TornLastFrame:
                FlipByteInFrame(wal, frames - 1);
                break;
        }
        var damagedLog = File.ReadAllBytes(wal);

        using (var store = _fx.Open())
        {
            Assert.Null(store.MovedAsidePath);
            Assert.Null(store.MovedAsideLogPath);
            Assert.Equal(coinsSeen, store.GetString("Coins", ""));
            Assert.Equal(lost, store.LostLogCommits);
            if (lost == 0)
            {
                Assert.Null(store.DamagedLogCopyPath);
                Assert.Empty(_fx.Log.ErrorLines);
                return;
            }
            Assert.Equal(_fx.DatabasePath + ".corrupt-20261223-101500-wal", store.DamagedLogCopyPath);
            Assert.Equal(damagedLog, File.ReadAllBytes(store.DamagedLogCopyPath!));
            var line = Assert.Single(_fx.Log.ErrorLines);
            Assert.Contains("2 frames (2 saved actions)", line, StringComparison.Ordinal);
            Assert.Contains(store.DamagedLogCopyPath!, line, StringComparison.Ordinal);
            store.SetString("Coins", "4");
            store.Commit();
            store.Writer.WaitIdle();
        }

        // Said once: the next launch finds a sound log, though the game wrote on after the damage.
        _fx.Log.ErrorLines.Clear();
        using var reopened = _fx.Open();
        Assert.Equal(0, reopened.LostLogCommits);
        Assert.Empty(_fx.Log.ErrorLines);
        Assert.Equal("4", reopened.GetString("Coins", ""));
    }

    /// <summary>
    /// A save with three purchases (Coins 1, 2, 3) in its log, one frame each, as a kill leaves it.
    /// With <paramref name="restart"/>, the log was checkpointed and restarted before one more purchase (Coins 9).
    /// </summary>
    private int KilledSave(bool restart)
    {
        var live = Path.Combine(_fx.FolderPath, "live.db");
        using var db = new SqliteConnection($"Data Source={live};Pooling=False");
        db.Open();
        Run(db, "PRAGMA journal_mode=WAL; PRAGMA wal_autocheckpoint=0;" +
                "CREATE TABLE int_prefs (key TEXT NOT NULL PRIMARY KEY, value INTEGER NOT NULL) WITHOUT ROWID;" +
                "CREATE TABLE string_prefs (key TEXT NOT NULL PRIMARY KEY, value TEXT NOT NULL) WITHOUT ROWID;" +
                "INSERT INTO string_prefs VALUES ('Coins', '0');");
        for (var coins = 1; coins <= 3; coins++)
            Run(db, $"UPDATE string_prefs SET value = '{coins}' WHERE key = 'Coins';");
        if (restart)
        {
            Run(db, "PRAGMA wal_checkpoint(PASSIVE);");
            Run(db, "UPDATE string_prefs SET value = '9' WHERE key = 'Coins';");
        }
        File.Copy(live, _fx.DatabasePath);
        File.Copy(live + "-wal", _fx.DatabasePath + "-wal");
        var pageSize = Convert.ToInt32(Scalar(db, "PRAGMA page_size;"), System.Globalization.CultureInfo.InvariantCulture);
        return (int)((new FileInfo(_fx.DatabasePath + "-wal").Length - 32) / (24 + pageSize));
    }

    private static void FlipByteInFrame(string wal, int frame)
    {
        using var file = new FileStream(wal, FileMode.Open, FileAccess.ReadWrite);
        var head = new byte[32];
        file.ReadExactly(head);
        var pageSize = System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(head.AsSpan(8));
        file.Position = 32 + ((long)frame * (24 + pageSize)) + 24 + 100;
        var b = file.ReadByte();
        file.Position--;
        file.WriteByte((byte)(b ^ 0x5a));
    }

    private static void Run(SqliteConnection db, string sql)
    {
        using var cmd = db.CreateCommand();
        cmd.CommandText = sql;
        cmd.ExecuteNonQuery();
    }

    private static object? Scalar(SqliteConnection db, string sql)
    {
        using var cmd = db.CreateCommand();
        cmd.CommandText = sql;
        return cmd.ExecuteScalar();
    }
}
