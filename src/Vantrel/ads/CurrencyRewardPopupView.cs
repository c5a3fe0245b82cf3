using System.Numerics;

namespace Vantrel;

/// <summary>
/// The one reusable pop-up that announces coins or bucks its caller has already paid (the wheel,
/// the helicopter). Dismissing it plays the wallet's gain animation of that currency, so the
/// counter climbs to the new balance.
/// </summary>
public sealed class CurrencyRewardPopupView : GameSceneObject
{
    public const string ShowTrigger = "Show";
    public const string HideTrigger = "Hide";
    public const float ShowLength = 0.3f;

    /// <summary>Game seconds from the hide trigger to the view switching off.</summary>
    public const float HideLength = 0.25f;

    public const int BlockerOrder = 80;
    public const int ButtonOrder = 90;

    public static readonly Vector2 BlockerSize = GameCanvas.Size;
    public static readonly Vector2 PanelSize = new(520f, 480f);
    public static readonly Vector2 OkButtonOffset = new(0f, 160f);
    public static readonly Vector2 OkButtonSize = new(260f, 96f);
    public static readonly Vector2 CloseButtonOffset = new(226f, -206f);
    public static readonly Vector2 CloseButtonSize = new(76f, 76f);

    private readonly Animator _animator = new();
    private bool _isShown;
    private bool _holdsQueue;
    private bool _waitsForClearScreen;
    private AddCurrencyType _waitingCurrency;
    private BigInteger _waitingAmount;
    private readonly Func<bool> _screenIsClear;

    public CurrencyRewardPopupView(string? name = null)
        : base(name ?? nameof(CurrencyRewardPopupView))
    {
        _screenIsClear = () => Host is null || !Host.UI.IsPanelOnScreen;
        AddCollider(HitKind.Ui, BlockerSize, BlockerOrder);
        _btnOk = new MyNewButton(OkButtonSize, MyNewButtonStatus.Normal, "CurrencyRewardPopupView.Ok") { Label = new Label("OK") };
        _btnClose = new MyNewButton(CloseButtonSize, MyNewButtonStatus.Normal, "CurrencyRewardPopupView.Close");
        foreach (var (button, offset) in new[] { (_btnOk, OkButtonOffset), (_btnClose, CloseButtonOffset) })
        {
            button.Transform.SetParent(Transform);
            button.Transform.LocalPosition = offset;
            button.Collider.Order = ButtonOrder;
        }
        _animator.AddState(ShowTrigger, ShowLength);
        _animator.AddState(HideTrigger, HideLength);
        _animator.AddEvent(HideTrigger, HideLength, OnHideEnded);
        Animator = _animator;
    }

    public string _sprCoin { get; init; } = "icon:coin";
    public string _sprBucks { get; init; } = "icon:bucks";
    /// <summary>Reward cards sit over the dialogs they answer (a wheel, a tutorial step).</summary>
    public ScreenLayer Layer => ScreenLayer.Messages;

    public MyNewButton _btnClose { get; }
    public MyNewButton _btnOk { get; }
    public Picture _imgIcon { get; } = new();
    public Label _txtAmount { get; } = new();

    public required CoinMBucksGainPanel _coinMBucksGainPanel { get; init; }

    public AddCurrencyType _lastCurrencyType { get; private set; }

    /// <summary>True from showing until a button hides it.</summary>
    public bool IsShown => _isShown;

    /// <summary>True while a card that answers no panel waits for the panels on screen to close.</summary>
    public bool IsWaitingForClearScreen => _waitsForClearScreen;

    /// <summary>
    /// For a card that answers no panel on screen (a prize owed from the last session): it holds
    /// the queue at once, so nothing new opens first, and shows once the panel on screen has
    /// closed. A card that answers the panel on screen (the wheel, a tutorial step) uses
    /// <see cref="Show"/> and goes over it.
    /// </summary>
    public void ShowWhenScreenIsClear(AddCurrencyType currencyType, BigInteger amount)
    {
        HoldQueue();
        if (_screenIsClear())
        {
            Show(currencyType, amount, 0f);
            return;
        }
        _waitingCurrency = currencyType;
        _waitingAmount = amount;
        if (_waitsForClearScreen)
            return;
        _waitsForClearScreen = true;
        Host!.StartRoutine(Co_ShowWhenScreenIsClear());
    }

    /// <summary>Shows the amount, after delay game seconds when delay is above 0.</summary>
    public void Show(AddCurrencyType currencyType, BigInteger amount, float delay)
    {
        if (delay > 0f)
        {
            Host!.StartRoutine(Co_ShowAfter(currencyType, amount, delay));
            return;
        }
        SetActive(true);
        _isShown = true;
        HoldQueue();
        _animator.SetTrigger(ShowTrigger);
        _imgIcon.Sprite = currencyType == AddCurrencyType.Coin ? _sprCoin : _sprBucks;
        _txtAmount.Text = this.DisplayAmount(amount);
        _lastCurrencyType = currencyType;
    }

    /// <summary>Plays the hide animation; the view switches off when it ends.</summary>
    public void Hide()
    {
        _isShown = false;
        _animator.SetTrigger(HideTrigger);
    }

    public void OnBtnCloseOkClick(MyNewButton button)
    {
        // The hide animation is still on screen: a second press must not play the gain twice.
        if (!_isShown)
            return;
        Hide();
        if (_lastCurrencyType == AddCurrencyType.Coin)
            _coinMBucksGainPanel.PlayCoin(CoinGainAnimType.Popup);
        else
            _coinMBucksGainPanel.PlayBucks(BucksGainAnimType.Popup);
    }

    protected internal override void OnCreate()
    {
        if (_btnOk.Host is null)
            Host!.Add(_btnOk);
        if (_btnClose.Host is null)
            Host!.Add(_btnClose);
        _btnOk.Event_OnClick += OnBtnCloseOkClick;
        _btnClose.Event_OnClick += OnBtnCloseOkClick;
        if (!_isShown)
            SetActive(false);
    }

    protected internal override void OnDestroyed()
    {
        _btnOk.Event_OnClick -= OnBtnCloseOkClick;
        _btnClose.Event_OnClick -= OnBtnCloseOkClick;
        // Gone with its scene: releasing now would open a waiting panel in a scene being torn down.
        _holdsQueue = false;
    }

    // The next queued panel waits for this card, so it never opens under it.
    private void HoldQueue()
    {
        if (_holdsQueue)
            return;
        _holdsQueue = true;
        UI.Hold();
    }

    private void OnHideEnded()
    {
        if (_isShown)
            return; // shown again meanwhile
        SetActive(false);
        ReleaseQueue();
    }

    private void ReleaseQueue()
    {
        if (!_holdsQueue)
            return;
        _holdsQueue = false;
        UI.Release();
    }

    private IEnumerator<Wait> Co_ShowWhenScreenIsClear()
    {
        yield return Wait.Until(_screenIsClear);
        _waitsForClearScreen = false;
        if (!IsDestroyed)
            Show(_waitingCurrency, _waitingAmount, 0f);
    }

    private IEnumerator<Wait> Co_ShowAfter(AddCurrencyType currencyType, BigInteger amount, float delay)
    {
        yield return Wait.Seconds(delay);
        if (!IsDestroyed)
            Show(currencyType, amount, 0f);
    }
}
