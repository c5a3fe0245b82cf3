/*
 * Covers the garage: which cars are sold, in which currency and at what price, how purchases
 * change the wallet, board and counts, and how the dialog scrolls and takes input. Each test
 * builds a GarageScene, optionally seeded with an unlocked car level, and then either calls the
 * GarageManager directly or presses the real buttons. The unlocked level drives the price list,
 * and the row views and the quick-buy button are checked against that list.
 */
using System.Numerics;
using Vantrel.Tests.TestKit;

namespace Vantrel.Tests.Shop;

public class GarageManagerTests
{
    /// <summary>
    /// Formats an expected price the way the labels do, so the tests compare text without repeating
    /// the number formatting.
    /// </summary>
    private static string Amount(BigInteger v) => BigIntegerExtension.ToString(v, 1);

    /// <summary>
    /// In these cases the cheaper bucks car is the one just below the dearer one and costs three
    /// quarters as much, for example 12 and 9. At level 0 both bucks cars lie above the unlocked
    /// level. At level 35, the last car, they are the top two, because there is nothing higher to
    /// sell.
    /// </summary>
    [Theory]
    // u, dearer bucks car, cheaper bucks car, their prices, quick-buy car
    [InlineData(0, 2, 1, 4, 3, 0)]
    [InlineData(4, 2, 1, 12, 9, 0)]
    [InlineData(5, 3, 2, 12, 9, 1)]
    [InlineData(6, 4, 3, 16, 12, 2)]
    [InlineData(34, 33, 32, 72, 54, 16)]
    [InlineData(35, 35, 34, 72, 54, 16)]
    public void UnlockedLevelDecidesWhatIsSoldForWhat(int u, int high, int low, int highPrice, int lowPrice, int quick)
    {
        // The unlocked level is seeded into the store before the scene is built, so this tests the
        // prices worked out at launch. Repricing during play is tested separately.
        var g = new GarageScene(s => GarageScene.SeedUnlocked(s, u));
        var garage = g.Garage;
        Assert.Equal(36, garage.TotalVehicles);

        Assert.Equal(CarPrice.Bucks(highPrice), garage.GetPrice(high));
        Assert.Equal(CarPrice.Bucks(lowPrice), garage.GetPrice(low));
        Assert.Equal("icon:bucks", garage.ItemViews[high].currencyIcon.Sprite);
        // Cars below the bucks pair sell for coins at the price for zero earlier purchases.
        for (var id = 0; id < low; id++)
        {
            Assert.Equal(CarPrice.Coins(Utils.GetCoinPriceForCar(id, 0)), garage.GetPrice(id));
            Assert.Equal("icon:coin", garage.ItemViews[id].currencyIcon.Sprite);
            Assert.True(garage.ItemViews[id].IsForSale);
        }
        for (var id = 0; id < 36; id++)
        {
            var row = garage.ItemViews[id];
            // Being for sale and being revealed are separate rules. With u = 4, cars 3 and 4 show
            // their icon and name but stay locked, since selling stops at car 2. With u = 0, cars
            // 1 and 2 are for sale while still silhouettes.
            var priced = id <= high;
            Assert.Equal(priced, garage.GetPrice(id).HasValue);
            Assert.Equal(priced, row.IsForSale);
            Assert.Equal(!priced, row.lockedButton.ActiveSelf);
            Assert.Equal(id <= u, row.icon.Visible);
            Assert.Equal(id > u, row.silhouette.Visible);
            Assert.Equal(id <= u, row.nameLabel.Text.Length > 0);
        }
        Assert.Equal(quick, garage.QuickBuyCarId);
        Assert.Equal("<sprite=2> " + Amount(Utils.GetCoinPriceForCar(quick, 0)), g.QuickBuy.priceLabel.Text);
        Assert.Equal("car:" + quick, g.QuickBuy.carIcon.Sprite);
    }

