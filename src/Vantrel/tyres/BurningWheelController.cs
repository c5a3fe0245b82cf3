using OrvaskIntegration;

namespace Vantrel;

/// <summary>
/// The burning tyre: from a set player level it rolls onto the screen every minute or so and
/// bounces about for a while before it leaves on the left. A tap offers a free 30-second
/// double-speed boost for a video (the very first tap always does) or a special offer for
/// another game. The boost is stored with its wall-clock end, so it survives a restart; the
/// track reads it through <see cref="CurrentBoost"/>.
/// </summary>
public sealed class BurningWheelController : GameSceneObject
{
    public const string Key_IsBoostActive = "IsBurWBoostActive";
    public const string Key_BoostFinishTime = "BurWBoostActive";
    public const string Key_IsEverClickedWheel = "EverClickedWheel";
    public const string BurningWheelVideoTrackSource = "BurningTire";
    public const float WheelStartPosX = 550f;
    public const float WheelStartPosYMax = 240f;
    public const float WheelStartPosYMin = -360f;
    public const int BoostDurationInSeconds = 30;
    public const int BoostCoef = 2;

    /// <summary>Later taps offer the boost when a draw in [0, 1] is at most this.</summary>
    public const float BoostOfferChance = 0.4f;

    /// <summary>The game name sent when no other game is involved.</summary>
    public const string NoGameName = "????";

    public static readonly DateTime DefaultFinishTime = new(9999, 12, 31, 23, 59, 59);

    private readonly BoostInfo _currentBoostInfo = new() { FinishTime = DefaultFinishTime };
    private readonly Action<MyNewButton> _onWheelClick;
    private readonly Action<MyNewButton> _onPopupClose;
    private readonly Action _onAnyPopupShow;
    private readonly Action _onAnyPopupHide;
    private readonly LevelManagerEventHandler _onLevelup;
    private float _boostTimeCounter = 0.1f;
    private float _wheelTimeCounter;
    private bool _isWheelIn;
    private bool _isShowingPopup;
    private bool _isEverInLifeClickedWheel;
    private int _currentCost;

    public BurningWheelController(string? name = null)
        : base(name ?? nameof(BurningWheelController))
    {
        _onWheelClick = _ => OnWheelButtonClick();
        _onPopupClose = _ => OnBtnBoostPopupCloseClick();
        _onAnyPopupShow = OnAnyPopupShow;
        _onAnyPopupHide = OnAnyPopupHide;
        _onLevelup = OnPlayerLevelUp;
    }

    public required TyresSettings settings { get; init; }
    public required BurningWheel _burningWheel { get; init; }
    public required BurningWheelPopupView _boostPopup { get; init; }
    public required BurningWheelActivateView _burningWheelActivateView { get; init; }
    public required TimerView timerView { get; init; }
    public required GameInstallationVideoPopupView _gameInstallationVideoPopup { get; init; }
    public required WalletController _wallet { get; init; }
    public required LevelManager _levelManager { get; init; }
    public required Analytics _analytics { get; init; }

    /// <summary>Set once the game controller exists: the two refer to each other.</summary>
    public GameController gameController { get; set; } = null!;

    public BoostInfo CurrentBoost => _currentBoostInfo;

    /// <summary>Seconds left of the tyre's current stay away or on screen.</summary>
    public float WheelTimeCounter => _wheelTimeCounter;

    public bool IsWheelIn => _isWheelIn;
    public bool IsShowingPopup => _isShowingPopup;
    public bool IsEverClickedWheel => _isEverInLifeClickedWheel;
    public int CurrentCost => _currentCost;

    /// <summary>Starts the boost for its full length from now.</summary>
    public void StartBoost(BoostInfo boostInfo)
    {
        boostInfo.FinishTime = Services.Clock.Now.AddSeconds(BoostDurationInSeconds);
        boostInfo.IsActive = true;
        SaveBoost(boostInfo);
        DoRelatedUpdatesForAnActiveBoost(boostInfo);
        _burningWheelActivateView.Show(boostInfo.Coef);
    }

    public void FinishBoost(BoostInfo boostInfo)
    {
        boostInfo.IsActive = false;
        gameController.UpdateActiveBoosts();
        SaveBoost(boostInfo);
        timerView.Hide();
    }

    public void SaveBoost(BoostInfo boostInfo)
    {
        PreferenceFormats.SetFlag(Services.Store, Key_IsBoostActive, boostInfo.IsActive);
        Services.Store.SaveDateTime(Key_BoostFinishTime, boostInfo.FinishTime);
    }

