using System.Numerics;
using Vantrel.Tests.TestKit;

namespace Vantrel.Tests.Track;

/// <summary>The track inside the shipped scene: the board sends and takes back cars, laps pay the wallet.</summary>
public class GameSceneTrackTests
{
    private static readonly Vector2 TrackPoint = new(360f, 200f);

    private static void Drag(SceneTestHost t, Vector2 from, Vector2 to)
    {
        t.Host.Input.SetPointer(from, true);
        t.Tick();
        t.Host.Input.SetPointer(to, true);
        t.Tick();
        t.Host.Input.SetPointer(to, false);
        t.Tick();
    }

    [Fact]
    public void CarDraggedOntoTheTrackDrivesPaysAndComesBackToItsSpace()
    {
        var t = SceneTestHost.WithGameScene().Load();
        var scene = t.Scene!;
        scene.Board.InstantiateCarInEmptySpace(3);
        var space = scene.Board.ParkingSpots[0];
        var car = space.assignedCar!;
        Assert.Equal("0 / sec", scene.GameController.incomePerSecond.Text);
        Assert.Equal("music_main", t.Audio.Music);

        Drag(t, space.Transform.WorldPosition, TrackPoint);
        var driver = scene.GameController.CarManagers[car];
        Assert.Same(driver.Transform, car.Transform.Parent);
        Assert.Equal("40 / sec", scene.GameController.incomePerSecond.Text);
        var coins = scene.Wallet.Coins;
        t.TickSeconds(25f);
        Assert.True(scene.Wallet.Coins >= coins + 800, $"{scene.Wallet.Coins - coins} coins in 25 s");
        Assert.Equal(BigInteger.Zero, (scene.Wallet.Coins - coins) % 400);

        scene.Board.TryReturnMovingCar(space);
        Assert.Empty(scene.GameController.CarManagers);
        Assert.Same(space.assignedCar, car);
        Assert.NotSame(driver.Transform, car.Transform.Parent);
        Assert.False(driver.ActiveSelf);
        Assert.Equal("0 / sec", scene.GameController.incomePerSecond.Text);
    }

    [Fact]
    public void CarsThatWereDrivingDriveAgainAfterARelaunch()
    {
        var store = new MemoryPreferenceStore();
        var t = SceneTestHost.WithGameScene(store: store).Load();
        t.Scene!.Board.InstantiateCarInEmptySpace(1);
        t.Scene.Board.InstantiateCarInEmptySpace(2);
        Drag(t, t.Scene.Board.ParkingSpots[0].Transform.WorldPosition, TrackPoint);
        Drag(t, t.Scene.Board.ParkingSpots[1].Transform.WorldPosition, TrackPoint);
        t.Host.Pause(true);
        t.Host.Unload();

        var again = SceneTestHost.WithGameScene(store: store).Load();
        again.TickSeconds(2f);
        var ids = again.Scene!.GameController.GetCurrentActiveCarsIndices();
        ids.Sort();
        Assert.Equal([1, 2], ids);
        Assert.Equal("28 / sec", again.Scene.GameController.incomePerSecond.Text);
    }

    [Fact]
    public void PotentialIncomeCountsParkedAndDrivingCarsAndTheHelicopterPaysTwoHundredTimesIt()
    {
        var t = SceneTestHost.WithGameScene().Load();
        var scene = t.Scene!;
        scene.Board.InstantiateCarInEmptySpace(0);
        scene.Board.InstantiateCarInEmptySpace(4);
        Drag(t, scene.Board.ParkingSpots[1].Transform.WorldPosition, TrackPoint);
        Assert.Single(scene.GameController.CarManagers);
        scene.Powerups.IncrementLevel(Powerup.Earnings);

        Assert.Equal(new BigInteger(4 + 85), scene.GameController.GetAllCarsPotentialIncomePerSec());
        Assert.Equal(new BigInteger(89 * 200), scene.GameController.GetHelicopterBonusAmount());
    }

    [Fact]
    public void TapOnTheShippedTrackSpeedsTheCarsUpAndATapOnTheBoardDoesNot()
    {
        var t = SceneTestHost.WithGameScene().Load();
        var scene = t.Scene!;
        Utils.SetGuideState(GuideState.TutorialCompleted);
        scene.Board.InstantiateCarInEmptySpace(0);
        Drag(t, scene.Board.ParkingSpots[0].Transform.WorldPosition, TrackPoint);
        t.TickSeconds(3f);
        var taps = 0;
        scene.GameController.OnTapSpeedup += () => taps++;

        t.PressAt(new Vector2(360f, 1000f));
        Assert.Equal(0, taps);
        t.PressAt(TrackPoint);
        Assert.Equal(1, taps);
        Assert.True(scene.GameController.CarManagers.Values.Single().IsSpeedBoosted);
    }

    [Fact]
    public void CarThatBreaksOnTheTrackLeavesIt()
    {
        var t = SceneTestHost.WithGameScene().Load();
        var scene = t.Scene!;
        scene.Board.InstantiateCarInEmptySpace(2);
        Drag(t, scene.Board.ParkingSpots[0].Transform.WorldPosition, TrackPoint);
        Assert.Single(scene.GameController.CarManagers);
        scene.Board.SetCarIsBroken(scene.Board.ParkingSpots[0]);
        Assert.Empty(scene.GameController.CarManagers);
        Assert.Equal(scene.VehicleManagerPool.Drivers.Count, scene.VehicleManagerPool.FreeCount);
    }
}
