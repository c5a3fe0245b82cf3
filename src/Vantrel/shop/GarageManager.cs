using System.Globalization;
using System.Numerics;
using System.Text;
using OrvaskIntegration;

namespace Vantrel;

/// <summary>
/// Sells cars. Low cars go for coins at a price that rises with each purchase of that car, two
/// cars just below the newest ones go for bucks, the newest are not for sale. A bought car goes
/// straight onto a free parking space. Also drives the main-screen quick-buy button.
/// </summary>
public sealed class GarageManager : GameSceneObject
{
    public const string VEHICLE_PURCAHSE_PREF = "VehiclePurchase";
    public const string NO_SPACE_MESSAGE = "No more parking spaces";
    public const string PURCHASE_CAUSE_PREFIX = "BuyVehicle_Level_";

    private int _totalVehicles;
    private int[] _carPurcahseCount = [];
    private CarPrice[] _priceMap = [];
    private bool[] _isPriced = [];
    private VehicleItemView[] _itemViews = [];
    private int _quickBuyCarId;
    private PrefsGate? _prefs;

    public GarageManager()
        : base(nameof(GarageManager))
    {
    }

    /// <summary>After every car bought, or given through <see cref="PurchaseCarNow"/>.</summary>
    public event ShopPurchaseEvent? OnVehiclePurchase;

    /// <summary>After a car bought with bucks, with its bucks price.</summary>
    public event ShopPurchaseBucksEvent? OnCarPurchaseWithBucks;

    /// <summary>The garage dialog has been shown from the garage button.</summary>
    public event GarageEventHandler? OnGarageOpened;

    public required GlobalGameSettings globalSettings { get; init; }
    public required GarageDialogView garageDialogView { get; init; }
    public required VehicleIconList vehicleIcons { get; init; }
    public required VehicleList vehicles { get; init; }
    public required string coinSprite { get; init; }
    public required string buckSprite { get; init; }
    public required MyNewButton garageButtonView { get; init; }
    public required QuickBuyButtonView quickBuy { get; init; }
    public required WalletController wallet { get; init; }
    public required ParkingLotController parkingLot { get; init; }
    public required VehicleUnlockController unlockController { get; init; }
    public required TemporaryMesageController messageController { get; init; }
    public required AudioManager audioManager { get; init; }

    public int UnlockedId => unlockController.UnlockedId;
    public int TotalVehicles => _totalVehicles;
    public int QuickBuyCarId => _quickBuyCarId;
    public IReadOnlyList<VehicleItemView> ItemViews => _itemViews;

    /// <summary>The current price of a car, or null while it has never been priced (its row is locked).</summary>
    public CarPrice? GetPrice(int carId) => IsValidCar(carId) && _isPriced[carId] ? _priceMap[carId] : null;

    public int GetPurchaseCount(int carId) => IsValidCar(carId) ? _carPurcahseCount[carId] : 0;

    /// <summary>The garage's picture of a car level, for other views that show a car.</summary>
    public string GetVehicleIcon(int carId) => IsValidCar(carId) ? vehicleIcons[carId] : VehicleIconList.SpriteFor(carId);

