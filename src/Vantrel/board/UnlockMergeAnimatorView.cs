/*
 * Times the celebration on an Animator: StartAnimation sets the trigger mapped to its state, and
 * an event inside that state calls OnMerge, which raises OnMerged. UnlockMergeView starts it and
 * reads AnimationTime for drawing.
 */
namespace Vantrel;

/// <summary>The celebration animation of the new-car pop-up; OnMerged fires when the two cars meet.</summary>
public sealed class UnlockMergeAnimatorView : SceneObject
{
    public const string StartAnimationTrigger = "StartAnimation";
    public const string UnlockNewCarState = "UnlockNewCar";
    public const float Length = 1.6f;
    public const float MergeAt = 0.8f;

    private readonly string _startAnimationHash = StartAnimationTrigger;

    public UnlockMergeAnimatorView()
        : base("UnlockMergeAnimatorView")
    {
        Animator = new Animator()
            .AddState(UnlockNewCarState, Length)
            .MapTrigger(StartAnimationTrigger, UnlockNewCarState);
        // Fires 0.8 s into the 1.6 s state, so halfway through.
        Animator.AddEvent(UnlockNewCarState, MergeAt, OnMerge);
    }

    public event MergeAnimatorEventHandler? OnMerged;

    /// <summary>Seconds into the celebration, for drawing.</summary>
    public float AnimationTime => Animator!.CurrentState == UnlockNewCarState ? Animator.StateTime : 0f;

    public bool HasMerged { get; private set; }

    public void StartAnimation()
    {
        // Cleared before the trigger, so a replay does not start out as merged.
        HasMerged = false;
        Animator!.SetTrigger(_startAnimationHash);
    }

    public void OnMerge()
    {
        // Set before the event, so handlers already read true.
        HasMerged = true;
        OnMerged?.Invoke();
    }
}
