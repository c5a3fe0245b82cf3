/*
 * Tests GameController in a loaded TrackScene, where a placed car borrows a driver from the pool
 * and is listed in CarManagers, or in SpecialCarManagers when it is an event car. Money is checked
 * along two paths: a finished lap paid into the wallet, and the income per second shown on the
 * label, which treat the burning tyre differently. The speed tests cover taps, the tyre, powerups
 * and the resting speed of each kind of car. Time moves only through Tick and TickSeconds, so
 * waits and lap counts follow the simulated clock.
 */
using System.Numerics;
using Vantrel.Tests.TestKit;

namespace Vantrel.Tests.Track;

public class GameControllerTests
{
    /// <summary>
    /// A point where a tap reaches the track with nothing in front of it.
    /// </summary>
    private static readonly Vector2 OnTrack = new(360, 200);

    /// <summary>
    /// Level 1 of a powerup adds nothing, and the rows fit 2.5% for each level above it. Earnings 5
    /// gives 44 x 1.10 = 48.4, paid as 48; earnings 3 with tickets 3 gives 5% + 5% and the same 48.
    /// Earnings 21 adds 50%: 58960 x 1.5 = 88440.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 1, 44)]
    [InlineData(0, 5, 1, 48)]
    [InlineData(0, 3, 3, 48)]
    [InlineData(3, 1, 1, 400)]
    [InlineData(5, 1, 1, 1602)]
    [InlineData(10, 1, 1, 58960)]
    [InlineData(10, 21, 1, 88440)]
    public void LapPaysIncomeTimesTheRoundedLapPlusTheEarningsPowerups(int id, int earnings, int tickets, long pay)
    {
        var scene = new TrackScene().Load();
        // Asked once before the powerups rise: a kept pay must not outlive them.
        scene.Controller.GetLapPayment(id);
        scene.RaisePowerup(Powerup.Earnings, earnings);
        scene.RaisePowerup(Powerup.Tickets, tickets);
        Assert.Equal(new BigInteger(pay), scene.Controller.GetLapPayment(id));
    }

    [Fact]
    public void EveryFinishedLapPaysIntoTheWalletWithACoinBurst()
    {
        var scene = new TrackScene().Load();
        var car = scene.NewCar(3);
        scene.Controller.PlaceVehicleOnTrackPooled(car);
        var laps = 0;
        // Can only be attached after the car is placed, because its driver is looked up in
        // CarManagers by the car itself.
        scene.Controller.CarManagers[car].OnCrossFinish += _ => laps++;

        scene.TickSeconds(40f);
        // Guards the sums below, which would also hold for zero laps and an empty wallet.
        Assert.True(laps >= 4);
        Assert.Equal(new BigInteger(400 * laps), scene.Wallet.Coins);
        Assert.Equal(new BigInteger(400 * laps), scene.Wallet.ShownCoins);
    }

    [Fact]
    public void LapPaymentIgnoresTheBurningTyreButPaysTheMegaRacerAndDoubledEarnings()
    {
        var scene = new TrackScene().Load();
        scene.BurningWheel.StartBoost(scene.BurningWheel.CurrentBoost);
        // The amounts below accumulate on this balance. IncreaseMoney pays for a car that was
        // never placed, so no driving is needed here.
        var before = scene.Wallet.Coins;
        scene.Controller.IncreaseMoney(scene.NewCar(0));
        // The tyre is burning, yet a level 0 lap still pays its plain 44.
        Assert.Equal(before + 44, scene.Wallet.Coins);

        scene.Controller.ActivateEarningsX2();
        scene.Controller.IncreaseMoney(scene.NewCar(0));
        Assert.Equal(before + 44 + 88, scene.Wallet.Coins);

        scene.Controller.ActivateMegaRacer(scene.NewCar(1, isSpecial: true));
        scene.Controller.IncreaseMoney(scene.NewCar(0));
        // The mega racer multiplies the lap by 10 and the doubled earnings by 2: 44 x 10 x 2 =
        // 880. The burning tyre is still left out.
        Assert.Equal(before + 44 + 88 + 880, scene.Wallet.Coins);
        scene.Controller.IncreaseMoney(scene.Controller.CurrentMegaRacerCar!);
        // The mega racer's own lap gets the same factor of 20, which leaves 90 for a level 1 lap:
        // 90 x 20 = 1800.
        Assert.Equal(before + 44 + 88 + 880 + 1800, scene.Wallet.Coins);

        scene.Controller.DeactivateEarningsX2();
        scene.Controller.DeactivateMegaRacer();
        scene.Controller.IncreaseMoney(scene.NewCar(0));
        Assert.Equal(before + 44 + 88 + 880 + 1800 + 44, scene.Wallet.Coins);
        // The last burst must be back to Normal once both the doubling and the mega racer have
        // ended.
        Assert.Equal(CoinBurstKind.Normal, scene.FinishLine.Bursts[^1].Kind);
    }

