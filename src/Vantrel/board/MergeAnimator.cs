using System.Numerics;

namespace Vantrel;

/// <summary>
/// The merge animation on a space: the two source cars slide together and the merged car appears.
/// Its end (or a forced end) raises OnFinished once, which completes the merge.
/// </summary>
public sealed class MergeAnimator : SceneObject
{
    public const string MergeTrigger = "Merge";
    public const float DefaultLength = 0.9f;

    /// <summary>Where the two cars start, either side of the space's centre.</summary>
    public static readonly Vector2 SideOffset = new(34f, 0f);

    public readonly Transform leftParent;
    public readonly Transform rightParent;
    public readonly Transform mergedParent;

    private readonly string _trigger = MergeTrigger;
    private bool _finished;

    public MergeAnimator(float length = DefaultLength, float shimmerAt = -1f)
        : base("MergeAnimator")
    {
        Length = length > 0f ? length : DefaultLength;
        leftParent = new Transform();
        rightParent = new Transform();
        mergedParent = new Transform();
        leftParent.SetParent(Transform);
        rightParent.SetParent(Transform);
        mergedParent.SetParent(Transform);
        leftParent.LocalPosition = -SideOffset;
        rightParent.LocalPosition = SideOffset;
        shimmerEffect = new MyParticleEffectView(Length * 0.5f, "MergeShimmer");
        shimmerEffect.Transform.SetParent(Transform);
        Animator = new Animator().AddState(MergeTrigger, Length);
        Animator.AddEvent(MergeTrigger, shimmerAt >= 0f ? shimmerAt : Length * 0.5f, OnPlayShimmer);
        Animator.StateFinished += OnStateFinished;
    }

    public event MergeAnimatorEventHandler? OnFinished;

    public MyParticleEffectView shimmerEffect { get; }

    /// <summary>Seconds from the trigger to the end of the merge.</summary>
    public float Length { get; }

    /// <summary>0..1 through the merge, for drawing.</summary>
    public float Progress => _finished ? 1f : Animator!.CurrentState == MergeTrigger ? Animator.NormalizedTime : 0f;

    public bool IsFinished => _finished;

    public Car? LeftCar { get; internal set; }
    public Car? RightCar { get; internal set; }
    public Car? MergedCar { get; internal set; }

    public void StartMergeAnimation() => Animator!.SetTrigger(_trigger);

    /// <summary>Ends the merge at once (app pause or quit).</summary>
    public void ForceFinish() => Finish();

    public void OnAnimationFinished() => Finish();

    public void OnPlayShimmer() => shimmerEffect.Play();

    protected internal override void OnCreate() => Host!.Add(shimmerEffect);

    protected internal override void OnDestroyed() => shimmerEffect.Destroy();

    private void OnStateFinished(string state)
    {
        if (state == MergeTrigger)
            OnAnimationFinished();
    }

    private void Finish()
    {
        if (_finished)
            return;
        _finished = true;
        OnFinished?.Invoke();
    }
}
