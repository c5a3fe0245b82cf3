using System.Numerics;

namespace Vantrel;

/// <summary>
/// The round button that announces the mega racer or doubled earnings: the event's icon, an
/// optional turning halo, and a ring-shaped bar that empties while the offer lasts.
/// </summary>
public sealed class MegaSpecialEventInGameView : SceneObject
{
    public const string ShowTrigger = "Show";
    public const string HideTrigger = "Hide";
    public const float ShowLength = 0.35f;
    public const float HideSeconds = 0.4f;

    private readonly Animator _animator = new();
    private MegaSpecialEventInfo? _eventInfo;
    private DelayedRoutine? _co_Hide;

    public MegaSpecialEventInGameView(float diameter)
        : base(nameof(MegaSpecialEventInGameView))
    {
        _animator.AddState(ShowTrigger, ShowLength).AddState(HideTrigger, HideSeconds);
        Animator = _animator;
        _button = new MyNewButton(new Vector2(diameter, diameter), MyNewButtonStatus.Normal, "MegaSpecialEventInGameView.Button");
        _button.Transform.SetParent(Transform);
    }

    /// <summary>The button is also the object shown and hidden.</summary>
    public MyNewButton ButtonObj => _button;
    public MyNewButton Button => _button;
    public MyNewButton _button { get; }
    public Picture _buttonIcon { get; } = new();
    public Picture _buttonRotatingBG { get; } = new() { Visible = false };
    public Picture _timeBarBack { get; } = new();

    /// <summary>Its fill is the part of the announcement still to run.</summary>
    public Picture _timeBar { get; } = new();

    /// <summary>The info last shown.</summary>
    public MegaSpecialEventInfo? EventInfo => _eventInfo;

    /// <summary>True from Show until a Hide has been asked for.</summary>
    public bool IsHiding => _co_Hide is { IsRunning: true };

    public void Show(SpecialEventInfo eventInfo)
    {
        var info = eventInfo as MegaSpecialEventInfo
            ?? throw new ArgumentException($"The top button shows only events with a button look; {eventInfo?.EventName.ToString() ?? "nothing"} has none.", nameof(eventInfo));
        _eventInfo = info;
        // A hide still running must not switch the new announcement off.
        StopRoutine(_co_Hide);
        _co_Hide = null;
        _timeBarBack.Color = info.Color_ButtonBarBack;
        _timeBar.Color = info.Color_ButtonBar;
        _buttonIcon.Sprite = info.Spr_InGameButtonIcon;
        SetTimeBarNormalizedVal(1f);
        _button.SetActive(true);
        _button.SetState(MyNewButtonStatus.Normal);
        _animator.SetTrigger(ShowTrigger);
        if (string.IsNullOrEmpty(info.Spr_InGameButtonRotatingBG))
        {
            _buttonRotatingBG.Visible = false;
        }
        else
        {
            _buttonRotatingBG.Sprite = info.Spr_InGameButtonRotatingBG;
            _buttonRotatingBG.Visible = true;
        }
    }

    public void Hide()
    {
        if (!_button.ActiveSelf)
            return;
        _animator.SetTrigger(HideTrigger);
        StopRoutine(_co_Hide);
        _co_Hide = StartRoutine(Co_Hide());
    }

    public void SetTimeBarNormalizedVal(float val) => _timeBar.Fill = float.IsFinite(val) ? Math.Clamp(val, 0f, 1f) : 0f;

    protected internal override void OnCreate()
    {
        if (_button.Host is null)
            Host!.Add(_button);
        _button.SetActive(false);
    }

    private IEnumerator<Wait> Co_Hide()
    {
        yield return Wait.Seconds(HideSeconds);
        _button.SetActive(false);
        _co_Hide = null;
    }
}