    public void LoadBoost()
    {
        _currentBoostInfo.IsActive = PreferenceFormats.GetFlag(Services.Store, Key_IsBoostActive, false);
        _currentBoostInfo.FinishTime = Services.Store.LoadDateTime(Key_BoostFinishTime, DefaultFinishTime, Services.Log);
        if (_currentBoostInfo.IsActive)
        {
            CapFinishTime(_currentBoostInfo);
            DoRelatedUpdatesForAnActiveBoost(_currentBoostInfo);
        }
    }

    /// <summary>About once a second while the boost runs: the timer, and the end when its time is up.</summary>
    public void TryUpdateCurrentBoost()
    {
        if (!_currentBoostInfo.IsActive)
            return;
        _boostTimeCounter -= Time.DeltaTime;
        if (_boostTimeCounter > 0f)
            return;
        _boostTimeCounter += 1f;
        CapFinishTime(_currentBoostInfo);
        UpdateBoostTimerUI(_currentBoostInfo);
        if (_currentBoostInfo.UpdateAndCheckTime(Services.Clock.Now))
            FinishBoost(_currentBoostInfo);
    }

    public void UpdateBoostTimerUI(BoostInfo boostInfo)
    {
        var left = (boostInfo.FinishTime - Services.Clock.Now).TotalSeconds;
        timerView.UpdateTimer(left > 0 ? (int)left : 0);
    }

    public void DoRelatedUpdatesForAnActiveBoost(BoostInfo boostInfo)
    {
        gameController.UpdateActiveBoosts();
        timerView.Show();
        UpdateBoostTimerUI(boostInfo);
    }

    public void UpdateWheelState()
    {
        // The tyre's timer stands still while the tutorial's first steps run.
        if (_currentBoostInfo.IsActive || Stats.IsTutorialBusy())
            return;
        if (!_isWheelIn && (_levelManager.Level < settings.MinLevelToBringWheel || _isShowingPopup))
            return;
        _wheelTimeCounter -= Time.DeltaTime;
        if (_wheelTimeCounter > 0f)
            return;
        if (!_isWheelIn)
        {
            BringWheelIn();
            return;
        }
        _burningWheel.MustGoOutFromLeft = true;
        if (_burningWheel.Position.X < -(settings.wheelAreaSize.X * 0.5f) - _burningWheel.Width)
            SetWheelOut();
    }

    public void BringWheelIn()
    {
        var random = Services.Random;
        _burningWheel.SetPosition(new System.Numerics.Vector2(WheelStartPosX, random.Range(WheelStartPosYMin, WheelStartPosYMax)));
        _burningWheel.HDir = BurningWheelHorizDirection.Left;
        _burningWheel.VDir = random.Range(0f, 1f) < 0.5f ? BurningWheelVerticalDirection.Down : BurningWheelVerticalDirection.Up;
        _burningWheel.MustGoOutFromLeft = false;
        _burningWheel.Show();
        ResetWheelTimeCounterToIn();
        _isWheelIn = true;
        _analytics.TrackBurningWheel(BurningWheelAnalyticState.Income, BurningWheelAnalyticsEventType.None, NoGameName);
    }

    public void SetWheelOut()
    {
        _burningWheel.Hide();
        ResetWheelTimeCounterToOut();
        _isWheelIn = false;
    }

    public void ResetWheelTimeCounterToOut() =>
        _wheelTimeCounter = Services.Random.Range(settings.WheelOutTimeMin, settings.WheelOutTimeMax);

    public void ResetWheelTimeCounterToIn() =>
        _wheelTimeCounter = Services.Random.Range(settings.WheelInTimeMin, settings.WheelInTimeMax);

    public void ResetWheelTimeCounterToInForTheFirstTime() => _wheelTimeCounter = settings.WheelInTimeForTheFirstTime;

    /// <summary>A tap on the tyre: it leaves, and the boost or the special offer opens.</summary>
    public void OnWheelButtonClick()
    {
        if (!_isWheelIn)
            return;
        SetWheelOut();
        if (!_isEverInLifeClickedWheel || Services.Random.Range(0f, 1f) <= BoostOfferChance)
        {
            _currentCost = 0;
            _currentBoostInfo.Cost = 0;
            _boostPopup.Init(BoostCoef, 0, BoostDurationInSeconds);
            UI.Show(_boostPopup, null);
            _analytics.TrackBurningWheel(BurningWheelAnalyticState.TopIconClick, BurningWheelAnalyticsEventType.SpeedUp, NoGameName);
        }
        else
        {
            _gameInstallationVideoPopup.ShowAsASpecialOffer(_currentBoostInfo.Coef, BurningWheelVideoTrackSource);
            var name = OfferedGameName();
            _analytics.TrackBurningWheel(BurningWheelAnalyticState.TopIconClick, BurningWheelAnalyticsEventType.SpecialVideo, name);
            _analytics.TrackBurningWheel(BurningWheelAnalyticState.PopupShow, BurningWheelAnalyticsEventType.SpecialVideo, name);
        }
        _isEverInLifeClickedWheel = true;
        PreferenceFormats.SetFlag(Services.Store, Key_IsEverClickedWheel, true);
    }

