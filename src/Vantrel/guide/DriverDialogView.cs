using System.Numerics;

namespace Vantrel;

/// <summary>
/// The driver's speech bubble: one line over a dimmed screen, closed by a tap anywhere. It opens
/// through the pop-up queue, so it waits behind a panel already on screen.
/// </summary>
public sealed class DriverDialogView : UIShowable
{
    public const string PopUpTrigger = "PopUp";
    public const string ShowTrigger = "Show";
    public const string PopUpState = "PopUp";
    public const string ShowState = "Show";
    public const float PopUpLength = 0.35f;
    public const float ShowLength = 0.15f;
    // Over the main screen's buttons, under the reward cards.
    public const int PanelOrder = 75;

    public DriverDialogView(Vector2 bubbleCentre, Vector2 bubbleSize)
        : base(nameof(DriverDialogView))
    {
        BubbleCentre = bubbleCentre;
        BubbleSize = bubbleSize;
        clickawayButton = new MyNewButton(ScreenSize, MyNewButtonStatus.Normal, "DriverDialogClickaway");
        animator = new Animator()
            .AddState(PopUpState, PopUpLength)
            .AddState(ShowState, ShowLength)
            .MapTrigger(PopUpTrigger, PopUpState)
            .MapTrigger(ShowTrigger, ShowState);
        Animator = animator;
    }

    public static Vector2 ScreenSize => new(720f, 1280f);

    /// <summary>Where the bubble stands on the canvas, and its size.</summary>
    public Vector2 BubbleCentre { get; }
    public Vector2 BubbleSize { get; }

    public Label message { get; } = new();
    public Label driverName { get; } = new();
    public Label tapHint { get; } = new("Tap to continue");
    public MyNewButton clickawayButton { get; }
    public Animator animator { get; }

    protected internal override void OnCreate()
    {
        base.OnCreate();
        clickawayButton.Transform.SetParent(Transform);
        clickawayButton.Transform.LocalPosition = ScreenSize * 0.5f;
        clickawayButton.Collider.Order = PanelOrder;
        if (clickawayButton.Host is null)
            Host!.Add(clickawayButton);
    }
}
