using System.Numerics;
using OrvaskIntegration;

namespace Vantrel;

/// <summary>
/// The wheel of fortune's rules: the free daily spin every 24 hours (more for a video), the
/// level-up spin that closing the level-up page asks for, the prize values computed as a wheel
/// opens, and the hand-out once the spin has stopped and its prize card has closed. A drawn prize
/// is kept in the store until it is paid, so a quit mid-spin pays it at the next launch.
/// </summary>
public sealed partial class WheelOfFortuneController : GameSceneObject
{
    public const string FreeWheelKey = "WheelOfFortune";
    public const string PendingPrizeKey = "WheelOfFortune_PendingPrize";

    /// <summary>A pending prize that cannot be read is kept under this key.</summary>
    public const string CorruptPendingPrizeKey = PendingPrizeKey + "_Corrupt";

    public const string NotDailyFreeSpinError = "BtnFreeSpin clicked while current spin type isn't daily!";
    public const string NotDailySpinError = "Spin Daily wheel is called while current spin type isn't daily!";
    public const string PrizeLog = "Prize: ";
    public const string DailyRefusedLog = "The daily wheel waits: a level-up spin comes first.";
    public const string AlwaysAvailableCause = "AlwaysAvailableWoF";
    public const string LevelUpCause = "LevelUpWoF";
    public const string SpecialVideoSource = "WheelOfFortune";

    /// <summary>Game seconds the level-up wheel stays after paying.</summary>
    public const float LevelUpHideDelay = 2f;

    /// <summary>Before the first free spin: ready at once.</summary>
    public static readonly DateTime DefaultFreeWheelReadyTime = new(2000, 1, 1, 0, 0, 0);
    public static readonly TimeSpan FreeSpinWait = TimeSpan.FromHours(24);

    public delegate void Deleg_WheelEventHandler();

    private readonly WheelOfFortuneValues _dailySpinValues = new();
    private readonly WheelOfFortuneValues _levelUpSpinValues = new();
    private readonly Action _openDailyWheel;
    private readonly Action _openLevelUpWheel;
    private DateTime _freeWheelReadyTime = DefaultFreeWheelReadyTime;
    private float _freeWheelUpdateTimeCounter = 1f;
    private WheelOfFortuneType _currentWheelType = WheelOfFortuneType.Daily;
    private SpinWheelManager.SpinItem? _lastPrizeItem;
    private int _lastPrizeItemIndex;
    private WheelOfFortuneType _lastPrizeWheel;
    private BigInteger _lastPrizeAmount;
    private int _lastPrizeCarId = -1;
    private int _levelUpSpinsWaiting;
    private bool _dailyQueued;

    // The level of each page whose wheel is asked for and not open yet: a jump of several levels
    // shows one wheel per page, each naming its own page's level.
    private readonly Queue<int> _levelUpWheelLevels = new();

    public WheelOfFortuneController()
        : base(nameof(WheelOfFortuneController))
    {
        _openDailyWheel = OpenDailyWheel;
        _openLevelUpWheel = OpenLevelUpWheel;
    }

    public event Deleg_WheelEventHandler? Event_OnLevelUpWheelShow;
    public event Deleg_WheelEventHandler? Event_OnLevelUpWheelHide;

    public required WheelSettings settings { get; init; }
    public required WheelOfFortuneMenu _wheelMenu { get; init; }
    public required WheelOfFortunePrizePopup _prizePoup { get; init; }
    public required LevelUpSpinsSummaryView _spinsSummary { get; init; }

    /// <summary>The main-screen wheel button and its exclamation mark (shown while the free spin is ready).</summary>
    public required MyNewButton _inGameButton { get; init; }
    public required Picture _inGameButtonExMark { get; init; }