    [Fact]
    public void IncomePerSecondCountsTheBurningTyreAndTheMegaRacer()
    {
        var scene = new TrackScene().Load();
        scene.Controller.PlaceVehicleOnTrackPooled(scene.NewCar(1));
        scene.Controller.PlaceVehicleOnTrackPooled(scene.NewCar(1));
        Assert.Equal("18 / sec", scene.Controller.incomePerSecond.Text);

        var updates = 0;
        scene.Controller.Event_BoostsUpdated += () => updates++;
        scene.BurningWheel.StartBoost(scene.BurningWheel.CurrentBoost);
        Assert.Equal(1, updates);
        Assert.Same(scene.BurningWheel.CurrentBoost, Assert.Single(scene.Controller.ActiveBoosts));
        // Each level 1 car earns 9, and the tyre adds one more share to the factor: 18 x (1 + 1) =
        // 36. Lap pay, by contrast, ignores the tyre.
        Assert.Equal("36 / sec", scene.Controller.incomePerSecond.Text);

        var mega = scene.Controller.CreateSpecialCar(0);
        Assert.Equal(1, mega.id);
        scene.Controller.ActivateMegaRacer(mega);
        // (9 + 9) x (1 + 1 + 9) for the board cars, 9 x 11 for the mega racer.
        Assert.Equal(new BigInteger(297), scene.Controller.IncomePerSecond);
        Assert.Equal("297 / sec", scene.Controller.incomePerSecond.Text);

        scene.Controller.ActivateEarningsX2();
        // The doubling applies to the whole sum, mega racer included: 297 x 2 = 594.
        Assert.Equal("594 / sec", scene.Controller.incomePerSecond.Text);
        scene.Controller.DeactivateEarningsX2();
        scene.Controller.DeactivateMegaRacer();
        Assert.False(scene.Controller.IsMegaRacerActivated);
        Assert.Empty(scene.Controller.SpecialCarManagers);
        // The boosts are taken away one at a time. With the mega racer gone, the tyre's extra
        // share must remain, so 36 and not 18.
        Assert.Equal("36 / sec", scene.Controller.incomePerSecond.Text);
        scene.BurningWheel.FinishBoost(scene.BurningWheel.CurrentBoost);
        Assert.Empty(scene.Controller.ActiveBoosts);
        Assert.Equal("18 / sec", scene.Controller.incomePerSecond.Text);
    }

    [Fact]
    public void EarningsPowerupsRaiseTheLabelAndLargeTotalsUseTheShortForm()
    {
        var scene = new TrackScene().Load();
        scene.Controller.PlaceVehicleOnTrackPooled(scene.NewCar(10));
        Assert.Equal("7.37K / sec", scene.Controller.incomePerSecond.Text);
        scene.RaisePowerup(Powerup.Tickets, 5);
        // 7370 + 7370 x 100 / 1000 = 8107.
        Assert.Equal(new BigInteger(8107), scene.Controller.IncomePerSecond);
        // The short form cuts the digits off instead of rounding them: 8107 is shown as 8.10K,
        // where rounding would give 8.11K.
        Assert.Equal("8.10K / sec", scene.Controller.incomePerSecond.Text);
    }

    [Fact]
    public void SpeedPowerupChangesEveryDrivingCarAtOnceButNotTheIncome()
    {
        var scene = new TrackScene().Load();
        scene.Controller.PlaceVehicleOnTrackPooled(scene.NewCar(2));
        scene.Controller.PlaceVehicleOnTrackPooled(scene.NewCar(4, isSpecial: true));
        scene.TickSeconds(3f);
        var label = scene.Controller.incomePerSecond.Text;

        scene.RaisePowerup(Powerup.Speed, 5);
        // The pool also holds idle drivers, so only the active ones are checked. Speed level 5
        // gives 1 + 4 x 0.025 = 1.1, for the event car as well as the board car.
        Assert.All(scene.Pool.Drivers.Where(d => d.ActiveSelf), d =>
        {
            Assert.Equal(1.1f, d.NormalizedTimeScale, 6);
        });
        var board = scene.Controller.CarManagers.Values.Single();
        Assert.Equal(1.1f, board.SpeedFactor, 6);
        // Compares the string instance, not just its text, so even rebuilding an identical label
        // would fail.
        Assert.Same(label, scene.Controller.incomePerSecond.Text);

        // A car arriving later starts at the raised resting speed too.
        scene.Controller.PlaceVehicleOnTrackPooled(scene.NewCar(0));
        Assert.All(scene.Controller.CarManagers.Values, d => Assert.Equal(1.1f, d.NormalizedTimeScale, 6));
    }