    protected internal override void OnFirstFrame()
    {
        _totalVehicles = vehicleIcons.Count;

        if (Stats.IsPlayerOnboardingFinished())
        {
            garageButtonView.SetState(MyNewButtonStatus.Normal);
            quickBuy.SetState(MyNewButtonStatus.Normal);
        }

        _carPurcahseCount = new int[_totalVehicles];
        _priceMap = new CarPrice[_totalVehicles];
        _isPriced = new bool[_totalVehicles];
        _itemViews = new VehicleItemView[_totalVehicles];
        for (var i = 0; i < _totalVehicles; i++)
        {
            _carPurcahseCount[i] = LoadPurchaseCount(i);
            var row = garageDialogView.AddRow(i);
            _itemViews[i] = row;
            row.SetEarnings(this.DisplayAmount(Utils.GetCarIncomePerSecond(i)) + "/sec");
            row.SetLocked(vehicleIcons[i]);
            var carId = i;
            row.buyButton.Event_OnClick += _ =>
            {
                TryPurchase(carId);
                UpdatePrice(carId);
            };
        }

        if (_totalVehicles > 0)
        {
            Reveal(0);
            SetPrice(0, CarPrice.Coins(Utils.GetCoinPriceForCar(0, _carPurcahseCount[0])));
        }

        unlockController.OnNewUnlocked += OnNewUnlocked;
        garageButtonView.Event_OnClick += OnGarageButtonClicked;

        UpdateView();
        UpdateQuickBuyButton();
        quickBuy.Event_OnClick += OnQuickBuyClicked;
        wallet.OnCoinAmountChange += OnCoinAmountChange;
        wallet.OnBucksAmountChange += OnBucksAmountChange;
        CheckQuickBuyInteractable();
        RefreshAffordable();
        Host!.Amounts.Changed += RewriteAmounts;
    }

    protected internal override void OnDestroyed()
    {
        Host?.Amounts.Changed -= RewriteAmounts;
        unlockController.OnNewUnlocked -= OnNewUnlocked;
        garageButtonView.Event_OnClick -= OnGarageButtonClicked;
        quickBuy.Event_OnClick -= OnQuickBuyClicked;
        wallet.OnCoinAmountChange -= OnCoinAmountChange;
        wallet.OnBucksAmountChange -= OnBucksAmountChange;
    }

    /// <summary>Recomputes which cars are shown and every price; runs at start and on each new unlock.</summary>
    public void UpdateView()
    {
        if (_totalVehicles == 0)
            return;
        var u = ClampedUnlockedId();
        for (var i = 0; i <= u; i++)
            Reveal(i);

        var bucksCars = Utils.GetBuckPricedCars(u, _totalVehicles);
        var highId = bucksCars[0];
        var lowId = bucksCars[1];
        for (var k = 0; k < bucksCars.Length; k++)
        {
            var id = bucksCars[k];
            if (IsValidCar(id))
                SetPrice(id, CarPrice.Bucks(Utils.GetBucksPrice(id, highId, u)));
        }

        for (var id = 0; id < lowId && id < _totalVehicles; id++)
            SetPrice(id, CarPrice.Coins(Utils.GetCoinPriceForCar(id, _carPurcahseCount[id])));

        if (GetQuickBuyCarId() != _quickBuyCarId)
        {
            UpdateQuickBuyButton();
        }
        else
        {
            // The same car may have a new price (a car given since the last refresh): keep the label honest.
            quickBuy.SetPrice(PriceText(_quickBuyCarId));
            CheckQuickBuyInteractable();
        }
    }

    /// <summary>Recomputes one coin price after a buy click, whether the purchase went through or not.</summary>
    public void UpdatePrice(int carId)
    {
        if (!IsValidCar(carId) || !_isPriced[carId] || !_priceMap[carId].isCoins)
            return;
        SetPrice(carId, CarPrice.Coins(Utils.GetCoinPriceForCar(carId, _carPurcahseCount[carId])));
        if (carId == _quickBuyCarId)
        {
            quickBuy.SetPrice(PriceText(carId));
            CheckQuickBuyInteractable();
        }
    }

    /// <summary>The buy action of a row and of the quick-buy button. False when nothing was bought.</summary>
    public bool TryPurchase(int carId)
    {
        if (!IsValidCar(carId) || !_isPriced[carId])
        {
            Services.Log.Error("GarageManager: car " + carId.ToString(CultureInfo.InvariantCulture) + " is not for sale");
            return false;
        }
        if (!parkingLot.AreAnyFreeSpaces())
        {
            messageController.ShowMessage(NO_SPACE_MESSAGE);
            return false;
        }

        var price = _priceMap[carId];
        var cause = PURCHASE_CAUSE_PREFIX + carId.ToString(CultureInfo.InvariantCulture);
        var paid = price.isCoins
            ? wallet.TryConsumeCoins(price.price, ResourceCoinEventCategory.Garage, cause)
            : wallet.TryConsumeBucks(price.price, ResourceBucksEventCategory.Garage, cause);
        if (!paid)
            return false;

        PurchaseCarNow(carId);
        if (!price.isCoins)
            OnCarPurchaseWithBucks?.Invoke((int)price.price);
        return true;
    }

