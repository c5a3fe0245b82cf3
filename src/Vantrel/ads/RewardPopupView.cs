using System.Numerics;

namespace Vantrel;

/// <summary>
/// One bucks reward pop-up: "You've got" and the amount, a claim button and a close button.
/// A press on either raises <see cref="OnButtonPress"/>; the controller clears it after the first.
/// </summary>
public sealed class RewardPopupView : SceneObject
{
    public const string AMOUNT_FORMAT = "<size=50%>You've got</size>\n<b>{0}</b> <sprite=0>";

    /// <summary>Above the queued panels, below the not-enough-bucks card.</summary>
    public const int BlockerOrder = 80;
    public const int ButtonOrder = 90;

    public static readonly Vector2 BlockerSize = GameCanvas.Size;
    public static readonly Vector2 PanelSize = new(520f, 460f);
    public static readonly Vector2 ClaimButtonOffset = new(0f, 150f);
    public static readonly Vector2 ClaimButtonSize = new(260f, 96f);
    public static readonly Vector2 CloseButtonOffset = new(226f, -196f);
    public static readonly Vector2 CloseButtonSize = new(76f, 76f);

    public RewardPopupView(string? name = null)
        : base(name ?? nameof(RewardPopupView))
    {
        AddCollider(HitKind.Ui, BlockerSize, BlockerOrder);
        claimButton = new MyNewButton(ClaimButtonSize, MyNewButtonStatus.Normal, "RewardPopupView.Claim") { Label = new Label("CLAIM") };
        closeButton = new MyNewButton(CloseButtonSize, MyNewButtonStatus.Normal, "RewardPopupView.Close");
        foreach (var (button, offset) in new[] { (claimButton, ClaimButtonOffset), (closeButton, CloseButtonOffset) })
        {
            button.Transform.SetParent(Transform);
            button.Transform.LocalPosition = offset;
            button.Collider.Order = ButtonOrder;
        }
    }

    /// <summary>Raised by a press on the claim or the close button.</summary>
    public event Action? OnButtonPress;

    /// <summary>Reward cards sit over the dialogs they answer (a wheel, a tutorial step).</summary>
    public ScreenLayer Layer => ScreenLayer.Messages;

    public MyNewButton claimButton { get; }
    public MyNewButton closeButton { get; }
    public Label _amountText { get; } = new();

    /// <summary>Seconds of game time since the pop-up appeared, for its opening animation.</summary>
    public float ShownFor { get; private set; }

    public System.Numerics.BigInteger BucksReward
    {
        set => _amountText.Text = string.Format(System.Globalization.CultureInfo.InvariantCulture, AMOUNT_FORMAT, this.DisplayAmount(value));
    }

    /// <summary>A new pop-up laid out as this one, not yet in a scene.</summary>
    public RewardPopupView Copy()
    {
        var copy = new RewardPopupView(Name);
        copy.Transform.LocalPosition = Transform.LocalPosition;
        copy.Transform.LocalScale = Transform.LocalScale;
        return copy;
    }

    /// <summary>Forgets every press handler, so a second press does nothing.</summary>
    public void RemoveAllHandlers() => OnButtonPress = null;

    /// <summary>Removes the pop-up and its buttons from the scene.</summary>
    public void DestroyWithButtons()
    {
        claimButton.Destroy();
        closeButton.Destroy();
        Destroy();
    }

    protected internal override void OnCreate()
    {
        if (claimButton.Host is null)
            Host!.Add(claimButton);
        if (closeButton.Host is null)
            Host!.Add(closeButton);
        claimButton.Event_OnClick += OnPress;
        closeButton.Event_OnClick += OnPress;
    }

    protected internal override void OnFrame() => ShownFor += Time.DeltaTime;

    protected internal override void OnDestroyed()
    {
        claimButton.Event_OnClick -= OnPress;
        closeButton.Event_OnClick -= OnPress;
    }

    private void OnPress(MyNewButton _) => OnButtonPress?.Invoke();
}
