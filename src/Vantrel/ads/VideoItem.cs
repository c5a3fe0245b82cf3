using System.Globalization;
using System.Numerics;
using OrvaskIntegration;

namespace Vantrel;

/// <summary>
/// One card of another game: its title, its bucks prize and two buttons (the card and PLAY)
/// that open the game's link and, where the owner says so, queue the prize.
/// </summary>
public sealed class VideoItem : SceneObject
{
    public const string TrackingIdPlaceholder = "TRACKINGID";
    /// <summary>
    /// Matched together with "id=", so GAID elsewhere in a link stays as it is; the replacement
    /// writes "id=" back.
    /// </summary>
    public const string AdvertisingIdPlaceholder = "id=GAID";
    public const string DefaultSource = "???";

    public static readonly Vector2 CardSize = new(620f, 180f);
    /// <summary>
    /// Falls inside the 620 by 180 card, so the two buttons overlap and SetButtonOrder has to rank
    /// them.
    /// </summary>
    public static readonly Vector2 PlayButtonOffset = new(205f, 44f);
    public static readonly Vector2 PlayButtonSize = new(170f, 68f);

    private readonly CrossPromotionGame _game;
    private readonly Action<MyNewButton> _onButton;
    private string _linkWithTrackingId = "";
    private string _link = "";
    private string _source = DefaultSource;
    private string _gameFirstEverPlayedVersion = GameStarter.UnknownVersion;
    private bool _onClickShouldAddToVideoPrizeQueue;
    private GameController? _gameController;
    private VideoPrizeManager? _videoPrizeManager;
    private float _scale = 1f;
    private Action<VideoItem>? _onPopupClick;

    /// <summary>
    /// A card shown on a pop-up: hung at the origin of <paramref name="parent"/>, scaled, its
    /// buttons pressed above the pop-up's own, telling the pop-up of each press through
    /// <paramref name="onClick"/> until <see cref="RemoveFromPopup"/> takes it down.
    /// </summary>
    public static VideoItem AddToPopup(SceneHost host, CrossPromotionGame game, Analytics analytics, string name, Transform parent, float scale, int buttonOrder, Action<VideoItem> onClick)
    {
        var card = new VideoItem(game, analytics, name);
        card.Transform.SetParent(parent);
        card.Transform.LocalPosition = Vector2.Zero;
        card.SetScale(scale);
        card.SetButtonOrder(buttonOrder);
        card._onPopupClick = onClick;
        card.Event_OnClick += onClick;
        host.Add(card);
        return card;
    }

    /// <summary>Takes a pop-up's card down, if it has one: the card stops answering the pop-up and leaves the scene.</summary>
    public static void RemoveFromPopup(ref VideoItem? card)
    {
        if (card is null)
            return;
        card.Event_OnClick -= card._onPopupClick;
        card.Destroy();
        card = null;
    }

    public VideoItem(CrossPromotionGame game, Analytics analytics, string? name = null)
        : base(name ?? "VideoItem " + game.realGameName)
    {
        _game = game;
        _analytics = analytics;
        prizeAmount = game.prizeAmount;
        bigButton = new MyNewButton(CardSize, MyNewButtonStatus.Normal, Name + " card");
        botButton = new MyNewButton(PlayButtonSize, MyNewButtonStatus.Normal, Name + " play") { Label = new Label("PLAY") };
        _onButton = OnButton;
    }

    /// <summary>Raised after a press has been handled.</summary>
    public event Action<VideoItem>? Event_OnClick;

    /// <summary>The bucks a press queues (a special offer may raise it).</summary>
    public int prizeAmount { get; set; }

    public Label title { get; } = new();
    public Label txtPrize { get; } = new();
    public Label tagline { get; } = new();
    public MyNewButton bigButton { get; }
    public MyNewButton botButton { get; }
    public Analytics _analytics { get; set; }

    public CrossPromotionGame Game => _game;
    public int PrizeAmount => prizeAmount;
    public MyNewButton BigButton => bigButton;
    public MyNewButton BotButton => botButton;
    public string LinkStr => _game.linkStr;
    public string GameName => _game.gameName;
    public string RealGameName => _game.realGameName;
    public string Source => _source;
    public string trackingId { get; private set; } = "";

    /// <summary>The link a press opens now.</summary>
    public string Link => _link;

    public float Scale => _scale;

    /// <summary>
    /// SetSource comes last because it reads the version and the game controller stored just above
    /// it.
    /// </summary>
    public void Init(string gameFirstEverPlayedVersion, VideoPrizeManager videoPrizeManager, string source, GameController gameController, bool onClickShouldAddToVideoPrizeQueue)
    {
        _gameFirstEverPlayedVersion = gameFirstEverPlayedVersion;
        _videoPrizeManager = videoPrizeManager;
        _gameController = gameController;
        _onClickShouldAddToVideoPrizeQueue = onClickShouldAddToVideoPrizeQueue;
        SetSource(source);
    }

