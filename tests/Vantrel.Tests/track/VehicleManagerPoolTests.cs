/*
 * Covers the pool that lends drivers to cars. A driver is borrowed with SetupUnusedVehicleManager,
 * which parents the car to it, draws a lane and shows the trails, and it goes back with
 * ReleaseUsedVehicleManager, which undoes this and puts it behind the other idle drivers. The
 * tests follow a driver through that cycle and check that nothing of one ride leaks into the next.
 * The rest deal with the limits on track and pool settings, and with the tap area that the pool
 * owns.
 */
using System.Numerics;

namespace Vantrel.Tests.Track;

public class VehicleManagerPoolTests
{
    [Fact]
    public void PoolBuildsOneHiddenDriverPerTrackPlaceWithTwoTrailsAndSmoke()
    {
        var scene = new TrackScene(maxCarsOnTrack: 4).Load();
        Assert.Equal(["VehicleManager 0", "VehicleManager 1", "VehicleManager 2", "VehicleManager 3"], scene.Pool.Drivers.Select(d => d.Name));
        Assert.All(scene.Pool.Drivers, d =>
        {
            Assert.False(d.ActiveSelf);
            Assert.Equal(2, d.tireTrailFXS.Length);
            // All drivers share one waypoint collection, so a change made through one of them
            // would show in all.
            Assert.Same(d.waypoints, scene.Pool.Drivers[0].waypoints);
        });
        Assert.Equal(4, scene.Pool.FreeCount);
        Assert.Equal(scene.Settings.waypoints, scene.Pool.Waypoints);
    }

    [Fact]
    public void CarRidesInTheDrawnLaneAndFourWheelersGetTwoTrails()
    {
        var scene = new TrackScene();
        // These are the lane draws for the two cars below, in the order they are lent a driver:
        // lane 2 for the first and lane 0 for the second.
        scene.Random.EnqueueInt(2, 0);
        scene.Load();
        var quad = scene.NewCar(5, is4wheeled: true);
        var trike = scene.NewCar(1);

        var d1 = scene.Pool.SetupUnusedVehicleManager(quad);
        Assert.Same(quad, d1.car);
        Assert.Same(d1.Transform, quad.Transform.Parent);
        // The car is a child of the driver, so its local position is exactly the lane offset while
        // the driver itself stays on the path.
        Assert.Equal(scene.Settings.offsets[2], quad.Transform.LocalPosition);
        Assert.Equal(scene.Settings.offsets[2], d1.smokeFX.Transform.LocalPosition);
        Assert.Equal(scene.Settings.PathStart, d1.Transform.WorldPosition);
        Assert.All(d1.tireTrailFXS, t => Assert.True(t.IsShown));
        // Left and right of the car, mirrored across its middle.
        var left = d1.tireTrailFXS[0].Transform.LocalPosition - quad.Transform.LocalPosition;
        var right = d1.tireTrailFXS[1].Transform.LocalPosition - quad.Transform.LocalPosition;
        Assert.Equal(-left.Y, right.Y, 4);
        // Two trails lying on the car's middle line would also pass the mirror check, as 0 equals
        // -0. This rules that out.
        Assert.NotEqual(0f, left.Y);

        var d2 = scene.Pool.SetupUnusedVehicleManager(trike);
        Assert.Equal(scene.Settings.offsets[0], trike.Transform.LocalPosition);
        Assert.True(d2.tireTrailFXS[0].IsShown);
        // A car without four wheels uses the first trail only, centred on its own line.
        Assert.False(d2.tireTrailFXS[1].IsShown);
        Assert.Equal(trike.Transform.LocalPosition.Y, d2.tireTrailFXS[0].Transform.LocalPosition.Y, 4);
        Assert.Equal((0, 3), scene.Random.IntDraws[^1]);
    }

