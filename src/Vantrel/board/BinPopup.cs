namespace Vantrel;

/// <summary>The hint that pops up over the bin when it is tapped: fades in, stays, fades out.</summary>
public sealed class BinPopup : SceneObject
{
    public const string animTrigger_Show = "Show";
    public const float FadeSeconds = 0.25f;
    public const float ShowSeconds = 2.5f;

    public BinPopup()
        : base("BinPopup")
    {
        Animator = new Animator().AddState(animTrigger_Show, ShowSeconds);
    }

    public Label text { get; } = new("Drag a car here to throw it away");

    public ScreenLayer Layer => ScreenLayer.Messages;

    /// <summary>Opacity of the hint's group, driven by the show animation.</summary>
    public float Alpha
    {
        get
        {
            var a = Animator!;
            if (a.CurrentState != animTrigger_Show || a.StateTime >= ShowSeconds)
                return _canvasGroupAlpha;
            var t = a.StateTime;
            if (t < FadeSeconds)
                return t / FadeSeconds;
            if (t > ShowSeconds - FadeSeconds)
                return (ShowSeconds - t) / FadeSeconds;
            return 1f;
        }
    }

    public bool IsVisible => Alpha > 0f;

    private float _canvasGroupAlpha = 1f;

    public void Show() => Animator!.SetTrigger(animTrigger_Show);

    protected internal override void OnCreate() => _canvasGroupAlpha = 0f;
}