    public required WalletController _wallet { get; init; }
    public required GameController _gameController { get; init; }
    public required CurrencyRewardPopupView _currencyRewardPopupView { get; init; }
    public required CoinMBucksGainPanel _coinMBucksGainPanel { get; init; }
    public required TemporaryMesageController _messageController { get; init; }
    public required GameInstallationVideoPopupView _specialVideo { get; init; }
    public required TimeWarpManager _timeWarp { get; init; }
    public required LevelManager _levelManager { get; init; }
    public required Analytics _analytics { get; init; }
    public required GarageManager _garageManager { get; init; }
    public required VehicleUnlockController _vehicleUnlockController { get; init; }
    public required ParkingLotController _parkingLotController { get; init; }
    public required GiftBoxController _giftBoxController { get; init; }
    public required RewardedAdsController _rewardedAds { get; init; }

    public int _dailySpinMBucksPrice => settings.dailySpinMBucksPrice;
    public int _specialVideoCoef => settings.specialVideoCoef;
    public int _coinByLevelBase => settings.coinByLevelBase;
    public int _minPlayerLevelToShowAdsOnLevelUp => settings.minPlayerLevelToShowAdsOnLevelUp;

    public DateTime FreeWheelReadyTime => _freeWheelReadyTime;
    public WheelOfFortuneType CurrentWheelType => _currentWheelType;
    public WheelOfFortuneValues DailySpinValues => _dailySpinValues;
    public WheelOfFortuneValues LevelUpSpinValues => _levelUpSpinValues;
    public SpinWheelManager.SpinItem? LastPrizeItem => _lastPrizeItem;
    public int LastPrizeItemIndex => _lastPrizeItemIndex;

    /// <summary>Level-up spins asked for whose wheel has not hidden yet (the one on screen included).</summary>
    public int LevelUpSpinsWaiting => _levelUpSpinsWaiting;

    public bool IsDailyFreeSpinAvailable() => Services.Clock.Now >= _freeWheelReadyTime;

    /// <summary>The main-screen button: opens the daily wheel, unless a level-up spin is still to come.</summary>
    public void OnBtnInGameFreeWheelButtonClick(MyNewButton button)
    {
        if (_levelUpSpinsWaiting > 0)
        {
            Services.Log.Info(DailyRefusedLog);
            return;
        }
        if (_dailyQueued || _wheelMenu.IsVisible)
            return;
        ShowDailyWheel();
    }

    /// <summary>Opens the menu on the daily wheel through the pop-up queue; its values are computed as it opens.</summary>
    public void ShowDailyWheel()
    {
        _dailyQueued = true;
        UI.Show(_wheelMenu, _openDailyWheel);
    }

    /// <summary>
    /// Closing a level-up page asks for its spin. The wheel takes the queue's next turn, ahead of
    /// the pages still waiting, and one request waits for the wheel before it to hide.
    /// </summary>
    public void ShowAndSpinLevelUpWheel() => ShowAndSpinLevelUpWheel(_levelManager.Level);

    /// <summary>The spin of the page of <paramref name="pageLevel"/>; its prizes still follow the current level.</summary>
    public void ShowAndSpinLevelUpWheel(int pageLevel)
    {
        _levelUpSpinsWaiting++;
        _levelUpWheelLevels.Enqueue(pageLevel);
        UI.ShowFirst(_wheelMenu, _openLevelUpWheel);
    }

    public void OnBtnFreeSpinClick(MyNewButton button)
    {
        if (_wheelMenu.CurWheelType != WheelOfFortuneType.Daily)
        {
            Services.Log.Error(NotDailyFreeSpinError);
            return;
        }
        if (IsDailyFreeSpinAvailable())
            SpinDaily(true);
        else
            _wheelMenu.PopupVideoButton();
    }

    public void SpinDaily(bool isFreeClicked)
    {
        if (_wheelMenu.CurWheelType != WheelOfFortuneType.Daily)
        {
            Services.Log.Error(NotDailySpinError);
            return;
        }
        if (_wheelMenu.IsBusy || !_wheelMenu.IsVisible)
            return;
        _wheelMenu.SpinCurrentWheel();
        if (!_wheelMenu.IsBusy)
            return; // refused: nothing drawn, so nothing spent
        if (isFreeClicked)
        {
            _freeWheelReadyTime = WholeSeconds(Services.Clock.Now + FreeSpinWait);
            SaveFreeWheelReadyTime();
            CheckAndUpdateFreeWheelInGameButton();
        }
        _analytics.TrackManuallyActivatedWheelOfFortune(WheelOfFortuneTypeAnalyticState.SpinActivate, !isFreeClicked);
    }

