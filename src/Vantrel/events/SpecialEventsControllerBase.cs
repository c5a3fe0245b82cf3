namespace Vantrel;

/// <summary>
/// The offer cycle shared by both event schedulers: draw an event, wait, announce it, show its
/// pop-up when the player taps the announcement, and run the event once a video was watched.
/// Nothing of it is saved; every start draws afresh.
/// </summary>
public abstract class SpecialEventsControllerBase : GameSceneObject
{
    private readonly Action _onVideoAdFinish;
    private readonly Action<MyNewButton> _onPopupButtonClick;
    private SpecialEventStatus _status = SpecialEventStatus.Waiting;
    private float _timer;
    private SpecialEvent? _currentEvent;

    protected SpecialEventsControllerBase(string? name = null)
        : base(name)
    {
        _onVideoAdFinish = OnVideoAdFinish;
        _onPopupButtonClick = _ => OnPopupBtnCloseClick();
    }

    /// <summary>Below this player level the scheduler stands still.</summary>
    public int MinLevelToStartSpecialEvents { get; init; } = 1;

    /// <summary>How long an announced offer stays tappable.</summary>
    public float stayDuration { get; init; } = 10f;

    public required IReadOnlyList<SpecialEvent> allEvents { get; init; }
    public required SpecialEventPopupView popupView { get; init; }

    /// <summary>The collaborators both schedulers share.</summary>
    public required SpecialEventsWiring wiring { get; init; }

    public WalletController wallet => wiring.wallet;
    public LevelManager levelManager => wiring.levelManager;
    public GlobalGameSettings globalSettings => wiring.globalSettings;

    /// <summary>A reward card on screen counts as open too: an arrival must not slip in under it.</summary>
    public CurrencyRewardPopupView _currencyRewardPopup => wiring.currencyRewardPopup;
    public RewardPopupController rewardPopups => wiring.rewardPopups;
    public Analytics _analytics => wiring.analytics;

    /// <summary>
    /// Optional: while it answers true the timers stand still (the tutorial's first steps). Unset
    /// while the game has no tutorial to hold them.
    /// </summary>
    public Func<bool>? isHeld { get; set; }

    public SpecialEventStatus status => _status;

    /// <summary>Seconds left in the current state.</summary>
    public float timer
    {
        get => _timer;
        protected set => _timer = value;
    }

    public SpecialEvent currentEvent => _currentEvent ?? throw new InvalidOperationException($"{Name} has drawn no event yet.");

    /// <summary>True when a pop-up, dialog or reward card is open.</summary>
    public bool IsSomethingOpen => UI.IsShowingSomething || _currencyRewardPopup.IsShown || rewardPopups.OpenPopups.Count > 0;

    public void SetCurrentEvent(SpecialEvent theEvent)
    {
        ArgumentNullException.ThrowIfNull(theEvent);
        _currentEvent = theEvent;
        popupView.VideoButton.SetPlacementType(theEvent.Info.AdPlacementType);
        SetStatus(SpecialEventStatus.Waiting);
    }

    public void SetCurrentEventRandomly() => SetCurrentEvent(GetEventByChance());

    public SpecialEvent GetEventByChance() => allEvents[Services.Random.Range(0, allEvents.Count)];

    public void SetStatus(SpecialEventStatus stat)
    {
        _status = stat;
        var info = currentEvent.Info;
        switch (stat)
        {
            case SpecialEventStatus.Waiting:
                _timer = Services.Random.Range(info.WaitTimeMin, info.WaitTimeMax);
                OnStatusChangeByBase(stat);
                break;
            case SpecialEventStatus.Income:
                _timer = stayDuration;
                OnStatusChangeByBase(stat);
                break;
            case SpecialEventStatus.PopupVisible:
                // An open offer never times out.
                _timer = float.MaxValue;
                OnStatusChangeByBase(stat);
                popupView.Show(info);
                break;
            case SpecialEventStatus.Activated:
                _timer = info.Duration;
                OnStatusChangeByBase(stat);
                currentEvent.StartIt();
                break;
        }
    }

    /// <summary>The popup's video was watched to the end: the offer runs.</summary>
    public void OnVideoAdFinish()
    {
        // A late answer for an offer already closed activates nothing.
        if (_status != SpecialEventStatus.PopupVisible)
            return;
        popupView.Hide();
        SetStatus(SpecialEventStatus.Activated);
    }

    /// <summary>Close or cancel: the offer is declined and a new one is drawn.</summary>
    public virtual void OnPopupBtnCloseClick()
    {
        if (_status != SpecialEventStatus.PopupVisible)
            return;
        popupView.Hide();
        SetCurrentEvent(GetEventByChance());
    }

    /// <summary>Runs the cycle for one frame; false while the player level is too low (or the tutorial holds it).</summary>
    protected virtual bool UpdateScheduler()
    {
        if (levelManager.Level < MinLevelToStartSpecialEvents || (isHeld is { } held && held()))
            return false;
        _timer -= Time.DeltaTime;
        // Development key: the wait ends now.
        if (globalSettings.isDebug && _status == SpecialEventStatus.Waiting && Input.KeyPressed(GameKey.E) && !Input.IsTextFieldFocused)
            _timer = 0f;
        if (_timer <= 0f)
        {
            _timer = 0f;
            switch (_status)
            {
                case SpecialEventStatus.Waiting:
                    // Held at 0 until nothing is open, so an arrival never hides under a dialog.
                    if (!IsSomethingOpen)
                    {
                        if (CanAnnounce())
                        {
                            _status = SpecialEventStatus.Income;
                            _timer = stayDuration;
                            OnStatusChangeByBase(SpecialEventStatus.Income);
                        }
                        else
                        {
                            SetStatus(SpecialEventStatus.Waiting);
                        }
                    }
                    break;
                case SpecialEventStatus.Income:
                    SetCurrentEvent(GetEventByChance());
                    SetStatus(SpecialEventStatus.Waiting);
                    break;
                case SpecialEventStatus.Activated:
                    currentEvent.StopIt();
                    SetCurrentEvent(GetEventByChance());
                    break;
            }
        }
        if (_status == SpecialEventStatus.Activated)
            currentEvent.UpdateIt(_timer);
        OnStatusUpdateByBase(_status);
        return true;
    }

    /// <summary>Asked when a wait runs out: false draws a new wait instead of announcing an offer worth nothing.</summary>
    protected virtual bool CanAnnounce() => true;

    /// <summary>Once on every status change.</summary>
    protected virtual void OnStatusChangeByBase(SpecialEventStatus stat)
    {
    }

    /// <summary>Once a frame with the current status.</summary>
    protected virtual void OnStatusUpdateByBase(SpecialEventStatus stat)
    {
    }

    protected internal override void OnCreate()
    {
        popupView.VideoButton.Init(AdPlacementType.None, _onVideoAdFinish);
        popupView.BtnClose.Event_OnClick += _onPopupButtonClick;
        popupView.BtnCancel.Event_OnClick += _onPopupButtonClick;
    }

    protected internal override void OnFirstFrame() => SetCurrentEvent(GetEventByChance());

    protected internal override void OnFrame() => UpdateScheduler();

    protected internal override void OnDestroyed()
    {
        popupView.BtnClose.Event_OnClick -= _onPopupButtonClick;
        popupView.BtnCancel.Event_OnClick -= _onPopupButtonClick;
    }
}
