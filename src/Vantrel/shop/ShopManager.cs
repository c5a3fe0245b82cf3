using System.Globalization;
using OrvaskIntegration;

namespace Vantrel;

/// <summary>
/// The bucks shop: opens its dialog, gives the free daily bucks from 03:00 local time, sells the
/// three packs through the store (or gives them away in test mode) and credits every bucks gain
/// made here through <see cref="GiveBucks"/>, which names the analytics cause.
/// </summary>
public sealed class ShopManager : GameSceneObject
{
    public const int FREE_BUCKS_AMOUNT = 10;
    public const int HOUR_THAT_FREE_BUCKS_GET_AVAILABLE = 3;
    public const float CONTENT_Y_TO_SET_SCROLL_UP_HAPPENED = 460f;

    /// <summary>
    /// The claim time is saved as six separate integers, one per key. LoadClaim reads a missing key
    /// as the matching part of NeverClaimed, so renaming a key drops that part of existing saves.
    /// </summary>
    public const string FREE_BUCKS_YEAR_KEY = "FreeBucksYear";
    public const string FREE_BUCKS_MONTH_KEY = "FreeBucksMonth";
    public const string FREE_BUCKS_DAY_KEY = "FreeBucksDay";
    public const string FREE_BUCKS_HOUR_KEY = "FreeBucksHour";
    public const string FREE_BUCKS_MIN_KEY = "FreeBucksMin";
    public const string FREE_BUCKS_SEC_KEY = "FreeBucksSec";

    public const string StoreUnavailableMessage = "Store unavailable";
    public const string PurchaseFailedMessage = "Purchase failed";

    /// <summary>The longest wait for the free gift: a clock set back never locks it for longer.</summary>
    public static readonly TimeSpan LongestFreeBucksWait = TimeSpan.FromHours(24);

    /// <summary>
    /// Stands for "no claim yet". The next claim derived from it is 2000-01-01 03:00, long past on
    /// a normally set clock, so a new player can take the gift at once.
    /// </summary>
    private static readonly DateTime NeverClaimed = new(2000, 1, 1, 0, 0, 0);

    private DateTime _lastTimeThatFreeBucksTaken = NeverClaimed;
    private DateTime _nextAvailableTimeToTakeFreeBucks = new(3000, 1, 1, 0, 0, 0);
    private float _freeBucksRemainingTimeUpdateTimeCounterMax = 1f;
    private float _freeBucksRemainingTimeUpdateTimeCounter = 1f;
    private int _lastClickedBucksTier;
    private int _addBucksOrder;
    private bool _addBucksOverGarage;
    private readonly Action _onShown;
    private readonly Action _onScrollUp;

    public ShopManager()
        : base(nameof(ShopManager))
    {
        _onShown = OnDialogShown;
        _onScrollUp = RaiseScrollUp;
    }

    /// <summary>After every <see cref="GiveBucks"/>.</summary>
    public event ShopPurchaseBucksEvent? OnBucksPurchased;

    /// <summary>The dialog has been shown.</summary>
    public event ShopEventHandler? OnShopOppened;

    /// <summary>The player scrolled the list down to the other games, once per opening.</summary>
    public event ShopEventHandler? Event_OnShopListContentScrollUp;

    public required bool isIAPEnabled { get; init; }
    public required ShopDialogView shopDialogView { get; init; }
    public required MyNewButton shopButtonView { get; init; }
    public required MyNewButton addBucksButton { get; init; }
    public required WalletController wallet { get; init; }
    public required IAPPurchaseController _iapPurchases { get; init; }
    public required AddedCurrencyPopup addedCurrencyPopup { get; init; }
    public required GarageDialogView GarageDialogView { get; init; }
    public required CoinMBucksGainPanel _coinMBucksGainPanel { get; init; }
    public required TemporaryMesageController messageController { get; init; }

