/*
 * Plants one odd value in a save database, launches the game on it, and checks what the player
 * sees and what stays in the database. Each test seeds through `Save`, or through raw SQL in
 * `Execute` when the store's typed setters cannot produce the value. It then opens the store,
 * builds the scene, calls `Load` and ticks three frames before asserting. The fixture's database
 * path and log are shared by all launches within a test, so a store is closed before the database
 * is opened again to see what was written.
 */
using Microsoft.Data.Sqlite;
using Vantrel.Tests.TestKit;

namespace Vantrel.Storage.Tests;

/// <summary>
/// Single stored values the game cannot use as they are, each launched through the real game on
/// the real store: the launch is quick, the player keeps the progress that is intact, and the
/// original value is kept aside with a log line.
/// </summary>
public class DamagedSaveValueTests : IDisposable
{
    private readonly StoreFixture _fx = new();

    public void Dispose() => _fx.Dispose();

    [Theory]
    [InlineData(-5, 0)]
    [InlineData(100_000_000, Utils.MaxCarPurchaseCount)]
    [InlineData(2_147_483_646, Utils.MaxCarPurchaseCount)]
    [InlineData(int.MaxValue, Utils.MaxCarPurchaseCount)]
    public async Task APurchaseCountOutOfRangeIsKeptAsideAndPricedAtItsBound(int stored, int counted)
    {
        // 25 is stored through the ordinary setter, because every case is a valid 32-bit integer
        // that is only out of range as a count.
        Save(s => s.SetInt("VehiclePurchase0", stored));

        using (var store = _fx.Open())
        {
            var scene = _fx.Game(store);
            // Without the bound this launch took 20 s at 100,000,000 and never ended past it.
            var launch = Task.Run(() =>
            {
                scene.Host.Load();
                PointerScript.TickFrames(scene.Host, 3);
            });
            // The launch runs on another thread because a long synchronous loop could not be
            // interrupted here. `WhenAny` returns whichever task ends first, so if the 30 s delay
            // wins, the assertion fails instead of the test hanging.
            Assert.Same(launch, await Task.WhenAny(launch, Task.Delay(TimeSpan.FromSeconds(30))));
            // `WhenAny` also returns a launch that threw, so awaiting it again brings its
            // exception out.
            await launch;

            Assert.Equal(counted, scene.Garage.GetPurchaseCount(0));
            var price = scene.Garage.GetPrice(0)!.Value;
            // The expected price is worked out from the bounded count, not the stored one: -5 is
            // priced as 0 purchases, and 100,000,000 as `MaxCarPurchaseCount`.
            Assert.Equal(CarPrice.Coins(Utils.GetCoinPriceForCar(0, counted)), price);
            Assert.True(price.price >= Utils.GetCoinPriceForCar(0, 0));
            Assert.Equal(counted, scene.Garage.GetTotatCarPurchaseCount());
            Assert.Contains(_fx.Log.ErrorLines, l => l.Contains("\"VehiclePurchase0_Corrupt\"", StringComparison.Ordinal));
            scene.Host.Quit();
        }

        using var reopened = _fx.Open();
        // The defaults 0 and -1 differ from every expected value in the cases, so a missing key
        // cannot pass for a kept one.
        Assert.Equal(stored, reopened.GetInt("VehiclePurchase0_Corrupt", 0));
        Assert.Equal(counted, reopened.GetInt("VehiclePurchase0", -1));
    }

    [Fact]
    public void BuyingAtTheBoundGivesTheCarButCountsNoFurther()
    {
        Save(s =>
        {
            s.SetInt("VehiclePurchase0", Utils.MaxCarPurchaseCount);
            // The balance is a 1 with 4000 zeros, held as text, so lack of coins cannot be why a
            // purchase at the bound fails.
            s.SetString("Coins", "1" + new string('0', 4000));
        });

        using var store = _fx.Open();
        var scene = _fx.Game(store);
        scene.Host.Load();
        PointerScript.TickFrames(scene.Host, 3);

        Assert.True(scene.Garage.TryPurchase(0));
        Assert.Equal(Utils.MaxCarPurchaseCount, scene.Garage.GetPurchaseCount(0));
        Assert.Single(scene.Board.ParkingSpots, p => p.assignedCar?.id == 0);
        // A count equal to the bound is still in range: it is neither logged nor set aside, only
        // kept from growing.
        Assert.Empty(_fx.Log.ErrorLines);
    }

