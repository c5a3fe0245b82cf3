using System.Globalization;
using System.Numerics;

namespace Vantrel;

/// <summary>
/// The bucks shop dialog: a title, a close button and one scrolling list with the free daily
/// bucks, the three packs and, further down, the cards of other games. Drag the list or call
/// <see cref="Scroll"/> (mouse wheel) to move it; cards scrolled out of the list cannot be pressed.
/// </summary>
public sealed class ShopDialogView : UIShowable
{
    public const string ReadyText = "Ready!";
    public const string TimeFormat = "hh\\:mm\\:ss";

    /// <summary>Above the main screen's controls; the buttons sit above the panel's backdrop.</summary>
    public const int PanelOrder = 50;
    public const int ButtonOrder = 60;

    public static readonly Vector2 Centre = new(360f, 640f);
    public static readonly Vector2 BlockerSize = new(720f, 1280f);
    public static readonly Vector2 PanelSize = new(680f, 1040f);
    public static readonly Vector2 CloseButtonOffset = new(290f, -470f);
    public static readonly Vector2 CloseButtonSize = new(76f, 76f);

    /// <summary>The list's window on the canvas.</summary>
    public const float ViewportTop = 214f;
    public const float ViewportHeight = 916f;
    public const float ListWidth = 620f;

    // Rows of the list, as distances from its top.
    public const float FreeCardCentre = 100f;
    public const float FreeCardHeight = 180f;
    public const float PacksHeaderCentre = 228f;
    public const float FirstPackCentre = 320f;
    public const float PackSpacing = 146f;
    public const float PackHeight = 132f;
    public const float GamesHeaderCentre = 742f;
    public const float FirstGameCentre = 868f;
    public const float GameSpacing = 200f;
    public const float BottomPadding = 24f;

    public static readonly Vector2 FreeButtonOffset = new(200f, 30f);
    public static readonly Vector2 FreeButtonSize = new(170f, 76f);
    public static readonly Vector2 PackButtonOffset = new(205f, 0f);
    public static readonly Vector2 PackButtonSize = new(170f, 80f);

    private readonly List<VideoItem> _videoItems = new();
    private readonly StoreProduct?[] _shownProducts = new StoreProduct?[3];
    private readonly bool[] _packShown = new bool[3];
    private float _appliedOffset = float.NaN;
    private readonly DragScroll _drag = new(Centre.X, ListWidth, ViewportTop, ViewportBottom);
    private DateTime _nextFreeBucksDate = new(3000, 1, 1);
    private bool _shouldRaiseListContentScrollUp = true;
    private bool _freeReady;
    private long _shownSecondsLeft = -1;

    public ShopDialogView()
        : base(nameof(ShopDialogView))
    {
        closeButton = new MyNewButton(CloseButtonSize, MyNewButtonStatus.Normal, "ShopCloseButton") { Label = new Label("X") };
        contentParent = new ShopListContent("ShopListContent");
        getFreeBucksButton = new MyNewButton(FreeButtonSize, MyNewButtonStatus.Normal, "GetFreeBucksButton") { Label = new Label("GET") };
        IAPButtons =
        [
            new MyNewButton(PackButtonSize, MyNewButtonStatus.Normal, "IAPButton 0"),
            new MyNewButton(PackButtonSize, MyNewButtonStatus.Normal, "IAPButton 1"),
            new MyNewButton(PackButtonSize, MyNewButtonStatus.Normal, "IAPButton 2"),
        ];
        packAmountLabels = [new Label(), new Label(), new Label()];
        packPriceLabels = [new Label(), new Label(), new Label()];
    }

    /// <summary>The list reached the other games (content moved by at least 460), once per opening.</summary>
    public event Action? OnListContentScrollUp;

    public Label title { get; } = new("SHOP");
    public Label packsHeader { get; } = new("BUCKS PACKS");
    public Label gamesHeader { get; } = new("PLAY GAMES, EARN BUCKS");
    public Label freeBucksTitle { get; } = new("FREE DAILY BUCKS");
    public MyNewButton closeButton { get; }
    public ShopListContent contentParent { get; }
    public Label txtFreeBucksAmount { get; } = new();
    public Label txtFreeBucksTime { get; } = new();
    public MyNewButton getFreeBucksButton { get; }
    public IReadOnlyList<MyNewButton> IAPButtons { get; }
    public IReadOnlyList<Label> packAmountLabels { get; }
    public IReadOnlyList<Label> packPriceLabels { get; }