    /// <summary>The menu's video was watched to the end: a daily spin that leaves the free-spin time alone.</summary>
    public void OnVideoAdFinish()
    {
        if (_wheelMenu.CurWheelType != WheelOfFortuneType.Daily)
        {
            Services.Log.Error(NotDailyFreeSpinError);
            return;
        }
        _analytics.TrackManuallyActivatedWheelOfFortune(WheelOfFortuneTypeAnalyticState.SpinTry, true);
        SpinDaily(false);
    }

    public void OnWheelFinish(SpinWheelManager.SpinItem item, int index)
    {
        Services.Log.Info(PrizeLog + item.text);
        _lastPrizeItem = item;
        _lastPrizeItemIndex = index;
        _prizePoup.Show(item.icon, item.text);
    }

    public void OnPrizePopUpHide() => GiveLastRecievedPrize();

    public void OnAnyWheelShow()
    {
        if (_currentWheelType == WheelOfFortuneType.LevelUp)
            Event_OnLevelUpWheelShow?.Invoke();
    }

    public void OnAnyWheelHide()
    {
        if (_currentWheelType != WheelOfFortuneType.LevelUp)
            return;
        if (_levelUpSpinsWaiting > 0)
            _levelUpSpinsWaiting--;
        Event_OnLevelUpWheelHide?.Invoke();
    }

    /// <summary>
    /// Reads the free-spin time. A time more than 24 hours ahead can only come from a clock set
    /// back after a spin: it is brought back to 24 hours from now, so the wheel is never locked longer.
    /// </summary>
    public void LoadFreeWheelReadyTime()
    {
        _freeWheelReadyTime = Services.Store.LoadDateTime(FreeWheelKey, DefaultFreeWheelReadyTime, Services.Log);
        ClampFreeWheelReadyTime();
    }

    public void SaveFreeWheelReadyTime() => Services.Store.SaveDateTime(FreeWheelKey, _freeWheelReadyTime);

    /// <summary>The exclamation marks and the menu's timer, about once a second.</summary>
    public void CheckAndUpdateFreeWheelInGameButton()
    {
        ClampFreeWheelReadyTime();
        var now = Services.Clock.Now;
        _inGameButtonExMark.Visible = now >= _freeWheelReadyTime;
        // The timer's text is only read on the open wheel: a closed one makes no new text each second.
        if (_wheelMenu.IsVisible)
            _wheelMenu.UpdateFreeSpin((float)(_freeWheelReadyTime - now).TotalSeconds);
    }

    protected internal override void OnCreate()
    {
        _inGameButton.Event_OnClick += OnBtnInGameFreeWheelButtonClick;
        _wheelMenu.BtnFreeSpin.Event_OnClick += OnBtnFreeSpinClick;
        _wheelMenu.Event_WheelSpinDrawn += OnWheelSpinDrawn;
        _wheelMenu.Event_WheelSpinFinish += OnWheelFinish;
        _wheelMenu.Event_WheelShow += OnAnyWheelShow;
        _wheelMenu.Event_WheelHide += OnAnyWheelHide;
        _prizePoup.Event_OnHide += OnPrizePopUpHide;
        _spinsSummary.OnCollect += OnSpinsSummaryCollected;
        _spinsSummary.OnHidden += OnSpinsSummaryHidden;
        _wheelMenu.VideoButton.Init(AdPlacementType.FreeWheelofFortune, OnVideoAdFinish);
    }

    protected internal override void OnFirstFrame()
    {
        _wheelMenu.Init(_dailySpinMBucksPrice);
        LoadFreeWheelReadyTime();
        CheckAndUpdateFreeWheelInGameButton();
        // The board places its cars in this step: a prize left by the last session is paid after it.
        if (Services.Store.GetString(PendingPrizeKey, "").Length > 0)
            StartRoutine(Co_PayPendingPrizeAfterLaunch());
    }

