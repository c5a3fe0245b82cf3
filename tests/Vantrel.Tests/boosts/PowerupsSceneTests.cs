/*
 * Exercises the powerup cards through a loaded game scene: presses go to a card's buttons, and the
 * results are read back from the powerup levels, the wallet, the stored preferences and the
 * analytics events. Starting levels are written into a preference store before the scene loads,
 * and cards are looked up by their Powerup value. Levels are either bought with bucks or, at a
 * multiple of five, won through an advert. The fake advert service answers at once or on demand,
 * so a test can place other actions between the press and the answer.
 */
using System.Numerics;
using Vantrel.Tests.TestKit;

namespace Vantrel.Tests.Boosts;

/// <summary>The powerup cards in the shipped scene: buying, the video at every fifth level, the pop-in.</summary>
public class PowerupsSceneTests
{
    /// <summary>
    /// A car dragged from its parking spot and released here joins the track, which is what gives
    /// the tests an income and a driver to look at.
    /// </summary>
    private static readonly Vector2 TrackPoint = new(360f, 200f);

    /// <summary>
    /// Puts the levels in the store before Load, so the scene starts with them instead of having to
    /// buy its way up. A powerup that is not named stays at level 1.
    /// </summary>
    private static SceneTestHost WithLevels(int earnings = 1, int speed = 1, int tickets = 1)
    {
        var store = new MemoryPreferenceStore();
        store.SetInt("PowerupEarnings", earnings);
        store.SetInt("PowerupSpeed", speed);
        store.SetInt("PowerupTickets", tickets);
        return SceneTestHost.WithGameScene(store: store).Load();
    }

    /// <summary>
    /// The enum value is used directly as an index, so Views must keep the order of Powerup. The
    /// scene has to be loaded first, since Scene is taken as non-null.
    /// </summary>
    private static PowerupView Card(SceneTestHost t, Powerup p) => t.Scene!.PowerupsView.Views[(int)p];

    [Fact]
    public void ANewGameShowsThreeFreeFirstLevelsAndAFreeEarningsLevelRaisesTheIncomeAtOnce()
    {
        var t = SceneTestHost.WithGameScene().Load();
        var scene = t.Scene!;
        foreach (var card in scene.PowerupsView.Views)
        {
            Assert.Equal(("1", "       FREE", false), (card._labelLevelCount.Text, card._priceText.Text, card._obj_BucksIcon.Visible));
            Assert.True(card.buyButton.IsActive);
            Assert.False(card.videoButton.IsActive);
        }
        Assert.Equal(["Earnings", "Speed", "Tickets"], scene.PowerupsView.Views.Select(v => v._labelName.Text));
        scene.Board.InstantiateCarInEmptySpace(3);
        t.DragCar(scene.Board.ParkingSpots[0], TrackPoint);
        // Car id 3 brings 40 a second. One earnings level makes that 41 below, a rise of 2.5
        // percent.
        Assert.Equal("40 / sec", scene.GameController.incomePerSecond.Text);
        var bucks = scene.Wallet.Bucks;

        t.Press(Card(t, Powerup.Earnings).buyButton);
        Assert.Equal(2, scene.Powerups.GetLevel(Powerup.Earnings));
        Assert.Equal("41 / sec", scene.GameController.incomePerSecond.Text);
        Assert.Equal(bucks, scene.Wallet.Bucks);
        Assert.DoesNotContain(t.Analytics.Events, e => e.Kind == "resource" && e.Currency != "Coins" && e.Flow == AnalyticsResourceFlow.Sink);
        // Once the free level is used the card shows a real price, 2, and the bucks icon that was
        // hidden beside FREE.
        Assert.Equal(("2", true), (Card(t, Powerup.Earnings)._priceText.Text, Card(t, Powerup.Earnings)._obj_BucksIcon.Visible));
        Assert.Equal(2, t.Store.Ints["PowerupEarnings"]);

        t.Press(Card(t, Powerup.Earnings).buyButton);
        Assert.Equal(bucks - 2, scene.Wallet.Bucks);
        // The events were not cleared after the free level, so Single also proves that the free
        // purchase recorded no sink of its own.
        var spent = Assert.Single(t.Analytics.Events, e => e.Flow == AnalyticsResourceFlow.Sink);
        Assert.Equal(("PowerUpButtons", "EarningsButton", 2f), (spent.ItemType, spent.ItemId, spent.Amount));
    }

    [Fact]
    public void SpeedChangesTheDrivingCarsAtOnce()
    {
        var t = SceneTestHost.WithGameScene().Load();
        var scene = t.Scene!;
        scene.Board.InstantiateCarInEmptySpace(0);
        var car = scene.Board.ParkingSpots[0].assignedCar!;
        t.DragCar(scene.Board.ParkingSpots[0], TrackPoint);
        var driver = scene.GameController.CarManagers[car];
        Assert.Equal(1f, driver.NormalizedTimeScale);
        // The driver was fetched before the press, so the new time scale has to reach a car that
        // is already driving, not just cars sent out later.
        t.Press(Card(t, Powerup.Speed).buyButton);
        Assert.Equal(1.025f, driver.NormalizedTimeScale, 5);
    }

