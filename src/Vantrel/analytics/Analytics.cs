/*
 * Reports reach this object in two ways: other code calls its Track methods directly, or the
 * store, level, unlock and garage objects raise events it subscribes to in OnCreate. Most Track
 * methods only choose a text and pass it to TrackDesignEvent, while errors and currency movements
 * go through TrackError and TrackResource. Store purchases take a separate path to the attribution
 * service. Each report is sent first and then written to the log. The source objects must be
 * assigned before OnCreate runs, and OnDestroyed detaches from the same objects that were
 * subscribed.
 */
using System.Globalization;
using Vantrel;

namespace OrvaskIntegration;

/// <summary>
/// The one place that reports what players do. Turns game events into the analytics client's
/// progression, design and resource events; the names are what the dashboards are built on.
/// </summary>
public sealed class Analytics : SceneObject
{
    public const string CoinCurrency = "Coin";
    public const string BucksCurrency = "Bucks";

    // Enum names as fixed strings, so reporting a resource event does not format the enum.
    private static readonly string[] CoinCategoryNames = Enum.GetNames<ResourceCoinEventCategory>();
    /// <summary>
    /// Both name tables are indexed by the enum's numeric value. This works because Enum.GetNames
    /// orders names by value and both enums number their members from 0 without gaps, so Garage = 8
    /// is found at index 8 here. A gap or a duplicate value in either enum would shift the names
    /// that follow it.
    /// </summary>
    private static readonly string[] BucksCategoryNames = Enum.GetNames<ResourceBucksEventCategory>();

    /// <summary>
    /// These four fields remember which objects were actually subscribed to. The public properties
    /// can be reassigned later, so unsubscribing through them could miss the object that still
    /// holds the handlers.
    /// </summary>
    private LevelManager? _subscribedLevelManager;
    private VehicleUnlockController? _subscribedUnlockController;
    private GarageManager? _subscribedGarage;
    private IAPPurchaseController? _subscribedPurchases;

    public Analytics(string? name = null)
        : base(name ?? nameof(Analytics))
    {
    }

    /// <summary>Set in the scene; its level-ups are reported.</summary>
    public LevelManager? levelManager { get; set; }

    /// <summary>Set in the scene; each newly reached car level is reported.</summary>
    public VehicleUnlockController? unlockController { get; set; }

    /// <summary>Set in the scene; each opening of the garage is reported.</summary>
    public GarageManager? garage { get; set; }

    /// <summary>Set in the scene; every store attempt, purchase and failure is reported.</summary>
    public IAPPurchaseController? iapPurcahses { get; set; }

    /// <summary>The scene's analytics values; the shipped ones where a test adds the object on its own.</summary>
    public AnalyticsSettings settings { get; init; } = new();

    /// <summary>The attribution token of a store purchase.</summary>
    public string purchaseEventToken => settings.purchaseEventToken;

    /// <summary>Not used in any event; kept as a scene value.</summary>
    public string _resourceName { get; set; } = "Gems";

    /// <summary>
    /// Looked up from Services on each use instead of being cached, so a report goes to whichever
    /// client Services holds at that moment.
    /// </summary>
    private IAnalyticsService Client => Services.Analytics;

    /// <summary>
    /// Handler for the level manager's OnLevelup. Reaching level 7 sends a progression event with
    /// status Start and id "Level_7"; no other progression status is sent here.
    /// </summary>
    public void TrackLevelUp(int reachedLevel)
    {
        var id = "Level_" + reachedLevel.ToString(CultureInfo.InvariantCulture);
        Client.ProgressionEvent(AnalyticsProgressionStatus.Start, id);
        Services.Log.Info("Analytics: progression Start " + id);
    }

    /// <summary>
    /// The id counts from zero while the reported level counts from one, so id 0 is sent as
    /// "Vehicle level 1 unlocked."
    /// </summary>
    public void TrackNewCarUnlock(int id) =>
        TrackDesignEvent("Vehicle level " + (id + 1).ToString(CultureInfo.InvariantCulture) + " unlocked.");

