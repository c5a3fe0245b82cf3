/*
 * Checks how the time warp turns hours into coins, from the amount shown in an offer to the
 * payment and the result panel. Most tests send a car to the track with Drive, set the bucks with
 * GiveBucks, and then either press the garage's buttons or call the time warp controller directly.
 * Expected amounts rest on one car earning 40 coins a second, so an hour is 40 x 3600 = 144,000.
 * The remaining cases settle which boosts and which cars count towards that sum, and how the
 * wheel's free warp differs from a bought one.
 */
using System.Numerics;
using Vantrel.Tests.TestKit;

namespace Vantrel.Tests.Boosts;

/// <summary>The time warp in the shipped scene: what each offer pays, buying it, the wheel's free warp.</summary>
public class TimeWarpTests
{
    // One level-4 car (id 3) earns 40 coins a second.
    private const int CarId = 3;

    private static SceneTestHost Game(MemoryPreferenceStore? store = null) => SceneTestHost.WithGameScene(store: store).Load();

    /// <summary>
    /// Places a car in an empty space and sends it to the start line. The search insists on
    /// isParked because a space keeps its assigned car while that car is driving, so a second call
    /// with the same id must not pick the one already out.
    /// </summary>
    private static void Drive(SceneTestHost t, int carId = CarId)
    {
        var board = t.Scene!.Board;
        board.InstantiateCarInEmptySpace(carId);
        var space = board.ParkingSpots.First(s => s.assignedCar?.id == carId && s.isParked);
        board.MoveCarFromSpaceToStartLine(space);
    }

    /// <summary>
    /// Brings the balance to exactly the given number whatever the game started with: the
    /// difference is added when too low and spent when too high. Spending is asserted, so a failed
    /// setup shows up here and not in a later check.
    /// </summary>
    private static void GiveBucks(SceneTestHost t, int bucks)
    {
        var wallet = t.Scene!.Wallet;
        var missing = bucks - wallet.Bucks;
        if (missing > 0)
            t.GiveBucks(missing);
        else if (missing < 0)
            Assert.True(wallet.TryConsumeBucks(-missing, ResourceBucksEventCategory.Other, "test"));
    }

    /// <summary>
    /// The rows pay one, two and five hours of a single car: 144,000, 288,000 and 720,000 coins.
    /// </summary>
    [Theory]
    [InlineData(0, 30, 144_000, "1 HOUR LATER")]
    [InlineData(1, 50, 288_000, "2 HOURS LATER")]
    [InlineData(2, 100, 720_000, "5 HOURS LATER")]
    public void BuyingAWarpChargesItsBucksAndPaysTheHoursOfTheCarsOnTheTrack(int row, int price, int coins, string title)
    {
        var t = Game();
        var scene = t.Scene!;
        Drive(t);
        GiveBucks(t, 200);
        // The garage has to be opened after the car is sent out, because opening it is what
        // recomputes the offers.
        t.Press(scene.GarageButton);
        scene.GarageDialog.OpenTimeWarpTab();
        t.Tick();
        var item = scene.TimeWarp._items[row];
        Assert.Equal("$" + BigIntegerExtension.ToString(coins, 1), item.TxtGivenCoins.Text);
        Assert.Equal(price.ToString(System.Globalization.CultureInfo.InvariantCulture), item.TxtPrice.Text);
        var before = scene.Wallet.Coins;
        // Drops what the setup recorded, so the events matched below can only come from the
        // purchase.
        t.Analytics.Events.Clear();

        t.Press(item.BtnBuy);

        Assert.Equal(200 - price, scene.Wallet.Bucks);
        Assert.Equal(before + coins, scene.Wallet.Coins);
        var cause = "TimeWarp_ItemIndex_" + row;
        // Both sides of the trade carry the same item id, so the bucks spent and the coins gained
        // can be tied to one row.
        Assert.Contains(t.Analytics.Events, e => e is { Flow: AnalyticsResourceFlow.Sink, Currency: "Bucks", ItemType: "Garage" } && e.ItemId == cause && e.Amount == price);
        Assert.Contains(t.Analytics.Events, e => e is { Flow: AnalyticsResourceFlow.Source, ItemType: "Garage" } && e.Currency != "Bucks" && e.ItemId == cause && e.Amount == coins);
        var panel = scene.TimeWarpEarningView;
        Assert.True(panel.IsVisible);
        Assert.Equal(title, panel.txtTitle.Text);
        Assert.Equal("<size=50%>You've got</size>\n<b>" + BigIntegerExtension.ToString(coins, 1) + "</b>", panel.earningsText.Text);
        // The counter waits for the panel to close, then counts up with the fly-in.
        Assert.True(scene.Wallet.PendingCoins > 0);

        // Read just before the panel closes, so the increase by one belongs to the closing and not
        // to the purchase.
        var flights = scene.GainPanel.TriggerCount;
        t.Press(panel.closeButtonBig);
        Assert.False(panel.IsVisible);
        Assert.Equal(flights + 1, scene.GainPanel.TriggerCount);
        Assert.Equal(CoinMBucksGainPanel.AnimTrig_CoinPopup, scene.GainPanel.LastTrigger);
        Assert.True(scene.GarageDialog.IsVisible);
    }

