using System.Numerics;

namespace Vantrel;

/// <summary>
/// The pop-up that offers bucks for trying another game, as a special offer or when bucks run
/// short. For now only its not-enough-bucks form: title, description and visibility.
/// </summary>
public sealed class GameInstallationVideoPopupView : SceneObject, IPointerHandler
{
    /// <summary>Above the main screen's controls: a tap anywhere closes the pop-up.</summary>
    public const int BlockerOrder = 70;

    public const string NOT_ENOUGH_BUCKS_TITLE_FORMAT = "<size=80%>NOT ENOUGH   <sprite=0></size>";
    public const string NOT_ENOUGH_BUCKS_DESC_FORMAT = "INSTALL AND PLAY OTHER GAMES\nTO EARN MORE   <sprite=0>";
    public const string NOT_ENOUGH_BUCKS_VIDEO_TRACK_SOURCE = "NotEnoughBucksPopup";

    private string _source = "???";
    private bool _isVisible;

    public GameInstallationVideoPopupView(string? name = null)
        : base(name ?? nameof(GameInstallationVideoPopupView))
    {
        // A modal panel: while shown it takes every press, except on its close button.
        AddCollider(HitKind.Ui, GameCanvas.Size, order: 100);
        _btnClose = new MyNewButton(new Vector2(80f, 80f), name: "GameInstallationVideoPopupView.Close");
        _btnClose.Collider.Order = 101;
        _btnClose.Transform.SetParent(Transform);
        _btnClose.Transform.LocalPosition = new Vector2(250f, -330f);
    }

    public event Action? Event_OnShow;
    public event Action? Event_OnHide;

    public MyNewButton _btnClose { get; }
    public Label _txtTitle { get; } = new();
    public Label _txtDesc { get; } = new();
    public Label _txtNewPrize { get; } = new();
    public Picture _imgCrossLine { get; } = new("line:cross");

    /// <summary>The tracking source of the current showing.</summary>
    public string Source => _source;

    public bool IsVisible => _isVisible && IsActive;

    public void ShowAsNotEnoughBucks()
    {
        _txtNewPrize.Visible = false;
        _imgCrossLine.Visible = false;
        _txtTitle.Text = NOT_ENOUGH_BUCKS_TITLE_FORMAT;
        _txtDesc.Text = NOT_ENOUGH_BUCKS_DESC_FORMAT;
        _source = NOT_ENOUGH_BUCKS_VIDEO_TRACK_SOURCE;
        Show();
    }

    public const string SPECIAL_VIDEO_DESC_FORMAT = "GET {0}X MORE   <sprite=0>\nBY PLAYING THIS GAME!";

    /// <summary>The special offer (the wheel's, the burning tyre's): its title and the multiplier it promises.</summary>
    public void ShowAsASpecialOffer(int coef, string source)
    {
        _txtNewPrize.Visible = true;
        _imgCrossLine.Visible = true;
        _txtTitle.Text = "SPECIAL OFFER";
        _txtDesc.Text = string.Format(System.Globalization.CultureInfo.InvariantCulture, SPECIAL_VIDEO_DESC_FORMAT, coef);
        _source = source;
        Show();
    }

    public void Show()
    {
        SetActive(true);
        _isVisible = true;
        Event_OnShow?.Invoke();
    }

    public void Hide()
    {
        _isVisible = false;
        SetActive(false);
        Event_OnHide?.Invoke();
    }

    public bool BlocksPointer => IsVisible;

    /// <summary>A pop-up like any dialog.</summary>
    public ScreenLayer Layer => ScreenLayer.Dialogs;

    public void OnPointerDown()
    {
    }

    public void OnPointerUp()
    {
    }

    // Until the cross-promotion cards arrive the pop-up has nothing to offer but its message.
    public void OnPointerClick()
    {
        if (IsVisible)
            Hide();
    }

    protected internal override void OnCreate()
    {
        if (_btnClose.Host is null)
            Host!.Add(_btnClose);
        _btnClose.Event_OnClick += OnBtnCloseClick;
        if (!_isVisible)
            SetActive(false);
    }

    protected internal override void OnDestroyed() => _btnClose.Event_OnClick -= OnBtnCloseClick;

    private void OnBtnCloseClick(MyNewButton _) => Hide();
}
