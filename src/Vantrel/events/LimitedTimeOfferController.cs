/*
 * Runs a one-time offer from four stored flags and two stored dates, loaded in OnCreate and acted
 * on from OnFirstFrame onwards. If the required car is still locked, OnFirstFrame subscribes to
 * unlocks; OnNewCarUnlock then waits for the level-up view to close, and OnLevelUpViewHide opens
 * the pop-up. Cancelling the pop-up swaps it for the main-screen button, while its video click
 * accepts the offer and sets the prize date. OnFrame ends an expired offer or, once accepted,
 * shows the prize button, whose click runs TryGivePrize.
 */
using OrvaskIntegration;

namespace Vantrel;

/// <summary>
/// Once in a game's life, when car level 8 (id 7) is first made, offers a big car prize for ten
/// minutes: pressing the other game's card in the pop-up accepts it, and five minutes later a
/// prize button puts the cars on the board. Unaccepted, the offer ends for good. Both deadlines
/// are wall-clock dates, so they run on while the game is closed.
/// </summary>
public sealed class LimitedTimeOfferController : SceneObject
{
    /// <summary>
    /// Progress is stored under these exact strings. Changing one makes OnCreate fall back to the
    /// default, so a finished offer could open again.
    /// </summary>
    public const string SaveLoadKey_IsFinished = "LimitedTimeOffer_IsFinished";
    public const string SaveLoadKey_IsEverAccepted = "LimitedTimeOffer_IsEverAccepted";
    public const string SaveLoadKey_IsPopupEverShow = "LimitedTimeOffer_IsPopupEverShown";
    public const string SaveLoadKey_IsPrizeGiven = "LimitedTimeOffer_IsPrizeGiven";
    public const string SaveLoadKey_TimerExpDate = "LimitedTimerOfferTimerExpDate";
    public const string SaveLoadKey_PrizeDate = "LimitedTimerOfferPrizeDate";
    public const string SaveLoadKey_OfferType = "LimitedTimerOfferType";

    public const string NeedTwoSpacesMessage = "Need 2 free parking spaces!";
    public const string NoSpaceMessage = "No free parking space!";

    /// <summary>"Never": the stored default of both dates.</summary>
    public static readonly DateTime Never = new(9999, 12, 31, 23, 59, 59);

    private readonly VehicleUnlockEventHandler _onNewCarUnlock;
    private readonly ParkingLotEventHandler _onLevelUpViewHide;
    private bool _isLimitedTimeOfferFinished;
    private bool _isLimitedTimeOfferEverAccepted;
    private bool _isLimitedTimeOfferPopupEverShown;
    private bool _isLimitedTimeOfferPrizeGiven;
    /// <summary>
    /// Stays at Never until the pop-up is first shown, so an offer not yet made cannot count as
    /// expired in OnFirstFrame.
    /// </summary>
    private DateTime _offerExpirationDate = Never;
    private DateTime _prizeDate = Never;
    /// <summary>
    /// 0 is the single best car, 1 the pair of combo cars; OnCreate turns other stored values into
    /// 0.
    /// </summary>
    private int _offerType;
    private bool _isInGameButtonVisible;
    private bool _isPrizeButtonVisible;
    private bool _isPopupVisible;
    /// <summary>
    /// Each waiting flag is true while its handler is attached, which tells OnDestroyed what is
    /// left to detach.
    /// </summary>
    private bool _waitingForUnlock;
    private bool _waitingForViewClose;

    public LimitedTimeOfferController()
        : base(nameof(LimitedTimeOfferController))
    {
        _onNewCarUnlock = OnNewCarUnlock;
        _onLevelUpViewHide = OnLevelUpViewHide;
    }

    public required LimitedTimeOfferSettings settings { get; init; }
    public required LimitedTimeOfferPopupView _popupView { get; init; }

    /// <summary>The prize on the main-screen buttons: one car, or the first of the pair.</summary>
    public required Picture _imgPrizeIcon { get; init; }

    /// <summary>The second car of the pair on the main-screen buttons.</summary>
    public required Picture _imgPrizeIconSecond { get; init; }

