/*
 * Shows the standings as a scrolling block of top rows, a separate row for the player, and a close
 * button. Init fills the rows and must come before Show, which returns the list to the top and
 * starts the row and panel animations. Hide plays the closing animations while a delayed routine
 * waits to deactivate the view, and a Show in that time cancels the routine. Drags, and calls to
 * Scroll, change one scroll offset, and ApplyScroll turns it into the position of the content
 * object that carries the top rows.
 */
using System.Numerics;

namespace Vantrel;

/// <summary>
/// The standings: the top rows with trophies for the first three, and the player's own row
/// wherever they stand. Rows slide in one by one; hiding plays the closing animation and
/// deactivates the view a moment later. The list scrolls by drag or mouse wheel.
/// </summary>
public sealed class LeaderboardView : UIShowable, IPointerHandler
{
    public const string ShowTrigger = "Show";
    public const string HideTrigger = "Hide";
    public const float AnimationLength = 0.3f;

    public const int PanelOrder = 50;
    /// <summary>
    /// Must stay above PanelOrder: the panel's collider covers the whole canvas and would otherwise
    /// compete with the close button for clicks.
    /// </summary>
    public const int ButtonOrder = 60;

    public static readonly Vector2 Centre = GameCanvas.Centre;
    public static readonly Vector2 PanelSize = new(660f, 1000f);

    /// <summary>The list's window on the canvas.</summary>
    public const float ViewportTop = 276f;
    public const float ViewportHeight = 720f;
    /// <summary>
    /// Distance from one row's middle to the next; rows are 68 high, which leaves a gap of 8.
    /// </summary>
    public const float RowHeight = 76f;
    public static readonly Vector2 RowSize = new(600f, 68f);

    /// <summary>The player's own row, below the list.</summary>
    public static readonly Vector2 PlayerRowOffset = new(0f, 420f);
    public static readonly Vector2 CloseButtonOffset = new(280f, -452f);
    public static readonly Vector2 CloseButtonSize = new(76f, 76f);

    private readonly Animator _animator = new();
    /// <summary>
    /// Built once in the constructor; index i is both the row's place in the list and the 0-based
    /// rank it shows.
    /// </summary>
    private readonly List<LeaderboardItemView> _rows = new();
    private DelayedRoutine? _pendingDeactivation;
    private string? _lastAnimHash;
    private readonly DragScroll _drag = new(Centre.X, RowSize.X, ViewportTop, ViewportBottom);

    public LeaderboardView(ChampionshipSettings settings)
        : base(nameof(LeaderboardView))
    {
        ArgumentNullException.ThrowIfNull(settings);
        _delayToSetActiveFalse = settings.delayToSetActiveFalse;
        title = new Label(settings.leaderboardTitle);
        _animator.AddState(ShowTrigger, AnimationLength).AddState(HideTrigger, AnimationLength);
        Animator = _animator;
        Transform.LocalPosition = Centre;
        _btnClose = new MyNewButton(CloseButtonSize, MyNewButtonStatus.Normal, "LeaderboardCloseButton") { Label = new Label("X") };
        _btnClose.Transform.SetParent(Transform);
        _btnClose.Transform.LocalPosition = CloseButtonOffset;
        _btnClose.Collider.Order = ButtonOrder;
        var normal = ColorRgba.FromHex(settings.rowColorNormal);
        var mine = ColorRgba.FromHex(settings.rowColorMainPlayer);
        // Rows are placed relative to the view, which sits at Centre, so the canvas coordinate is
        // shifted by Centre.Y. Row 0's middle lands at canvas height 276 + 38 = 314 and row 1's at
        // 390.
        var top = ViewportTop - Centre.Y;
        for (var i = 0; i < settings.topRows; i++)
        {
            var row = new LeaderboardItemView(i * settings.rowShowDelayStep, settings.topRankTextY, settings.normalRankTextY, normal, mine, "LeaderboardRow " + i);
            row.Transform.SetParent(rowContent.Transform);
            row.Transform.LocalPosition = new Vector2(0f, top + ((i + 0.5f) * RowHeight));
            _rows.Add(row);
        }
        rowContent.Transform.SetParent(Transform);
        // Its delay continues the rows' sequence, so it slides in last: with 20 rows and a step of
        // 0.04 it waits 0.8 seconds.
        _playerSpecificItem = new LeaderboardItemView(settings.topRows * settings.rowShowDelayStep, settings.topRankTextY, settings.normalRankTextY, normal, mine, "LeaderboardPlayerRow");
        _playerSpecificItem.Transform.SetParent(Transform);
        _playerSpecificItem.Transform.LocalPosition = PlayerRowOffset;
        // 20 rows give 1520 units of content against a window of 720, so 800 units lie outside it
        // at any time.
        _scrollContentRectTransform.ContentHeight = settings.topRows * RowHeight;
        // The whole canvas, so nothing on the main screen reacts while the standings are up.
        AddCollider(HitKind.Ui, GameCanvas.Size, PanelOrder);
    }

    public event Action? Event_OnShow;
    public event Action? Event_OnHide;

    public float _delayToSetActiveFalse { get; }
    public Label title { get; }
    public Label rankHeading { get; } = new("RANK");
    public Label nameHeading { get; } = new("NAME");
    public Label cashHeading { get; } = new("COINS");
    public MyNewButton _btnClose { get; }
    public LeaderboardItemView _playerSpecificItem { get; }
    public IReadOnlyList<LeaderboardItemView> _listItems => _rows;
    public ScrollView _scrollContentRectTransform { get; } = new() { ViewHeight = ViewportHeight };

