namespace Vantrel;

/// <summary>
/// The scheduler of the mega racer and doubled earnings: the drawn offer is announced by the top
/// button, whose bar empties while it lasts; a tap opens the offer's pop-up.
/// </summary>
public sealed class MegaSpecialEventsController : SpecialEventsControllerBase
{
    private readonly Action<MyNewButton> _onIngameButtonClick;

    public MegaSpecialEventsController()
        : base(nameof(MegaSpecialEventsController)) =>
        _onIngameButtonClick = _ => OnIngameButtonClick();

    public required MegaSpecialEventInGameView _inGameView { get; init; }

    /// <summary>A tap on the top button opens the offer while it is announced.</summary>
    public void OnIngameButtonClick()
    {
        if (status == SpecialEventStatus.Income)
            SetStatus(SpecialEventStatus.PopupVisible);
    }

    protected override void OnStatusChangeByBase(SpecialEventStatus stat)
    {
        var name = currentEvent.Info.EventName;
        switch (stat)
        {
            case SpecialEventStatus.Waiting:
                _inGameView.Hide();
                break;
            case SpecialEventStatus.Income:
                _inGameView.Show(currentEvent.Info);
                _analytics.TrackMegaSpecialEvent(name, MegaSpecialEventAnalyticsEventType.TopIconIncome);
                break;
            case SpecialEventStatus.PopupVisible:
                _inGameView.Hide();
                _analytics.TrackMegaSpecialEvent(name, MegaSpecialEventAnalyticsEventType.TopIconClick);
                break;
            case SpecialEventStatus.Activated:
                _analytics.TrackMegaSpecialEvent(name, MegaSpecialEventAnalyticsEventType.Purchase);
                break;
        }
    }

    protected override void OnStatusUpdateByBase(SpecialEventStatus stat)
    {
        if (stat == SpecialEventStatus.Income)
            _inGameView.SetTimeBarNormalizedVal(timer / stayDuration);
    }

    protected internal override void OnCreate()
    {
        base.OnCreate();
        _inGameView.Button.Event_OnClick += _onIngameButtonClick;
    }

    protected internal override void OnDestroyed()
    {
        _inGameView.Button.Event_OnClick -= _onIngameButtonClick;
        base.OnDestroyed();
    }
}