    public required MyNewButton _inGameButton { get; init; }
    public required MyNewButton _prizeButton { get; init; }
    public required TimerView _inGameButtonTimer { get; init; }
    public required VehicleUnlockController _vehicleUnlockController { get; init; }
    public required ParkingLotController _parkingLotController { get; init; }
    public required AudioManager _audioManager { get; init; }
    public required Analytics _analytics { get; init; }
    public required TemporaryMesageController messageController { get; init; }

    public bool IsFinished => _isLimitedTimeOfferFinished;
    public bool IsEverAccepted => _isLimitedTimeOfferEverAccepted;
    public bool IsPopupEverShown => _isLimitedTimeOfferPopupEverShown;
    public bool IsPrizeGiven => _isLimitedTimeOfferPrizeGiven;
    public DateTime OfferExpirationDate => _offerExpirationDate;
    public DateTime PrizeDate => _prizeDate;
    public int OfferType => _offerType;
    public bool IsInGameButtonVisible => _isInGameButtonVisible;
    public bool IsPrizeButtonVisible => _isPrizeButtonVisible;
    public bool IsPopupVisible => _isPopupVisible;

    /// <summary>Expiration date minus now, in seconds.</summary>
    public float GetOfferExpirationTotalRemainingSeconds() => (float)(_offerExpirationDate - Services.Clock.Now).TotalSeconds;

    public void ShowLimitedOfferForTheFirstTime()
    {
        var store = Services.Store;
        // Stored before the pop-up opens: if the game is closed while it is up, the next start
        // brings the offer back as a button with the time that is left.
        _isLimitedTimeOfferPopupEverShown = true;
        store.SetInt(SaveLoadKey_IsPopupEverShow, 1);
        // Dropping the fraction keeps the date in memory equal to the stored one. With a duration
        // of 600, a first show at 12:00:00.7 expires at 12:10:00, so 599.3 seconds remain.
        _offerExpirationDate = Whole(Services.Clock.Now).AddSeconds(settings.durationInSec);
        store.SaveDateTime(SaveLoadKey_TimerExpDate, _offerExpirationDate);
        // Drawn once and stored, so reopening the pop-up or restarting the game offers the same
        // prize.
        _offerType = Services.Random.Range(0, 2);
        store.SetInt(SaveLoadKey_OfferType, _offerType);
        ShowPopup(true, settings.durationInSec);
    }

    /// <summary>
    /// The first-time flag only picks the analytics event; the caller must already have set the
    /// offer type and the expiration date.
    /// </summary>
    public void ShowPopup(bool isFirstTime, float initialRemainingTimeInSec)
    {
        _analytics.TrackOneTimeOffer(isFirstTime ? OneTimeOfferEventType.OfferShown : OneTimeOfferEventType.OfferReopened, _offerType == 0);
        var (first, second) = PrizeCars();
        _popupView.Show(false, settings.requiredLevel, _offerType, initialRemainingTimeInSec, first, second);
    }

    /// <summary>
    /// The time passed in is just the first reading; OnFrame refreshes it while the offer stays
    /// open.
    /// </summary>
    public void ShowInGameButton(float initialRemainingTimeInSec)
    {
        ShowPrizeOnButtons();
        _isInGameButtonVisible = true;
        _inGameButtonTimer.UpdateTimer(initialRemainingTimeInSec);
        _inGameButtonTimer.Show();
        _inGameButton.SetState(MyNewButtonStatus.BecomeVisible);
    }

    public void HideInGameButton()
    {
        _isInGameButtonVisible = false;
        _inGameButtonTimer.Hide();
        _inGameButton.SetState(MyNewButtonStatus.Hidden);
    }

    public void ShowPrizeButton()
    {
        ShowPrizeOnButtons();
        _isPrizeButtonVisible = true;
        _prizeButton.SetState(MyNewButtonStatus.BecomeVisible);
    }

    public void HidePrizeButton()
    {
        _isPrizeButtonVisible = false;
        _prizeButton.SetState(MyNewButtonStatus.Hidden);
    }

    /// <summary>
    /// Feeds both timers whichever of them is on screen, so switching between button and pop-up
    /// shows no stale time.
    /// </summary>
    public void SetExpirationTimerTexts(float remainingTimeInSec)
    {
        _inGameButtonTimer.UpdateTimer(remainingTimeInSec);
        _popupView.SetExpirationTimer(remainingTimeInSec);
    }