    private const string Layout = "ParkingLotController/LayoutLevel";
    private const string Board = "ParkingLotController/ParkingLotSave";
    /// <summary>
    /// A board record that cannot be used whole is kept under this key, while the other values in
    /// these tests get a `_Corrupt` suffix.
    /// </summary>
    private const string KeptBoard = Board + "/Unreadable";

    /// <summary>
    /// `sqlValue` is written as an SQL literal and `quote(value)` gives the same literal back, so
    /// one string serves both the insert and the final comparison. 1099511627776 is 2 to the power
    /// 40, which fits SQLite's 64-bit integer but not an `int`.
    /// </summary>
    [Theory]
    [InlineData("negative", "int_prefs", "-3", "integer")]
    [InlineData("past 32 bits", "int_prefs", "1099511627776", "integer")]
    [InlineData("text", "int_prefs", "'eight'", "text")]
    [InlineData("a fraction", "int_prefs", "7.5", "real")]
    [InlineData("in the text table", "string_prefs", "'8'", "text")]
    public void AnUnreadableLayoutLevelFollowsThePlayersLevelAndKeepsEveryCar(string damage, string table, string sqlValue, string keptType)
    {
        // Level 8 has the layout of 11 spaces, every one holding a car.
        var cars = Enumerable.Range(0, 11).Select(i => i % 5).ToArray();
        Save(s =>
        {
            s.SetInt("Level", 8);
            s.SetString(Board, "{\"spotToCarMap\":[" + string.Join(',', cars) + "]}");
        });
        // The insert is plain, so it relies on the tables already existing and on `Save` having
        // written no layout level under this key.
        Execute($"INSERT INTO {table} (key, value) VALUES ('{Layout}', {sqlValue});");

        using (var store = _fx.Open())
        {
            var scene = _fx.Game(store);
            scene.Host.Load();
            PointerScript.TickFrames(scene.Host, 3);

            Assert.Equal(8, scene.Board.LayoutLevel);
            // An empty space reads as -1, which is no car's id, so a lost car shows as a mismatch.
            // The comparison covers order and length too: 0 to 4 twice, then 0.
            Assert.Equal(cars, scene.Board.ParkingSpots.Select(p => p.assignedCar?.id ?? -1));
            Assert.DoesNotContain(_fx.Log.ErrorLines, l => l.Contains("No free space", StringComparison.Ordinal));
            Assert.Contains(_fx.Log.ErrorLines, l => l.Contains(Layout + "_Corrupt", StringComparison.Ordinal));
            scene.Host.Quit();
        }

        // The kept value is read past the store, on a read-only connection, because only `typeof`
        // and `quote` show that its SQLite type survived as well as its content.
        using var c = new SqliteConnection($"Data Source={_fx.DatabasePath};Mode=ReadOnly;Pooling=False");
        c.Open();
        using var cmd = c.CreateCommand();
        cmd.CommandText = $"SELECT typeof(value), quote(value) FROM {table} WHERE key = '{Layout}_Corrupt';";
        using var r = cmd.ExecuteReader();
        Assert.True(r.Read(), damage + ": nothing kept");
        Assert.Equal((keptType, sqlValue), (r.GetString(0), r.GetString(1)));
    }