    /// <summary>
    /// Handler for OnGarageOpened; an opening of the garage is reported under the text "Entering
    /// shop".
    /// </summary>
    public void TrackEnteringGarage() => TrackDesignEvent("Entering shop");

    public void TrackWheelDurability(WheelDurabilityEventAnalyticsEventType eventType)
    {
        // A value without a text of its own maps to null, and the check below then sends nothing.
        // A new enum member therefore stays unreported until it gets a case here.
        var text = eventType switch
        {
            WheelDurabilityEventAnalyticsEventType.UIAppeared => "Broken Car UI appeared",
            WheelDurabilityEventAnalyticsEventType.CarRepairedInstantly => "Broken Car repaired instantly",
            WheelDurabilityEventAnalyticsEventType.CarRepairedLater => "Broken Car repaired later",
            WheelDurabilityEventAnalyticsEventType.BrokenCarMerged => "Broken Car merged",
            WheelDurabilityEventAnalyticsEventType.BrokenCarDeleted => "Broken Car deleted",
            _ => null,
        };
        if (text is not null)
            TrackDesignEvent(text);
    }

    public void TrackLeaderboard(LeaderboardTrackingEventType eventType) =>
        TrackDesignEvent(eventType switch
        {
            LeaderboardTrackingEventType.ChampionshipChosenName => "Championship Chosen Name",
            LeaderboardTrackingEventType.ChampionshipButtonClicked => "Championship Button Clicked",
            _ => "",
        });

    public void TrackOneTimeOffer(OneTimeOfferEventType eventType, bool isBestCar)
    {
        // The offer name only goes into the shown and reopened texts. A link click sends the same
        // text for both offers, so the two cannot be told apart by that event.
        var offer = isBestCar ? "F1" : "Lambo Combo";
        var text = eventType switch
        {
            OneTimeOfferEventType.OfferShown => offer + " Limited Time Offer Shown",
            OneTimeOfferEventType.LinkClicked => "Link in the pop-up being clicked",
            OneTimeOfferEventType.OfferReopened => offer + " Limited Time Offer Reopened",
            _ => null,
        };
        if (text is not null)
            TrackDesignEvent(text);
    }

    public void TrackGameVideoPopupShow(string source, string gameName) =>
        TrackDesignEvent("CampaignView:(" + source + "):(" + gameName + ")");

    /// <summary>
    /// Called by VideoItem.OnClick before the link is opened, so a press is counted even when
    /// opening fails. A shop card's source is "shop", which gives "CampaignClick:(shop):(" followed
    /// by the card's gameName, not its realGameName.
    /// </summary>
    public void TrackGameVideoClick(string source, string gameName) =>
        TrackDesignEvent("CampaignClick:(" + source + "):(" + gameName + ")");

    public void TrackVideoOnboardingEvent(VideoOnboardingEventType eventType)
    {
        var text = eventType switch
        {
            VideoOnboardingEventType.PageOpended => "On-Boarding Video Page Opened",
            VideoOnboardingEventType.OkButtonClicked => "On-Boarding Video OK Button Clicked",
            _ => null,
        };
        if (text is not null)
            TrackDesignEvent(text);
    }

    /// <summary>The daily wheel: opened, a video spin tried, a spin made (free, or paid when param is true).</summary>
    public void TrackManuallyActivatedWheelOfFortune(WheelOfFortuneTypeAnalyticState state, bool param)
    {
        // The meaning of param depends on the state: for SpinTry it tells success from failure,
        // for SpinActivate it tells a paid spin from a free one, and for MainViewButtonClick it is
        // ignored.
        var text = state switch
        {
            WheelOfFortuneTypeAnalyticState.MainViewButtonClick => "WheelUIOpened",
            WheelOfFortuneTypeAnalyticState.SpinTry => param ? "TryWheelSpin Success" : "TryWheelSpin Fail",
            WheelOfFortuneTypeAnalyticState.SpinActivate => param ? "WheelSpin M-Bucks" : "WheelSpin Free",
            _ => null,
        };
        if (text is not null)
            TrackDesignEvent(text);
    }

