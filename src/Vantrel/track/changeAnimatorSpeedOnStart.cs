namespace Vantrel;

/// <summary>
/// Plays a track decoration's animation at its own pace: sets the decoration's animator to
/// <see cref="Speed"/> once, in the first-frame step.
/// </summary>
public sealed class changeAnimatorSpeedOnStart : SceneObject
{
    private readonly Animator _animator;

    /// <summary>Playback speed of the decoration's animation; 1 is its normal pace.</summary>
    public float Speed = 1f;

    public changeAnimatorSpeedOnStart(Animator animator, string? name = null)
        : base(name) => _animator = animator ?? throw new ArgumentNullException(nameof(animator));

    protected internal override void OnFirstFrame() => _animator.Speed = Speed;
}