    [Fact]
    public void NewGameSellsTheTwoBucksCarsAsSilhouettesWithAPrice()
    {
        var g = new GarageScene();
        var rows = g.Garage.ItemViews;
        Assert.Equal("Sand Hopper", rows[0].nameLabel.Text);
        Assert.Equal("50", rows[0].priceLabel.Text);
        Assert.Equal("4/sec", rows[0].earningsLabel.Text);
        foreach (var id in new[] { 1, 2 })
        {
            Assert.True(rows[id].silhouette.Visible);
            Assert.Equal("", rows[id].nameLabel.Text);
            Assert.True(rows[id].IsForSale);
        }
        Assert.Equal("4", rows[2].priceLabel.Text);
        Assert.Equal("3", rows[1].priceLabel.Text);
    }

    [Fact]
    public void UnknownCarsShowQuestionMarksUntilTheirNameIsRevealed()
    {
        var g = new GarageScene(s => GarageScene.SeedUnlocked(s, 2));
        var rows = g.Garage.ItemViews;
        Assert.Equal("Sand Hopper", rows[0].ShownName);
        Assert.Equal("Mud Skipper +", rows[1].ShownName);
        Assert.Equal("???", rows[3].ShownName);
        Assert.Equal("???", rows[^1].ShownName);

        // Reveal works on the row alone, with no change to the unlocked level, so the shown name
        // must follow the row's own name.
        rows[3].Reveal("Any Name", rows[3].silhouette.Sprite);
        Assert.Equal("Any Name", rows[3].ShownName);
    }

    [Theory]
    [InlineData(0, "Sand Hopper")]
    [InlineData(1, "Mud Skipper +")]
    [InlineData(6, "Red Rocket")]
    [InlineData(7, "Mint Drop +")]
    [InlineData(35, "Cosmic Legend +")]
    public void RevealedRowsShowTheNameAndOddLevelsAPlus(int id, string expected)
    {
        var g = new GarageScene(s => GarageScene.SeedUnlocked(s, 35));
        Assert.Equal(expected, g.Garage.ItemViews[id].nameLabel.Text);
        // The plus belongs to the row label; GetVehicleName returns the bare name even for odd
        // ids.
        Assert.DoesNotContain("+", g.Garage.GetVehicleName(id));
    }

    /// <summary>
    /// Pieces are split at underscores, and a fourth piece such as v2 is ignored. A space goes
    /// before each later capital, so XL becomes X L. A template without underscores comes back
    /// unchanged.
    /// </summary>
    [Theory]
    [InlineData("Car_07_RedRocket", "Red Rocket")]
    [InlineData("Car_01_Bug", "Bug")]
    [InlineData("Car_20_GoldenArrowXL", "Golden Arrow X L")]
    [InlineData("Special_01_MegaRacer_v2", "Mega Racer")]
    [InlineData("Lonely", "Lonely")]
    public void DisplayNameIsTheThirdPieceSplitAtCapitals(string template, string expected) =>
        Assert.Equal(expected, GarageManager.ToDisplayName(template));

    [Fact]
    public void QuickBuyShowsTheRaisedPriceAtOnceAndDisablesWhenTooFewCoinsAreLeft()
    {
        var g = new GarageScene();
        // The first car costs 50 and the next 53, so 102 coins leave 52 after the purchase:
        // exactly one short. The single coin given later must enable the button again.
        g.GiveCoins(50 + 52);
        Assert.Equal(MyNewButtonStatus.Normal, g.QuickBuy.Status);

        g.Press(g.QuickBuy);

        Assert.Equal(1, g.Garage.GetPurchaseCount(0));
        Assert.Equal(1, g.CarsOnBoard());
        Assert.Equal(new BigInteger(52), g.Wallet.Coins);
        Assert.Equal("<sprite=2> 53", g.QuickBuy.priceLabel.Text);
        Assert.Equal("53", g.Garage.ItemViews[0].priceLabel.Text);
        Assert.Equal(MyNewButtonStatus.Disabled, g.QuickBuy.Status);

        g.GiveCoins(1);
        Assert.Equal(MyNewButtonStatus.Normal, g.QuickBuy.Status);
    }

