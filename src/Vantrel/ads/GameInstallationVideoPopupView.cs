using System.Globalization;
using System.Numerics;
using OrvaskIntegration;

namespace Vantrel;

/// <summary>
/// The pop-up that offers bucks for trying another game, as a special offer (the card's prize
/// multiplied) or when bucks run short. It shows one card picked at random, preferring games
/// whose prize is not queued yet; pressing the card or the close button closes it.
/// </summary>
public sealed class GameInstallationVideoPopupView : SceneObject, IPointerHandler
{
    /// <summary>Above every panel: it may open over the garage or the shop.</summary>
    public const int BlockerOrder = 100;

    public const string SPECIAL_OFFER_TITLE = "SPECIAL OFFER";
    public const string SPECIAL_VIDEO_DESC_FORMAT = "GET {0}X MORE   <sprite=0>\nBY PLAYING THIS GAME!";
    public const string NOT_ENOUGH_BUCKS_TITLE_FORMAT = "<size=80%>NOT ENOUGH   <sprite=0></size>";
    public const string NOT_ENOUGH_BUCKS_DESC_FORMAT = "INSTALL AND PLAY OTHER GAMES\nTO EARN MORE   <sprite=0>";
    public const string NOT_ENOUGH_BUCKS_VIDEO_TRACK_SOURCE = "NotEnoughBucksPopup";
    public const float VideoItemScale = 0.9f;

    public static readonly Vector2 PanelSize = new(640f, 800f);
    public static readonly Vector2 CloseButtonOffset = new(284f, -362f);
    public static readonly Vector2 CardOffset = new(0f, 10f);

    private readonly Action<VideoItem> _onVideoItemClick;
    private string _source = VideoItem.DefaultSource;
    private VideoItem? _videoItem;
    private bool _isVisible;

    public GameInstallationVideoPopupView(string? name = null)
        : base(name ?? nameof(GameInstallationVideoPopupView))
    {
        // A modal panel: while shown it takes every press that misses its buttons.
        AddCollider(HitKind.Ui, GameCanvas.Size, order: BlockerOrder);
        _btnClose = new MyNewButton(new Vector2(76f, 76f), name: "GameInstallationVideoPopupView.Close");
        _btnClose.Collider.Order = BlockerOrder + 1;
        _btnClose.Transform.SetParent(Transform);
        _btnClose.Transform.LocalPosition = CloseButtonOffset;
        _itemParent = new ShopListContent("GameInstallationVideoPopupView.Items");
        _itemParent.Transform.SetParent(Transform);
        _itemParent.Transform.LocalPosition = CardOffset;
        _onVideoItemClick = OnVideoItemClick;
    }

    public event Action? Event_OnShow;
    public event Action? Event_OnHide;

    // The wallet needs the pop-up before the cards' prize manager and the track exist, so these
    // are wired once by the shop's builder; until then the pop-up shows its texts without a card.
    public IReadOnlyList<CrossPromotionGame> _shopVideoItemTemplates { get; private set; } = [];
    public Analytics? _analytics { get; private set; }
    public VideoPrizeManager? _videoPrizeManager { get; private set; }
    public GameController? _gameController { get; private set; }
    public GameStarter? gameStarter { get; private set; }

    public MyNewButton _btnClose { get; }
    public ShopListContent _itemParent { get; }
    public Label _txtTitle { get; } = new();
    public Label _txtDesc { get; } = new();
    public Label _txtNewPrize { get; } = new();
    public Label _txtHint { get; } = new("The bucks arrive 5 minutes after you press PLAY.");
    public Picture _imgCrossLine { get; } = new("line:cross");

    /// <summary>The card shown now, or null while hidden.</summary>
    public VideoItem? VideoItem => _videoItem;

    /// <summary>The tracking source of the current showing.</summary>
    public string Source => _source;

    public bool IsVisible => _isVisible && IsActive;

    public bool BlocksPointer => IsVisible;

