/*
 * Keeps two arbitrary-size balances, each with a shown amount and a pending amount beside it.
 * OnCreate loads the balances, OnFirstFrame copies them to the labels, and from then on the
 * increment and consume methods change them through the Coins and Bucks setters. A credit reaches
 * the label at once or waits as pending until a NowStartUpdating call starts a routine that moves
 * it over frame by frame. A credit or spend moves the balance by the same amount as shown plus
 * pending, and counting only shifts value between those two. Car income is summed up and sent to
 * analytics by OnFrame in batches.
 */
using System.Globalization;
using System.Numerics;

namespace Vantrel;

/// <summary>
/// The player's coins and bucks: the only place either balance changes. Every change is saved
/// at once, raises its event and is reported to analytics. The two labels may lag behind the
/// balance while a held-back credit waits for its fly-in and is counted up slowly.
/// </summary>
public sealed class WalletController : SceneObject
{
    /// <summary>
    /// Both names are keys in the preference store, so changing one leaves the balance already
    /// saved under it unread.
    /// </summary>
    public const string COINS_PREF = "Coins";
    public const string BUCKS_PREF = "Bucks";

    /// <summary>A stored balance that is not a whole number is kept under its key plus this suffix (then "2", "3", ...).</summary>
    public const string CorruptBackupSuffix = "_Corrupt";

    public const string NotEnoughCoinsMessage = "Not enough Coins";
    public const string CarIncomeCausePrefix = "SumOfCarsIncome_In_";
    public const string CarIncomeCauseSuffix = "_Seconds";

    /// <summary>
    /// Seconds to wait before counting starts. Both waits are shorter than the 1.6 s fly-in of
    /// CoinMBucksGainPanel, so the label begins to move while the animation still plays.
    /// </summary>
    private const float CoinSlowCountDelay = 1.0f;
    private const float BucksSlowCountDelay = 0.9f;
    /// <summary>
    /// Share of the first pending amount counted per second: 1.5 means the whole amount takes about
    /// 0.67 s.
    /// </summary>
    private const double SlowCountSpeed = 1.5;

    /// <summary>
    /// Smallest step per frame, so that small amounts do not crawl: 60 pending coins at 0.02 s a
    /// frame would give a step of 1, which is raised to 10 and finishes in 6 frames.
    /// </summary>
    private static readonly BigInteger MinCoinStep = 10;
    private static readonly BigInteger MinBucksStep = 1;

    private readonly WalletSettings _settings;
    private readonly GlobalGameSettings _globalSettings;
    private readonly string _carIncomeCause;

    private BigInteger _coins;
    private BigInteger _bucks;
    private BigInteger _uiCurrentCoinAmount;
    private BigInteger _uiCurrentBucksAmount;
    /// <summary>
    /// Credited but not yet on the label. Value leaves here only by being added to the shown
    /// amount, either step by step in the routine or all at once when another held-back credit
    /// arrives.
    /// </summary>
    private BigInteger _uiRemainingCoinAmountToAddSlowly;
    private BigInteger _uiRemainingBucksAmountToAddSlowly;
    /// <summary>
    /// Set when a slow count starts and not cleared when it ends, so a non-null handle does not
    /// prove that a count is still running.
    /// </summary>
    private DelayedRoutine? _co_CoinDelayedUIUpdate;
    private DelayedRoutine? _co_BucksDelayedUIUpdate;
    /// <summary>
    /// Car income since the last batch went to analytics; it is already part of the balance.
    /// </summary>
    private BigInteger _coinsRecentlyGainedByCarsIncome;
    private readonly float _carIncomeAnalyticsEventCasterMaxTime;
    private float _carIncomeAnalyticsEventCasterTimeCoutner;

    public WalletController(WalletSettings settings, GlobalGameSettings globalSettings, string? name = null)
        : base(name ?? nameof(WalletController))
    {
        _settings = settings;
        _globalSettings = globalSettings;
        var batch = _settings.carIncomeAnalyticsBatchSeconds;
        // A batch length that is zero, negative, NaN or infinite falls back to 0.5 s, because
        // OnFrame needs a positive, finite countdown.
        _carIncomeAnalyticsEventCasterMaxTime = batch > 0f && float.IsFinite(batch) ? batch : 0.5f;
        _carIncomeAnalyticsEventCasterTimeCoutner = _carIncomeAnalyticsEventCasterMaxTime;
        // Built once, with the invariant culture so the decimal point does not depend on the
        // player's language: 0.5 gives "SumOfCarsIncome_In_0.5_Seconds".
        _carIncomeCause = CarIncomeCausePrefix
            + _carIncomeAnalyticsEventCasterMaxTime.ToString(CultureInfo.InvariantCulture)
            + CarIncomeCauseSuffix;
    }

