/*
 * Puts one kind of damage into a save, launches the game on it for ten frames, quits, and opens
 * the store a second time. The case name ties the steps together: Prepare does the damage,
 * CheckLaunch judges the running game and the log, and CheckKept reads what survived on disk. A
 * damaged database or log file is moved aside as a file, while a bad value is kept inside the
 * store under another key. A new case needs a branch in Prepare, which throws on an unknown name;
 * the two checks pass over one silently.
 */
using Microsoft.Data.Sqlite;
using Vantrel.Tests.TestKit;

namespace Vantrel.Storage.Tests;

/// <summary>
/// Damaged or odd saves, each played through a launch of the real game on the real store: the
/// original is always kept aside, the log says where, and the game starts on what can be used.
/// </summary>
public class DamagedSaveTableTests : IDisposable
{
    private const string Board = "ParkingLotController/ParkingLotSave";
    /// <summary>
    /// The key that holds the board record as it was found, once the game could not use all of it.
    /// The log has to name this key too.
    /// </summary>
    private const string KeptBoard = Board + "/Unreadable";

    private readonly StoreFixture _fx = new();

    public void Dispose() => _fx.Dispose();

    /// <summary>
    /// The wording matters beyond the switches: "garbage" at the start picks the log's content in
    /// Prepare, and "board" at the start turns on the log check in CheckLaunch.
    /// </summary>
    public static TheoryData<string> Cases => new()
    {
        "another program's database",
        "garbage log beside a good save",
        "log cut inside its header",
        "board longer than the layout",
        "board names a field twice",
        "board that is not JSON",
        "board naming a car that does not exist",
        "coins in the integer table",
        "coins that are not a number",
        "level past the last one",
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void TheOriginalIsKeptAsideAndTheGameStarts(string damage)
    {
        Prepare(damage);

        // The block closes the store before the second opening, so CheckKept sees what reached the
        // disk and not what this store still had in memory.
        using (var store = _fx.Open())
        {
            var scene = _fx.Game(store);
            scene.Host.Load();
            PointerScript.TickFrames(scene.Host, 10);
            scene.Host.Quit();
            CheckLaunch(damage, store, scene);
        }
        // Whatever the damage, the launch must have logged at least one error.
        Assert.NotEmpty(_fx.Log.ErrorLines);

        // What was kept aside is on disk, and the next launch finds nothing more to repair.
        _fx.Log.ErrorLines.Clear();
        using var reopened = _fx.Open();
        CheckKept(damage, reopened);
        Assert.Null(reopened.MovedAsidePath);
        Assert.Null(reopened.MovedAsideLogPath);
    }

    private void Prepare(string damage)
    {
        switch (damage)
        {
            case "another program's database":
                // The file is a valid SQLite database, but its only content is a table the game
                // does not know.
                Execute("CREATE TABLE scores (name TEXT, points INTEGER); INSERT INTO scores VALUES ('ann', 3);");
                break;
            case "garbage log beside a good save":
            case "log cut inside its header":
                Save(s => s.SetString("Coins", "777"));
                // Written after the save is finished, so the 777 coins must come from the database
                // file itself. One case gets 8192 bytes of noise, the other six bytes, far short
                // of the 32 that a SQLite write-ahead log header takes.
                File.WriteAllBytes(_fx.DatabasePath + "-wal", damage.StartsWith("garbage", StringComparison.Ordinal) ? Garbage(8192) : new byte[] { 0x37, 0x7f, 0x06, 0x82, 0, 0x2d });
                break;
            case "board longer than the layout":
                // Seven entries for four spaces, with -1 for an empty one. Cars 0, 0 and 1 fit,
                // which leaves one free space for the cars 2, 3 and 4 behind them.
                Save(s => s.SetString(Board, "{\"spotToCarMap\":[0,0,1,-1,2,3,4],\"isParked\":[true,true,true,true,true,true,true]}"));
                break;
            case "board names a field twice":
                // Either list would be valid alone. The later one wins, so CheckLaunch expects car
                // 2 in the first space, and the kept record must still show the earlier list.
                Save(s => s.SetString(Board, "{\"spotToCarMap\":[0,1,-1,-1],\"spotToCarMap\":[2,-1,-1,-1],\"isParked\":[true,true,true,true]}"));
                break;
            case "board that is not JSON":
                Save(s => s.SetString(Board, "{\"spotToCarMap\":[0,1"));
                break;
            case "board naming a car that does not exist":
                // Only car 999 is unknown; car 0 beside it must still be parked after the launch.
                Save(s => s.SetString(Board, "{\"spotToCarMap\":[0,999,-1,-1],\"isParked\":[true,true,true,true]}"));
                break;
            case "coins in the integer table":
                // Coins are otherwise stored as text. The launch must still find the 500, and
                // afterwards the text entry exists beside the untouched integer.
                Save(s => s.SetInt("Coins", 500));
                break;
            case "coins that are not a number":
                // Must not be read as 12: the whole text has to turn up under Coins_Corrupt.
                Save(s => s.SetString("Coins", "12abc"));
                break;
            case "level past the last one":
                // Fits in an int, so the store takes it as it is and the game has to catch it. The
                // level drops to MaxLevel and the old number is kept under Level_Corrupt.
                Save(s => s.SetInt("Level", 2_000_000_000));
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(damage));
        }
    }

