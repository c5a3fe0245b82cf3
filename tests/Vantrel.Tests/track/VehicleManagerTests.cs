/*
 * Checks how a driver moves its car: lap times, finish crossings, the speed boost with its smoke
 * and trails, and the heading. Every test loads a TrackScene, lends a driver to a new car through
 * Drive and steps the scene in fixed frames. Driving off starts a boost by itself, which rises for
 * 0.5 s, holds for 1 s and falls for 0.5 s, so most timings count from that moment. The speed
 * factor is the resting factor times the boost, and lap time is the lap duration divided by that
 * factor.
 */
namespace Vantrel.Tests.Track;

public class VehicleManagerTests
{
    private const float Frame = TrackScene.Frame;

    /// <summary>Game times at which the car crossed the finish line.</summary>
    private static List<float> Crossings(TrackScene scene, VehicleManager driver)
    {
        // The list goes on filling as the scene ticks, so it has to be requested before the time
        // of interest is played.
        var times = new List<float>();
        driver.OnCrossFinish += _ => times.Add(scene.Host.Time.Time);
        return times;
    }

    [Theory]
    [InlineData(0, 1f)]
    [InlineData(0, 1.5f)]
    [InlineData(5, 1.1f)]
    [InlineData(20, 1f)]
    [InlineData(35, 1.25f)]
    public void LapsAtRestTakeTheLapDurationDividedByTheSpeedFactor(int id, float factor)
    {
        var scene = new TrackScene().Load();
        var driver = scene.Drive(scene.NewCar(id), factor);
        var times = Crossings(scene, driver);
        var expected = Utils.GetLapDuration(id) / factor;

        // Forty laps and 3 s leave at least 35 crossings once those from the start boost are
        // dropped.
        scene.TickSeconds((expected * 40f) + 3f);

        // The start boost is over after 2 s; measure only laps that begin later.
        var steady = times.Where(t => t > 2.5f).ToList();
        Assert.True(steady.Count >= 35, $"only {steady.Count} steady laps");
        // A crossing is only noticed on a frame, so a single lap may come out one frame short or
        // long. The extra 1e-3 allows for float rounding.
        foreach (var (a, b) in steady.Zip(steady.Skip(1)))
            Assert.InRange(b - a, expected - Frame - 1e-3f, expected + Frame + 1e-3f);
        // Over many laps the frame error remains only at the two ends. With 34 laps it is at most
        // 1/60/34, about 0.0005 s, so the 0.002 s limit catches a slow drift that the check on
        // single laps lets through.
        var mean = (steady[^1] - steady[0]) / (steady.Count - 1);
        Assert.Equal(expected, mean, 0.002f);
    }

    [Fact]
    public void CarOfIdZeroLapsIn10Point74SecondsAnd7Point16WithTheHalfSpeedBonus()
    {
        Assert.Equal(10.742269f, Utils.GetLapDuration(0), 5);
        Assert.Equal(7.16f, Utils.GetLapDuration(0) / 1.5f, 2);
    }

    [Fact]
    public void FirstFinishComesBeforeAFullLapAndThenOncePerLap()
    {
        var scene = new TrackScene().Load();
        var driver = scene.Drive(scene.NewCar(0));
        var times = Crossings(scene, driver);

        scene.TickSeconds(Utils.GetLapDuration(0));
        Assert.Single(times);
        // The path starts a little before the finish line, so the first crossing takes only part
        // of a lap, less than about 5.37 s here.
        Assert.True(times[0] < Utils.GetLapDuration(0) / 2f, $"first finish at {times[0]}");

        scene.TickSeconds(Utils.GetLapDuration(0) * 3f);
        // Three more lap durations add one crossing each to the first: 1 + 3 = 4.
        Assert.Equal(4, times.Count);
    }

    [Fact]
    public void BoostRisesHalfASecondHoldsOneSecondAndFallsHalfASecond()
    {
        var scene = new TrackScene().Load();
        var driver = scene.Drive(scene.NewCar(3), 1.2f);
        // A step finer than the usual frame places the phase changes to within about 0.01 s. The
        // tolerances below widen from phase to phase because late endings add up.
        const float dt = 0.01f;
        var samples = new List<(float T, BoostPhase Phase, float Factor, bool Smoke)>();
        scene.TickSeconds(2.5f, dt, () => samples.Add((scene.Host.Time.Time, driver.Phase, driver.SpeedFactor, driver.smokeFX.IsPlaying)));

        float LastOf(BoostPhase p) => samples.Last(s => s.Phase == p).T;
        Assert.Equal(0.5f, LastOf(BoostPhase.Accelerating), 0.02f);
        Assert.Equal(1.5f, LastOf(BoostPhase.Holding), 0.03f);
        Assert.Equal(2.0f, LastOf(BoostPhase.Decelerating), 0.04f);

        // Twice the resting factor: 1.2 x 2 = 2.4.
        Assert.All(samples.Where(s => s.Phase == BoostPhase.Holding), s => Assert.Equal(2.4f, s.Factor, 4));
        Assert.All(samples.Where(s => s.Phase == BoostPhase.Accelerating), s => Assert.InRange(s.Factor, 1.2f, 2.4f));
        Assert.All(samples.Where(s => s.Phase != BoostPhase.Idle), s => Assert.True(s.Smoke));
        var rest = samples.Last();
        Assert.Equal(BoostPhase.Idle, rest.Phase);
        Assert.Equal(1.2f, rest.Factor, 5);
        Assert.False(rest.Smoke);
        Assert.False(driver.IsSpeedBoosted);
    }