    /// <summary>
    /// Raised by the setter before the matching credited or spent event and before the label is
    /// touched, so a handler sees the new Coins but still the old ShownCoins. Loading the balance
    /// does not raise it.
    /// </summary>
    public event WalletControllerEvent? OnCoinAmountChange;
    public event WalletControllerEvent? OnBucksAmountChange;

    /// <summary>Every coin credit and spend with its category, so a ledger can follow the balance change by change.</summary>
    public event Action<BigInteger, ResourceCoinEventCategory>? OnCoinsCredited;
    public event Action<BigInteger, ResourceCoinEventCategory>? OnCoinsSpent;
    public event Action<BigInteger, ResourceBucksEventCategory>? OnBucksCredited;
    public event Action<BigInteger, ResourceBucksEventCategory>? OnBucksSpent;

    public BigInteger Coins
    {
        get => _coins;
        private set
        {
            // The field is set first so that handlers of the event read the new balance. With
            // saving switched off the store is left alone, but the event is still raised.
            _coins = value;
            if (_globalSettings.shouldSavePreferences)
                PreferenceFormats.SetAmount(Services.Store, COINS_PREF, value);
            OnCoinAmountChange?.Invoke(value);
        }
    }

    public BigInteger Bucks
    {
        get => _bucks;
        private set
        {
            _bucks = value;
            if (_globalSettings.shouldSavePreferences)
                PreferenceFormats.SetAmount(Services.Store, BUCKS_PREF, value);
            OnBucksAmountChange?.Invoke(value);
        }
    }

    /// <summary>The coin counter at the top of the screen.</summary>
    public Label coinAmount { get; } = new();

    /// <summary>The bucks counter at the top of the screen.</summary>
    public Label bucksAmount { get; } = new();

    public required TemporaryMesageController messageController { get; init; }
    public required GameInstallationVideoPopupView VideoPopupView { get; init; }
    public required Analytics analytics { get; init; }

    /// <summary>Coins shown on the label (may lag behind <see cref="Coins"/>).</summary>
    public BigInteger ShownCoins => _uiCurrentCoinAmount;
    public BigInteger ShownBucks => _uiCurrentBucksAmount;

    /// <summary>Credited coins the label has not counted up yet.</summary>
    public BigInteger PendingCoins => _uiRemainingCoinAmountToAddSlowly;
    public BigInteger PendingBucks => _uiRemainingBucksAmountToAddSlowly;

    public int StartCoinAmount => _settings.startCoinAmount;
    public int StartBucksAmount => _settings.startBucksAmount;

    public void IncrementCoins(BigInteger byAmmount, ResourceCoinEventCategory analyticsCategory, string analyticsCause, bool updateUIInstantly)
    {
        // A negative credit would lower the balance without the funds check in TryConsumeCoins.
        // Zero is let through: it saves and raises the events but is not sent to analytics.
        if (byAmmount.Sign < 0)
        {
            Services.Log.Error($"WalletController: refused a negative coin credit of {byAmmount} ({analyticsCause}).");
            return;
        }
        Coins = _coins + byAmmount;
        OnCoinsCredited?.Invoke(byAmmount, analyticsCategory);
        if (!byAmmount.IsZero)
        {
            // Laps pay too often for one analytics event each, so their income is collected here
            // and sent by OnFrame.
            if (analyticsCategory == ResourceCoinEventCategory.CarIncome)
                _coinsRecentlyGainedByCarsIncome += byAmmount;
            else
                analytics.TrackCoinsResourceEvent(AnalyticsResourceFlow.Source, (float)byAmmount, analyticsCategory, analyticsCause);
        }
        if (updateUIInstantly)
        {
            _uiCurrentCoinAmount += byAmmount;
            UpdateWalletUI(WalletUIUpdateType.Coin);
            return;
        }
        if (_co_CoinDelayedUIUpdate is not null)
        {
            // The handle stays: from now on every held-back credit first shows what was still pending.
            _co_CoinDelayedUIUpdate.Stop();
            _uiCurrentCoinAmount += _uiRemainingCoinAmountToAddSlowly;
            _uiRemainingCoinAmountToAddSlowly = BigInteger.Zero;
            UpdateWalletUI(WalletUIUpdateType.Coin);
        }
        // Held back until NowStartUpdatingUICoinsSlowly is called. That call is needed again after
        // each such credit, since the block above stops a running count. With 100 shown and 40
        // pending, a credit of 25 shows 140 and leaves 25 waiting.
        _uiRemainingCoinAmountToAddSlowly += byAmmount;
    }