    /// <summary>
    /// True while the garage is the only panel on screen: the bucks + then sits over the garage's
    /// backdrop, since opening the shop from there closes the garage first.
    /// </summary>
    public bool IsAddBucksOverGarage => _addBucksOverGarage;

    public DateTime LastTimeThatFreeBucksTaken => _lastTimeThatFreeBucksTaken;
    public DateTime NextAvailableTimeToTakeFreeBucks => _nextAvailableTimeToTakeFreeBucks;
    public int LastClickedBucksTier => _lastClickedBucksTier;

    public void Show()
    {
        // A second click while the dialog is open or already waiting must not add another request,
        // or the shop would come up again after being closed.
        if (shopDialogView.IsVisible || IsQueued())
            return;
        // The garage is hidden only when nothing else waits. With other requests queued it stays,
        // and the shop goes through UI.Show like them.
        var ui = UI;
        // The shop takes the garage's place rather than waiting behind it.
        if (ui.IsShowingSomething && ui.ShowRequestQueue.Count == 0 && GarageDialogView.IsVisible)
            GarageDialogView.Hide();
        ui.Show(shopDialogView, _onShown);
    }

    public void GiveBucks(int bucksAmount, ShopGiveBucksCause cause, string causeAdditionalInfo)
    {
        // Turns the cause into the wallet's analytics text and category; the free gift of 10 gives
        // "FreeDailyBucks_10_Bucks". The free gift ignores causeAdditionalInfo, while the other
        // named causes append it. A new enum member needs its own arm here, or it is booked as
        // "UNKNOWN" under Other.
        var (text, category) = cause switch
        {
            ShopGiveBucksCause.FreeDailyBucks => ("FreeDailyBucks_" + bucksAmount.ToString(CultureInfo.InvariantCulture) + "_Bucks", ResourceBucksEventCategory.Shop),
            ShopGiveBucksCause.IAPPurchase => ("IAP_ItemId_" + causeAdditionalInfo, ResourceBucksEventCategory.Shop),
            ShopGiveBucksCause.BuyingFreeBucksForTest => ("BuyingFreeBucksForTest_ItemId_" + causeAdditionalInfo, ResourceBucksEventCategory.Shop),
            ShopGiveBucksCause.VideoWatch => ("GameName_" + causeAdditionalInfo, ResourceBucksEventCategory.VideoReward),
            _ => ("UNKNOWN", ResourceBucksEventCategory.Other),
        };
        // The counter waits for the fly-in the caller plays.
        wallet.IncrementBucks(bucksAmount, category, text, updateUIInstantly: false);
        // Raised after the wallet has been credited, and for free and test gains as well as paid
        // ones. The argument is the number of bucks gained.
        OnBucksPurchased?.Invoke(bucksAmount);
    }

    /// <summary>A pack button: tier 0, 1 or 2.</summary>
    public void ProcessIAPPurchase(int id)
    {
        _lastClickedBucksTier = id;
        if (isIAPEnabled)
        {
            // The bucks arrive later through the store's answer.
            if (!_iapPurchases.Buy(id))
                messageController.ShowMessage(StoreUnavailableMessage);
            return;
        }
        // Test mode computes the amount from the tier instead of reading the pack: tier 0 gives
        // 100, tier 1 gives 200, tier 2 gives 300.
        GiveBucks((100 * id) + 100, ShopGiveBucksCause.BuyingFreeBucksForTest, id.ToString(CultureInfo.InvariantCulture));
        ShowBuyMBucksEffect(id);
    }

    /// <summary>
    /// An index other than 0 or 2 plays the middle pack's effect, so an unexpected tier still shows
    /// something instead of throwing.
    /// </summary>
    public void ShowBuyMBucksEffect(int index) =>
        _coinMBucksGainPanel.PlayBucks(index switch
        {
            0 => BucksGainAnimType.ShopTier1,
            2 => BucksGainAnimType.ShopTier3,
            _ => BucksGainAnimType.ShopTier2,
        });