    [Fact]
    public void TapOnTheTrackSpeedsEveryCarUpAtMostOnceASecond()
    {
        var scene = new TrackScene().Load();
        // Taps are ignored until the tutorial is completed, unless the track settings enable them.
        scene.Host.Stats.SetGuideState(GuideState.TutorialCompleted);
        scene.Controller.PlaceVehicleOnTrackPooled(scene.NewCar(0));
        scene.Controller.PlaceVehicleOnTrackPooled(scene.NewCar(1));
        scene.TickSeconds(2.5f);
        var taps = 0;
        scene.Controller.OnTapSpeedup += () => taps++;

        scene.Tap(OnTrack);
        Assert.Equal(1, taps);
        Assert.All(scene.Controller.CarManagers.Values, d => Assert.True(d.IsSpeedBoosted));

        // 0.9 seconds after the accepted tap is still too early. The further 0.2 makes 1.1, past
        // the one-second limit. The ignored tap must not restart the wait, or the third one would
        // be refused as well.
        scene.TickSeconds(0.9f);
        scene.Tap(OnTrack);
        Assert.Equal(1, taps);
        scene.TickSeconds(0.2f);
        scene.Tap(OnTrack);
        Assert.Equal(2, taps);
    }

    /// <summary>
    /// Either condition alone is enough to let taps through; with neither, the tap is dropped.
    /// </summary>
    [Theory]
    [InlineData(false, false, 0)]
    [InlineData(false, true, 1)]
    [InlineData(true, false, 1)]
    public void TapsSpeedUpOnlyAfterTheTutorialOrWhenEnabled(bool tutorialDone, bool enabled, int expected)
    {
        var scene = new TrackScene(track: new TrackSettings { isSpeedupEnabled = enabled }).Load();
        if (tutorialDone)
            scene.Host.Stats.SetGuideState(GuideState.TutorialCompleted);
        var taps = 0;
        scene.Controller.OnTapSpeedup += () => taps++;
        scene.TickSeconds(1.5f);
        scene.Tap(OnTrack);
        Assert.Equal(expected, taps);
    }

    [Fact]
    public void TapOutsideTheTrackOrOnSomethingInFrontOfItDoesNothing()
    {
        var scene = new TrackScene();
        var cover = scene.Host.Add(new Marker());
        cover.Transform.LocalPosition = new Vector2(360, 350);
        // Placed at the point of the second tap with a higher order, so that the tap hits this box
        // before the track behind it.
        cover.AddCollider(HitKind.GiftBox, new Vector2(40, 40), order: 5);
        scene.Load();
        scene.Host.Stats.SetGuideState(GuideState.TutorialCompleted);
        var taps = 0;
        scene.Controller.OnTapSpeedup += () => taps++;
        scene.TickSeconds(1.5f);

        scene.Tap(new Vector2(360, 900));
        scene.Tap(new Vector2(360, 350));
        Assert.Equal(0, taps);
        // The mask comes first and may combine several kinds; the layer being looked for comes
        // second.
        Assert.True(GameController.IsLayerInsideMask(HitKind.Track | HitKind.StartArea, HitKind.Track));
        Assert.False(GameController.IsLayerInsideMask(HitKind.Track, HitKind.GiftBox));
    }

    [Fact]
    public void BurningTyreSpeedsEveryCarUpAtOnceAndThenEveryQuarterSecond()
    {
        var scene = new TrackScene().Load();
        scene.Controller.PlaceVehicleOnTrackPooled(scene.NewCar(2));
        scene.TickSeconds(3f);
        var speedups = 0;
        scene.Controller.OnTapSpeedup += () => speedups++;

        scene.BurningWheel.StartBoost(scene.BurningWheel.CurrentBoost);
        scene.Tick();
        Assert.Equal(1, speedups);
        scene.TickSeconds(2f);
        // Two seconds at one speed-up each quarter second make 8. The ninth allows for the first
        // one, already counted above, or for where the frames fall.
        Assert.InRange(speedups, 8, 9);
        Assert.Equal(2f, scene.Controller.CarManagers.Values.Single().SpeedFactor, 5);
    }

    [Fact]
    public void RepairedAndEventCarsStayBoostedOthersCalmDown()
    {
        var scene = new TrackScene().Load();
        // All the cars are level 3, so differences in speed can come only from the repaired and
        // special flags.
        var repaired = scene.NewCar(3);
        repaired.SetIsRepaired(true);
        var plain = scene.NewCar(3);
        var special = scene.NewCar(3, isSpecial: true);
        scene.Controller.PlaceVehicleOnTrackPooled(repaired);
        scene.Controller.PlaceVehicleOnTrackPooled(plain);
        scene.Controller.PlaceVehicleOnTrackPooled(special);

        scene.TickSeconds(10f);
        Assert.Equal(2f, scene.Controller.CarManagers[repaired].SpeedFactor, 5);
        Assert.Equal(1f, scene.Controller.CarManagers[plain].SpeedFactor, 5);
        // Event cars are listed apart from the board cars, so this driver would not be found in
        // CarManagers.
        Assert.Equal(2.85f, scene.Controller.SpecialCarManagers[special].SpeedFactor, 5);
    }