    protected internal override void OnFrame()
    {
        _freeWheelUpdateTimeCounter -= Time.DeltaTime;
        if (_freeWheelUpdateTimeCounter > 0f)
            return;
        _freeWheelUpdateTimeCounter = 1f;
        CheckAndUpdateFreeWheelInGameButton();
    }

    protected internal override void OnDestroyed()
    {
        _inGameButton.Event_OnClick -= OnBtnInGameFreeWheelButtonClick;
        _wheelMenu.BtnFreeSpin.Event_OnClick -= OnBtnFreeSpinClick;
        _wheelMenu.Event_WheelSpinDrawn -= OnWheelSpinDrawn;
        _wheelMenu.Event_WheelSpinFinish -= OnWheelFinish;
        _wheelMenu.Event_WheelShow -= OnAnyWheelShow;
        _wheelMenu.Event_WheelHide -= OnAnyWheelHide;
        _prizePoup.Event_OnHide -= OnPrizePopUpHide;
        _spinsSummary.OnCollect -= OnSpinsSummaryCollected;
        _spinsSummary.OnHidden -= OnSpinsSummaryHidden;
    }

    private static DateTime WholeSeconds(DateTime t) => new(t.Ticks - (t.Ticks % TimeSpan.TicksPerSecond), t.Kind);

    private void ClampFreeWheelReadyTime()
    {
        var latest = WholeSeconds(Services.Clock.Now + FreeSpinWait);
        if (_freeWheelReadyTime <= latest)
            return;
        Services.Log.Info("WheelOfFortune: the free spin was due at " + _freeWheelReadyTime.ToString("s", System.Globalization.CultureInfo.InvariantCulture)
            + ", more than 24 hours ahead (the clock went back); it is due 24 hours from now.");
        _freeWheelReadyTime = latest;
        SaveFreeWheelReadyTime();
    }

    private void OpenDailyWheel()
    {
        _dailyQueued = false;
        _currentWheelType = WheelOfFortuneType.Daily;
        FillDailyValues();
        _wheelMenu.Show(WheelOfFortuneType.Daily);
        CheckAndUpdateFreeWheelInGameButton();
        _analytics.TrackManuallyActivatedWheelOfFortune(WheelOfFortuneTypeAnalyticState.MainViewButtonClick, false);
    }

    private void OpenLevelUpWheel()
    {
        _currentWheelType = WheelOfFortuneType.LevelUp;
        FillLevelUpValues();
        var pageLevel = _levelUpWheelLevels.TryDequeue(out var queued) ? queued : _levelManager.Level;
        _wheelMenu.levelUpNote.Text = "LEVEL " + pageLevel.ToString(System.Globalization.CultureInfo.InvariantCulture) + " REACHED!";
        _wheelMenu.Show(WheelOfFortuneType.LevelUp);
        StartRoutine(Co_SpinLevelUpWheel());
    }

    private IEnumerator<Wait> Co_SpinLevelUpWheel()
    {
        if (_levelManager.Level < _minPlayerLevelToShowAdsOnLevelUp)
        {
            yield return Wait.Seconds(0.01f);
        }
        else
        {
            yield return Wait.Seconds(0.4f);
            _rewardedAds.ShowInterstitialAd(AdPlacementType.LevelUp);
            yield return Wait.Seconds(0.3f);
        }
        _wheelMenu.SpinCurrentWheel();
        if (!_wheelMenu.IsBusy)
        {
            // A table that cannot spin still lets the queue move on.
            _wheelMenu.Hide();
        }
    }

    private IEnumerator<Wait> Co_HideLevelUpWheelAfterDelay()
    {
        yield return Wait.Seconds(LevelUpHideDelay);
        if (_wheelMenu.IsVisible && _wheelMenu.CurWheelType == WheelOfFortuneType.LevelUp)
            _wheelMenu.Hide();
    }
}