    /// <summary>
    /// Reached by expiry and by the prize being given. Nothing here clears the flag, and
    /// OnFirstFrame, OnFrame and TryGivePrize return early on it.
    /// </summary>
    public void SetOfferIsFinished()
    {
        _isLimitedTimeOfferFinished = true;
        Services.Store.SetInt(SaveLoadKey_IsFinished, 1);
    }

    public void SetOfferIsAccepted()
    {
        // A repeated click must not push the prize date back. With a wait of 300, accepting at
        // 12:00:00 sets 12:05:00, and another click at 12:01:00 leaves it there.
        if (_isLimitedTimeOfferEverAccepted)
            return;
        _isLimitedTimeOfferEverAccepted = true;
        Services.Store.SetInt(SaveLoadKey_IsEverAccepted, 1);
        _prizeDate = Whole(Services.Clock.Now).AddSeconds(settings.prizeNeededPlayTime);
        Services.Store.SaveDateTime(SaveLoadKey_PrizeDate, _prizeDate);
        _analytics.TrackOneTimeOffer(OneTimeOfferEventType.LinkClicked, _offerType == 0);
    }

    /// <summary>Puts the prize cars on free spaces; with too few spaces it says so and the prize waits.</summary>
    public bool TryGivePrize()
    {
        // The prize date is not tested here; OnFrame holds the prize button back until that date
        // has passed.
        if (_isLimitedTimeOfferFinished || _isLimitedTimeOfferPrizeGiven || !_isLimitedTimeOfferEverAccepted)
            return false;
        var empty = _parkingLotController.GetNumOfEmptySpots();
        if (_offerType == 1)
        {
            // Spaces are counted before the first car is placed, so the pair is given whole or not
            // at all. With one free space nothing changes and the button stays for another try.
            if (empty < 2)
            {
                messageController.ShowMessage(NeedTwoSpacesMessage);
                return false;
            }
            GiveCar(settings.comboCarId1);
            GiveCar(settings.comboCarId2);
        }
        else
        {
            if (empty < 1)
            {
                messageController.ShowMessage(NoSpaceMessage);
                return false;
            }
            GiveCar(settings.bestCarId);
        }
        // Given is stored ahead of finished; either flag alone already stops a second prize, both
        // in the guard above and in OnFrame.
        _isLimitedTimeOfferPrizeGiven = true;
        Services.Store.SetInt(SaveLoadKey_IsPrizeGiven, 1);
        SetOfferIsFinished();
        HidePrizeButton();
        return true;
    }

    public void OnNewCarUnlock(int carLevel)
    {
        // Returning early keeps the subscription alive. With a required level of 7, unlocks of 5
        // and 6 are passed over and 7 goes on.
        if (_isLimitedTimeOfferEverAccepted || _isLimitedTimeOfferPopupEverShown || carLevel < settings.requiredLevel)
            return;
        StopWaitingForUnlock();
        if (!_waitingForViewClose)
        {
            // The offer waits for the level-up view to close instead of opening during it; the
            // flag keeps the handler from being attached twice.
            _waitingForViewClose = true;
            _parkingLotController.OnUnlockedViewClosed += _onLevelUpViewHide;
        }
    }

    public void OnLevelUpViewHide()
    {
        // Detached first, so later closings of that view do not come back here.
        _parkingLotController.OnUnlockedViewClosed -= _onLevelUpViewHide;
        _waitingForViewClose = false;
        if (!_isLimitedTimeOfferPopupEverShown)
            ShowLimitedOfferForTheFirstTime();
    }

    public void OnBtnInGameClick(MyNewButton _)
    {
        if (_isLimitedTimeOfferFinished || _isLimitedTimeOfferEverAccepted)
            return;
        // Pop-up and button take turns: the button goes away here and OnPopupCancel brings it
        // back.
        ShowPopup(false, GetOfferExpirationTotalRemainingSeconds());
        HideInGameButton();
    }

    public void OnBtnPrizeClick(MyNewButton _) => TryGivePrize();