    [Fact]
    public void AFullBoardRefusesThePurchaseBeforeAnyMoneyIsTaken()
    {
        var g = new GarageScene();
        // Both cars are affordable, at 50 coins and 4 bucks, so the lack of a free space is the
        // only thing that can refuse them.
        g.GiveCoins(10_000);
        g.GiveBucks(100);
        g.FillBoard();
        var cars = g.CarsOnBoard();

        // One attempt in each currency, because both payment paths must check for space before
        // they charge.
        Assert.False(g.Garage.TryPurchase(0));
        Assert.False(g.Garage.TryPurchase(2));

        Assert.Equal(new BigInteger(10_000), g.Wallet.Coins);
        Assert.Equal(new BigInteger(100), g.Wallet.Bucks);
        Assert.Equal(0, g.Garage.GetTotatCarPurchaseCount());
        Assert.Equal(cars, g.CarsOnBoard());
        Assert.Equal(GarageManager.NO_SPACE_MESSAGE, g.Find<TemporaryMesageController>().MessageView.textField.Text);
    }

    [Fact]
    public void TooFewCoinsOrBucksChangeNothing()
    {
        var g = new GarageScene();
        var purchases = 0;
        // Counts the purchase event, so a refused purchase that still notified listeners would be
        // caught.
        g.Garage.OnVehiclePurchase += () => purchases++;

        Assert.False(g.Garage.TryPurchase(0));
        Assert.False(g.Garage.TryPurchase(1));

        Assert.Equal(0, purchases);
        Assert.Equal(0, g.CarsOnBoard());
        Assert.Equal(0, g.Garage.GetTotatCarPurchaseCount());
    }

    [Fact]
    public void ABucksCarBoughtFromItsRowKeepsItsPrice()
    {
        var g = new GarageScene();
        g.GiveBucks(10);
        var paid = new List<int>();
        // Records the price passed to the event, not the car id: car 2 costs 4 bucks.
        g.Garage.OnCarPurchaseWithBucks += paid.Add;

        g.Press(g.Find<MyNewButton>(b => b.Name == "GarageButton"));
        Assert.True(g.Dialog.IsVisible);
        g.Press(g.Garage.ItemViews[2].buyButton);

        Assert.Equal(new[] { 4 }, paid);
        Assert.Equal(new BigInteger(6), g.Wallet.Bucks);
        Assert.Equal(1, g.Garage.GetPurchaseCount(2));
        // Unlike a coin price, which rises with each purchase, the bucks price stays at 4 after
        // the count goes to 1.
        Assert.Equal(CarPrice.Bucks(4), g.Garage.GetPrice(2));
        Assert.Equal(2, g.Board.ParkingSpots.First(s => s.assignedCar is not null).assignedCar!.id);
    }

    [Fact]
    public void ANewUnlockRepricesTheGarageAndMovesTheQuickBuyCar()
    {
        var g = new GarageScene();
        // Assigning the id during play must refresh prices, rows and the quick-buy button without
        // a reload. At level 6 the quick-buy car is 2 and the dearer bucks car is 4, as in the
        // launch table above.
        g.Find<VehicleUnlockController>().UnlockedId = 6;

        Assert.Equal(2, g.Garage.QuickBuyCarId);
        Assert.Equal(CarPrice.Bucks(16), g.Garage.GetPrice(4));
        Assert.Equal(CarPrice.Coins(Utils.GetCoinPriceForCar(2, 0)), g.Garage.GetPrice(2));
        Assert.Equal("<sprite=2> " + Amount(Utils.GetCoinPriceForCar(2, 0)), g.QuickBuy.priceLabel.Text);
        // Car 6 is revealed but lies above the bucks pair, so it cannot be bought yet.
        Assert.False(g.Garage.ItemViews[6].IsForSale);
        Assert.True(g.Garage.ItemViews[6].icon.Visible);
    }

    [Fact]
    public void PurchaseCountsSurviveARestartAndAreNotStoredWithSavingOff()
    {
        var store = new MemoryPreferenceStore();
        var first = new GarageScene(store: store);
        first.GiveCoins(1000);
        Assert.True(first.Garage.TryPurchase(0));
        Assert.True(first.Garage.TryPurchase(0));
        Assert.Equal(2, store.GetInt("VehiclePurchase0", 0));

        var second = new GarageScene(store: store);
        Assert.Equal(2, second.Garage.GetPurchaseCount(0));
        // The restored count feeds the price: two earlier purchases make the next one cost the
        // price for count 2, not the opening 50.
        Assert.Equal(CarPrice.Coins(Utils.GetCoinPriceForCar(0, 2)), second.Garage.GetPrice(0));

        // The store still holds a count of 2 for car 0. With saving off it must be ignored on
        // reading as well as left untouched on writing.
        var off = new GarageScene(settings: NoSaving, store: store);
        Assert.Equal(0, off.Garage.GetPurchaseCount(0));
        off.Garage.PurchaseCarNow(3);
        Assert.False(store.HasKey("VehiclePurchase3"));
    }

