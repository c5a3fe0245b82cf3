using System.Globalization;
using System.Numerics;
using OrvaskIntegration;

namespace Vantrel;

/// <summary>
/// The one-time offer: the prize on its backing, the time left, and one card of another game.
/// Pressing the card (which opens that game's page) accepts the offer; the close button only
/// puts it away, to the main-screen button. The card is made each time the pop-up opens.
/// </summary>
public sealed class LimitedTimeOfferPopupView : UIShowable, IPointerHandler
{
    public const string Source = "OneTimeOffer";
    public const float VideoItemScale = 0.9f;

    public const int PanelOrder = 70;
    public const int ButtonOrder = 80;

    public static readonly Vector2 Centre = GameCanvas.Centre;
    public static readonly Vector2 PanelSize = new(640f, 960f);
    public static readonly Vector2 CloseButtonOffset = new(282f, -442f);
    public static readonly Vector2 CloseButtonSize = new(76f, 76f);
    public static readonly Vector2 PrizeOffset = new(0f, -130f);
    public static readonly Vector2 CardOffset = new(0f, 250f);

    private readonly Action<VideoItem> _onVideoItemClick;
    private VideoItem? _videoItem;

    public LimitedTimeOfferPopupView(LimitedTimeOfferSettings settings)
        : base(nameof(LimitedTimeOfferPopupView))
    {
        ArgumentNullException.ThrowIfNull(settings);
        _settings = settings;
        title = new Label(settings.title);
        hint = new Label(settings.hint);
        expiresLabel = new Label(settings.expiresLabel);
        Transform.LocalPosition = Centre;
        _btnClose = new MyNewButton(CloseButtonSize, MyNewButtonStatus.Normal, "LimitedTimeOfferClose") { Label = new Label("X") };
        _btnClose.Transform.SetParent(Transform);
        _btnClose.Transform.LocalPosition = CloseButtonOffset;
        _btnClose.Collider.Order = ButtonOrder;
        _itemParent = new ShopListContent("LimitedTimeOfferItems");
        _itemParent.Transform.SetParent(Transform);
        _itemParent.Transform.LocalPosition = CardOffset;
        _onVideoItemClick = OnVideoItemClick;
        // Over the whole canvas: nothing under the offer answers while it is up.
        AddCollider(HitKind.Ui, GameCanvas.Size, PanelOrder);
    }

    public delegate void Deleg_LimitedTimeOfferEvent();

    public event Deleg_LimitedTimeOfferEvent? Event_OnShow;
    public event Deleg_LimitedTimeOfferEvent? Event_OnHide;
    public event Deleg_LimitedTimeOfferEvent? Event_OnCancel;
    public event Deleg_LimitedTimeOfferEvent? Event_OnVideoClick;

    private readonly LimitedTimeOfferSettings _settings;

    /// <summary>The games one of which the card offers.</summary>
    public required IReadOnlyList<CrossPromotionGame> _videoItemTemplates { get; init; }
    public required Analytics _analytics { get; init; }
    public required VideoPrizeManager _videoPrizeManager { get; init; }
    public required GameController _gameController { get; init; }
    public required GameStarter _gameStarter { get; init; }

    public MyNewButton _btnClose { get; }
    public ShopListContent _itemParent { get; }
    public Label title { get; }
    public Label _txtTopDescription { get; } = new();
    public Label _txtBannerDescription { get; } = new();
    public Label hint { get; }
    public Label expiresLabel { get; }
    public TimerView _timer { get; } = new();

    /// <summary>The prize: one car, or the first of the pair.</summary>
    public Picture _imgIcon { get; } = new();

    /// <summary>The second car of the pair; hidden for the single car.</summary>
    public Picture _imgIconSecond { get; } = new() { Visible = false };
    public Picture _imgIconBack { get; } = new();

    /// <summary>The card shown now, or null while the pop-up is hidden.</summary>
    public VideoItem? VideoItem => _videoItem;

    public bool BlocksPointer => IsVisible;

    /// <summary>Fills the pop-up for the offer type and the time left, then asks the pop-up queue to show it.</summary>
    public void Show(bool isFirstTime, int requiredLevel, int rewardIndex, float initialRemainingTimeInSec, int firstCarId, int secondCarId)
    {
        var i = rewardIndex is 0 or 1 ? rewardIndex : 0;
        _imgIcon.Sprite = VehicleIconList.SpriteFor(firstCarId);
        _imgIconSecond.Visible = secondCarId >= 0;
        if (secondCarId >= 0)
            _imgIconSecond.Sprite = VehicleIconList.SpriteFor(secondCarId);
        _imgIconBack.Sprite = _settings.rewardIconBacks[i];
        _imgIconBack.Color = ColorRgba.FromHex(_settings.rewardIconBackColors[i]);
        _txtBannerDescription.Text = _settings.rewardBannerDescriptions[i];
        SetExpirationTimer(initialRemainingTimeInSec);
        _timer.Show();
        _txtTopDescription.Text = _settings.firstTimeShowTopDescrition.Replace(
            "num", ((long)requiredLevel + 1).ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);
        UI.Show(this, null);
    }

    /// <summary>Called by the pop-up queue when the pop-up's turn comes.</summary>
    public override void Show()
    {
        VideoItem.RemoveFromPopup(ref _videoItem);
        base.Show();
        PickCard();
        Event_OnShow?.Invoke();
    }

    public override void Hide()
    {
        if (!IsVisible)
            return;
        VideoItem.RemoveFromPopup(ref _videoItem);
        base.Hide();
        Event_OnHide?.Invoke();
    }

    public void SetExpirationTimer(float secs) => _timer.UpdateTimer(secs);

    public void OnBtnCloseClick(MyNewButton _)
    {
        Event_OnCancel?.Invoke();
        Hide();
    }

    public void OnVideoItemClick(VideoItem _)
    {
        Event_OnVideoClick?.Invoke();
        Hide();
    }

    protected internal override void OnCreate()
    {
        base.OnCreate();
        var host = Host!;
        if (_btnClose.Host is null)
            host.Add(_btnClose);
        if (_itemParent.Host is null)
            host.Add(_itemParent);
        _btnClose.Event_OnClick += OnBtnCloseClick;
    }

    protected internal override void OnDestroyed()
    {
        _btnClose.Event_OnClick -= OnBtnCloseClick;
        VideoItem.RemoveFromPopup(ref _videoItem);
        base.OnDestroyed();
    }

    private void PickCard()
    {
        if (_videoItemTemplates.Count == 0)
            return;
        var game = _videoPrizeManager.PickGameToOffer(_videoItemTemplates);
        var card = VideoItem.AddToPopup(Host!, game, _analytics, "VideoItem offer " + game.realGameName, _itemParent.Transform, VideoItemScale, ButtonOrder + 2, _onVideoItemClick);
        card.Init(_gameStarter.GameFirstEverPlayedVersion, _videoPrizeManager, Source, _gameController, onClickShouldAddToVideoPrizeQueue: false);
        _videoItem = card;
    }
}
