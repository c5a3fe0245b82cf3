using System.Numerics;

namespace Vantrel;

/// <summary>The pop-up that celebrates a newly reached car level: the two old cars become the new one.</summary>
public sealed class UnlockMergeView : UIShowable
{
    public const int PanelOrder = 50;
    public const int ButtonOrder = 60;

    public static readonly Vector2 PanelSize = GameCanvas.Size;

    public readonly Picture _leftPreMergeCar = new();
    public readonly Picture _rightPreMergeCar = new();
    public readonly Picture _postMergeCar = new();
    public readonly Picture _postMergeSilhuet = new() { Silhouette = true };
    public readonly Label title = new("New car unlocked!");

    /// <summary>The new car's name.</summary>
    public readonly Label carName = new();

    /// <summary>What the new car earns per second on the track ("1.20K/sec").</summary>
    public readonly Label earnings = new();

    public UnlockMergeView(MyNewButton closeButton, UnlockMergeAnimatorView unlockAnimator, MyParticleEffectView conffetiEffect)
        : base("UnlockMergeView")
    {
        this.closeButton = closeButton;
        this.unlockAnimator = unlockAnimator;
        this.conffetiEffect = conffetiEffect;
        closeButton.Transform.SetParent(Transform);
        unlockAnimator.Transform.SetParent(Transform);
        conffetiEffect.Transform.SetParent(Transform);
        // A modal panel over the whole canvas: touches never reach the board or the main-screen
        // buttons below it, only its own close button.
        AddCollider(HitKind.Ui, PanelSize, PanelOrder);
        closeButton.Collider.Order = ButtonOrder;
        // The confetti is the panel's own: drawn with it and ended with it.
        conffetiEffect.Layer = ScreenLayer.Dialogs;
    }

    public MyNewButton closeButton { get; }
    public UnlockMergeAnimatorView unlockAnimator { get; }
    public MyParticleEffectView conffetiEffect { get; }

    /// <summary>Seconds into the celebration, for drawing.</summary>
    public float AnimationTime => unlockAnimator.AnimationTime;

    /// <summary>Both "before" pictures.</summary>
    public Picture PreMergeCar
    {
        set
        {
            SetPicture(_leftPreMergeCar, value);
            SetPicture(_rightPreMergeCar, value);
        }
    }

    /// <summary>The new car and its silhouette.</summary>
    public Picture PostMergeCar
    {
        set
        {
            SetPicture(_postMergeCar, value);
            SetPicture(_postMergeSilhuet, value);
        }
    }

    public void StartAnimation()
    {
        unlockAnimator.StartAnimation();
        conffetiEffect.Play();
    }

    public override void Hide()
    {
        conffetiEffect.Stop();
        base.Hide();
    }

    protected internal override void OnFirstFrame()
    {
        base.OnFirstFrame();
        unlockAnimator.OnMerged += OnUnlockAnimatorMerged;
    }

    protected internal override void OnDestroyed()
    {
        unlockAnimator.OnMerged -= OnUnlockAnimatorMerged;
        base.OnDestroyed();
    }

    private static void SetPicture(Picture target, Picture source)
    {
        target.Sprite = source.Sprite;
        target.PreserveAspect = true;
    }

    private void OnUnlockAnimatorMerged()
    {
    }
}
