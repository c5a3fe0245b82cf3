using System.Globalization;
using System.Numerics;

namespace Vantrel;

/// <summary>
/// Pays the player for time away. Leaving (pause or quit), and every few seconds while playing,
/// it stores the moment and what the driving cars earn per second; on coming back (resume, and
/// the launch itself) it measures the absence on the local clock and, when long enough, offers
/// the coins earned: collected plainly, or three times as many for a video.
/// </summary>
public sealed class OfflineEarningsController : GameSceneObject
{
    public const string OFFLINE_REWARDS_PREF = "OfflineTimestamp";
    public const string INCOME_PER_SEC_PREF = "EarningsPerSecond";

    /// <summary>An offer not collected yet, so a quit does not lose it.</summary>
    public const string PENDING_PREF = "OfflineEarningsPending";

    public const string ElapsedLog = "Elapsed time: ";
    public const string AnalyticsCause = "OfflineCoinReward";

    private static readonly DateTime Epoch = new(1970, 1, 1, 0, 0, 0);

    private BigInteger _earnings;
    private bool _isOfferOpen;
    private float _sinceStamp;
    private BigInteger? _savedRate;

    public OfflineEarningsController()
        : base(nameof(OfflineEarningsController))
    {
    }

    public required OfflineEarningsSettings settings { get; init; }
    public required OfflineEarningsView view { get; init; }
    public required GameController gameController { get; init; }
    public required ParkingLotController parkingLot { get; init; }
    public required WalletController wallet { get; init; }
    public required CoinMBucksGainPanel _coinMBucksGainPanel { get; init; }
    public required GlobalGameSettings globalSettings { get; init; }

    public int minSecondsBeforeReward => settings.minSecondsBeforeReward;
    public int maxOfflineAbsence => settings.maxOfflineAbsence;
    public float earningsRatio => settings.earningsRatio;
    public int videoAwardMultiplier => settings.videoAwardMultiplier;
    public int debugElapsedTime => settings.debugElapsedTime;

    /// <summary>The amount on offer now (0 when nothing is offered).</summary>
    public BigInteger Earnings => _earnings;

    /// <summary>True from an offer until it is collected.</summary>
    public bool IsOfferOpen => _isOfferOpen;

    /// <summary>Stores the moment of leaving and the track's steady income per second.</summary>
    public void SaveLeaveTimestamp()
    {
        var store = Services.Store;
        var now = NowSeconds();
        // A stamp in the future was kept at the last return: it only moves forward, so winding the
        // clock forward and back again cannot pay the same hours twice.
        var stamp = TryReadStamp(out var stored) && stored > now ? stored : now;
        store.SetInt(OFFLINE_REWARDS_PREF, ToStoredInt(stamp));
        // While the saved track cars are still being sent out the income is not the real one yet;
        // the rate of the last session stands until then.
        if (parkingLot.DidAllLoadedMovingCarsStartedMoving)
        {
            // Rewritten only when it changed: the stamp every few seconds must not build a text each time.
            var rate = gameController.GetSteadyIncomePerSecond();
            if (_savedRate != rate)
            {
                store.SetString(INCOME_PER_SEC_PREF, PreferenceFormats.FormatAmount(rate));
                _savedRate = rate;
            }
        }
        _sinceStamp = 0f;
    }

    /// <summary>Measures the absence since the stored moment and offers its earnings when long enough.</summary>
    public void CheckForOfflineReward()
    {
        // No earnings page over the tutorial's first steps; the time stamp keeps moving on.
        if (Stats.IsTutorialBusy())
        {
            SaveLeaveTimestamp();
            return;
        }
        var store = Services.Store;
        var now = NowSeconds();
        long elapsed = 0;
        if (store.HasKey(OFFLINE_REWARDS_PREF))
        {
            if (TryReadStamp(out var stored))
                elapsed = now - stored;
            else
                Services.Log.Error($"Offline earnings: \"{OFFLINE_REWARDS_PREF}\" holds no readable time; counting no absence.");
        }
        Services.Log.Info(ElapsedLog + elapsed.ToString(CultureInfo.InvariantCulture));

        if (elapsed < 0 && -elapsed > maxOfflineAbsence)
        {
            // A clock once set far ahead must not hold offline earnings back for ever.
            Services.Log.Error($"Offline earnings: the stored time lies {-elapsed} s ahead of the clock; starting again from now.");
            store.SetInt(OFFLINE_REWARDS_PREF, ToStoredInt(now));
        }
        else if (elapsed >= minSecondsBeforeReward)
        {
            OfflineAward(elapsed);
        }
        // At once, so a crash or a kill from here on is not taken for an absence.
        SaveLeaveTimestamp();
    }

