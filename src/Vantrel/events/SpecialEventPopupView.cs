/*
 * Presents one special offer at a time and holds the buttons that answer it, without attaching
 * click handlers to them itself. The constructor builds the buttons and three anchor transforms,
 * and OnCreate adds the buttons to the host. Show(info) then copies the offer's texts, colours and
 * price into the widgets, builds the decorations and passes the view to UI.Show. Because
 * decorations are added through Host, the view must belong to a host before Show(info) is called.
 * Hide destroys them again.
 */
using System.Globalization;
using System.Numerics;

namespace Vantrel;

/// <summary>
/// The offer pop-up of one scheduler: a title on a coloured band, a middle picture with its
/// effects, a description, the price (or "FREE!"), a video button that activates the offer, and
/// close and cancel buttons that decline it. It opens through the pop-up queue; its decorations
/// are made anew for every showing.
/// </summary>
public sealed class SpecialEventPopupView : UIShowable
{
    public const string FreeText = "       FREE!";

    public const int PanelOrder = 50;
    /// <summary>
    /// Higher than PanelOrder, because the buttons lie inside the full-canvas collider and have to
    /// be hit ahead of it.
    /// </summary>
    public const int ButtonOrder = 60;

    public static readonly Vector2 BlockerSize = GameCanvas.Size;
    public static readonly Vector2 PanelSize = new(600f, 820f);
    public static readonly Vector2 MidIconOffset = new(0f, -150f);
    public static readonly Vector2 VideoButtonOffset = new(0f, 200f);
    public static readonly Vector2 VideoButtonSize = new(400f, 120f);
    public static readonly Vector2 CancelButtonOffset = new(0f, 320f);
    public static readonly Vector2 CancelButtonSize = new(280f, 76f);
    public static readonly Vector2 CloseButtonOffset = new(256f, -366f);
    public static readonly Vector2 CloseButtonSize = new(76f, 76f);

    private SpecialEventInfo? _info;

    public SpecialEventPopupView(string videoLabel, string cancelLabel, string? name = null)
        : base(name ?? nameof(SpecialEventPopupView))
    {
        AddCollider(HitKind.Ui, BlockerSize, PanelOrder);
        BtnClose = new MyNewButton(CloseButtonSize, MyNewButtonStatus.Normal, Name + ".Close");
        BtnCancel = new MyNewButton(CancelButtonSize, MyNewButtonStatus.Normal, Name + ".Cancel") { Label = new Label(cancelLabel) };
        foreach (var (button, offset) in new[] { (BtnClose, CloseButtonOffset), (BtnCancel, CancelButtonOffset) })
        {
            button.Transform.SetParent(Transform);
            button.Transform.LocalPosition = offset;
            button.Collider.Order = ButtonOrder;
        }
        var face = new MyNewButton(VideoButtonSize, MyNewButtonStatus.Disabled, Name + ".Video") { Label = new Label(videoLabel), Icon = new Picture("icon:video") };
        face.Collider.Order = ButtonOrder;
        VideoButton = new VideoButton(face, Name + ".VideoButton");
        VideoButton.Transform.SetParent(Transform);
        VideoButton.Transform.LocalPosition = VideoButtonOffset;
        // The three anchors share one offset, so the effects centre on the middle picture.
        // Property initialisers run before this body, so the anchors already exist.
        foreach (var parent in new[] { _trBackEffectParent, _trMidIconParent, _trFrontEffectParent })
        {
            parent.SetParent(Transform);
            parent.LocalPosition = MidIconOffset;
        }
    }

    public Label _txtTitle { get; } = new();
    public Label _txtDesc { get; } = new();
    public Label _txtPrice { get; } = new();
    public Picture _imgTitleBack { get; } = new();

    /// <summary>The bucks icon beside a price; hidden for a free offer.</summary>
    public Picture _moneyIconObj { get; } = new("icon:bucks");
    public Transform _trBackEffectParent { get; } = new();
    public Transform _trMidIconParent { get; } = new();
    public Transform _trFrontEffectParent { get; } = new();

    public MyNewButton BtnClose { get; }
    public MyNewButton BtnCancel { get; }
    public VideoButton VideoButton { get; }

    public SpecialEventDecoration? ObjBackEffect { get; private set; }
    public SpecialEventDecoration? ObjMidIcon { get; private set; }
    public SpecialEventDecoration? ObjFrontEffect { get; private set; }

    /// <summary>The offer last shown.</summary>
    public SpecialEventInfo? Info => _info;

    /// <summary>Fills the pop-up with the offer, makes its decorations and queues it.</summary>
    public void Show(SpecialEventInfo info)
    {
        ArgumentNullException.ThrowIfNull(info);
        _info = info;
        _txtTitle.Text = info.Spr_PopupTitle;
        _txtDesc.Text = info.Spr_PopupDescription;
        _txtDesc.Color = info.Color_TextColor;
        // Cost is read once here; changing it on the info later leaves the label as it is until
        // SetPrice or Show(info) runs again.
        SetPrice(info.Cost);
        _imgTitleBack.Color = info.Color_TitleBack;
        // Clears what an earlier Show(info) left when no Hide came between; the assignments below
        // would otherwise drop those decorations without destroying them.
        DestroyDecorations();
        ObjMidIcon = Make(info.PopupMidIconTemplate, _trMidIconParent);
        // A null template means the offer has no such effect, and the property then keeps the null
        // set by DestroyDecorations.
        if (info.PopupBackEffectTemplate is { } back)
            ObjBackEffect = Make(back, _trBackEffectParent);
        if (info.PopupFrontEffectTemplate is { } front)
            ObjFrontEffect = Make(front, _trFrontEffectParent);
        UI.Show(this, null);
    }

    public void SetPrice(int price)
    {
        // A price of 10 shows the bucks icon and "10"; 0 or below hides the icon and shows
        // FreeText.
        if (price <= 0)
        {
            _moneyIconObj.Visible = false;
            _txtPrice.Text = FreeText;
            return;
        }
        _moneyIconObj.Visible = true;
        _txtPrice.Text = price.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Destroys this showing's decorations and closes the pop-up.</summary>
    public override void Hide()
    {
        DestroyDecorations();
        base.Hide();
    }

    protected internal override void OnCreate()
    {
        base.OnCreate();
        // Parenting the transforms in the constructor does not add the buttons to the host, so
        // each is added here unless it already has one.
        if (BtnClose.Host is null)
            Host!.Add(BtnClose);
        if (BtnCancel.Host is null)
            Host!.Add(BtnCancel);
        if (VideoButton.Host is null)
            Host!.Add(VideoButton);
    }

    /// <summary>
    /// Needs a non-null Host. The decoration is parented before it is added, so it already hangs
    /// under its anchor when the host takes it.
    /// </summary>
    private SpecialEventDecoration Make(SpecialEventDecorationKind kind, Transform parent)
    {
        var decoration = SpecialEventDecoration.Create(kind);
        decoration.Transform.SetParent(parent);
        return Host!.Add(decoration);
    }

    private void DestroyDecorations()
    {
        ObjMidIcon?.Destroy();
        ObjBackEffect?.Destroy();
        ObjFrontEffect?.Destroy();
        // Cleared so that a second call, as from Hide and then Show(info), finds nothing to
        // destroy twice.
        ObjMidIcon = null;
        ObjBackEffect = null;
        ObjFrontEffect = null;
    }
}