    /// <summary>Gives a car without any payment check: counts it, parks it, and tells the listeners.</summary>
    public void PurchaseCarNow(int carId)
    {
        if (!IsValidCar(carId))
        {
            Services.Log.Error("GarageManager: there is no car " + carId.ToString(CultureInfo.InvariantCulture));
            return;
        }
        // The price stops rising at the bound, and so does the count, so a save never holds more.
        if (_carPurcahseCount[carId] < Utils.MaxCarPurchaseCount)
            _carPurcahseCount[carId]++;
        Prefs.SetInt(PurchasePref(carId), _carPurcahseCount[carId]);
        parkingLot.InstantiateCarInEmptySpace(carId);
        _itemViews[carId].NotePurchase();
        OnVehiclePurchase?.Invoke();
        audioManager.PlaySFX_Purschase();
    }

    public int GetTotatCarPurchaseCount()
    {
        long total = 0;
        for (var i = 0; i < _carPurcahseCount.Length; i++)
            total += _carPurcahseCount[i];
        return (int)Math.Min(total, int.MaxValue);
    }

    public void SetGarageButtonVisible(bool isVisible, bool shouldAnimate) => SetButtonVisible(garageButtonView, isVisible, shouldAnimate);

    public void SetQuickBuyButtonVisible(bool isVisible, bool shouldAnimate) => SetButtonVisible(quickBuy, isVisible, shouldAnimate);

    /// <summary>The car the quick-buy button sells: always one of the coin cars.</summary>
    public int GetQuickBuyCarId()
    {
        var u = ClampedUnlockedId();
        return u < 5 ? 0 : (u / 2) - 1;
    }

    /// <summary>The display name of a car: "Car_07_RedRocket" reads "Red Rocket".</summary>
    public string GetVehicleName(int carId) =>
        IsValidCar(carId) && carId < vehicles.vehicles.Count ? ToDisplayName(vehicles.vehicles[carId].name) : "";

    /// <summary>Keeps the third "_" piece of a template name and puts a space before each inner capital.</summary>
    public static string ToDisplayName(string templateName)
    {
        var pieces = templateName.Split('_');
        // Content without three pieces still gets a readable name instead of failing the garage.
        var word = pieces.Length >= 3 ? pieces[2] : pieces[^1];
        var sb = new StringBuilder(word.Length + 4);
        for (var i = 0; i < word.Length; i++)
        {
            if (i > 0 && char.IsUpper(word[i]))
                sb.Append(' ');
            sb.Append(word[i]);
        }
        return sb.ToString();
    }

    private void UpdateQuickBuyButton()
    {
        _quickBuyCarId = GetQuickBuyCarId();
        quickBuy.SetPrice(PriceText(_quickBuyCarId));
        quickBuy.SetCarSprite(GetVehicleIcon(_quickBuyCarId));
        CheckQuickBuyInteractable();
    }

    private void CheckQuickBuyInteractable()
    {
        if (quickBuy.Status == MyNewButtonStatus.Hidden)
            return;
        var affordable = IsValidCar(_quickBuyCarId) && _isPriced[_quickBuyCarId] && _priceMap[_quickBuyCarId].price <= wallet.Coins;
        var state = affordable ? MyNewButtonStatus.Normal : MyNewButtonStatus.Disabled;
        if (quickBuy.Status != state)
            quickBuy.SetState(state);
    }

