/*
 * Prints the state of the driving cars and their tyre trails shortly after a tap on the track. It
 * asserts nothing, so it fails only when a step throws, and its result is the text in the test
 * output.
 */
using Vantrel.Tests.TestKit;
using Xunit.Abstractions;
namespace Vantrel.Tests.Tmp;

public class TrailProbe
{
    private readonly ITestOutputHelper _o;
    public TrailProbe(ITestOutputHelper o) => _o = o;
    [Fact]
    public void Probe()
    {
        var t = SceneTestHost.WithGameScene().Load();
        var s = t.Scene!;
        // Credits enough coins for the purchase that follows; without a car there would be no
        // driver to print.
        s.Wallet.IncrementCoins(1_000_000, ResourceCoinEventCategory.Other, "test", true);
        t.Press(s.QuickBuy);
        PointerScript.DragCar(t.Host, s.Board.ParkingSpots[0], new System.Numerics.Vector2(360, 300));
        t.TickSeconds(2f);
        t.Tap(new System.Numerics.Vector2(360, 300));
        t.TickSeconds(0.3f);
        foreach (var d in s.VehicleManagerPool.Drivers)
        {
            // Drivers without a car are skipped, since the next line reads the car's position.
            if (d.car is null) continue;
            _o.WriteLine($"driver {d.Name} active {d.IsActive} boosted {d.IsSpeedBoosted} phase {d.Phase} car {d.car.Transform.WorldPosition}");
            foreach (var tr in d.tireTrailFXS)
            {
                _o.WriteLine($" trail shown {tr.IsShown} emit {tr.IsEmitting} n {tr.PointCount} pos {tr.Transform.WorldPosition}");
                for (var i = 0; i < tr.PointCount; i++) _o.WriteLine($"   {tr.GetPoint(i).Position} {tr.GetPoint(i).Time}");
            }
        }
        // Printed last so that the point times above can be compared with the current time.
        _o.WriteLine($"now {s.FinishLine.Now}");
    }
}