    private void CheckLaunch(string damage, SqlitePreferenceStore store, GameScene scene)
    {
        // Two cases have no branch here. The board that is not JSON is covered by the log check
        // after the switch, and the coins that are not a number by CheckKept.
        switch (damage)
        {
            case "another program's database":
                Assert.NotNull(store.MovedAsidePath);
                // The 3 is a long because SQLite integers come back as Int64, and a boxed int
                // would not compare equal to it.
                Assert.Equal(3L, Scalar(store.MovedAsidePath!, "SELECT points FROM scores;"));
                Assert.Contains(_fx.Log.ErrorLines, l => l.Contains(store.MovedAsidePath!, StringComparison.Ordinal));
                break;
            case "garbage log beside a good save":
            case "log cut inside its header":
                Assert.NotNull(store.MovedAsideLogPath);
                Assert.True(File.Exists(store.MovedAsideLogPath));
                Assert.Contains(_fx.Log.ErrorLines, l => l.Contains(store.MovedAsideLogPath!, StringComparison.Ordinal));
                Assert.Equal(777, (int)scene.Wallet.Coins);
                break;
            case "board longer than the layout":
                // Four spaces: the three parked cars beyond them fill the free one and the rest wait in the kept record.
                Assert.Equal(4, scene.Board.ParkingSpots.Count(p => p.assignedCar is not null));
                break;
            case "board names a field twice":
                Assert.Equal(2, scene.Board.ParkingSpots[0].assignedCar?.id);
                break;
            case "board naming a car that does not exist":
                Assert.Equal(0, scene.Board.ParkingSpots[0].assignedCar?.id);
                break;
            case "coins in the integer table":
                Assert.Equal(500, (int)scene.Wallet.Coins);
                break;
            case "level past the last one":
                Assert.Equal(LevelManager.MaxLevel, scene.LevelManager.Level);
                break;
        }
        if (damage.StartsWith("board", StringComparison.Ordinal))
            Assert.Contains(_fx.Log.ErrorLines, l => l.Contains(KeptBoard, StringComparison.Ordinal));
    }

    /// <summary>
    /// Covers only values kept inside the store. The cases that move a whole file aside have no
    /// branch, since CheckLaunch has already looked at those files.
    /// </summary>
    private static void CheckKept(string damage, SqlitePreferenceStore store)
    {
        switch (damage)
        {
            case "board longer than the layout":
                Assert.Contains("[0,0,1,-1,2,3,4]", store.GetString(KeptBoard, ""));
                break;
            case "board names a field twice":
                Assert.Contains("[0,1,-1,-1]", store.GetString(KeptBoard, ""));
                break;
            case "board that is not JSON":
                Assert.Equal("{\"spotToCarMap\":[0,1", store.GetString(KeptBoard, ""));
                break;
            case "board naming a car that does not exist":
                Assert.Contains("999", store.GetString(KeptBoard, ""));
                break;
            case "coins in the integer table":
                Assert.Equal(500, store.GetInt("Coins", 0));
                Assert.Equal("500", store.GetString("Coins", ""));
                break;
            case "coins that are not a number":
                Assert.Equal("12abc", store.GetString("Coins_Corrupt", ""));
                break;
            case "level past the last one":
                Assert.Equal(2_000_000_000, store.GetInt("Level_Corrupt", 0));
                Assert.Equal(LevelManager.MaxLevel, store.GetInt("Level", 0));
                break;
        }
    }

    private void Save(Action<SqlitePreferenceStore> write) => _fx.Save(write);

    private void Execute(string sql) => _fx.Execute(sql);

    private static object? Scalar(string path, string sql)
    {
        // Read-only, so the check cannot alter the file it inspects. Pooling is off so that
        // disposing the connection really closes the file, which a pooled one would keep open.
        using var c = new SqliteConnection($"Data Source={path};Mode=ReadOnly;Pooling=False");
        c.Open();
        using var cmd = c.CreateCommand();
        cmd.CommandText = sql;
        return cmd.ExecuteScalar();
    }

    private static byte[] Garbage(int length)
    {
        var bytes = new byte[length];
        // The fixed seed gives the same bytes on every run, so a failure can be repeated.
        new Random(11).NextBytes(bytes);
        return bytes;
    }
}
