using System.Numerics;

namespace Vantrel;

/// <summary>
/// The short card that names what the wheel stopped on. It closes itself: 1.2 s shown, the hide
/// animation, then <see cref="Event_OnHide"/> (the prize is paid on it). It belongs to the wheel's
/// panel and blocks it while shown, so nothing is pressed between the stop and the payment.
/// </summary>
public sealed class WheelOfFortunePrizePopup : SceneObject
{
    public const string HideTrigger = "Hide";
    public const float ShownSeconds = 1.2f;
    public const float HideSeconds = 0.15f;

    /// <summary>Over the wheel's panel and its buttons.</summary>
    public const int BlockerOrder = 70;

    public static readonly Vector2 Centre = new(360f, 560f);
    public static readonly Vector2 PanelSize = new(440f, 360f);

    public delegate void Deleg_WheelOfFortunePrizePopup();

    private readonly Animator _menuAnimator = new();
    private DelayedRoutine? _hideRoutine;

    public WheelOfFortunePrizePopup()
        : base(nameof(WheelOfFortunePrizePopup))
    {
        _menuAnimator.AddState("Show", 0.25f);
        _menuAnimator.AddState(HideTrigger, HideSeconds);
        Animator = _menuAnimator;
        AddCollider(HitKind.Ui, GameCanvas.Size, BlockerOrder).Offset = GameCanvas.Centre - Centre;
    }

    public event Deleg_WheelOfFortunePrizePopup? Event_OnShow;
    public event Deleg_WheelOfFortunePrizePopup? Event_OnHide;

    public Picture _icon { get; } = new();
    public Label _text { get; } = new();

    /// <summary>Panels draw over the world; this card belongs to the wheel's panel.</summary>
    public ScreenLayer Layer => ScreenLayer.Dialogs;

    public bool IsVisible { get; private set; }

    /// <summary>"Show" or "Hide", the animation on screen.</summary>
    public string? AnimationState => _menuAnimator.CurrentState;

    public float AnimationTime => _menuAnimator.StateTime;

    public void Show(string icon, string text)
    {
        _icon.Sprite = icon;
        _text.Text = text;
        SetActive(true);
        IsVisible = true;
        _menuAnimator.SetTrigger("Show");
        Event_OnShow?.Invoke();
        // A second prize while one is shown restarts the wait rather than hiding twice.
        _hideRoutine?.Stop();
        _hideRoutine = StartRoutine(HideAfterDelay());
    }

    public IEnumerator<Wait> HideAfterDelay()
    {
        yield return Wait.Seconds(ShownSeconds);
        _menuAnimator.SetTrigger(HideTrigger);
        yield return Wait.Seconds(HideSeconds);
        IsVisible = false;
        SetActive(false);
        Event_OnHide?.Invoke();
    }

    protected internal override void OnCreate()
    {
        Transform.LocalPosition = Centre;
        if (!IsVisible)
            SetActive(false);
    }
}
