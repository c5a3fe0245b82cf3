namespace Vantrel;

/// <summary>
/// The helicopter and the lamps on its pad. The helicopter flies in ("Enter") and hovers on the
/// pad, flies off ("GetOut") or vanishes ("Hide"); the lamps blink ("Start") or rest ("Stop").
/// The renderer draws both from their animation states.
/// </summary>
public sealed class HelicopterObjectsController : SceneObject
{
    public const string EnterTrigger = "Enter";
    public const string IdleState = "Idle";
    public const string GetOutTrigger = "GetOut";
    public const string HideTrigger = "Hide";
    public const string LampsStartTrigger = "Start";
    public const string LampsStopTrigger = "Stop";

    public const float EnterLength = 2.4f;
    public const float GetOutLength = 2.2f;
    public const float HideLength = 0.3f;
    public const float BlinkLength = 0.8f;

    private readonly Animator _heliAnimator;
    private readonly Animator _lightsAnimator;
    private HelicopterMoveStatus _helicopterMoveStatus;
    private bool _areLampsBlinking;

    public HelicopterObjectsController()
        : base(nameof(HelicopterObjectsController))
    {
        _heliAnimator = new Animator()
            .AddState(EnterTrigger, EnterLength, next: IdleState)
            .AddState(IdleState, 0f)
            .AddState(GetOutTrigger, GetOutLength)
            .AddState(HideTrigger, HideLength);
        _lightsAnimator = new Animator()
            .AddState(LampsStartTrigger, BlinkLength, loop: true)
            .AddState(LampsStopTrigger, 0f);
        Helicopter = new AnimatedPart(_heliAnimator, "Helicopter");
        Lamps = new AnimatedPart(_lightsAnimator, "HelipadLamps");
        Helicopter.Transform.SetParent(Transform);
        Lamps.Transform.SetParent(Transform);
    }

    /// <summary>The helicopter itself, on the pad's position.</summary>
    public AnimatedPart Helicopter { get; }
    public AnimatedPart Lamps { get; }

    public Animator _heliAnimatorState => _heliAnimator;
    public Animator _lightsAnimatorState => _lightsAnimator;

    public HelicopterMoveStatus HelicopterMoveStatus => _helicopterMoveStatus;
    public bool AreLampsBlinking => _areLampsBlinking;

    /// <summary>Raised when the helicopter starts flying in.</summary>
    public event Action? OnArriving;

    public void BringHelicopter()
    {
        _helicopterMoveStatus = HelicopterMoveStatus.Incoming;
        _heliAnimator.SetTrigger(EnterTrigger);
        OnArriving?.Invoke();
    }

    public void GetHelicopterOut()
    {
        _helicopterMoveStatus = HelicopterMoveStatus.GettingOut;
        _heliAnimator.SetTrigger(GetOutTrigger);
    }

    public void HideHelicopter()
    {
        _helicopterMoveStatus = HelicopterMoveStatus.Hidden;
        // A helicopter already flying off finishes its flight; it is gone at the end of it anyway.
        if (_heliAnimator.CurrentState == GetOutTrigger && _heliAnimator.IsPlaying)
            return;
        _heliAnimator.SetTrigger(HideTrigger);
    }

    public void StartLampsBlinking()
    {
        _areLampsBlinking = true;
        _lightsAnimator.SetTrigger(LampsStartTrigger);
    }

    public void StopLampsBlinking()
    {
        _areLampsBlinking = false;
        _lightsAnimator.SetTrigger(LampsStopTrigger);
    }

    protected internal override void OnCreate()
    {
        if (Helicopter.Host is null)
            Host!.Add(Helicopter);
        if (Lamps.Host is null)
            Host!.Add(Lamps);
    }
}
