using System.Globalization;
using System.Numerics;

namespace Vantrel;

/// <summary>
/// The burning tyre's boost offer: "2X" on a speedometer, the price (always free), a description
/// with the boost's length and a video button that starts it. It must be filled by
/// <see cref="Init"/> before it can show; it opens through the pop-up queue.
/// </summary>
public sealed class BurningWheelPopupView : UIShowable, IPointerHandler
{
    public const string NotInitedLog = "You have to init burningWheelPopup before showing it.";
    public const string FreeText = "       FREE!";
    /// <summary>
    /// Each occurrence in the template is replaced; a template without it is shown unchanged.
    /// </summary>
    public const string DurationPlaceholder = "P1";
    public const string AnimTrig_Show = "Show";
    public const string AnimTrig_Hide = "Hide";

    public const int PanelOrder = 60;
    /// <summary>
    /// Kept above PanelOrder because the panel's collider spans the canvas and overlaps the
    /// buttons.
    /// </summary>
    public const int ButtonOrder = 66;

    public static readonly Vector2 CardSize = new(600f, 760f);
    public static readonly Vector2 CloseButtonOffset = new(250f, -330f);
    public static readonly Vector2 CloseButtonSize = new(76f, 76f);
    public static readonly Vector2 VideoButtonOffset = new(0f, 180f);
    public static readonly Vector2 VideoButtonSize = new(440f, 110f);
    public static readonly Vector2 CancelButtonOffset = new(0f, 300f);
    public static readonly Vector2 CancelButtonSize = new(220f, 76f);

    /// <summary>
    /// Kept unfilled, so each Init call replaces the placeholder afresh.
    /// </summary>
    private readonly string _descriptionTemplate;
    /// <summary>
    /// Set by Init and not reset by Hide, so showing again without Init reuses the last texts.
    /// </summary>
    private bool _isInited;

    public BurningWheelPopupView(TyresSettings settings)
        : base(nameof(BurningWheelPopupView))
    {
        _descriptionTemplate = settings.boostDescription;
        Animator = new Animator().AddState(AnimTrig_Show, 0.4f).AddState(AnimTrig_Hide, 0.2f);
        // Covers the whole canvas rather than just the card, so clicks beside the card also land
        // on this panel's empty handlers.
        AddCollider(HitKind.Ui, GameCanvas.Size, PanelOrder);
        BtnClose = Child(new MyNewButton(CloseButtonSize, name: "BurningWheelPopupView.Close"), CloseButtonOffset);
        BtnCancel = Child(new MyNewButton(CancelButtonSize, name: "BurningWheelPopupView.Cancel") { Label = new Label("NO, THANKS") }, CancelButtonOffset);
        var face = new MyNewButton(VideoButtonSize, MyNewButtonStatus.Disabled, "BurningWheelPopupView.Video")
        {
            Label = new Label("BOOST"),
            Icon = new Picture("icon:video"),
        };
        // This button doesn't go through Child, so its order is set here; the VideoButton wrapping
        // it takes the parent and offset.
        face.Collider.Order = ButtonOrder;
        VideoButton = new VideoButton(face, "BurningWheelPopupView.VideoButton");
        VideoButton.Transform.SetParent(Transform);
        VideoButton.Transform.LocalPosition = VideoButtonOffset;
    }

    public event Action? Event_OnShow;
    public event Action? Event_OnHide;

    public MyNewButton BtnClose { get; }
    public MyNewButton BtnCancel { get; }
    public VideoButton VideoButton { get; }

    public Label _txtCoef { get; } = new();
    public Label _txtPrice { get; } = new();
    public Label _txtDescription { get; } = new();

    /// <summary>The money icon beside the price; hidden while the boost is free.</summary>
    public Picture _moneyIcon { get; } = new("icon:bucks");

    public bool IsInited => _isInited;

    // Modal: only its buttons answer.
    public bool BlocksPointer => IsVisible;

    /// <summary>
    /// With the default template, Init(2, 0, 30) gives "2X", the free text and "for 30 seconds!".
    /// </summary>
    public void Init(int coef, int price, int durationInMinutes)
    {
        _txtCoef.Text = coef.ToString(CultureInfo.InvariantCulture) + "X";
        SetPrice(price);
        // The third number is the boost's length in seconds, whatever its name says.
        _txtDescription.Text = _descriptionTemplate.Replace(DurationPlaceholder, durationInMinutes.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);
        _isInited = true;
    }

    public void SetPrice(int price)
    {
        // Zero and negative prices both count as free. The other branch turns the icon back on,
        // since an earlier free offer may have hidden it.
        if (price <= 0)
        {
            _moneyIcon.Visible = false;
            _txtPrice.Text = FreeText;
        }
        else
        {
            _moneyIcon.Visible = true;
            _txtPrice.Text = price.ToString(CultureInfo.InvariantCulture);
        }
    }

    public override void Show()
    {
        // This path calls the base Hide, not the override, so Event_OnHide isn't raised for a
        // panel that never raised Event_OnShow.
        if (!_isInited)
        {
            Services.Log.Error(NotInitedLog);
            // Let the pop-up queue move on rather than wait for a panel that never opened.
            base.Hide();
            return;
        }
        base.Show();
        Animator?.SetTrigger(AnimTrig_Show);
        Event_OnShow?.Invoke();
    }

    /// <summary>
    /// Event_OnHide is raised even if the panel is already hidden, so the controller checks
    /// IsVisible before calling.
    /// </summary>
    public override void Hide()
    {
        Animator?.SetTrigger(AnimTrig_Hide);
        base.Hide();
        Event_OnHide?.Invoke();
    }

    protected internal override void OnCreate()
    {
        base.OnCreate();
        var host = Host!;
        foreach (var b in (ReadOnlySpan<SceneObject>)[BtnClose, BtnCancel, VideoButton])
        {
            // Skips a button that already has a host, so it isn't added twice.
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