    [Fact]
    public void ARefusedPurchaseOpensTheNotEnoughBucksPopupAndKeepsTheLevel()
    {
        var store = new MemoryPreferenceStore();
        store.SetInt("PowerupTickets", 2);
        // One buck is too little for the second tickets level, so the press must leave both the
        // level and the balance alone. Bucks are stored as a string, unlike the levels.
        store.SetString(WalletController.BUCKS_PREF, "1");
        var t = SceneTestHost.WithGameScene(store: store).Load();
        t.Press(Card(t, Powerup.Tickets).buyButton);
        Assert.Equal(2, t.Scene!.Powerups.GetLevel(Powerup.Tickets));
        Assert.True(t.Scene.VideoPopupView.IsVisible);
        Assert.Equal(1, t.Scene.Wallet.Bucks);
    }

    [Theory]
    [InlineData(AdShowOutcome.Finished, 6)]
    [InlineData(AdShowOutcome.Skipped, 5)]
    [InlineData(AdShowOutcome.Failed, 5)]
    public void AtEveryFifthLevelOnlyAWatchedVideoRaisesIt(AdShowOutcome outcome, int level)
    {
        // At level 5 the buy button gives way to the video button. A finished video leads to 6,
        // while a skipped or failed one leaves 5 and the video button in place.
        var t = WithLevels(speed: 5);
        var card = Card(t, Powerup.Speed);
        Assert.False(card.buyButton.IsActive);
        Assert.True(card.videoButton.IsActive);
        t.Adverts.NextResult = outcome;
        t.Press(card.videoButton._newButton!);
        Assert.Equal(["PowerUp_Speed"], t.Adverts.Shown);
        Assert.Equal(level, t.Scene!.Powerups.GetLevel(Powerup.Speed));
        Assert.Equal(level == 6, card.buyButton.IsActive);
        if (level == 6)
        {
            Assert.Equal("4", card._priceText.Text);
            // Speed has index 1 among the cards, the same number that Card uses to find it.
            Assert.Contains("Index: 1", t.Log.InfoLines);
        }
    }

    [Fact]
    public void TwoPressesBeforeTheAdvertCoversTheScreenShowItOnceAndPayOnce()
    {
        var t = WithLevels(earnings: 10);
        // Holds the advert open until Answer is called, which leaves room for a second press while
        // the first is still pending.
        t.Adverts.AnswerAtOnce = false;
        var face = Card(t, Powerup.Earnings).videoButton._newButton!;
        // Both presses land before the advert answers.
        t.Press(face);
        t.Press(face);
        Assert.Equal(1, t.Adverts.PendingCount);

        t.Adverts.Answer(AdShowOutcome.Finished);
        // Calls the same callback a second time, as if the advert service reported twice. The
        // level must go from 10 to 11 and not on to 12.
        var (placement, again) = t.Adverts.LastAnswered!.Value;
        again(placement, AdShowOutcome.Finished);
        Assert.Equal(11, t.Scene!.Powerups.GetLevel(Powerup.Earnings));
    }

    [Fact]
    public void AVideoAnswerForALevelNoLongerWonByVideoRaisesNothing()
    {
        var t = WithLevels(tickets: 5);
        t.Adverts.AnswerAtOnce = false;
        t.Press(Card(t, Powerup.Tickets).videoButton._newButton!);
        // Meanwhile the level rose another way.
        t.Scene!.Powerups.IncrementLevel(Powerup.Tickets);
        // The finished video now meets level 6, which is no multiple of five, so the answer must
        // not lift it to 7.
        t.Adverts.Answer(AdShowOutcome.Finished);
        Assert.Equal(6, t.Scene.Powerups.GetLevel(Powerup.Tickets));
    }

    [Fact]
    public void ThePopInGrowsTheCardsOneAfterAnotherAndHiddenCardsTakeNoPresses()
    {
        var t = SceneTestHost.WithGameScene().Load();
        var scene = t.Scene!;
        scene.Powerups.ShowPowerups(false, false);
        t.Tick();
        Assert.False(scene.Powerups.ArePowerupsVisible);
        // The first level is free, so a lack of bucks cannot be why the level stays at 1; only the
        // hidden card can.
        t.Press(Card(t, Powerup.Earnings).buyButton);
        Assert.Equal(1, scene.Powerups.GetLevel(Powerup.Earnings));

        scene.Powerups.ShowPowerups(true, true);
        // Checked before any tick: the scales must drop to zero within the call, or the cards
        // would show at full size for a frame.
        Assert.All(scene.PowerupsView.Views, v => Assert.Equal(Vector2.Zero, v.Transform.LocalScale));
        // After 0.3 seconds the first card is fully grown and the last is not, which proves the
        // stagger. By 0.9 seconds in total the whole row must be done.
        t.TickSeconds(0.3f);
        Assert.Equal(Vector2.One, Card(t, Powerup.Earnings).Transform.LocalScale);
        Assert.NotEqual(Vector2.One, Card(t, Powerup.Tickets).Transform.LocalScale);
        t.TickSeconds(0.6f);
        Assert.All(scene.PowerupsView.Views, v => Assert.Equal(Vector2.One, v.Transform.LocalScale));
    }
}