    public void SetShopButtonVisible(bool isVisible, bool shouldAnimate) =>
        shopButtonView.SetState(!isVisible ? MyNewButtonStatus.Hidden
            : shouldAnimate ? MyNewButtonStatus.BecomeVisible : MyNewButtonStatus.Normal);

    public void SetAddMoneyButtonInteractive(bool isInteractive) =>
        addBucksButton.SetState(isInteractive ? MyNewButtonStatus.Normal : MyNewButtonStatus.Disabled);

    /// <summary>The free-bucks button.</summary>
    public void ClaimFreeBucks()
    {
        var now = Services.Clock.Now;
        // The time is checked again on the press itself, so the gift does not depend on the
        // button's state; an early press does nothing.
        if (now < _nextAvailableTimeToTakeFreeBucks)
            return;
        GiveBucks(FREE_BUCKS_AMOUNT, ShopGiveBucksCause.FreeDailyBucks, "");
        _coinMBucksGainPanel.PlayBucks(BucksGainAnimType.ShopFree);
        addedCurrencyPopup.Show(AddCurrencyType.Bucks, FREE_BUCKS_AMOUNT, "");
        // Whole seconds only, because that is what the save holds: the schedule computed now
        // matches the one computed after a restart.
        var claimed = Truncate(now);
        SaveClaim(claimed);
        ResetFreeBucksRelatedDates(claimed);
        shopDialogView.SetNextFreeBucksDate(_nextAvailableTimeToTakeFreeBucks);
        shopDialogView.CheckAndUpdateFreeBucksTimer(now);
    }

    /// <summary>
    /// The next claim opens at 03:00 on the day of the last claim, or the day after when the
    /// claim was made at or after 03:00; never more than a day from now.
    /// </summary>
    public void ResetFreeBucksRelatedDates(DateTime lastClaim)
    {
        _lastTimeThatFreeBucksTaken = lastClaim;
        // A claim at 02:30 on the 5th opens the next at 03:00 the same day; one at 14:00 on the
        // 5th, or at exactly 03:00, opens it at 03:00 on the 6th.
        var next = lastClaim.Date.AddHours(HOUR_THAT_FREE_BUCKS_GET_AVAILABLE);
        if (lastClaim >= next)
            next = next.AddDays(1);
        _nextAvailableTimeToTakeFreeBucks = next;
        // Matters for a loaded claim dated later than the clock. A claim made just now lies at
        // most 24 hours from its next opening and passes unchanged.
        ClampNextClaim(Services.Clock.Now);
    }

    protected internal override void OnCreate()
    {
        _addBucksOrder = addBucksButton.Collider.Order;
        shopButtonView.Event_OnClick += OnShopButtonClick;
        addBucksButton.Event_OnClick += OnShopButtonClick;
        shopDialogView.getFreeBucksButton.Event_OnClick += OnFreeBucksClick;
        shopDialogView.txtFreeBucksAmount.Text = FREE_BUCKS_AMOUNT.ToString(CultureInfo.InvariantCulture);
        ResetFreeBucksRelatedDates(LoadClaim());
        shopDialogView.SetNextFreeBucksDate(_nextAvailableTimeToTakeFreeBucks);
        shopDialogView.CheckAndUpdateFreeBucksTimer(Services.Clock.Now);
        for (var i = 0; i < shopDialogView.IAPButtons.Count; i++)
        {
            var tier = i;
            shopDialogView.IAPButtons[i].Event_OnClick += _ => ProcessIAPPurchase(tier);
        }
        _iapPurchases.OnCreditPurchase += CreditPurchase;
        _iapPurchases.OnPurchase += OnPurchase;
        _iapPurchases.OnPurchaseFail += OnPurchaseFail;
        shopDialogView.OnListContentScrollUp += _onScrollUp;
        _freeBucksRemainingTimeUpdateTimeCounter = _freeBucksRemainingTimeUpdateTimeCounterMax;
        shopDialogView.CheckAndUpdateFreeBucksTimer(Services.Clock.Now);
    }