    public void TrackBurningWheel(BurningWheelAnalyticState state, BurningWheelAnalyticsEventType eventType, string videoGameName)
    {
        // Only some pairs of state and event type are reported. Income ignores the event type, and
        // a pair that matches no case ends here silently.
        switch (state)
        {
            case BurningWheelAnalyticState.Income:
                TrackDesignEvent("TireBonusView");
                break;
            case BurningWheelAnalyticState.TopIconClick:
                // Unlike the guarded cases below, a click on the top icon is reported for any
                // event type, with "???" standing for one that has no text.
                TrackDesignEvent(eventType switch
                {
                    BurningWheelAnalyticsEventType.SpeedUp => "TireBonusClick:(Speed2x)",
                    BurningWheelAnalyticsEventType.SpecialVideo => "TireBonusClick:(SpecialCampaignOffer)",
                    _ => "TireBonusClick:(???)",
                });
                break;
            // Only a special video is reported as a pop-up view, and this is the only case that
            // uses videoGameName. It shares the CampaignView format with the other video pop-ups,
            // told apart by its source.
            case BurningWheelAnalyticState.PopupShow when eventType == BurningWheelAnalyticsEventType.SpecialVideo:
                TrackGameVideoPopupShow(BurningWheelController.BurningWheelVideoTrackSource, videoGameName);
                break;
            case BurningWheelAnalyticState.ActivateClick when eventType == BurningWheelAnalyticsEventType.SpeedUp:
                TrackDesignEvent("SpeedBonusPurchase");
                break;
        }
    }

    public void TrackIAPPurchaseAttempt(string productId) => TrackDesignEvent("IAP purhcase attempt for: " + productId);

    /// <summary>
    /// Sent as an error event, not a design event, so failures arrive separately from the attempts
    /// reported above.
    /// </summary>
    public void TrackIAPPurchaseFail(string productId, string reason) => TrackError("IAP Purchase | " + productId + " " + reason);

    public void TrackIAPInitFail(string reason) => TrackError("IAP Init | " + reason);

    /// <summary>The attribution event of a store purchase: 70 % of the store's price, to the cent.</summary>
    public void TrackPurchase(long amount, float localizedPrice, string isoCurrency, string packId)
    {
        // A price of 4.99 gives about 3.493 and is reported as 3.49, in the store's own currency.
        // The pack id appears only in the log line, not in the attribution event.
        var revenue = PurchaseRevenue(localizedPrice);
        var e = new AttributionEvent(purchaseEventToken);
        e.SetRevenue(revenue, isoCurrency);
        Services.Attribution.TrackEvent(e);
        Services.Log.Info("Attribution: purchase " + packId + " revenue " + revenue.ToString("0.00", CultureInfo.InvariantCulture) + " " + isoCurrency);
    }

    /// <summary>The price (widened from 32 bits) times 0.7, rounded to two places with halves away from zero.</summary>
    public static double PurchaseRevenue(float localizedPrice) =>
        Math.Round((double)localizedPrice * 0.7, 2, MidpointRounding.AwayFromZero);

    /// <summary>
    /// Common exit for the design events in this class; the string is sent exactly as built, so
    /// changing a caller's text changes the event's name.
    /// </summary>
    public void TrackDesignEvent(string eventString)
    {
        Client.DesignEvent(eventString);
        Services.Log.Info("Analytics: design " + eventString);
    }

    /// <summary>
    /// The category becomes the event's item type by name, and the cause is passed on unchanged as
    /// the finer detail.
    /// </summary>
    public void TrackCoinsResourceEvent(AnalyticsResourceFlow flowType, float amount, ResourceCoinEventCategory category, string cause) =>
        TrackResource(flowType, CoinCurrency, amount, NameOf(CoinCategoryNames, (int)category), cause);