    public void OnBtnBoostPopupCloseClick()
    {
        if (_boostPopup.IsVisible)
            _boostPopup.Hide();
    }

    /// <summary>The boost pop-up's video was watched to the end.</summary>
    public void OnVideoFinish()
    {
        StartBoost(_currentBoostInfo);
        if (_boostPopup.IsVisible)
            _boostPopup.Hide();
        _analytics.TrackBurningWheel(BurningWheelAnalyticState.ActivateClick, BurningWheelAnalyticsEventType.SpeedUp, NoGameName);
    }

    public void OnAnyPopupShow() => _isShowingPopup = true;

    public void OnAnyPopupHide() => _isShowingPopup = false;

    public void OnPlayerLevelUp(int reachedLevel)
    {
        if (reachedLevel == settings.MinLevelToBringWheel)
            ResetWheelTimeCounterToInForTheFirstTime();
    }

    protected internal override void OnCreate()
    {
        _burningWheel.Button.Event_OnClick += _onWheelClick;
        _boostPopup.BtnClose.Event_OnClick += _onPopupClose;
        _boostPopup.BtnCancel.Event_OnClick += _onPopupClose;
        // Skipped or failed videos leave the pop-up open.
        _boostPopup.VideoButton.Init(AdPlacementType.BurningTire, OnVideoFinish);
        _boostPopup.Event_OnShow += _onAnyPopupShow;
        _boostPopup.Event_OnHide += _onAnyPopupHide;
        _gameInstallationVideoPopup.Event_OnShow += _onAnyPopupShow;
        _gameInstallationVideoPopup.Event_OnHide += _onAnyPopupHide;
        _currentBoostInfo.Coef = BoostCoef;
        _levelManager.OnLevelup += _onLevelup;
        _isEverInLifeClickedWheel = PreferenceFormats.GetFlag(Services.Store, Key_IsEverClickedWheel, false);
    }

    protected internal override void OnFirstFrame()
    {
        var area = settings.wheelAreaSize;
        _burningWheel.InitMovementBound(area.X * 0.5f, -area.Y * 0.5f, area.Y * 0.5f);
        _burningWheel.StartMoving();
        _burningWheel.Hide();
        ResetWheelTimeCounterToOut();
        LoadBoost();
    }

    protected internal override void OnFrame()
    {
        TryUpdateCurrentBoost();
        UpdateWheelState();
    }

    protected internal override void OnDestroyed()
    {
        _burningWheel.Button.Event_OnClick -= _onWheelClick;
        _boostPopup.BtnClose.Event_OnClick -= _onPopupClose;
        _boostPopup.BtnCancel.Event_OnClick -= _onPopupClose;
        _boostPopup.Event_OnShow -= _onAnyPopupShow;
        _boostPopup.Event_OnHide -= _onAnyPopupHide;
        _gameInstallationVideoPopup.Event_OnShow -= _onAnyPopupShow;
        _gameInstallationVideoPopup.Event_OnHide -= _onAnyPopupHide;
        _levelManager.OnLevelup -= _onLevelup;
    }

    /// <summary>
    /// A boost never ends later than one boost from now: a clock set back (or a damaged save)
    /// would otherwise stretch it.
    /// </summary>
    private void CapFinishTime(BoostInfo boostInfo)
    {
        var latest = Services.Clock.Now.AddSeconds(BoostDurationInSeconds);
        if (boostInfo.FinishTime <= latest)
            return;
        Services.Log.Error($"BurningWheel: the boost ends {boostInfo.FinishTime:yyyy-MM-dd HH:mm:ss}, later than a boost can last; it ends {latest:yyyy-MM-dd HH:mm:ss} instead.");
        boostInfo.FinishTime = latest;
        SaveBoost(boostInfo);
    }

    // The game on the special offer's card, when the pop-up shows one.
    // The tracking name, as the card's click sends it: the view and the click join on it.
    private string OfferedGameName() => _gameInstallationVideoPopup.VideoItem?.Game.gameName ?? NoGameName;
}