    public void IncrementBucks(BigInteger byAmmount, ResourceBucksEventCategory analyticsCategory, string analyticsCause, bool updateUIInstantly)
    {
        if (byAmmount.Sign < 0)
        {
            Services.Log.Error($"WalletController: refused a negative bucks credit of {byAmmount} ({analyticsCause}).");
            return;
        }
        Bucks = _bucks + byAmmount;
        OnBucksCredited?.Invoke(byAmmount, analyticsCategory);
        if (!byAmmount.IsZero)
            analytics.TrackBucksResourceEvent(AnalyticsResourceFlow.Source, (float)byAmmount, analyticsCategory, analyticsCause);
        if (updateUIInstantly)
        {
            _uiCurrentBucksAmount += byAmmount;
            UpdateWalletUI(WalletUIUpdateType.Bucks);
            return;
        }
        if (_co_BucksDelayedUIUpdate is not null)
        {
            _co_BucksDelayedUIUpdate.Stop();
            _uiCurrentBucksAmount += _uiRemainingBucksAmountToAddSlowly;
            _uiRemainingBucksAmountToAddSlowly = BigInteger.Zero;
            UpdateWalletUI(WalletUIUpdateType.Bucks);
            // With the handle cleared, later held-back bucks add up until the next count starts:
            // credits of 5 and then 3 leave 8 waiting. The coin path keeps its handle and would
            // show the 5 when the 3 arrives.
            _co_BucksDelayedUIUpdate = null;
        }
        _uiRemainingBucksAmountToAddSlowly += byAmmount;
    }

    public bool TryConsumeCoins(BigInteger price, ResourceCoinEventCategory analyticsCategory, string analyticsCause)
    {
        if (price.Sign < 0)
        {
            Services.Log.Error($"WalletController: refused a negative coin price of {price} ({analyticsCause}).");
            return false;
        }
        // A price equal to the balance is accepted and leaves zero. On a shortage nothing changes:
        // no save, no event, no analytics, only the message.
        if ((_coins - price).Sign < 0)
        {
            messageController.ShowMessage(NotEnoughCoinsMessage);
            return false;
        }
        Coins = _coins - price;
        OnCoinsSpent?.Invoke(price, analyticsCategory);
        if (!price.IsZero)
            analytics.TrackCoinsResourceEvent(AnalyticsResourceFlow.Sink, (float)price, analyticsCategory, analyticsCause);
        // The whole price comes off the shown amount and pending is left as it is: 60 shown and 40
        // pending with 30 spent gives 30 shown, 40 pending and a balance of 70.
        _uiCurrentCoinAmount -= price;
        UpdateWalletUI(WalletUIUpdateType.Coin);
        return true;
    }

    public bool TryConsumeBucks(BigInteger price, ResourceBucksEventCategory analyticsCategory, string analyticsCause)
    {
        if (price.Sign < 0)
        {
            Services.Log.Error($"WalletController: refused a negative bucks price of {price} ({analyticsCause}).");
            return false;
        }
        if ((_bucks - price).Sign < 0)
        {
            // A shortage of bucks opens the video pop-up, where a shortage of coins shows a short
            // text.
            VideoPopupView.ShowAsNotEnoughBucks();
            return false;
        }
        Bucks = _bucks - price;
        OnBucksSpent?.Invoke(price, analyticsCategory);
        if (!price.IsZero)
            analytics.TrackBucksResourceEvent(AnalyticsResourceFlow.Sink, (float)price, analyticsCategory, analyticsCause);
        _uiCurrentBucksAmount -= price;
        UpdateWalletUI(WalletUIUpdateType.Bucks);
        return true;
    }