    /// <summary>A pop-up like any dialog, drawn over the one it opens from.</summary>
    public ScreenLayer Layer => ScreenLayer.Dialogs;

    /// <summary>Connects the cards: their templates, analytics, prizes, the advertising id and the first-played version.</summary>
    public void Wire(IReadOnlyList<CrossPromotionGame> templates, Analytics analytics, VideoPrizeManager prizes, GameController gameController, GameStarter starter)
    {
        if (_videoPrizeManager is not null)
            throw new InvalidOperationException("The cross-promotion pop-up is already wired.");
        _shopVideoItemTemplates = templates;
        _analytics = analytics;
        _videoPrizeManager = prizes;
        _gameController = gameController;
        gameStarter = starter;
    }

    public void ShowAsASpecialOffer(int coef, string source)
    {
        if (coef < 1)
        {
            Services.Log.Error("GameInstallationVideoPopupView: a special offer of " + coef.ToString(CultureInfo.InvariantCulture) + "x is shown as 1x.");
            coef = 1;
        }
        _txtNewPrize.Visible = true;
        _imgCrossLine.Visible = true;
        _txtTitle.Text = SPECIAL_OFFER_TITLE;
        _txtDesc.Text = string.Format(CultureInfo.InvariantCulture, SPECIAL_VIDEO_DESC_FORMAT, coef);
        _source = source;
        Show();
        if (_videoItem is not { } card)
            return;
        var prize = (int)Math.Min(int.MaxValue, (long)coef * card.prizeAmount);
        _txtNewPrize.Text = prize.ToString(CultureInfo.InvariantCulture);
        card.prizeAmount = prize;
    }

    public void ShowAsNotEnoughBucks()
    {
        _txtNewPrize.Visible = false;
        _imgCrossLine.Visible = false;
        _txtTitle.Text = NOT_ENOUGH_BUCKS_TITLE_FORMAT;
        _txtDesc.Text = NOT_ENOUGH_BUCKS_DESC_FORMAT;
        _source = NOT_ENOUGH_BUCKS_VIDEO_TRACK_SOURCE;
        Show();
        _txtNewPrize.Text = _videoItem is { } card ? card.prizeAmount.ToString(CultureInfo.InvariantCulture) : "";
    }

    public void Show()
    {
        // A second showing replaces the card rather than stacking another one.
        VideoItem.RemoveFromPopup(ref _videoItem);
        SetActive(true);
        _isVisible = true;
        PickCard();
        Event_OnShow?.Invoke();
    }

    public void Hide()
    {
        VideoItem.RemoveFromPopup(ref _videoItem);
        _isVisible = false;
        SetActive(false);
        Event_OnHide?.Invoke();
    }

    protected internal override void OnCreate()
    {
        var host = Host!;
        if (_btnClose.Host is null)
            host.Add(_btnClose);
        if (_itemParent.Host is null)
            host.Add(_itemParent);
        _btnClose.Event_OnClick += OnBtnCloseClick;
        if (!_isVisible)
            SetActive(false);
    }

    protected internal override void OnDestroyed()
    {
        _btnClose.Event_OnClick -= OnBtnCloseClick;
        VideoItem.RemoveFromPopup(ref _videoItem);
    }

    private void PickCard()
    {
        if (_videoPrizeManager is null || _analytics is null || _gameController is null || gameStarter is null || _shopVideoItemTemplates.Count == 0)
            return;
        var game = _videoPrizeManager.PickGameToOffer(_shopVideoItemTemplates);
        var card = VideoItem.AddToPopup(Host!, game, _analytics, "VideoItem popup " + game.realGameName, _itemParent.Transform, VideoItemScale, BlockerOrder + 2, _onVideoItemClick);
        card.Init(gameStarter.GameFirstEverPlayedVersion, _videoPrizeManager, _source, _gameController, onClickShouldAddToVideoPrizeQueue: true);
        _videoItem = card;
    }

    private void OnVideoItemClick(VideoItem _) => Hide();

    private void OnBtnCloseClick(MyNewButton _) => Hide();
}