    /// <summary>Offers the earnings of an absence of the given seconds, capped, at the stored income.</summary>
    public void OfflineAward(long elapsedTime)
    {
        var text = Services.Store.GetString(INCOME_PER_SEC_PREF, "0");
        if (!PreferenceFormats.TryParseAmount(text, out var perSecond))
        {
            Services.Log.Error($"Offline earnings: \"{INCOME_PER_SEC_PREF}\" holds \"{text}\", which is not an amount; nothing is offered.");
            return;
        }
        if (perSecond.Sign <= 0)
            return;
        var seconds = Math.Min(maxOfflineAbsence, elapsedTime);
        var paidSeconds = (long)MathF.Round(earningsRatio * (float)seconds, MidpointRounding.ToEven);
        if (paidSeconds <= 0)
            return;
        ShopOfflineEarnings(perSecond * paidSeconds);
    }

    /// <summary>Adds earnings to the offer and shows it (a second return while it is open adds to it).</summary>
    public void ShopOfflineEarnings(BigInteger earnings)
    {
        _earnings += earnings;
        PreferenceFormats.SetAmount(Services.Store, PENDING_PREF, _earnings);
        view.SetAmounts(_earnings, _earnings * videoAwardMultiplier);
        if (_isOfferOpen)
            return;
        _isOfferOpen = true;
        UI.Show(view, null);
    }

    /// <summary>Pays the offer times the multiplier, once, and closes the pop-up.</summary>
    public void AwardEarnings(int multiplier)
    {
        // A late video answer after the offer was collected pays nothing.
        if (!_isOfferOpen)
            return;
        _isOfferOpen = false;
        var pay = _earnings * multiplier;
        _earnings = BigInteger.Zero;
        PreferenceFormats.SetAmount(Services.Store, PENDING_PREF, BigInteger.Zero);
        wallet.IncrementCoins(pay, ResourceCoinEventCategory.OfflineIncome, AnalyticsCause, false);
        _coinMBucksGainPanel.PlayCoin(CoinGainAnimType.Popup);
        if (view.IsVisible)
            view.Hide();
    }

    public void OnAdVideoFinish() => AwardEarnings(videoAwardMultiplier);

    protected internal override void OnCreate()
    {
        view.closeButton.Event_OnClick += OnCloseClick;
        // The pop-up stays open when a video is skipped or fails.
        view.VideoButton.Init(AdPlacementType.OfflineEarnings, OnAdVideoFinish);
    }

    protected internal override void OnFirstFrame()
    {
        RestorePendingOffer();
        // The launch is a return too: the host gives no resume for it.
        CheckForOfflineReward();
    }

    protected internal override void OnFrame()
    {
        if (globalSettings.isDebug && Input.KeyPressed(GameKey.T) && !Input.IsTextFieldFocused)
            OfflineAward(debugElapsedTime);
        _sinceStamp += Time.UnscaledDeltaTime;
        if (_sinceStamp >= settings.stampRefreshSeconds)
            SaveLeaveTimestamp();
    }

    protected internal override void OnAppPause(bool paused)
    {
        if (paused)
            SaveLeaveTimestamp();
        else
            CheckForOfflineReward();
    }

    protected internal override void OnAppQuit() => SaveLeaveTimestamp();

    protected internal override void OnDestroyed() => view.closeButton.Event_OnClick -= OnCloseClick;

    private void OnCloseClick(MyNewButton _) => AwardEarnings(1);

    private void RestorePendingOffer()
    {
        var text = Services.Store.GetString(PENDING_PREF, "0");
        if (!PreferenceFormats.TryParseAmount(text, out var pending) || pending.Sign < 0)
        {
            Services.Log.Error($"Offline earnings: \"{PENDING_PREF}\" holds \"{text}\", which is not an amount; it is left as it is.");
            return;
        }
        if (pending.Sign == 0)
            return;
        _earnings = pending;
        view.SetAmounts(_earnings, _earnings * videoAwardMultiplier);
        _isOfferOpen = true;
        UI.Show(view, null);
    }

    private long NowSeconds() => (long)(Services.Clock.Now - Epoch).TotalSeconds;

    // Stored as a 32-bit int, as it always was; the arithmetic is 64-bit.
    private static int ToStoredInt(long seconds) => (int)Math.Clamp(seconds, int.MinValue, int.MaxValue);

    /// <summary>The stored moment, when an integer is stored under the key.</summary>
    private bool TryReadStamp(out long stamp)
    {
        var store = Services.Store;
        var a = store.GetInt(OFFLINE_REWARDS_PREF, int.MinValue);
        var b = store.GetInt(OFFLINE_REWARDS_PREF, int.MaxValue);
        stamp = a;
        // Both defaults came back: nothing readable is stored (for example text under the key).
        return a == b;
    }
}