    /// <summary>Counts the held-back coins onto the label after a short wait (the fly-in plays meanwhile).</summary>
    public void NowStartUpdatingUICoinsSlowly() =>
        _co_CoinDelayedUIUpdate = StartRoutine(Co_SlowlyAddRemainingCoinAmountToUI());

    public void NowStartUpdatingUIBucksSlowly() =>
        _co_BucksDelayedUIUpdate = StartRoutine(Co_SlowlyAddRemainingBucksAmountToUI());

    /// <summary>Rewrites one label from the shown amount.</summary>
    public void UpdateWalletUI(WalletUIUpdateType updateType)
    {
        switch (updateType)
        {
            case WalletUIUpdateType.Coin:
                ShowAmount(coinAmount, "$", _uiCurrentCoinAmount);
                break;
            case WalletUIUpdateType.Bucks:
                ShowAmount(bucksAmount, "", _uiCurrentBucksAmount);
                break;
        }
    }

    // Laps pay many times a second while the shown amount rarely changes: write the label only when it does.
    private void ShowAmount(Label label, string prefix, BigInteger amount)
    {
        var amounts = Host!.Amounts;
        // The extra character is room for the "$" prefix; a longer prefix needs a larger buffer.
        // Formatting on the stack avoids building a string, and an amount that does not fit takes
        // the string path below.
        Span<char> buffer = stackalloc char[AmountText.MaxLength + 1];
        prefix.CopyTo(buffer);
        if (amounts.TryFormat(amount, buffer[prefix.Length..], out var written))
            label.SetText(buffer[..(prefix.Length + written)]);
        else
            label.Text = prefix + amounts.Format(amount);
    }

    protected internal override void OnCreate()
    {
        // The fields are written directly, not through the setters, so loading neither saves the
        // balance again nor raises change events.
        if (_globalSettings.shouldSavePreferences)
        {
            _coins = LoadBalance(COINS_PREF, _settings.startCoinAmount);
            _bucks = LoadBalance(BUCKS_PREF, _settings.startBucksAmount);
        }
        else
        {
            _coins = _settings.startCoinAmount;
            _bucks = _settings.startBucksAmount;
        }
    }

    protected internal override void OnFirstFrame()
    {
        // The labels start level with the loaded balances, with no counting up. This relies on
        // OnCreate having filled both fields.
        _uiCurrentCoinAmount = _coins;
        _uiCurrentBucksAmount = _bucks;
        UpdateWalletUI(WalletUIUpdateType.Coin);
        UpdateWalletUI(WalletUIUpdateType.Bucks);
        Host!.Amounts.Changed += RewriteBalances;
    }

    protected internal override void OnDestroyed()
    {
        // Without this the formatter would go on holding the destroyed wallet and rewriting its
        // labels.
        Host?.Amounts.Changed -= RewriteBalances;
    }

    // Another notation chosen on the settings page: both counters are written again at once.
    private void RewriteBalances()
    {
        UpdateWalletUI(WalletUIUpdateType.Coin);
        UpdateWalletUI(WalletUIUpdateType.Bucks);
    }

    protected internal override void OnFrame()
    {
        _carIncomeAnalyticsEventCasterTimeCoutner -= Time.DeltaTime;
        if (_carIncomeAnalyticsEventCasterTimeCoutner > 0f)
            return;
        // Restarts from the full length without carrying over the excess, so one long frame sends
        // at most one batch. A batch with no income sends nothing.
        _carIncomeAnalyticsEventCasterTimeCoutner = _carIncomeAnalyticsEventCasterMaxTime;
        if (_coinsRecentlyGainedByCarsIncome.Sign > 0)
        {
            analytics.TrackCoinsResourceEvent(AnalyticsResourceFlow.Source, (float)_coinsRecentlyGainedByCarsIncome,
                ResourceCoinEventCategory.CarIncome, _carIncomeCause);
        }
        _coinsRecentlyGainedByCarsIncome = BigInteger.Zero;
    }

    private IEnumerator<Wait> Co_SlowlyAddRemainingCoinAmountToUI()
    {
        yield return Wait.Seconds(CoinSlowCountDelay);
        // Read after the wait and then kept fixed, so the step stays even instead of shrinking
        // with what is left.
        var initial = _uiRemainingCoinAmountToAddSlowly;
        while (_uiRemainingCoinAmountToAddSlowly.Sign > 0)
        {
            var step = SlowCountStep(initial, _uiRemainingCoinAmountToAddSlowly, MinCoinStep);
            _uiRemainingCoinAmountToAddSlowly -= step;
            _uiCurrentCoinAmount += step;
            UpdateWalletUI(WalletUIUpdateType.Coin);
            yield return default;
        }
    }