    /// <summary>
    /// Draws a new number from 1 to 999 on each call, so calling it again changes the tracking id.
    /// With first version 1.0, current version 1.2, source shop, game abc and a draw of 57 it is
    /// "vantrel-cohort:1.0-current:1.2-offer-shop-abc-57".
    /// </summary>
    public void SetSource(string source)
    {
        _source = source;
        trackingId = "vantrel-cohort:" + _gameFirstEverPlayedVersion + "-current:" + Services.App.VersionName
            + "-offer-" + source + "-" + _game.gameName + "-"
            + Services.Random.Range(1, 1000).ToString(CultureInfo.InvariantCulture);
        // Filled-in values are escaped, so nothing they hold can change the link's shape.
        _linkWithTrackingId = _game.linkStr.Replace(TrackingIdPlaceholder, Uri.EscapeDataString(trackingId), StringComparison.Ordinal);
        _link = WithAdvertisingId(_linkWithTrackingId);
    }

    public void OnClick()
    {
        _analytics.TrackGameVideoClick(_source, _game.gameName);
        // The advertising id may have arrived after the card was set up.
        _link = WithAdvertisingId(_linkWithTrackingId);
        // A failed open is logged and shown to the player, but does not return early: the prize
        // and the event below still follow.
        if (!Services.Links.Open(_link))
        {
            Services.Log.Error("VideoItem: the link of " + _game.realGameName + " was not opened.");
            _videoPrizeManager?.ReportLinkNotOpened();
        }
        // The queue reads PrizeAmount now, so a prize raised before the press counts. A game
        // already queued is refused there, and the card ignores that result.
        if (_onClickShouldAddToVideoPrizeQueue && _videoPrizeManager is not null)
            _videoPrizeManager.TryAddVideoItemToQueue(this);
        Event_OnClick?.Invoke(this);
    }

    /// <summary>Draws and hit-tests the card at this size (the pop-up shows it a little smaller).</summary>
    public void SetScale(float scale)
    {
        // Sizes are taken from the constants, not from the current colliders, so repeated calls do
        // not compound. A scale of 0.5 gives a 310 by 90 card and an 85 by 34 PLAY button.
        _scale = scale;
        Transform.LocalScale = new Vector2(scale, scale);
        bigButton.Collider.Size = CardSize * scale;
        botButton.Collider.Size = PlayButtonSize * scale;
        botButton.Transform.LocalPosition = PlayButtonOffset;
    }

    /// <summary>
    /// Takes up two consecutive values, order for the card and order + 1 for PLAY.
    /// </summary>
    public void SetButtonOrder(int order)
    {
        bigButton.Collider.Order = order;
        botButton.Collider.Order = order + 1;
    }

    public void SetButtonsHittable(bool hittable)
    {
        bigButton.Collider.Enabled = hittable;
        botButton.Collider.Enabled = hittable;
    }

    protected internal override void OnCreate()
    {
        var host = Host!;
        bigButton.Transform.SetParent(Transform);
        bigButton.Transform.LocalPosition = Vector2.Zero;
        botButton.Transform.SetParent(Transform);
        botButton.Transform.LocalPosition = PlayButtonOffset;
        // A button that already has a host is not added a second time.
        if (bigButton.Host is null)
            host.Add(bigButton);
        if (botButton.Host is null)
            host.Add(botButton);
        bigButton.Event_OnClick += _onButton;
        botButton.Event_OnClick += _onButton;
        title.Text = _game.realGameName;
        tagline.Text = _game.tagline;
        // A copy taken at creation: changing prizeAmount later alters what is queued, not this
        // text.
        txtPrize.Text = prizeAmount.ToString(CultureInfo.InvariantCulture);
    }

    protected internal override void OnDestroyed()
    {
        bigButton.Event_OnClick -= _onButton;
        botButton.Event_OnClick -= _onButton;
        bigButton.Destroy();
        botButton.Destroy();
    }

    private void OnButton(MyNewButton _) => OnClick();

    /// <summary>
    /// Expects a link that still holds the placeholder, hence _linkWithTrackingId and not _link.
    /// Without a game controller or an id from it, the default id is used; an id "a b" ends up as
    /// "id=a%20b".
    /// </summary>
    private string WithAdvertisingId(string link)
    {
        if (!link.Contains(AdvertisingIdPlaceholder, StringComparison.Ordinal))
            return link;
        var id = _gameController?.AdvertisingId ?? GameController.DefaultAdvertisingId;
        return link.Replace(AdvertisingIdPlaceholder, "id=" + Uri.EscapeDataString(id), StringComparison.Ordinal);
    }
}
