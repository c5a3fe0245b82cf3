using System.Numerics;

namespace Vantrel;

/// <summary>
/// One XP token: after its start delay it pops up, flies to the level badge and disappears.
/// The renderer draws it at its world position while <see cref="IsStarted"/>.
/// </summary>
public sealed class XPPopup : SceneObject
{
    public const string Trig_Start = "Start";

    private readonly Animator _animator = new();
    private Vector2 _targetPos;
    private float _delayToDie;

    public XPPopup(float moveDuration = 0.6f, float delayToMove = 0.2f, string? name = null)
        : base(name ?? nameof(XPPopup))
    {
        _moveDuration = moveDuration;
        _delayToMove = delayToMove;
        Animator = _animator;
    }

    public float _moveDuration { get; }
    public float _delayToMove { get; }

    /// <summary>Seconds from the start to the removal.</summary>
    public float DelayToDie => _delayToDie;

    /// <summary>Flies over the world to the level badge, under any dialog.</summary>
    public ScreenLayer Layer => ScreenLayer.WorldEffects;

    public Vector2 TargetPos => _targetPos;

    /// <summary>True once the token has popped up (its start delay is over).</summary>
    public bool IsStarted { get; private set; }

    /// <summary>Game seconds since the token popped up.</summary>
    public float Life { get; private set; }

    public void StartIt(float initialDelay, Vector2 targetPos)
    {
        _targetPos = targetPos;
        _delayToDie = _delayToMove + _moveDuration + 0.5f;
        StartRoutine(Co_Run(initialDelay));
    }

    protected internal override void OnFrame()
    {
        if (IsStarted)
            Life += Time.DeltaTime;
    }

    private IEnumerator<Wait> Co_Run(float initialDelay)
    {
        if (initialDelay > 0f)
            yield return Wait.Seconds(initialDelay);
        IsStarted = true;
        _animator.SetTrigger(Trig_Start);
        Host!.Tweens.Move(Transform, _targetPos, _moveDuration).SetDelay(_delayToMove).SetEase(Ease.InQuart).SetOwner(this);
        yield return Wait.Seconds(_delayToDie);
        Destroy();
    }
}