    /// <summary>The rows hang here; scrolling moves it.</summary>
    public LeaderboardListContent rowContent { get; } = new();

    public string? LastAnimTrigger => _lastAnimHash;

    /// <summary>True while the view waits to deactivate after its closing animation.</summary>
    public bool IsDeactivationPending => _pendingDeactivation is { IsRunning: true };

    public bool BlocksPointer => IsVisible;

    /// <summary>
    /// 276 + 720 = 996. Static because the initializer of _drag reads it, where instance members
    /// are not available.
    /// </summary>
    public static float ViewportBottom => ViewportTop + ViewportHeight;

    /// <summary>Fills the rows; the list must hold at least as many players as there are top rows.</summary>
    public void Init(IReadOnlyList<LeaderboardPlayerInfo> players, LeaderboardPlayerInfo mainPlayer, int mainPlayerRank)
    {
        ArgumentNullException.ThrowIfNull(players);
        ArgumentNullException.ThrowIfNull(mainPlayer);
        // Checked before any row is reset, so a short list leaves the previous standings whole.
        if (players.Count < _rows.Count)
            throw new ArgumentException($"The standings show {_rows.Count} rows but were given {players.Count} players.", nameof(players));
        // The rank may lie far beyond the list: rank 1500 reads 1501 here while no top row belongs
        // to the player.
        _playerSpecificItem.Reset(true, mainPlayerRank, mainPlayer);
        // The list must already be in standing order with the player inserted. The player's entry
        // is recognised by name, coefficient and exponent through Equals, not by mainPlayerRank.
        for (var i = 0; i < _rows.Count; i++)
            _rows[i].Reset(players[i].Equals(mainPlayer), i, players[i]);
    }

    public override void Show()
    {
        // Reopened while the last closing was still running: it must not switch the new showing off.
        StopRoutine(_pendingDeactivation);
        _pendingDeactivation = null;
        _drag.Reset();
        _scrollContentRectTransform.Offset = 0f;
        ApplyScroll();
        base.Show();
        // LeaderboardController sets its visible flag on this event and then ignores further
        // requests to open, so the rows are not refilled while shown.
        Event_OnShow?.Invoke();
        for (var i = 0; i < _rows.Count; i++)
            _rows[i].Show();
        _playerSpecificItem.Show();
        PlayAnim(ShowTrigger);
    }

    public override void Hide()
    {
        // Without this, hiding a view that is not visible would restart the deactivation delay and
        // raise Event_OnHide again.
        if (!IsVisible)
            return;
        // The default delay of 0.3 seconds equals AnimationLength and outlasts the rows' 0.25; a
        // shorter one would cut the closing animation off.
        SetActiveFalseAfterDelay();
        Event_OnHide?.Invoke();
        for (var i = 0; i < _rows.Count; i++)
            _rows[i].Hide();
        _playerSpecificItem.Hide();
        PlayAnim(HideTrigger);
        HideKeepingActive();
    }

    public void OnBtnCloseClick(MyNewButton _) => Hide();

    public void PlayAnim(string? trigger)
    {
        if (trigger is null)
            return;
        // Clears the earlier trigger so that a quick Show then Hide does not leave both set.
        if (_lastAnimHash is not null)
            _animator.ResetTrigger(_lastAnimHash);
        _lastAnimHash = trigger;
        _animator.SetTrigger(trigger);
    }

    public void SetActiveFalseAfterDelay()
    {
        // Stopping the earlier routine keeps at most one deactivation pending, timed from the
        // latest call.
        StopRoutine(_pendingDeactivation);
        _pendingDeactivation = StartRoutine(Co_SetActiveFalse());
    }

    /// <summary>Moves the list by <paramref name="delta"/> world units (positive shows rows further down).</summary>
    public void Scroll(float delta)
    {
        if (delta == 0f)
            return;
        _scrollContentRectTransform.Offset += delta;
        ApplyScroll();
    }

    protected internal override void OnCreate()
    {
        base.OnCreate();
        // The constructor only parents these objects; they join the host here, once the view
        // itself has one.
        var host = Host!;
        host.Add(_btnClose);
        host.Add(rowContent);
        foreach (var row in _rows)
            host.Add(row);
        host.Add(_playerSpecificItem);
        _btnClose.Event_OnClick += OnBtnCloseClick;
    }

    protected internal override void OnDestroyed()
    {
        _btnClose.Event_OnClick -= OnBtnCloseClick;
        base.OnDestroyed();
    }

    protected internal override void OnFrame()
    {
        base.OnFrame();
        if (IsVisible)
            FollowDrag();
    }

    private void FollowDrag()
    {
        if (_drag.Follow(Input, _scrollContentRectTransform).Delta != 0f)
            ApplyScroll();
    }

    /// <summary>
    /// The sign is reversed because the content moves up to reveal lower rows: an offset of 100
    /// takes row 0's middle from 314 to 214.
    /// </summary>
    private void ApplyScroll() => rowContent.Transform.LocalPosition = new Vector2(0f, -_scrollContentRectTransform.Offset);

    private IEnumerator<Wait> Co_SetActiveFalse()
    {
        if (_delayToSetActiveFalse > 0f)
            yield return Wait.Seconds(_delayToSetActiveFalse);
        // Cleared before deactivating, so the next Show finds no finished routine to stop.
        _pendingDeactivation = null;
        SetActive(false);
    }
}