    public void OnPopupShow()
    {
        _isPopupVisible = true;
        // Ran out, or accepted, while it waited in the pop-up queue: there is nothing left to offer.
        if (_isLimitedTimeOfferFinished || _isLimitedTimeOfferEverAccepted)
            _popupView.Hide();
    }

    public void OnPopupHide() => _isPopupVisible = false;

    /// <summary>
    /// Cancelling does not decline the offer. It carries on as the button, with the remaining time
    /// worked out afresh, until it expires or is accepted.
    /// </summary>
    public void OnPopupCancel()
    {
        if (!_isLimitedTimeOfferFinished && !_isLimitedTimeOfferEverAccepted)
            ShowInGameButton(GetOfferExpirationTotalRemainingSeconds());
    }

    public void OnPopupVideoClick() => SetOfferIsAccepted();

    protected internal override void OnCreate()
    {
        var store = Services.Store;
        var log = Services.Log;
        _isLimitedTimeOfferFinished = store.GetInt(SaveLoadKey_IsFinished, 0) == 1;
        _isLimitedTimeOfferEverAccepted = store.GetInt(SaveLoadKey_IsEverAccepted, 0) == 1;
        _isLimitedTimeOfferPopupEverShown = store.GetInt(SaveLoadKey_IsPopupEverShow, 0) == 1;
        _isLimitedTimeOfferPrizeGiven = store.GetInt(SaveLoadKey_IsPrizeGiven, 0) == 1;
        _offerExpirationDate = store.LoadDateTime(SaveLoadKey_TimerExpDate, Never, log);
        _prizeDate = store.LoadDateTime(SaveLoadKey_PrizeDate, Never, log);
        _offerType = store.GetInt(SaveLoadKey_OfferType, 0);
        if (_offerType is not (0 or 1))
        {
            log.Error($"LimitedTimeOfferController: the stored offer type {_offerType} is neither 0 nor 1; using 0.");
            _offerType = 0;
        }
        // Each handler attached here is detached in OnDestroyed; keep the two lists in step.
        _inGameButton.Event_OnClick += OnBtnInGameClick;
        _prizeButton.Event_OnClick += OnBtnPrizeClick;
        _popupView.Event_OnShow += OnPopupShow;
        _popupView.Event_OnHide += OnPopupHide;
        _popupView.Event_OnCancel += OnPopupCancel;
        _popupView.Event_OnVideoClick += OnPopupVideoClick;
        // Both buttons start hidden; OnFirstFrame and OnFrame show the one the loaded flags call
        // for.
        _inGameButton.SetState(MyNewButtonStatus.Hidden);
        _prizeButton.SetState(MyNewButtonStatus.Hidden);
    }

    protected internal override void OnFirstFrame()
    {
        // An accepted offer needs nothing here, as OnFrame watches its prize date.
        if (_isLimitedTimeOfferFinished || _isLimitedTimeOfferEverAccepted)
            return;
        // Comes before the button is shown, so the time handed to it cannot exceed the full
        // duration.
        KeepDeadlinesInReach();
        if (Services.Clock.Now >= _offerExpirationDate)
        {
            SetOfferIsFinished();
            return;
        }
        // The required car may also be unlocked already at the start; then the code below goes
        // ahead without waiting for an event.
        if (_vehicleUnlockController.UnlockedId < settings.requiredLevel)
        {
            _waitingForUnlock = true;
            _vehicleUnlockController.OnNewUnlocked += _onNewCarUnlock;
            return;
        }
        if (_isLimitedTimeOfferPopupEverShown)
            ShowInGameButton(GetOfferExpirationTotalRemainingSeconds());
        else
            ShowLimitedOfferForTheFirstTime();
    }

    protected internal override void OnFrame()
    {
        if (!_isLimitedTimeOfferPopupEverShown || _isLimitedTimeOfferFinished)
            return;
        KeepDeadlinesInReach();
        var now = Services.Clock.Now;
        // This branch always returns, so the offer's expiration date no longer matters once it is
        // accepted, even if it passes during the wait for the prize.
        if (_isLimitedTimeOfferEverAccepted)
        {
            if (_isLimitedTimeOfferPrizeGiven || _isPrizeButtonVisible)
                return;
            if (now > _prizeDate)
                ShowPrizeButton();
            return;
        }
        if (_offerExpirationDate >= now)
        {
            SetExpirationTimerTexts((float)(_offerExpirationDate - now).TotalSeconds);
            return;
        }
        // Set before the pop-up is hidden, so that a cancel event arriving then finds the offer
        // finished and OnPopupCancel does not bring the button back.
        SetOfferIsFinished();
        if (_isInGameButtonVisible)
            HideInGameButton();
        if (_isPopupVisible)
            _popupView.Hide();
    }