    [Fact]
    public void ReleasedDriverLetsTheCarGoStopsAndIsLentAgainLast()
    {
        var scene = new TrackScene(maxCarsOnTrack: 2).Load();
        var car = scene.NewCar(2);
        var driver = scene.Drive(car);
        var laps = 0;
        driver.OnCrossFinish += _ => laps++;
        scene.TickSeconds(1f);
        // Taken while the car is still a child of the driver. Letting go has to turn the local
        // lane offset into a world position, or the car would jump.
        var where = car.Transform.WorldPosition;

        scene.Pool.ReleaseUsedVehicleManager(driver);
        Assert.Null(car.Transform.Parent);
        Assert.Equal(where, car.Transform.WorldPosition);
        Assert.Null(driver.car);
        Assert.False(driver.ActiveSelf);
        Assert.False(driver.IsDriving);
        Assert.False(driver.IsSpeedBoosted);
        Assert.False(driver.smokeFX.IsPlaying);
        Assert.All(driver.tireTrailFXS, t => Assert.Equal(0, t.PointCount));

        var parked = driver.Transform.WorldPosition;
        // Longer than the 10.74 s lap of car id 0, which gives a driver that was still running
        // time to move and to cross the finish.
        scene.TickSeconds(15f);
        Assert.Equal(parked, driver.Transform.WorldPosition);
        Assert.Equal(0, laps);

        // Oldest idle driver first: the other one, then the released one.
        Assert.NotSame(driver, scene.Pool.SetupUnusedVehicleManager(scene.NewCar(0)));
        Assert.Same(driver, scene.Pool.SetupUnusedVehicleManager(scene.NewCar(0)));
    }

    [Fact]
    public void ReusedDriverDrivesItsNewCarAtItsOwnLapFromTheStart()
    {
        // With a pool of one, the second car must get the same driver, so anything left over from
        // the first ride would show.
        var scene = new TrackScene(maxCarsOnTrack: 1).Load();
        var first = scene.Drive(scene.NewCar(0));
        scene.TickSeconds(3f);
        scene.Pool.ReleaseUsedVehicleManager(first);

        var again = scene.Drive(scene.NewCar(30));
        Assert.Same(first, again);
        Assert.Equal(Utils.GetLapDuration(30), again.LapDuration);
        Assert.Equal(BoostPhase.Accelerating, again.Phase);
        scene.Tick();
        // The first ride lasted 3 s. Progress this close to 0 after one frame means the path was
        // started afresh.
        Assert.True(again.LapProgress < 0.01f);
    }

    [Fact]
    public void ATrackWithoutAFinishLineWaypointIsRefusedWithTheReason()
    {
        // The finish line is the waypoint at index 4, so three points cannot contain it.
        var settings = new TrackSettings { waypoints = [new(0, 0), new(10, 0), new(10, 10)] };
        var e = Assert.Throws<InvalidDataException>(settings.Validate);
        Assert.Contains("waypoint 4 is the finish line", e.Message);
        Assert.Throws<InvalidDataException>(new TrackSettings { offsets = [] }.Validate);
        // Five points are enough to hold the finish line, so here the refusal must come from the
        // points themselves: the first two coincide and the last has a NaN coordinate.
        Assert.Throws<InvalidDataException>(new TrackSettings { waypoints = [new(0, 0), new(0, 0), new(1, 0), new(2, 0), new(3, float.NaN)] }.Validate);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(3, 3)]
    [InlineData(3, 5)]
    public void APoolWithNoDriverLeftForTheEventCarIsRefusedWhenTheSceneIsBuilt(int maxCarsOnTrack, int startSpotCount)
    {
        // The pool must be larger than the number of start spots, as the event car needs a driver
        // of its own. Three drivers with three spots are already refused, and this happens in
        // Build, before anything is loaded.
        var settings = SceneSettings.LoadDefault() with { globalSettings = new GlobalGameSettings { maxCarsOnTrack = maxCarsOnTrack, startSpotCount = startSpotCount } };
        var e = Assert.Throws<InvalidDataException>(() => GameScene.Build(GameServices.CreateInMemory(), settings));
        Assert.Contains("maxCarsOnTrack is " + maxCarsOnTrack, e.Message);
    }

    [Fact]
    public void TheTapAreaCoversTheTrackRectangle()
    {
        var scene = new TrackScene().Load();
        Assert.Same(scene.Pool, scene.Host.Input.HitTest(new Vector2(360, 350), HitKind.Track)?.Owner);
        // This point lies far up and to the left of the one before and still has to hit. The next
        // lies below the track and must miss, so the area can be neither too small nor too tall.
        Assert.NotNull(scene.Host.Input.HitTest(new Vector2(45, 165), HitKind.Track));
        Assert.Null(scene.Host.Input.HitTest(new Vector2(360, 600), HitKind.Track));
    }
}