    [Fact]
    public void GarageButtonOpensTheDialogThroughTheQueueAndReportsIt()
    {
        var g = new GarageScene();
        var opened = 0;
        var enabled = 0;
        g.Garage.OnGarageOpened += () => opened++;
        // The manager's event and the dialog's own are counted apart, and one press must raise
        // each exactly once.
        g.Dialog.OnEnabled += () => enabled++;

        g.Press(g.Find<MyNewButton>(b => b.Name == "GarageButton"));

        Assert.True(g.Dialog.IsVisible);
        Assert.Equal(1, opened);
        Assert.Equal(1, enabled);
        Assert.Equal(GarageDialogView.VehicleTab, g.Dialog.CurrentTab);

        // The open dialog keeps the board underneath from reacting.
        g.Board.InstantiateCarInEmptySpace(0);
        var space = g.Board.ParkingSpots.First(p => p.assignedCar is not null);
        // The press lands on a space that holds a car, so only the open dialog can explain why no
        // drag starts.
        PointerScript.PointerDown(g.Host, space.Transform.WorldPosition, GarageScene.Frame);
        Assert.False(g.Board.IsDragging);
        PointerScript.PointerUp(g.Host, space.Transform.WorldPosition, GarageScene.Frame);

        g.Press(g.Dialog.tabButtons[1]);
        Assert.True(g.Dialog.timeWarpTabPanel.IsActive);
        Assert.False(g.Dialog.vehicleTab.IsActive);

        g.Press(g.Dialog.closeButton);
        Assert.False(g.Dialog.IsVisible);
        // The UI queue must be empty after closing, or it would still count a panel as showing.
        Assert.False(g.Host.UI.IsShowingSomething);
    }

    [Fact]
    public void RowsScrolledOutOfTheListCannotBePressedAndADragDoesNotBuy()
    {
        var g = new GarageScene();
        g.GiveBucks(10);
        g.Press(g.Find<MyNewButton>(b => b.Name == "GarageButton"));
        var rows = g.Garage.ItemViews;
        // Visibility in the list is tested through the colliders: a row outside the viewport must
        // have its collider off, or it could be pressed through whatever lies over it.
        Assert.True(rows[2].buyButton.Colliders[0].Enabled);
        Assert.False(rows[20].lockedButton.Colliders[0].Enabled);

        // Drag the list up over car 2's buy button: a scroll, not a purchase.
        var at = rows[2].buyButton.Transform.WorldPosition;
        // Moving the pointer 60 units up scrolls the list by 60. The release ends a drag, so it
        // must not count as a click, although it began on a buy button the wallet can pay for.
        PointerScript.Drag(g.Host, at, at - new Vector2(0, 60), steps: 10, dt: GarageScene.Frame);
        Assert.Equal(60f, g.Dialog.scrollView.Offset, 3);
        Assert.Equal(0, g.Garage.GetTotatCarPurchaseCount());

        // A distance far past the end must clamp to the content height less the viewport height.
        // The tick that follows lets the rows update before their colliders are checked.
        g.Dialog.Scroll(10_000);
        g.Host.Tick(GarageScene.Frame);
        Assert.Equal(g.Dialog.scrollView.ContentHeight - GarageDialogView.ViewportHeight, g.Dialog.scrollView.Offset, 3);
        Assert.False(rows[2].buyButton.Colliders[0].Enabled);
        Assert.True(rows[35].lockedButton.Colliders[0].Enabled);
    }

    /// <summary>
    /// Builds changed copies with nested with expressions, so the settings passed in are not
    /// modified and only the saving flag differs.
    /// </summary>
    private static SceneSettings NoSaving(SceneSettings s)
    {
        return s with { globalSettings = s.globalSettings with { shouldSavePreferences = false } };
    }
}
