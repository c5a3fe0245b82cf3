/*
 * Shows the given coefficient as text such as "2X", fires the Show trigger and starts a routine
 * that deactivates the object after ShowSeconds; Show and Hide both stop the stored routine first,
 * so a new banner gets its own full time.
 */
using System.Globalization;

namespace Vantrel;

/// <summary>The short "2X" banner shown when the boost starts; it hides itself after two seconds.</summary>
public sealed class BurningWheelActivateView : SceneObject
{
    public const float ShowSeconds = 2f;
    public const string AnimTrig_Show = "Show";

    private DelayedRoutine? _co_Hide;

    public BurningWheelActivateView()
        : base(nameof(BurningWheelActivateView))
    {
        Animator = new Animator().AddState(AnimTrig_Show, ShowSeconds);
    }

    public Label _txtCoef { get; } = new();

    public bool IsVisible => IsActive;

    /// <summary>Seconds since the banner last appeared, for its pop.</summary>
    public float ShownFor => Animator?.StateTime ?? 0f;

    public void Show(int coef)
    {
        _txtCoef.Text = coef.ToString(CultureInfo.InvariantCulture) + "X";
        SetActive(true);
        Animator?.SetTrigger(AnimTrig_Show);
        // Without this, a repeat call one second in would vanish after one more second, when the
        // first call's routine ends.
        StopRoutine(_co_Hide);
        _co_Hide = StartRoutine(Co_Hide());
    }

    public void Hide()
    {
        StopRoutine(_co_Hide);
        _co_Hide = null;
        SetActive(false);
    }

    protected internal override void OnCreate() => SetActive(false);

    private IEnumerator<Wait> Co_Hide()
    {
        yield return Wait.Seconds(ShowSeconds);
        _co_Hide = null;
        SetActive(false);
    }
}