    /// <summary>Shown on the free-bucks card while the gift is ready.</summary>
    public Picture FreeBucksExclamationMark { get; } = new("icon:exclamation") { Visible = false };

    /// <summary>Shown on the shop's buttons on the main screen while the gift is ready.</summary>
    public Picture FreeBucksExclamationMark2 { get; } = new("icon:exclamation") { Visible = false };

    public ScrollView scrollView { get; } = new() { ViewHeight = ViewportHeight };
    public IReadOnlyList<VideoItem> VideoItems => _videoItems;
    public DateTime NextFreeBucksDate => _nextFreeBucksDate;
    public bool ShouldRaiseListContentScrollUp => _shouldRaiseListContentScrollUp;

    public static float ViewportBottom => ViewportTop + ViewportHeight;

    /// <summary>The packs' tier labels, best value last.</summary>
    public static string TagOf(int tier) => tier switch
    {
        1 => "POPULAR",
        2 => "BEST VALUE",
        _ => "",
    };

    protected internal override void OnCreate()
    {
        base.OnCreate();
        var host = Host!;
        Transform.LocalPosition = Centre;
        // The whole canvas, so nothing on the main screen reacts while the panel is open.
        BlockPresses(BlockerSize, PanelOrder);
        AttachChild(host, contentParent, Vector2.Zero);
        AttachButton(host, closeButton, CloseButtonOffset, ButtonOrder, OnCloseClicked);
        AttachButton(host, getFreeBucksButton, new Vector2(0f, FreeCardCentre) + FreeButtonOffset, ButtonOrder, parent: contentParent);
        for (var i = 0; i < IAPButtons.Count; i++)
            AttachButton(host, IAPButtons[i], new Vector2(0f, FirstPackCentre + (i * PackSpacing)) + PackButtonOffset, ButtonOrder, parent: contentParent);
        UpdateContentHeight();
        ApplyScroll();
    }

    public override void Show()
    {
        ResetList();
        base.Show();
    }

    public override void Hide()
    {
        ResetList();
        base.Hide();
    }

    /// <summary>Adds a card of another game at the end of the list.</summary>
    public void AddVideoItem(VideoItem item)
    {
        var host = Host ?? throw new InvalidOperationException("The shop dialog is not in a scene.");
        AttachChild(host, item, new Vector2(0f, FirstGameCentre + (_videoItems.Count * GameSpacing)), contentParent);
        item.SetButtonOrder(ButtonOrder);
        _videoItems.Add(item);
        UpdateContentHeight();
        _appliedOffset = float.NaN;
        ApplyScroll();
    }

    public void ScrollToTop()
    {
        scrollView.Offset = 0f;
        ApplyScroll();
    }

    /// <summary>Moves the list by <paramref name="delta"/> world units (positive shows cards further down).</summary>
    public void Scroll(float delta)
    {
        if (delta != 0f)
            scrollView.Offset += delta;
    }

    /// <summary>Switches the scroll event off until the dialog is next shown or hidden.</summary>
    public void SetNotToRaiseListContentScrollUp() => _shouldRaiseListContentScrollUp = false;

    public void SetNextFreeBucksDate(DateTime next)
    {
        _nextFreeBucksDate = next;
        _shownSecondsLeft = -1;
    }

    /// <summary>"Ready!" and both marks once the gift can be claimed; otherwise the time left, in total hours.</summary>
    public void CheckAndUpdateFreeBucksTimer(DateTime now)
    {
        if (now >= _nextFreeBucksDate)
        {
            if (!_freeReady || _shownSecondsLeft != 0)
            {
                _freeReady = true;
                _shownSecondsLeft = 0;
                getFreeBucksButton.SetState(MyNewButtonStatus.Normal);
                txtFreeBucksTime.Text = ReadyText;
                FreeBucksExclamationMark.Visible = true;
                FreeBucksExclamationMark2.Visible = true;
            }
            return;
        }
        var left = _nextFreeBucksDate - now;
        var seconds = (long)Math.Ceiling(left.TotalSeconds);
        if (_freeReady || seconds != _shownSecondsLeft)
        {
            _freeReady = false;
            _shownSecondsLeft = seconds;
            getFreeBucksButton.SetState(MyNewButtonStatus.Disabled);
            txtFreeBucksTime.Text = FormatTimeLeft(left);
            FreeBucksExclamationMark.Visible = false;
            FreeBucksExclamationMark2.Visible = false;
        }
    }