    [Fact]
    public void AHugeBoardRecordWritesOneLinePerProblemAndIsKeptWhole()
    {
        // About 1 MB: four real cars, then cars that do not exist mixed with cars beyond the four spaces.
        var ids = new[] { 0, 1, 2, 3 }.Concat(Enumerable.Range(0, 300_000).Select(i => i % 2 == 0 ? 999 : 11));
        var json = "{\"spotToCarMap\":[" + string.Join(',', ids) + "]}";
        // The even positions give 150,000 times 999 and the odd ones 150,000 times 11, about 1.05
        // million characters with commas. This guard keeps the record huge if the numbers above
        // are changed.
        Assert.True(json.Length > 900_000);
        Save(s => s.SetString(Board, json));

        using (var store = _fx.Open())
        {
            var scene = _fx.Game(store);
            scene.Host.Load();
            PointerScript.TickFrames(scene.Host, 3);
            Assert.Equal([0, 1, 2, 3], scene.Board.ParkingSpots.Select(p => p.assignedCar?.id ?? -1));
            scene.Host.Quit();
        }

        // There are 300,000 unusable entries, so a line for each would break this limit at once;
        // the next check stops them from being joined into one giant line instead.
        Assert.InRange(_fx.Log.ErrorLines.Count, 1, 5);
        Assert.All(_fx.Log.ErrorLines, l => Assert.True(l.Length < 2_000, l));
        Assert.Contains(_fx.Log.ErrorLines, l => l.Contains("150000 cars that do not exist", StringComparison.Ordinal) && l.Contains(KeptBoard, StringComparison.Ordinal));
        Assert.Contains(_fx.Log.ErrorLines, l => l.Contains("No free space for 150000 saved cars", StringComparison.Ordinal) && l.Contains(KeptBoard, StringComparison.Ordinal));
        using var reopened = _fx.Open();
        Assert.Equal(json, reopened.GetString(KeptBoard, ""));
    }

    [Theory]
    [InlineData("Level", "'7'", "string_prefs", 7)]
    [InlineData("Level", "'seven'", "string_prefs", 1)]
    [InlineData("StartManager/SpotsCount", "'5'", "string_prefs", 5)]
    [InlineData(Board, "5", "int_prefs", 0)]
    public void AValueInTheOtherTableIsKeptAsideOnceAndLogged(string key, string sqlValue, string table, int expected)
    {
        // The raw insert needs the tables, which opening the store once creates.
        CreateEmptySave();
        Execute($"INSERT INTO {table} (key, value) VALUES ('{key}', {sqlValue});");

        // The second launch must see the same value as the first and must not set the original
        // aside again.
        for (var launch = 0; launch < 2; launch++)
        {
            using var store = _fx.Open();
            var scene = _fx.Game(store);
            scene.Host.Load();
            PointerScript.TickFrames(scene.Host, 3);
            var seen = key switch
            {
                "Level" => scene.LevelManager.Level,
                Board => scene.Board.ParkingSpots.Count(p => p.assignedCar is not null),
                _ => scene.StartManager.Spots.Count,
            };
            Assert.Equal(expected, seen);
            scene.Host.Quit();
        }

        Assert.Contains(_fx.Log.ErrorLines, l => l.Contains($"\"{key}_Corrupt\"", StringComparison.Ordinal));
        using var c = new SqliteConnection($"Data Source={_fx.DatabasePath};Mode=ReadOnly;Pooling=False");
        c.Open();
        using var cmd = c.CreateCommand();
        // The trailing % also matches longer suffixes, so a second copy under a numbered name
        // would be found. `ExecuteScalar` reads only the first row, which is why the rows are
        // counted separately below.
        cmd.CommandText = $"SELECT quote(value) FROM {table} WHERE key LIKE '{key}_Corrupt%';";
        Assert.Equal(sqlValue, cmd.ExecuteScalar());
        cmd.CommandText = $"SELECT count(*) FROM {table} WHERE key LIKE '{key}_Corrupt%';";
        Assert.Equal(1L, cmd.ExecuteScalar());
    }

    private void CreateEmptySave()
    {
        // Opening and disposing is the whole work: it leaves a save with tables and no planted
        // value.
        using var store = _fx.Open();
    }

    private void Save(Action<SqlitePreferenceStore> write) => _fx.Save(write);

    private void Execute(string sql) => _fx.Execute(sql);
}