    private void Reveal(int carId)
    {
        var name = GetVehicleName(carId);
        _itemViews[carId].Reveal(carId % 2 == 1 ? name + " +" : name, vehicleIcons[carId]);
    }

    private void SetPrice(int carId, CarPrice price)
    {
        _priceMap[carId] = price;
        _isPriced[carId] = true;
        _itemViews[carId].SetPrice(PriceText(carId), price.isCoins ? coinSprite : buckSprite);
        _itemViews[carId].SetAffordable(CanAfford(price));
    }

    // Another notation: every row's earnings and price, and the quick-buy price, written again.
    private void RewriteAmounts()
    {
        for (var i = 0; i < _totalVehicles; i++)
        {
            _itemViews[i].SetEarnings(this.DisplayAmount(Utils.GetCarIncomePerSecond(i)) + "/sec");
            if (_isPriced[i])
                SetPrice(i, _priceMap[i]);
        }
        quickBuy.SetPrice(PriceText(_quickBuyCarId));
    }

    private bool CanAfford(CarPrice price) => price.price <= (price.isCoins ? wallet.Coins : wallet.Bucks);

    /// <summary>Dims the rows whose price the wallet cannot pay; runs when either amount changes.</summary>
    private void RefreshAffordable()
    {
        for (var i = 0; i < _totalVehicles; i++)
        {
            if (_isPriced[i])
                _itemViews[i].SetAffordable(CanAfford(_priceMap[i]));
        }
    }

    private string PriceText(int carId) =>
        IsValidCar(carId) && _isPriced[carId] ? this.DisplayAmount(_priceMap[carId].price) : "";

    private int LoadPurchaseCount(int carId)
    {
        var key = PurchasePref(carId);
        var stored = Prefs.GetInt(key, 0);
        if (stored is >= 0 and <= Utils.MaxCarPurchaseCount)
            return stored;
        // Counts only grow from 0 and stop at the bound: anything else is damage. Keep it, play on nearest.
        var count = Math.Clamp(stored, 0, Utils.MaxCarPurchaseCount);
        var store = Services.Store;
        var backup = KeptAside.Int(store, key, stored);
        store.SetInt(key, count);
        Services.Log.Error($"GarageManager: stored \"{key}\" is {stored}, outside 0 to {Utils.MaxCarPurchaseCount}; "
            + $"kept it under \"{backup}\" and counted {count} purchases.");
        return count;
    }

    private PrefsGate Prefs => _prefs ??= new PrefsGate(Services.Store, globalSettings, Services.Log);

    internal static string PurchasePref(int carId) => VEHICLE_PURCAHSE_PREF + carId.ToString(CultureInfo.InvariantCulture);

    // A stored unlock beyond the car list (an older or edited save) reads as the last car.
    private int ClampedUnlockedId() => Math.Clamp(unlockController.UnlockedId, 0, Math.Max(0, _totalVehicles - 1));

    private bool IsValidCar(int carId) => carId >= 0 && carId < _totalVehicles;

    private static void SetButtonVisible(MyNewButton button, bool isVisible, bool shouldAnimate) =>
        button.SetState(!isVisible ? MyNewButtonStatus.Hidden : shouldAnimate ? MyNewButtonStatus.BecomeVisible : MyNewButtonStatus.Normal);

    private void OnNewUnlocked(int unlockedId) => UpdateView();

    private void OnGarageButtonClicked(MyNewButton _) => UI.Show(garageDialogView, RaiseGarageOpened);

    private void RaiseGarageOpened() => OnGarageOpened?.Invoke();

    private void OnQuickBuyClicked(MyNewButton _)
    {
        var carId = _quickBuyCarId;
        TryPurchase(carId);
        UpdatePrice(carId);
    }

    private void OnCoinAmountChange(BigInteger newAmount)
    {
        CheckQuickBuyInteractable();
        RefreshAffordable();
    }

    private void OnBucksAmountChange(BigInteger newAmount) => RefreshAffordable();
}