    [Fact]
    public void TooFewBucksOpensTheNotEnoughBucksPopUpAndPaysNothing()
    {
        var t = Game();
        var scene = t.Scene!;
        Drive(t);
        // One buck short of the first row's price of 30, with a car on the track so that nothing
        // else can cause the refusal.
        GiveBucks(t, 29);
        var coins = scene.Wallet.Coins;

        Assert.False(scene.TimeWarp.TryBuyItem(0));

        Assert.Equal(29, scene.Wallet.Bucks);
        Assert.Equal(coins, scene.Wallet.Coins);
        Assert.False(scene.TimeWarpEarningView.IsVisible);
        Assert.True(scene.VideoPopupView.IsVisible);
    }

    [Fact]
    public void WithNoCarOnTheTrackTheWarpIsRefusedWithoutCharge()
    {
        var t = Game();
        var scene = t.Scene!;
        // The car stays parked and the bucks would suffice, so the refusal can only come from the
        // empty track.
        scene.Board.InstantiateCarInEmptySpace(CarId);
        GiveBucks(t, 200);

        Assert.False(scene.TimeWarp.TryBuyItem(0));

        Assert.Equal(200, scene.Wallet.Bucks);
        Assert.False(scene.TimeWarpEarningView.IsVisible);
        Assert.Equal("Send a car to the track first!", scene.MessageController.MessageView.textField.Text);
        var row = scene.TimeWarp._items[0];
        Assert.Equal("$0", row.TxtGivenCoins.Text);
        // The offer itself is marked unavailable as well, so the player sees the reason before
        // trying to buy.
        Assert.False(row.IsAvailable);
        Assert.True(row.TxtUnavailable.Visible);
    }

    /// <summary>
    /// The boost doubles 40 to 80 a second for the seconds it has left. With 10 left the hour pays
    /// 10 x 80 + 3590 x 40 = 144,400; with none left, or 5 seconds past the end, it pays the plain
    /// 144,000.
    /// </summary>
    [Theory]
    [InlineData(10, 144_400)]
    [InlineData(0, 144_000)]
    [InlineData(-5, 144_000)]
    public void TheBurningTyreBoostCountsOnlyForItsRemainingSeconds(int secondsLeft, int coins)
    {
        var t = Game();
        var scene = t.Scene!;
        Drive(t);
        scene.BurningWheel.StartBoost(scene.BurningWheel.CurrentBoost);
        // A negative secondsLeft moves the clock beyond the end of the boost, which must not
        // subtract coins.
        t.Clock.Advance(TimeSpan.FromSeconds(BurningWheelController.BoostDurationInSeconds - secondsLeft));

        Assert.Equal(new BigInteger(coins), scene.TimeWarp.CalculateGainingCoinsInDuration(3600));
    }

    [Fact]
    public void ABoostEndingFurtherAwayThanItLastsCountsForItsLengthOnly()
    {
        var t = Game();
        var scene = t.Scene!;
        Drive(t);
        var boost = scene.BurningWheel.CurrentBoost;
        scene.BurningWheel.StartBoost(boost);
        // As if the clock had been set back.
        boost.FinishTime = t.Clock.Now.AddHours(3);

        Assert.Equal(new BigInteger((30 * 80) + (3570 * 40)), scene.TimeWarp.CalculateGainingCoinsInDuration(3600));
    }

