using System.Numerics;

namespace Vantrel;

/// <summary>
/// The helicopter's scheduler. Lamps on the pad blink before it lands; once it has waited on the
/// pad long enough a tap opens its offer: 200 seconds of the whole board's income, paid for a
/// video. A player's very first helicopter comes a few seconds after the start and is free.
/// </summary>
public sealed class HeliSpecialEventsController : SpecialEventsControllerBase
{
    public const string Key_IsEverUsedHeli = "EverUsedHeli";
    public const string Key_IsEverHeliShown = "EverHeliShown";
    public const string BonusCause = "Helicopter";

    private readonly Action<MyButton> _onHelicopterButtonClick;
    private BigInteger _bonus;
    private bool _isEverInLifeUsedHeli;
    private bool _isEverInLifeHeliShown;
    private int _originalPrice;

    public HeliSpecialEventsController()
        : base(nameof(HeliSpecialEventsController)) =>
        _onHelicopterButtonClick = _ => OnHelicopterButtonClick();

    public float _firstTimeEverShowWaitTime { get; init; } = 5.1f;
    public float _timeToLetHeliGetClicked { get; init; } = 6f;
    public float _timeToStartLampsBlinkingBeforeHeliCome { get; init; } = 5f;
    public float _timeToStopLampsBlinkingAfterHeliCome { get; init; } = 12f;
    public float _timeToStartLampsBlinkingBeforeHeliGo { get; init; } = 5f;

    /// <summary>The tap area over the helicopter; shown while it waits on the pad.</summary>
    public required MyButton _btnHelicopter { get; init; }
    public required HelicopterObjectsController helicopterObjectsController { get; init; }
    public required GameController _gameController { get; init; }

    /// <summary>The coins of the open offer, fixed when it was tapped.</summary>
    public BigInteger bonus => _bonus;
    public bool IsEverInLifeUsedHeli => _isEverInLifeUsedHeli;
    public bool IsEverInLifeHeliShown => _isEverInLifeHeliShown;

    /// <summary>The helicopter has stood on the pad long enough to take a tap.</summary>
    public bool IsTappable => status == SpecialEventStatus.Income && timer <= stayDuration - _timeToLetHeliGetClicked;

    /// <summary>A tap on the helicopter: opens its offer once it has stood on the pad long enough.</summary>
    public void OnHelicopterButtonClick()
    {
        if (!IsTappable)
            return;
        // The board may have been emptied since the arrival: an offer of nothing is not opened.
        var amount = _gameController.GetHelicopterBonusAmount();
        if (amount.Sign <= 0)
            return;
        SetStatus(SpecialEventStatus.PopupVisible);
        _bonus = amount;
        if (popupView.ObjMidIcon is HelicopterPopupMid mid)
            mid.UpdateCoins(_bonus);
    }

    protected override bool CanAnnounce() => _gameController.GetHelicopterBonusAmount().Sign > 0;

    protected override void OnStatusChangeByBase(SpecialEventStatus stat)
    {
        var heli = helicopterObjectsController;
        switch (stat)
        {
            case SpecialEventStatus.Waiting:
                if (heli.HelicopterMoveStatus == HelicopterMoveStatus.Incoming)
                    heli.GetHelicopterOut();
                else
                    heli.HideHelicopter();
                break;
            case SpecialEventStatus.Income:
                heli.BringHelicopter();
                if (!_isEverInLifeHeliShown)
                {
                    _isEverInLifeHeliShown = true;
                    Services.Store.SetInt(Key_IsEverHeliShown, 1);
                }
                _analytics.TrackHelicopterEvent(HelicopterEventAnalyticsEventType.Income);
                break;
            case SpecialEventStatus.PopupVisible:
                heli.HideHelicopter();
                _analytics.TrackHelicopterEvent(HelicopterEventAnalyticsEventType.Click);
                break;
            case SpecialEventStatus.Activated:
                heli.HideHelicopter();
                wallet.IncrementCoins(_bonus, ResourceCoinEventCategory.SpecialEvent, BonusCause, false);
                _currencyRewardPopup.Show(AddCurrencyType.Coin, _bonus, 0f);
                if (!_isEverInLifeUsedHeli)
                {
                    _isEverInLifeUsedHeli = true;
                    Services.Store.SetInt(Key_IsEverUsedHeli, 1);
                }
                currentEvent.Info.Cost = _originalPrice;
                _analytics.TrackHelicopterEvent(HelicopterEventAnalyticsEventType.Purchase);
                break;
        }
        // The tap area is there only while the helicopter stands on the pad.
        _btnHelicopter.SetActive(stat == SpecialEventStatus.Income);
    }

    protected override void OnStatusUpdateByBase(SpecialEventStatus stat)
    {
        var heli = helicopterObjectsController;
        var t = timer;
        var blinking = heli.AreLampsBlinking;
        switch (stat)
        {
            case SpecialEventStatus.Waiting:
                if (t < _timeToStartLampsBlinkingBeforeHeliCome)
                {
                    if (!blinking)
                        heli.StartLampsBlinking();
                }
                else if (blinking)
                {
                    heli.StopLampsBlinking();
                }
                break;
            case SpecialEventStatus.Income:
                if (blinking)
                {
                    if (t > _timeToStartLampsBlinkingBeforeHeliGo && t <= stayDuration - _timeToStopLampsBlinkingAfterHeliCome)
                        heli.StopLampsBlinking();
                }
                else if (t <= _timeToStartLampsBlinkingBeforeHeliGo)
                {
                    heli.StartLampsBlinking();
                }
                break;
            default:
                if (blinking)
                    heli.StopLampsBlinking();
                break;
        }
    }

    protected internal override void OnCreate()
    {
        base.OnCreate();
        _btnHelicopter.OnClick += _onHelicopterButtonClick;
        var store = Services.Store;
        _isEverInLifeUsedHeli = store.GetInt(Key_IsEverUsedHeli, 0) == 1;
        _isEverInLifeHeliShown = store.GetInt(Key_IsEverHeliShown, 0) == 1;
    }

    protected internal override void OnFirstFrame()
    {
        base.OnFirstFrame();
        var info = currentEvent.Info;
        _originalPrice = info.Cost;
        if (!_isEverInLifeUsedHeli)
            info.Cost = 0;
        if (!_isEverInLifeHeliShown)
            timer = _firstTimeEverShowWaitTime;
    }

    protected internal override void OnDestroyed()
    {
        _btnHelicopter.OnClick -= _onHelicopterButtonClick;
        base.OnDestroyed();
    }
}
