using System.Globalization;
using System.Numerics;

namespace Vantrel;

/// <summary>
/// The repair pop-up of a broken car: the car's picture, a title for a fresh break or for a car
/// tapped later, a free repair by video and a repair for bucks. Closing it leaves the car broken.
/// It opens through the pop-up queue and covers the canvas while it is up.
/// </summary>
public sealed class WheelDurabilityPopupView : UIShowable, IPointerHandler
{
    public const int PanelOrder = 60;
    public const int ButtonOrder = 66;

    public static readonly Vector2 CardSize = new(600f, 760f);
    public static readonly Vector2 CloseButtonOffset = new(250f, -330f);
    public static readonly Vector2 CloseButtonSize = new(76f, 76f);
    public static readonly Vector2 VideoButtonOffset = new(0f, 150f);
    public static readonly Vector2 VideoButtonSize = new(440f, 110f);
    public static readonly Vector2 BuyButtonOffset = new(-110f, 290f);
    public static readonly Vector2 CancelButtonOffset = new(110f, 290f);
    public static readonly Vector2 SmallButtonSize = new(200f, 84f);

    public WheelDurabilityPopupView(TyresSettings settings)
        : base(nameof(WheelDurabilityPopupView))
    {
        _txtTitle0 = new Label(settings.repairTitle0);
        _txtTitle1 = new Label(settings.repairTitle1);
        _txtTitle2 = new Label(settings.repairTitle2);
        AddCollider(HitKind.Ui, GameCanvas.Size, PanelOrder);
        _btnClose = Child(new MyNewButton(CloseButtonSize, name: "WheelDurabilityPopupView.Close"), CloseButtonOffset);
        _btnCancel = Child(new MyNewButton(SmallButtonSize, name: "WheelDurabilityPopupView.Cancel") { Label = new Label("LATER") }, CancelButtonOffset);
        _btnBuy = Child(new MyNewButton(SmallButtonSize, name: "WheelDurabilityPopupView.Buy") { Label = _txtPrice, Icon = new Picture("icon:bucks") }, BuyButtonOffset);
        var face = new MyNewButton(VideoButtonSize, MyNewButtonStatus.Disabled, "WheelDurabilityPopupView.Video")
        {
            Label = new Label("REPAIR FREE"),
            Icon = new Picture("icon:video"),
        };
        face.Collider.Order = ButtonOrder;
        _videoButton = new VideoButton(face, "WheelDurabilityPopupView.VideoButton");
        _videoButton.Transform.SetParent(Transform);
        _videoButton.Transform.LocalPosition = VideoButtonOffset;
    }

    public Label _txtTitle0 { get; }
    public Label _txtTitle1 { get; }
    public Label _txtTitle2 { get; }
    public Label _txtPrice { get; } = new();
    public Picture _imgIcon { get; } = new();
    public MyNewButton _btnClose { get; }
    public MyNewButton _btnCancel { get; }
    public MyNewButton _btnBuy { get; }
    public VideoButton _videoButton { get; }

    /// <summary>Whether the showing is about a fresh break (the first two titles) or a car tapped later.</summary>
    public bool IsNew { get; private set; }

    // Modal: a press off its buttons does nothing, so a slip never throws the offer away.
    public bool BlocksPointer => IsVisible;

    /// <summary>Fills the pop-up for one car without showing it (the queue shows it).</summary>
    public void Fill(int price, bool isNew, string icon)
    {
        IsNew = isNew;
        _txtTitle0.Visible = isNew;
        _txtTitle1.Visible = isNew;
        _txtTitle2.Visible = !isNew;
        _imgIcon.Sprite = icon;
        _txtPrice.Text = price.ToString(CultureInfo.InvariantCulture);
    }

    public void Show(int price, bool isNew, string icon)
    {
        Fill(price, isNew, icon);
        Show();
    }

    protected internal override void OnCreate()
    {
        base.OnCreate();
        var host = Host!;
        foreach (var b in (ReadOnlySpan<SceneObject>)[_btnClose, _btnCancel, _btnBuy, _videoButton])
        {
            if (b.Host is null)
                host.Add(b);
        }
    }

    private MyNewButton Child(MyNewButton button, Vector2 offset)
    {
        button.Transform.SetParent(Transform);
        button.Transform.LocalPosition = offset;
        button.Collider.Order = ButtonOrder;
        return button;
    }
}