    private IEnumerator<Wait> Co_SlowlyAddRemainingBucksAmountToUI()
    {
        yield return Wait.Seconds(BucksSlowCountDelay);
        var initial = _uiRemainingBucksAmountToAddSlowly;
        while (_uiRemainingBucksAmountToAddSlowly.Sign > 0)
        {
            var step = SlowCountStep(initial, _uiRemainingBucksAmountToAddSlowly, MinBucksStep);
            _uiRemainingBucksAmountToAddSlowly -= step;
            _uiCurrentBucksAmount += step;
            UpdateWalletUI(WalletUIUpdateType.Bucks);
            yield return default;
        }
    }

    /// <summary>
    /// This frame's share of the count: the first amount split over about 1 / 1.5 s of frames, at
    /// least minStep, at most what is left. A frame too long to split into (over two thirds of a
    /// second) takes everything that is left.
    /// </summary>
    private BigInteger SlowCountStep(BigInteger initial, BigInteger pending, BigInteger minStep)
    {
        var dt = (double)Time.DeltaTime;
        // At 0.02 s a frame this is 33 frames, so 1000 coins go up by 30 each frame for 33 frames
        // and the last 10 in one more. A zero delta gives infinity, which the next lines turn into
        // minStep without casting it to long.
        var frames = dt > 0 ? Math.Floor(1.0 / (SlowCountSpeed * dt)) : double.PositiveInfinity;
        if (frames < 1)
            return pending;
        var step = frames >= long.MaxValue ? BigInteger.Zero : initial / new BigInteger((long)frames);
        if (step <= minStep)
            step = minStep;
        return step >= pending ? pending : step;
    }

    // Told apart from any stored text by reference.
    private static readonly string MissingText = new('\0', 1);

    /// <summary>
    /// Returns the stored text if it is a whole number of at least 0, or the start amount, without
    /// writing it, if the key is absent. A non-negative integer entry is copied to text and used; a
    /// negative one is handled like unreadable text.
    /// </summary>
    private BigInteger LoadBalance(string key, int startAmount)
    {
        var store = Services.Store;
        var start = new BigInteger(startAmount);
        var startText = PreferenceFormats.FormatAmount(start);
        var text = store.GetString(key, MissingText);
        if (ReferenceEquals(text, MissingText))
        {
            if (!store.HasKey(key))
                return start;
            // Only an integer under the name: a balance written the wrong way. It is a number, so use
            // it; the integer itself stays where it is.
            var stored = store.GetInt(key, 0);
            if (stored >= 0)
            {
                store.SetString(key, stored.ToString(CultureInfo.InvariantCulture));
                Services.Log.Error($"WalletController: \"{key}\" was stored as the integer {stored} instead of text; "
                    + "using it (the integer is kept as it was).");
                return stored;
            }
            text = stored.ToString(CultureInfo.InvariantCulture);
        }
        else if (PreferenceFormats.TryParseAmount(text, out var value) && value.Sign >= 0)
            return value;

        // Keep the unreadable text so nothing is lost, then start the balance afresh.
        var backupKey = FreeBackupKey(store, key);
        // The backup is written before the key is overwritten, so stopping between the two writes
        // still leaves the old text in the store.
        store.SetString(backupKey, text);
        store.SetString(key, startText);
        Services.Log.Error($"WalletController: stored \"{key}\" holds \"{text}\", which is not a whole number of at least 0; "
            + $"kept it under \"{backupKey}\" and started from {startText}.");
        return start;
    }

    /// <summary>
    /// Takes the first unused name, so earlier backups are not overwritten: "Coins_Corrupt", then
    /// "Coins_Corrupt2", then "Coins_Corrupt3".
    /// </summary>
    private static string FreeBackupKey(IPreferenceStore store, string key)
    {
        var backupKey = key + CorruptBackupSuffix;
        for (var n = 2; store.HasKey(backupKey); n++)
            backupKey = key + CorruptBackupSuffix + n.ToString(CultureInfo.InvariantCulture);
        return backupKey;
    }
}
