/*
 * Breaks a board, a saved balance, the flow of income or the memory use in a known way, and
 * expects the matching checker to complain in words that name the fault. Scenes run on an
 * in-memory store: Build leaves the scene unloaded so that a ledger can be attached first, and
 * Loaded goes on to load it. The stall and memory checkers are handed their minute and hour
 * numbers directly, so no game time has to pass.
 */
namespace Vantrel.Sim.Tests;

/// <summary>The run's checks catch the faults they are there for, on a loaded shipped scene.</summary>
public class CheckTests
{
    public enum BoardFault
    {
        CarInTwoSpaces,
        GiftSpaceHoldsACar,
        StartSpotWithoutALevel,
        CarOnTrackWithoutADriver,
    }

    [Theory]
    [InlineData(BoardFault.CarInTwoSpaces, "is in two spaces")]
    [InlineData(BoardFault.GiftSpaceHoldsACar, "reserved by a gift box and holds")]
    [InlineData(BoardFault.StartSpotWithoutALevel, "should have 3 start spots, the track has 4")]
    [InlineData(BoardFault.CarOnTrackWithoutADriver, "no driver has it")]
    public void ABrokenBoardFailsWithAMessageThatSaysWhatBroke(BoardFault fault, string expected)
    {
        var scene = Loaded(new MemoryPreferenceStore());
        var board = scene.Board;
        board.InstantiateCarInEmptySpace(0);
        board.InstantiateCarInEmptySpace(1);
        var checks = new BoardInvariants();
        // The same board must pass before it is damaged, so the later failure can only come from
        // the one edit made in the switch.
        checks.Check(scene, "before");

        var spots = board.ParkingSpots;
        switch (fault)
        {
            case BoardFault.CarInTwoSpaces:
                // Space 1 loses its own car and points to the same car object as space 0.
                spots[1].assignedCar = spots[0].assignedCar;
                break;
            case BoardFault.GiftSpaceHoldsACar:
                // Space 0 already holds a car, so reserving it makes the space both reserved and
                // occupied.
                board.ReserveParkingSpace(spots[0], scene.Gifts);
                break;
            case BoardFault.StartSpotWithoutALevel:
                // The level is unchanged and allows 3 start spots, so one more makes the 4 in the
                // expected message.
                scene.StartManager.AddNewSpot();
                break;
            case BoardFault.CarOnTrackWithoutADriver:
                // The car stays assigned to its space but counts as out on the track, and no
                // driver was given it.
                spots[0].isParked = false;
                break;
        }

        var e = Assert.Throws<SimCheckFailed>(() => checks.Check(scene, "at 1.00 h"));
        Assert.Contains(expected, e.Message);
        Assert.Contains("at 1.00 h", e.Message);
    }

