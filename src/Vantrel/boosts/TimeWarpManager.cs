using System.Globalization;
using System.Numerics;

namespace Vantrel;

/// <summary>
/// Sells instant income on the garage's second tab: for bucks, the coins the cars on the track
/// would earn in 1, 2 or 5 hours, paid at once with a result panel. The offers are recomputed
/// when the garage opens and at the moment of buying. The wheel of fortune pays one for free.
/// </summary>
public sealed class TimeWarpManager : SceneObject
{
    public const string CAUSE_PREFIX = "TimeWarp_ItemIndex_";

    private readonly List<TimeWarpItemInfo> _itemInfos = new();
    private Action<MyNewButton>[] _buyHandlers = [];
    private readonly Action<MyNewButton> _close;
    private readonly GarageDialogEventHandler _resetVals;
    private readonly List<int> _boardCarIds = new();

    public TimeWarpManager()
        : base(nameof(TimeWarpManager))
    {
        _close = OnCloseClicked;
        _resetVals = ResetVals;
    }

    public required ParkingLotController _parkingLotController { get; init; }
    public required GameController _gameController { get; init; }
    public required IReadOnlyList<TimeWarpItem> _items { get; init; }
    public required GarageDialogView _garageDialogView { get; init; }
    public required WalletController _wallet { get; init; }
    public required TimeWarpEarningView _timeWarpEarningView { get; init; }
    public required BurningWheelController _burningWheelController { get; init; }
    public required CoinMBucksGainPanel _coinMBucksGainPanel { get; init; }
    public required TemporaryMesageController _messageController { get; init; }
    public required VehicleUnlockController _vehicleUnlock { get; init; }
    public required TimeWarpSettings settings { get; init; }

    /// <summary>The line over the rows.</summary>
    public Label description { get; } = new();

    /// <summary>The offers in row order.</summary>
    public IReadOnlyList<TimeWarpItemInfo> itemInfos => _itemInfos;

    /// <summary>What the cars now driving would earn in that many seconds; cars restored at launch that have not left yet count as driving.</summary>
    public BigInteger CalculateGainingCoinsInDuration(int durationInSec) =>
        CalculateGainingCoins(CurrentCars(), durationInSec);

    /// <summary>Recomputes and shows every offer.</summary>
    public void ResetVals()
    {
        var cars = CurrentCars();
        for (var i = 0; i < _itemInfos.Count; i++)
        {
            var info = _itemInfos[i];
            info.ResetCurrentCoinPrize(CalculateGainingCoins(cars, info.durationInSec));
            if (i < _items.Count)
                _items[i].Init(info.price, info.CurrentCoinPrize);
        }
    }

    /// <summary>The buy button of a row: charges its bucks and pays its coins. False when nothing was bought.</summary>
    public bool TryBuyItem(int itemIndex)
    {
        if (!IsIndex(itemIndex))
            return false;
        ResetVals();
        var info = _itemInfos[itemIndex];
        if (info.CurrentCoinPrize <= 0)
        {
            // Nothing on the track would earn anything: no charge for a warp worth nothing.
            _messageController.ShowMessage(settings.noCarsMessage);
            return false;
        }
        if (!_wallet.TryConsumeBucks(info.price, ResourceBucksEventCategory.Garage, Cause(itemIndex)))
            return false;
        BuyItemNow(itemIndex, ResourceCoinEventCategory.Garage, info.CurrentCoinPrize, info.durationInSec / 3600);
        return true;
    }

    /// <summary>Pays an offer without charge (the wheel of fortune's prize) and returns the coins.</summary>
    public BigInteger BuyItemForFreeAsWheelOfFortuneReward(int itemIndex)
    {
        if (!IsIndex(itemIndex))
            return BigInteger.Zero;
        ResetVals();
        var info = _itemInfos[itemIndex];
        var coins = info.CurrentCoinPrize;
        if (coins <= 0)
        {
            // A won prize is never worth nothing: with no car driving, the board's cars count as if they drove.
            coins = CalculateGainingCoins(BoardCars(), info.durationInSec);
        }
        return BuyItemNow(itemIndex, ResourceCoinEventCategory.WheelOfFortune, coins, info.durationInSec / 3600);
    }

    /// <summary>Shows the result panel and credits the coins; the counter counts them up when the panel closes.</summary>
    public BigInteger BuyItemNow(int itemIndex, ResourceCoinEventCategory analyticsCategory, BigInteger coinsToAdd, int spentTimeInHours)
    {
        _timeWarpEarningView.SetTitle(spentTimeInHours);
        _timeWarpEarningView.Show();
        _timeWarpEarningView.Earnings(this.DisplayAmount(coinsToAdd));
        _wallet.IncrementCoins(coinsToAdd, analyticsCategory, Cause(itemIndex), false);
        return coinsToAdd;
    }