    [Fact]
    public void BoostEveryQuarterSecondKeepsTheCarAtTwiceItsRestingSpeed()
    {
        var scene = new TrackScene().Load();
        var driver = scene.Drive(scene.NewCar(1), 1.1f);
        // Just past the 0.5 s rise, so the factor is already at its peak of 2.2 when the per-frame
        // check begins.
        scene.TickSeconds(0.55f);

        var boostClock = 0f;
        scene.TickSeconds(20f, Frame, () =>
        {
            Assert.Equal(2.2f, driver.SpeedFactor, 4);
            boostClock += Frame;
            if (boostClock >= 0.25f)
            {
                boostClock = 0f;
                // Each call comes well inside the 1 s hold and renews it, so the fall never
                // begins.
                driver.SpeedUp();
            }
        });

        // Once the boosts stop it holds for a second and falls within the next half.
        scene.TickSeconds(0.9f);
        Assert.Equal(2.2f, driver.SpeedFactor, 4);
        // 0.9 + 0.7 = 1.6 s after the boosts stop, which is past the 1 s hold and the 0.5 s fall.
        scene.TickSeconds(0.7f);
        Assert.Equal(1.1f, driver.SpeedFactor, 4);
        Assert.Equal(BoostPhase.Idle, driver.Phase);
    }

    [Fact]
    public void BoostWhileAcceleratingIsIgnoredAndWhileFallingJumpsBackToTheHold()
    {
        var scene = new TrackScene().Load();
        var driver = scene.Drive(scene.NewCar(0));
        scene.TickSeconds(0.3f);
        driver.SpeedUp();
        scene.TickSeconds(1.6f);
        // Ends as if the second call never happened: rise 0.5 + hold 1 + 0.1 s into the fall.
        Assert.Equal(BoostPhase.Decelerating, driver.Phase);
        Assert.True(driver.SpeedFactor < 2f);

        // From the fall, a boost skips the rise: one tick later the car is holding at full speed.
        driver.SpeedUp();
        scene.Tick();
        Assert.Equal(BoostPhase.Holding, driver.Phase);
        Assert.Equal(2f, driver.SpeedFactor, 5);
        // With the tick above this makes about 0.97 s, so the car is still holding only if the
        // renewed hold lasts its full second. Another 0.6 s brings it to about 1.57 s, past the
        // end of the fall.
        scene.TickSeconds(0.95f);
        Assert.Equal(BoostPhase.Holding, driver.Phase);
        scene.TickSeconds(0.6f);
        Assert.Equal(BoostPhase.Idle, driver.Phase);
    }

    [Fact]
    public void EventCarBoostsToTwoPointEightyFiveTimesWithoutSmoke()
    {
        var scene = new TrackScene().Load();
        var driver = scene.Drive(scene.NewCar(4, isSpecial: true), 1f);
        scene.TickSeconds(0.8f);
        Assert.Equal(BoostPhase.Holding, driver.Phase);
        // The event car has its own boost factor, so at a resting factor of 1 it reaches 2.85
        // where other cars reach 2.
        Assert.Equal(2.85f, driver.SpeedFactor, 4);
        Assert.False(driver.smokeFX.IsPlaying);
    }

    [Fact]
    public void NewRestingFactorDuringABoostIsWhereTheBoostEnds()
    {
        var scene = new TrackScene().Load();
        var driver = scene.Drive(scene.NewCar(0));
        scene.TickSeconds(0.8f);
        driver.UpdateTimeScale(1.5f);
        Assert.Equal(1.5f, driver.NormalizedTimeScale);
        // The new resting factor counts at once, without a tick: the boost doubles 1.5 to 3.
        Assert.Equal(3f, driver.SpeedFactor, 4);
        scene.TickSeconds(2f);
        Assert.Equal(1.5f, driver.SpeedFactor, 5);
    }

    [Fact]
    public void TrailsMarkTheSprintAndStopWhenTheHoldBegins()
    {
        var scene = new TrackScene().Load();
        var driver = scene.Drive(scene.NewCar(0, is4wheeled: true));
        scene.TickSeconds(0.3f);
        Assert.All(driver.tireTrailFXS, t => Assert.True(t.IsEmitting));
        Assert.All(driver.tireTrailFXS, t => Assert.True(t.PointCount > 0));
        // At 0.7 s the car is in its hold. Only emission is checked, as points already laid may
        // still be there.
        scene.TickSeconds(0.4f);
        Assert.All(driver.tireTrailFXS, t => Assert.False(t.IsEmitting));
    }

    [Fact]
    public void CarsGoClockwiseRoundTheTrackFacingTheWayTheyDrive()
    {
        var scene = new TrackScene();
        // Fixing the lane before Load keeps the position checks from depending on a random draw.
        scene.Random.EnqueueInt(1);
        scene.Load();
        var driver = scene.Drive(scene.NewCar(0));
        scene.Tick();
        Assert.Equal(scene.Settings.waypoints[0].Y, driver.Position.Y, 0.5f);
        // Heading is in degrees: near 0 is to the right along the top straight, and near 90 is
        // down the screen.
        Assert.InRange(driver.Heading, -8f, 8f);

        // On the right-hand side the car heads down the screen.
        scene.TickSeconds(0.1f);
        // Ticks until the car is on the right-hand side, so the check does not rest on how fast it
        // gets there.
        while (driver.Position.X < 640f)
            scene.Tick();
        Assert.InRange(driver.Heading, 60f, 120f);
        Assert.Equal(driver.Position, driver.car!.Transform.WorldPosition);
    }
}
