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
            Assert.Same(launch, await Task.WhenAny(launch, Task.Delay(TimeSpan.FromSeconds(30))));
            await launch;

            Assert.Equal(counted, scene.Garage.GetPurchaseCount(0));
            var price = scene.Garage.GetPrice(0)!.Value;
            Assert.Equal(CarPrice.Coins(Utils.GetCoinPriceForCar(0, counted)), price);
            Assert.True(price.price >= Utils.GetCoinPriceForCar(0, 0));
            Assert.Equal(counted, scene.Garage.GetTotatCarPurchaseCount());
            Assert.Contains(_fx.Log.ErrorLines, l => l.Contains("\"VehiclePurchase0_Corrupt\"", StringComparison.Ordinal));
            scene.Host.Quit();
        }

        using var reopened = _fx.Open();
        Assert.Equal(stored, reopened.GetInt("VehiclePurchase0_Corrupt", 0));
        Assert.Equal(counted, reopened.GetInt("VehiclePurchase0", -1));
    }

    [Fact]
    public void BuyingAtTheBoundGivesTheCarButCountsNoFurther()
    {
        Save(s =>
        {
            s.SetInt("VehiclePurchase0", Utils.MaxCarPurchaseCount);
            s.SetString("Coins", "1" + new string('0', 4000));
        });

        using var store = _fx.Open();
        var scene = _fx.Game(store);
        scene.Host.Load();
        PointerScript.TickFrames(scene.Host, 3);

        Assert.True(scene.Garage.TryPurchase(0));
        Assert.Equal(Utils.MaxCarPurchaseCount, scene.Garage.GetPurchaseCount(0));
        Assert.Single(scene.Board.ParkingSpots, p => p.assignedCar?.id == 0);
        Assert.Empty(_fx.Log.ErrorLines);
    }

    private void Save(Action<SqlitePreferenceStore> write)
    {
        using var store = _fx.Open();
        write(store);
        store.Flush();
    }

    private void Execute(string sql)
    {
        using var c = new SqliteConnection($"Data Source={_fx.DatabasePath};Pooling=False");
        c.Open();
        using var cmd = c.CreateCommand();
        cmd.CommandText = sql;
        cmd.ExecuteNonQuery();
    }
}