    protected internal override void OnCreate()
    {
        description.Text = settings.description;
        _itemInfos.Clear();
        for (var i = 0; i < settings.offers.Count; i++)
            _itemInfos.Add(new TimeWarpItemInfo(settings.offers[i].price, settings.offers[i].durationInSec));
        if (_items.Count != _itemInfos.Count)
            Services.Log.Error("TimeWarpManager: " + _items.Count + " rows for " + _itemInfos.Count + " offers; the extra ones are not shown.");
        _buyHandlers = new Action<MyNewButton>[_items.Count];
        for (var i = 0; i < _items.Count; i++)
        {
            var index = i;
            _buyHandlers[i] = _ => TryBuyItem(index);
            _items[i].BtnBuy.Event_OnClick += _buyHandlers[i];
            if (i < _itemInfos.Count)
                _items[i].SetDuration(_itemInfos[i].durationInSec / 3600);
            _items[i].TxtUnavailable.Text = settings.unavailableNote;
        }
        _timeWarpEarningView.closeButton.Event_OnClick += _close;
        _timeWarpEarningView.closeButtonBig.Event_OnClick += _close;
        _garageDialogView.OnEnabled += _resetVals;
    }

    protected internal override void OnFirstFrame() => ResetVals();

    protected internal override void OnDestroyed()
    {
        for (var i = 0; i < _buyHandlers.Length; i++)
            _items[i].BtnBuy.Event_OnClick -= _buyHandlers[i];
        _timeWarpEarningView.closeButton.Event_OnClick -= _close;
        _timeWarpEarningView.closeButtonBig.Event_OnClick -= _close;
        _garageDialogView.OnEnabled -= _resetVals;
    }

    /// <summary>
    /// The burning-tyre boost pays its remaining seconds (never more than it lasts) at the boosted
    /// rate, the rest of the time at the rate without it.
    /// </summary>
    private BigInteger CalculateGainingCoins(IReadOnlyList<int> cars, int durationInSec)
    {
        var boost = _burningWheelController.CurrentBoost;
        var boosted = 0L;
        if (boost.IsActive)
        {
            var left = (long)Math.Truncate((boost.FinishTime - Services.Clock.Now).TotalSeconds);
            boosted = Math.Clamp(left, 0L, Math.Min(BurningWheelController.BoostDurationInSeconds, durationInSec));
        }
        var plain = durationInSec - boosted;
        var boosts = new List<BoostInfo>(_gameController.ActiveBoosts);
        var a = _gameController.CalculateCarsIncomePerSecondWithoutEvents(cars, boosts) * boosted;
        if (boost.IsActive)
            boosts.Remove(boost);
        var b = _gameController.CalculateCarsIncomePerSecondWithoutEvents(cars, boosts) * plain;
        return a + b;
    }

    private IReadOnlyList<int> CurrentCars() =>
        _parkingLotController.DidAllLoadedMovingCarsStartedMoving
            ? _gameController.GetCurrentActiveCarsIndices()
            : _parkingLotController.AllInitialCarIdsThatAreGoingToStartMoving;

    // Every car on the board, parked or away; with none at all, one car of the gift-box level.
    private List<int> BoardCars()
    {
        _boardCarIds.Clear();
        var spaces = _parkingLotController.ParkingSpots;
        for (var i = 0; i < spaces.Count; i++)
        {
            if (spaces[i].assignedCar is { } car)
                _boardCarIds.Add(car.id);
        }
        if (_boardCarIds.Count == 0)
            _boardCarIds.Add(GiftBoxController.GetGiftCarId(_vehicleUnlock.UnlockedId));
        return _boardCarIds;
    }

    private void OnCloseClicked(MyNewButton _)
    {
        if (!_timeWarpEarningView.IsVisible)
            return;
        _coinMBucksGainPanel.PlayCoin(CoinGainAnimType.Popup);
        _timeWarpEarningView.Hide();
    }

    private bool IsIndex(int itemIndex)
    {
        if (itemIndex >= 0 && itemIndex < _itemInfos.Count)
            return true;
        Services.Log.Error("TimeWarpManager: there is no time warp offer " + itemIndex + ".");
        return false;
    }

    private static string Cause(int itemIndex) => CAUSE_PREFIX + itemIndex.ToString(CultureInfo.InvariantCulture);
}