    protected internal override void OnFirstFrame() => RefreshPackPrices();

    protected internal override void OnFrame()
    {
        LiftAddBucksOverGarage();
        _freeBucksRemainingTimeUpdateTimeCounter -= Time.DeltaTime;
        if (_freeBucksRemainingTimeUpdateTimeCounter > 0f)
            return;
        _freeBucksRemainingTimeUpdateTimeCounter += _freeBucksRemainingTimeUpdateTimeCounterMax;
        if (_freeBucksRemainingTimeUpdateTimeCounter <= 0f)
            _freeBucksRemainingTimeUpdateTimeCounter = _freeBucksRemainingTimeUpdateTimeCounterMax;
        var now = Services.Clock.Now;
        if (ClampNextClaim(now))
            shopDialogView.SetNextFreeBucksDate(_nextAvailableTimeToTakeFreeBucks);
        shopDialogView.CheckAndUpdateFreeBucksTimer(now);
        if (shopDialogView.IsVisible)
            RefreshPackPrices();
    }

    protected internal override void OnDestroyed()
    {
        shopButtonView.Event_OnClick -= OnShopButtonClick;
        addBucksButton.Event_OnClick -= OnShopButtonClick;
        shopDialogView.getFreeBucksButton.Event_OnClick -= OnFreeBucksClick;
        _iapPurchases.OnCreditPurchase -= CreditPurchase;
        _iapPurchases.OnPurchase -= OnPurchase;
        _iapPurchases.OnPurchaseFail -= OnPurchaseFail;
        shopDialogView.OnListContentScrollUp -= _onScrollUp;
    }

    // The + is pressable over the garage only when nothing but the garage's backdrop covers it
    // (no pop-up or card over the garage, no panel waiting), as Show then replaces the garage.
    private void LiftAddBucksOverGarage()
    {
        var collider = addBucksButton.Collider;
        var lift = false;
        if (GarageDialogView.IsVisible && UI.ShowRequestQueue.Count == 0)
        {
            collider.Order = _addBucksOrder;
            lift = ReferenceEquals(Input.HitTestPress(collider.Center)?.Owner, GarageDialogView);
        }
        _addBucksOverGarage = lift;
        collider.Order = lift ? GarageDialogView.PanelOrder + 1 : _addBucksOrder;
    }

    private bool IsQueued()
    {
        foreach (var request in UI.ShowRequestQueue)
        {
            if (ReferenceEquals(request.view, shopDialogView))
                return true;
        }
        return false;
    }

    private void OnShopButtonClick(MyNewButton _) => Show();

    private void OnFreeBucksClick(MyNewButton _) => ClaimFreeBucks();

    private void OnDialogShown()
    {
        shopDialogView.ScrollToTop();
        RefreshPackPrices();
        OnShopOppened?.Invoke();
    }

    private void RaiseScrollUp() => Event_OnShopListContentScrollUp?.Invoke();

    // Throws only while nothing is credited: once the balance has grown, a failure after it (a
    // listener of the wallet) is logged, since the store must then hear "complete".
    private void CreditPurchase(long amount, float localizedPrize, string isoCurrency, string id)
    {
        var bucks = amount > int.MaxValue ? int.MaxValue : (int)amount;
        var before = wallet.Bucks;
        try
        {
            GiveBucks(bucks, ShopGiveBucksCause.IAPPurchase, id);
        }
        catch (Exception e) when (e is not OutOfMemoryException && wallet.Bucks != before)
        {
            Services.Log.Error("ShopManager: " + id + " is credited, but what follows the credit failed: " + e.Message);
        }
    }

    private void OnPurchase(long amount, float localizedPrize, string isoCurrency, string id)
    {
        // A purchase the store still owed from an earlier launch plays its own pack's effect.
        var tier = _iapPurchases.TierOf(id);
        ShowBuyMBucksEffect(tier >= 0 ? tier : _lastClickedBucksTier);
    }