    public void TrackBucksResourceEvent(AnalyticsResourceFlow flowType, float amount, ResourceBucksEventCategory category, string cause) =>
        TrackResource(flowType, BucksCurrency, amount, NameOf(BucksCategoryNames, (int)category), cause);

    protected internal override void OnCreate()
    {
        // Initialised before the handlers are attached, so an event raised by the sources below
        // finds the client ready.
        Client.Initialize();
        // A source left null is skipped, which lets the object run with only some of them present.
        // One assigned after this point is not subscribed.
        if (iapPurcahses is not null)
        {
            _subscribedPurchases = iapPurcahses;
            _subscribedPurchases.OnPurchase += TrackPurchase;
            _subscribedPurchases.OnInitializationFailed += TrackIAPInitFail;
            _subscribedPurchases.OnPurchaseFail += TrackIAPPurchaseFail;
            _subscribedPurchases.OnPurchaseAttempt += TrackIAPPurchaseAttempt;
        }
        if (levelManager is not null)
        {
            _subscribedLevelManager = levelManager;
            _subscribedLevelManager.OnLevelup += TrackLevelUp;
        }
        if (unlockController is not null)
        {
            _subscribedUnlockController = unlockController;
            _subscribedUnlockController.OnNewUnlocked += TrackNewCarUnlock;
        }
        if (garage is not null)
        {
            _subscribedGarage = garage;
            _subscribedGarage.OnGarageOpened += TrackEnteringGarage;
        }
    }

    protected internal override void OnDestroyed()
    {
        if (_subscribedPurchases is not null)
        {
            // Removal works without stored delegates because a method group on the same object
            // compares equal to the one added in OnCreate.
            _subscribedPurchases.OnPurchase -= TrackPurchase;
            _subscribedPurchases.OnInitializationFailed -= TrackIAPInitFail;
            _subscribedPurchases.OnPurchaseFail -= TrackIAPPurchaseFail;
            _subscribedPurchases.OnPurchaseAttempt -= TrackIAPPurchaseAttempt;
        }
        // Cleared after detaching, so a repeated call finds nothing to remove and the source
        // object is no longer referenced from here.
        _subscribedPurchases = null;
        if (_subscribedLevelManager is not null)
            _subscribedLevelManager.OnLevelup -= TrackLevelUp;
        _subscribedLevelManager = null;
        if (_subscribedUnlockController is not null)
            _subscribedUnlockController.OnNewUnlocked -= TrackNewCarUnlock;
        _subscribedUnlockController = null;
        if (_subscribedGarage is not null)
            _subscribedGarage.OnGarageOpened -= TrackEnteringGarage;
        _subscribedGarage = null;
    }

    private void TrackError(string message)
    {
        Client.ErrorEvent(AnalyticsErrorSeverity.Error, message);
        Services.Log.Info("Analytics: error " + message);
    }

    /// <summary>
    /// A value outside the table is reported as its number instead of throwing: with names for 0 to
    /// 10, category 12 becomes "12".
    /// </summary>
    private static string NameOf(string[] names, int value) =>
        value >= 0 && value < names.Length ? names[value] : value.ToString(CultureInfo.InvariantCulture);

    private void TrackResource(AnalyticsResourceFlow flow, string currency, float amount, string itemType, string cause)
    {
        // Shared by coins and bucks, which differ only in the currency name and the table that
        // supplied the item type. The "R" format below logs the amount with enough digits to read
        // back the same float, independent of the device's culture.
        Client.ResourceEvent(flow, currency, amount, itemType, cause);
        Services.Log.Info("Analytics: resource " + flow + " " + currency + " "
            + amount.ToString("R", CultureInfo.InvariantCulture) + " " + itemType + " " + cause);
    }
}