    [Fact]
    public void TheLedgerFollowsEveryCreditAndSpendAndCatchesASaveThatLostCoinsAcrossARelaunch()
    {
        var store = new MemoryPreferenceStore();
        var ledger = new CoinLedger();
        var scene = Build(store);
        // The ledger is attached before the load and opened after it, when the wallet holds its
        // loaded balance. The second launch repeats this order with the same ledger, whose
        // expected balance is what the shortened save is measured against.
        ledger.Attach(scene.Wallet);
        scene.Host.Load();
        ledger.Opened(scene.Wallet, "at launch 1");
        scene.Wallet.IncrementCoins(1000, ResourceCoinEventCategory.OfflineIncome, "test", true);
        Assert.True(scene.Wallet.TryConsumeCoins(300, ResourceCoinEventCategory.Garage, "test"));
        // A refused spend must not reach the books: the garage total below stays at 300.
        Assert.False(scene.Wallet.TryConsumeCoins(1_000_000, ResourceCoinEventCategory.Garage, "test"));
        ledger.Check(scene.Wallet, "after");
        Assert.Equal(1000, ledger.CoinsCredited(ResourceCoinEventCategory.OfflineIncome));
        Assert.Equal(300, ledger.CoinsSpent(ResourceCoinEventCategory.Garage));
        scene.Host.Pause(true);
        scene.Host.Quit();
        ledger.Detach();
        scene.Host.Unload();

        // The save comes back short by one coin: the next launch must not open on it silently.
        PreferenceFormats.SetAmount(store, WalletController.COINS_PREF, ledger.ExpectedCoins - 1);
        store.Commit();
        var again = Build(store);
        ledger.Attach(again.Wallet);
        again.Host.Load();
        var e = Assert.Throws<SimCheckFailed>(() => ledger.Opened(again.Wallet, "at launch 2"));
        Assert.Contains("Coin ledger broken at launch 2", e.Message);
        Assert.Contains($"the books say {ledger.ExpectedCoins}", e.Message);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AnHourWithoutIncomeBecauseNobodyRepairedTheTyresIsStuckForAPlayerThatPlaysOn(bool playsOn)
    {
        var scene = Loaded(new MemoryPreferenceStore());
        var board = scene.Board;
        board.InstantiateCarInEmptySpace(3);
        board.InstantiateCarInEmptySpace(5);
        var watch = new ProgressWatch(failsRun: playsOn);
        // The tyres burst and the repair pop-ups were answered LATER: nothing drives.
        board.SetCarIsBroken(board.ParkingSpots[0]);
        board.SetCarIsBroken(board.ParkingSpots[1]);

        // Feeds the minutes just short of the limit, 1 to 59. With failsRun set, a stall raised
        // too early would throw here and fail the test.
        for (var minute = 1; minute < ProgressWatch.StallMinutes; minute++)
            watch.Minute(scene, minute);
        var last = () => watch.Minute(scene, ProgressWatch.StallMinutes);

        // Car ids 3 and 5 are reported as levels 4 and 6, one above the id, and minute 60 as 1.00
        // h.
        const string stuck = "Stuck at 1.00 h: no income for 60 game minutes with 2 cars on the board (car levels 4 broken, 6 broken)";
        if (playsOn)
        {
            Assert.Contains(stuck, Assert.Throws<SimCheckFailed>(last).Message);
        }
        else
        {
            last();
            Assert.Contains(stuck, Assert.Single(watch.Reports));
        }
    }

    [Fact]
    public void TimeAwayStartsTheStallAgainSinceTheCarsEarnOffline()
    {
        var scene = Loaded(new MemoryPreferenceStore());
        scene.Board.InstantiateCarInEmptySpace(3);
        var watch = new ProgressWatch(failsRun: true);
        for (var minute = 1; minute < ProgressWatch.StallMinutes; minute++)
            watch.Minute(scene, minute);
        // Without this reset the second loop would go over the limit and throw. There are 59
        // minutes without income on each side, 118 in all, but never 60 in one stretch.
        watch.Away();
        for (var minute = 1; minute < ProgressWatch.StallMinutes; minute++)
            watch.Minute(scene, 100 + minute);
        Assert.Empty(watch.Reports);
    }

    [Fact]
    public void ASlowLeakFailsTheMemoryCheck()
    {
        // Twice the limit kept for good every game hour, sampled as the run samples.
        var kept = new List<byte[]>();
        var watch = new MemoryWatch();
        for (var hour = 1; hour <= 8; hour++)
        {
            kept.Add(new byte[(int)(2 * SimRun.MemoryLimitBytesPerHour)]);
            watch.Sample(hour);
        }

        var e = Assert.Throws<SimCheckFailed>(() => watch.Check(SimRun.MemoryLimitBytesPerHour));
        Assert.Contains("Managed memory grows", e.Message);
        // Keeps the list reachable to the end. Without it the arrays could be collected after the
        // last Add, and the final sample would miss the growth.
        GC.KeepAlive(kept);
    }

    /// <summary>
    /// Takes the store from the caller, so a second scene built on the same store opens on what the
    /// first one saved.
    /// </summary>
    private static GameScene Build(MemoryPreferenceStore store) =>
        GameScene.Build(GameServices.CreateInMemory(store: store), SceneSettings.LoadDefault().WithoutTutorial());

    private static GameScene Loaded(MemoryPreferenceStore store)
    {
        var scene = Build(store);
        scene.Host.Load();
        return scene;
    }
}