    [Fact]
    public void EventBonusesThatLastMinutesAreNotPaidForHours()
    {
        var t = Game();
        var scene = t.Scene!;
        Drive(t);
        // Both bonuses are active during the calculation, yet the hour still pays the plain 40 a
        // second.
        scene.GameController.ActivateEarningsX2();
        scene.GameController.ActivateMegaRacer(scene.GameController.CreateSpecialCar(0));

        Assert.Equal(new BigInteger(144_000), scene.TimeWarp.CalculateGainingCoinsInDuration(3600));
    }

    [Fact]
    public void ACarRestoredOntoTheTrackThatHasNotLeftYetCounts()
    {
        var store = new MemoryPreferenceStore();
        // The first space holds car 3 with isParked false, meaning it was driving when saved; -1
        // marks an empty space.
        store.SetString(ParkingLotController.PARKING_SAVE_PREF, "{\"spotToCarMap\":[3,-1,-1,-1],\"isParked\":[false,true,true,true]}");
        var t = Game(store);
        var scene = t.Scene!;
        // These two checks pin the moment between loading and the car's departure. No car manager
        // exists yet, so the amount cannot be drawn from the managers alone.
        Assert.False(scene.Board.DidAllLoadedMovingCarsStartedMoving);
        Assert.Empty(scene.GameController.CarManagers);

        Assert.Equal(new BigInteger(144_000), scene.TimeWarp.CalculateGainingCoinsInDuration(3600));
    }

    [Fact]
    public void TheOffersAreRecomputedWhenTheGarageOpens()
    {
        var t = Game();
        var scene = t.Scene!;
        var row = scene.TimeWarp._items[0];
        Assert.Equal("$0", row.TxtGivenCoins.Text);
        Drive(t);
        // Sending a car out does not refresh the offer by itself; the amount stays at $0 until the
        // garage button is pressed.
        Assert.Equal("$0", row.TxtGivenCoins.Text);

        t.Press(scene.GarageButton);
        Assert.Equal("$144.00K", row.TxtGivenCoins.Text);
        Assert.Contains(t.Log.InfoLines, l => l == "Given coin: 144.00K");
    }

    [Fact]
    public void TheWheelsFreeWarpPaysWithoutChargeAndCountsParkedCarsWhenNoneDrives()
    {
        var t = Game();
        var scene = t.Scene!;
        // The car is left parked on purpose. A bought warp would be refused here, but the wheel's
        // reward must still pay, so it falls back on the parked car: 2 hours x 144,000.
        scene.Board.InstantiateCarInEmptySpace(CarId);
        var bucks = scene.Wallet.Bucks;
        var coins = scene.Wallet.Coins;
        t.Analytics.Events.Clear();

        var paid = scene.TimeWarp.BuyItemForFreeAsWheelOfFortuneReward(1);

        Assert.Equal(new BigInteger(288_000), paid);
        Assert.Equal(coins + paid, scene.Wallet.Coins);
        Assert.Equal(bucks, scene.Wallet.Bucks);
        Assert.Equal("2 HOURS LATER", scene.TimeWarpEarningView.txtTitle.Text);
        // The source is booked under the wheel and not the garage, which keeps free warps apart
        // from bought ones in the analytics.
        Assert.Contains(t.Analytics.Events, e => e is { Flow: AnalyticsResourceFlow.Source, ItemType: "WheelOfFortune", ItemId: "TimeWarp_ItemIndex_1" });
    }

    [Fact]
    public void TheResultPanelTakesThePointerAndDrawsOverEveryQueuedDialog()
    {
        var t = Game();
        var scene = t.Scene!;
        Drive(t);
        t.Press(scene.GarageButton);
        scene.TimeWarp.BuyItemForFreeAsWheelOfFortuneReward(0);
        var panel = scene.TimeWarpEarningView;
        // The warp can be won or bought while other dialogs are up, so the panel needs the higher
        // layer both to be seen and to receive the press that closes it.
        Assert.True(panel.Layer > scene.GarageDialog.Layer);
        Assert.True(panel.Layer > scene.VideoPopupView.Layer);

        // A press on the garage's close button under the panel does nothing.
        t.Press(scene.GarageDialog.closeButton);
        Assert.True(scene.GarageDialog.IsVisible);
        t.Press(panel.closeButton);
        Assert.False(panel.IsVisible);
        Assert.True(scene.GarageDialog.IsVisible);
    }
}