    /// <summary>Hours (all of them, so a whole day reads 24:00:00), minutes and seconds, two digits each.</summary>
    public static string FormatTimeLeft(TimeSpan left)
    {
        if (left < TimeSpan.Zero)
            left = TimeSpan.Zero;
        var total = (long)Math.Ceiling(left.TotalSeconds);
        var h = total / 3600;
        var m = total / 60 % 60;
        var s = total % 60;
        return h.ToString("00", CultureInfo.InvariantCulture) + ":" + m.ToString("00", CultureInfo.InvariantCulture)
            + ":" + s.ToString("00", CultureInfo.InvariantCulture);
    }

    /// <summary>A pack's labels: its bucks and the store's price (the nominal one until the store answers).</summary>
    public void SetPack(int tier, ShopPackage pack, StoreProduct? product, bool throughStore)
    {
        if (tier < 0 || tier >= IAPButtons.Count)
            return;
        if (_packShown[tier] && ReferenceEquals(_shownProducts[tier], product))
            return;
        _packShown[tier] = true;
        _shownProducts[tier] = product;
        packAmountLabels[tier].Text = pack.amount.ToString("#,0", CultureInfo.InvariantCulture);
        packPriceLabels[tier].Text = !throughStore ? "FREE"
            : product is not null && product.LocalizedPriceString.Length > 0 ? product.LocalizedPriceString
            : "$" + pack.price.ToString("0.00", CultureInfo.InvariantCulture);
    }

    protected internal override void OnFrame()
    {
        base.OnFrame();
        FollowDrag();
        if (scrollView.Offset != _appliedOffset)
            ApplyScroll();
        if (_shouldRaiseListContentScrollUp && scrollView.Offset >= ShopManager.CONTENT_Y_TO_SET_SCROLL_UP_HAPPENED)
        {
            _shouldRaiseListContentScrollUp = false;
            OnListContentScrollUp?.Invoke();
        }
    }

    private void ResetList()
    {
        _drag.Reset();
        _shouldRaiseListContentScrollUp = true;
        scrollView.Offset = 0f;
        _appliedOffset = float.NaN;
        if (Host is not null)
            ApplyScroll();
    }

    private void UpdateContentHeight()
    {
        var end = _videoItems.Count > 0
            ? FirstGameCentre + ((_videoItems.Count - 1) * GameSpacing) + (VideoItem.CardSize.Y * 0.5f)
            : FirstPackCentre + (2 * PackSpacing) + (PackHeight * 0.5f);
        scrollView.ContentHeight = end + BottomPadding;
    }

    private void FollowDrag()
    {
        var step = _drag.Follow(Input, scrollView);
        // The release must not count as a press on whatever card is under it.
        if (step.Started)
            SetButtonsHittable(false);
        if (step.Ended)
            _appliedOffset = float.NaN;
    }

    private void ApplyScroll()
    {
        _appliedOffset = scrollView.Offset;
        contentParent.Transform.LocalPosition = new Vector2(0f, ViewportTop - Centre.Y - _appliedOffset);
        if (_drag.Scrolling)
            return;
        SetHittable(getFreeBucksButton.Collider, getFreeBucksButton.Transform.WorldPosition.Y);
        for (var i = 0; i < IAPButtons.Count; i++)
            SetHittable(IAPButtons[i].Collider, IAPButtons[i].Transform.WorldPosition.Y);
        for (var i = 0; i < _videoItems.Count; i++)
            _videoItems[i].SetButtonsHittable(IsInView(_videoItems[i].bigButton.Transform.WorldPosition.Y));
    }

    private static void SetHittable(Collider c, float y) => c.Enabled = IsInView(y);

    private static bool IsInView(float y) => y >= ViewportTop && y <= ViewportBottom;

    private void SetButtonsHittable(bool hittable)
    {
        getFreeBucksButton.Collider.Enabled = hittable;
        for (var i = 0; i < IAPButtons.Count; i++)
            IAPButtons[i].Collider.Enabled = hittable;
        for (var i = 0; i < _videoItems.Count; i++)
            _videoItems[i].SetButtonsHittable(hittable);
    }

    private void OnCloseClicked(MyNewButton _) => Hide();
}