    [Fact]
    public void CarLeavingTheTrackGivesBackItsDriverAndItsIncome()
    {
        // The pool is sized by maxCarsOnTrack: two drivers, one of them in use after the
        // placement, hence one free.
        var scene = new TrackScene(maxCarsOnTrack: 2).Load();
        var car = scene.NewCar(4);
        scene.Controller.PlaceVehicleOnTrackPooled(car);
        Assert.Equal(1, scene.Pool.FreeCount);
        Assert.Equal("85 / sec", scene.Controller.incomePerSecond.Text);
        scene.TickSeconds(1f);

        scene.Controller.RemoveCarFromTrackPooled(car);
        Assert.Equal(2, scene.Pool.FreeCount);
        Assert.Empty(scene.Controller.CarManagers);
        Assert.Equal("0 / sec", scene.Controller.incomePerSecond.Text);
        var coins = scene.Wallet.Coins;
        // Long enough for a driver that was still running to finish laps, so an unchanged wallet
        // shows that it has really stopped.
        scene.TickSeconds(30f);
        Assert.Equal(coins, scene.Wallet.Coins);
    }

    [Fact]
    public void TakingOffACarThatIsNotDrivingChangesNothingAndSaysSo()
    {
        var scene = new TrackScene().Load();
        scene.Controller.PlaceVehicleOnTrackPooled(scene.NewCar(1));
        // A new car of the same level as the one driving. Cars are matched by instance, so an
        // equal level must not take the other car off.
        scene.Controller.RemoveCarFromTrackPooled(scene.NewCar(1));
        Assert.Single(scene.Controller.CarManagers);
        Assert.Contains(scene.Log.ErrorLines, l => l.Contains("not on the track"));
        // With no mega racer active, this must leave the board car in place.
        scene.Controller.DeactivateMegaRacer();
        Assert.Single(scene.Controller.CarManagers);
    }

    [Fact]
    public void EventCarDrivesAtTheLevelOfTheBestCarOnTheTrackButAtLeastOne()
    {
        var scene = new TrackScene().Load();
        // The argument does not set the level: 0 gives level 1 on an empty track. The level is the
        // highest among the placed cars, raised to 1 if needed, so 0, 7 and 5 give 7 whatever the
        // order of arrival.
        Assert.Equal(1, scene.Controller.CreateSpecialCar(0).id);
        scene.Controller.PlaceVehicleOnTrackPooled(scene.NewCar(0));
        Assert.Equal(1, scene.Controller.CreateSpecialCar(0).id);
        scene.Controller.PlaceVehicleOnTrackPooled(scene.NewCar(7));
        scene.Controller.PlaceVehicleOnTrackPooled(scene.NewCar(5));
        var special = scene.Controller.CreateSpecialCar(0);
        Assert.Equal(7, special.id);
        Assert.True(special.isSpecial);
        Assert.Throws<ArgumentOutOfRangeException>(() => scene.Controller.CreateSpecialCar(1));
        Assert.Equal(new Vector2(1.05f, 1.05f), special.Transform.LocalScale);
    }

    [Fact]
    public void AdvertisingIdStaysUnknownUntilThePlatformAnswers()
    {
        var silent = new TrackScene().Load();
        Assert.Equal("UnknownGoogleAdId", silent.Controller.AdvertisingId);

        var store = new MemoryPreferenceStore();
        // Built by hand because this case needs its own advertising id provider, writing to a
        // store the test can read.
        var services = new GameServices(store, new ManualWallClock(new DateTime(2026, 1, 1)), new ScriptedRandomSource(), new RecordingDebugLog(), new FixedAppInfo("1.0.0"))
        {
            AdvertisingId = new StoredAdvertisingIdProvider(store, new SeededRandomSource(5)),
        };
        var host = new SceneHost(services);
        var controller = SceneParts.Track(host);
        host.Load();
        // Read back from the store, so the test does not depend on which id the seeded source
        // produces.
        var id = store.GetString("AdvertisingId", "");
        Assert.Equal(id, controller.AdvertisingId);
        var log = (RecordingDebugLog)services.Log;
        // Expects one matching line only, including its trailing space, so the id may be logged
        // just once.
        Assert.Equal(["advertisingId " + id + " False "], log.InfoLines.Where(l => l.Contains(id)));
    }

    /// <summary>
    /// Adds nothing to SceneObject; it only gives the test something to attach a collider to.
    /// </summary>
    private sealed class Marker : SceneObject
    {
    }
}