    protected internal override void OnDestroyed()
    {
        _inGameButton.Event_OnClick -= OnBtnInGameClick;
        _prizeButton.Event_OnClick -= OnBtnPrizeClick;
        _popupView.Event_OnShow -= OnPopupShow;
        _popupView.Event_OnHide -= OnPopupHide;
        _popupView.Event_OnCancel -= OnPopupCancel;
        _popupView.Event_OnVideoClick -= OnPopupVideoClick;
        StopWaitingForUnlock();
        if (_waitingForViewClose)
            _parkingLotController.OnUnlockedViewClosed -= _onLevelUpViewHide;
    }

    /// <summary>
    /// A clock set back must not stretch a deadline: a date further ahead than the whole wait is
    /// brought back to now plus the wait, and stored so.
    /// </summary>
    private void KeepDeadlinesInReach()
    {
        var now = Whole(Services.Clock.Now);
        // With a duration of 600 and a date of 12:10:00, a clock set back to 11:00:00 leaves 4200
        // seconds, so the date becomes 11:10:00. A date nearer than the full wait is left alone.
        if (_isLimitedTimeOfferPopupEverShown && !_isLimitedTimeOfferEverAccepted
            && (_offerExpirationDate - now).TotalSeconds > settings.durationInSec)
        {
            _offerExpirationDate = now.AddSeconds(settings.durationInSec);
            Services.Store.SaveDateTime(SaveLoadKey_TimerExpDate, _offerExpirationDate);
        }
        // Only one of the two dates is live at a time: the prize date takes over on acceptance.
        if (_isLimitedTimeOfferEverAccepted && !_isLimitedTimeOfferPrizeGiven
            && (_prizeDate - now).TotalSeconds > settings.prizeNeededPlayTime)
        {
            _prizeDate = now.AddSeconds(settings.prizeNeededPlayTime);
            Services.Store.SaveDateTime(SaveLoadKey_PrizeDate, _prizeDate);
        }
    }

    // Not counted as purchases: a counted purchase would raise that car's garage price.
    private void GiveCar(int carId)
    {
        // Uses up a free space, so the caller must have checked that there is one.
        _parkingLotController.InstantiateCarInEmptySpace(carId);
        _audioManager.PlaySFX_Purschase();
    }

    // Both main-screen buttons show the prize cars.
    private void ShowPrizeOnButtons()
    {
        var (first, second) = PrizeCars();
        _imgPrizeIcon.Sprite = VehicleIconList.SpriteFor(first);
        // Hidden for a single prize, so that no second car is shown beside it.
        _imgPrizeIconSecond.Visible = second >= 0;
        if (second >= 0)
            _imgPrizeIconSecond.Sprite = VehicleIconList.SpriteFor(second);
    }

    /// <summary>
    /// A second id of -1 means there is no second car; zero is a real car id, hence the tests for
    /// zero or more.
    /// </summary>
    private (int First, int Second) PrizeCars() =>
        _offerType == 1 ? (settings.comboCarId1, settings.comboCarId2) : (settings.bestCarId, -1);

    /// <summary>
    /// May be called again after detaching, as OnNewCarUnlock and OnDestroyed both do; the flag
    /// makes the repeat do nothing.
    /// </summary>
    private void StopWaitingForUnlock()
    {
        if (!_waitingForUnlock)
            return;
        _waitingForUnlock = false;
        _vehicleUnlockController.OnNewUnlocked -= _onNewCarUnlock;
    }

    // Dates are kept to the whole second, as they are stored.
    private static DateTime Whole(DateTime t) => new(t.Ticks - (t.Ticks % TimeSpan.TicksPerSecond), t.Kind);
}
