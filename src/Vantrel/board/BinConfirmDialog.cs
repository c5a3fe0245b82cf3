using System.Numerics;

namespace Vantrel;

/// <summary>
/// The question asked before the best car the player has made goes in the bin. YES throws it
/// away as a drop on the bin would; NO, or a tap anywhere off the card, keeps it. It opens
/// through the pop-up queue like every panel and covers the whole canvas while it is up.
/// </summary>
public sealed class BinConfirmDialog : UIShowable, IPointerHandler
{
    public const string Question = "Throw away your best car?";
    public const int PanelOrder = 70;
    public const int ButtonOrder = 80;

    public static readonly Vector2 Centre = GameCanvas.Centre;
    public static readonly Vector2 CardSize = new(560f, 440f);
    public static readonly Vector2 ButtonSize = new(200f, 88f);

    private bool _answered;

    public BinConfirmDialog(MyNewButton yesButton, MyNewButton noButton)
        : base("BinConfirmDialog")
    {
        this.yesButton = yesButton;
        this.noButton = noButton;
        Transform.LocalPosition = Centre;
        yesButton.Label = new Label("YES");
        noButton.Label = new Label("NO");
        yesButton.Transform.SetParent(Transform);
        noButton.Transform.SetParent(Transform);
        yesButton.Transform.LocalPosition = new Vector2(-128f, 130f);
        noButton.Transform.LocalPosition = new Vector2(128f, 130f);
        yesButton.Collider.Order = ButtonOrder;
        noButton.Collider.Order = ButtonOrder;
        // Over the whole canvas, so nothing under it answers; a tap off the buttons means no.
        AddCollider(HitKind.Ui, ParkingLotController.CanvasSize, PanelOrder);
    }

    public MyNewButton yesButton { get; }
    public MyNewButton noButton { get; }
    public Label title { get; } = new(Question);

    /// <summary>The car in question.</summary>
    public Picture car { get; } = new();

    /// <summary>Raised once per showing with the player's answer.</summary>
    public event Action<bool>? OnAnswered;

    public bool BlocksPointer => IsVisible;

    public override void Show()
    {
        _answered = false;
        base.Show();
    }

    /// <summary>Closes the card with an answer; a second answer to the same showing is ignored.</summary>
    public void Answer(bool yes)
    {
        if (_answered || !IsVisible)
            return;
        _answered = true;
        Hide();
        OnAnswered?.Invoke(yes);
    }

    public void OnPointerClick() => Answer(false);

    protected internal override void OnFirstFrame()
    {
        base.OnFirstFrame();
        yesButton.Event_OnClick += OnYes;
        noButton.Event_OnClick += OnNo;
    }

    protected internal override void OnDestroyed()
    {
        yesButton.Event_OnClick -= OnYes;
        noButton.Event_OnClick -= OnNo;
        base.OnDestroyed();
    }

    private void OnYes(MyNewButton _) => Answer(true);

    private void OnNo(MyNewButton _) => Answer(false);
}