    private void OnPurchaseFail(string productId, string reason)
    {
        // The reason arrives as text, so it is compared with the enum member's name. A player who
        // cancelled gets no message.
        if (reason != nameof(PurchaseFailureReason.UserCancelled))
            messageController.ShowMessage(PurchaseFailedMessage);
    }

    // The store's own price, once it is known, replaces the nominal one on each pack.
    private void RefreshPackPrices()
    {
        // Stops at the shorter of the two lists, so a button without a pack, or a pack without a
        // button, is left alone.
        for (var i = 0; i < shopDialogView.IAPButtons.Count && i < _iapPurchases.ShopPacks.Count; i++)
        {
            var product = isIAPEnabled ? _iapPurchases.ProductOf(i) : null;
            shopDialogView.SetPack(i, _iapPurchases.ShopPacks[i], product, isIAPEnabled);
        }
    }

    /// <summary>
    /// Returns true only when it moved the time, which tells OnFrame to update the dialog. With the
    /// next claim due on the 10th at 03:00 and the clock reading noon on the 1st, it becomes noon
    /// on the 2nd. Later ticks leave that alone, because the limit moves forward with the clock.
    /// </summary>
    private bool ClampNextClaim(DateTime now)
    {
        var latest = Truncate(now) + LongestFreeBucksWait;
        if (_nextAvailableTimeToTakeFreeBucks <= latest)
            return false;
        Services.Log.Info("ShopManager: the next free bucks were due at "
            + _nextAvailableTimeToTakeFreeBucks.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture)
            + ", more than a day away (the clock was set back); they are due at "
            + latest.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture) + " instead.");
        _nextAvailableTimeToTakeFreeBucks = latest;
        return true;
    }

    private DateTime LoadClaim()
    {
        var store = Services.Store;
        var y = store.GetInt(FREE_BUCKS_YEAR_KEY, NeverClaimed.Year);
        var m = store.GetInt(FREE_BUCKS_MONTH_KEY, NeverClaimed.Month);
        var d = store.GetInt(FREE_BUCKS_DAY_KEY, NeverClaimed.Day);
        var h = store.GetInt(FREE_BUCKS_HOUR_KEY, NeverClaimed.Hour);
        var mi = store.GetInt(FREE_BUCKS_MIN_KEY, NeverClaimed.Minute);
        var s = store.GetInt(FREE_BUCKS_SEC_KEY, NeverClaimed.Second);
        // Checked first because the DateTime constructor throws on an impossible date such as 31
        // February; a damaged save then counts as never claimed.
        if (SaveLoad.IsValid(y, m, d, h, mi, s))
            return new DateTime(y, m, d, h, mi, s);
        Services.Log.Error("ShopManager: the last free-bucks claim is stored as " + y + "-" + m + "-" + d + " " + h + ":" + mi + ":" + s
            + ", which is no date; read as 2000-01-01 00:00:00.");
        return NeverClaimed;
    }

    private void SaveClaim(DateTime claim)
    {
        var store = Services.Store;
        store.SetInt(FREE_BUCKS_YEAR_KEY, claim.Year);
        store.SetInt(FREE_BUCKS_MONTH_KEY, claim.Month);
        store.SetInt(FREE_BUCKS_DAY_KEY, claim.Day);
        store.SetInt(FREE_BUCKS_HOUR_KEY, claim.Hour);
        store.SetInt(FREE_BUCKS_MIN_KEY, claim.Minute);
        store.SetInt(FREE_BUCKS_SEC_KEY, claim.Second);
    }

    /// <summary>
    /// Also drops the DateTimeKind, as LoadClaim's values do. DateTime comparisons look only at the
    /// ticks, so these local times compare directly with the clock's.
    /// </summary>
    private static DateTime Truncate(DateTime t) => new(t.Year, t.Month, t.Day, t.Hour, t.Minute, t.Second);
}
