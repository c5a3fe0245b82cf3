using System.Globalization;
using System.Numerics;

namespace Vantrel;

/// <summary>
/// The wheel of fortune's panel: the daily wheel with its close, free-spin and video buttons and
/// the free-spin timer, or the level-up wheel alone (it cannot be left by hand). It opens through
/// the pop-up queue and raises the events the controller acts on.
/// </summary>
public sealed class WheelOfFortuneMenu : UIShowable
{
    public const string FreeText = "FREE";
    public const string VideoPopupTrigger = "Popup";

    /// <summary>Game seconds from a spin request to the wheel starting to turn.</summary>
    public const float SpinDelay = 0.3f;

    /// <summary>Under the time warp's result card (1000) and the reward cards, over the main screen.</summary>
    public const int BlockerOrder = 54;
    public const int ButtonOrder = 64;

    public static readonly Vector2 Centre = GameCanvas.Centre;
    public static readonly Vector2 PanelSize = new(640f, 1000f);
    public static readonly Vector2 WheelOffset = new(0f, -110f);
    public const float WheelRadius = 262f;
    public static readonly Vector2 CloseButtonOffset = new(272f, -452f);
    public static readonly Vector2 CloseButtonSize = new(76f, 76f);
    public static readonly Vector2 FreeSpinButtonOffset = new(0f, 296f);
    public static readonly Vector2 FreeSpinButtonSize = new(340f, 112f);
    public static readonly Vector2 VideoButtonOffset = new(0f, 420f);
    public static readonly Vector2 VideoButtonSize = new(340f, 88f);

    public static readonly ColorRgba ReadyBackground = ColorRgba.FromHex("#43C463");
    public static readonly ColorRgba NotReadyBackground = ColorRgba.FromHex("#B9B3AB");
    public static readonly ColorRgba ReadyForeground = ColorRgba.White;
    public static readonly ColorRgba NotReadyForeground = ColorRgba.FromHex("#F4F1EC");

    public delegate void Deleg_WheelEventHandler();

    private readonly Animator _videoButtonHolderAnimator = new();
    private readonly SpinWheelManager.Deleg_WheelSpinFinish _onWheelSpinFinish;
    private WheelOfFortuneType _curWheelType;
    private SpinWheelManager? _curWheel;
    private DelayedRoutine? _spinRoutine;
    private int _drawnItem = -1;

    public WheelOfFortuneMenu(SpinWheelManager daily, SpinWheelManager levelUp, AudioManager audioManager)
        : base(nameof(WheelOfFortuneMenu))
    {
        _spinWheel_Daily = daily;
        _spinWheel_LevelUp = levelUp;
        _audioManager = audioManager;
        _btnClose = new MyNewButton(CloseButtonSize, MyNewButtonStatus.Normal, "WheelOfFortuneMenu.Close");
        _btnFreeSpin = new MyNewButton(FreeSpinButtonSize, MyNewButtonStatus.Normal, "WheelOfFortuneMenu.FreeSpin") { Label = new Label("SPIN") };
        // Nothing is sold for the price the label carries, so the button is never shown.
        _btnPaidSpin = new MyNewButton(FreeSpinButtonSize, MyNewButtonStatus.Hidden, "WheelOfFortuneMenu.PaidSpin");
        VideoButton = new VideoButton(new MyNewButton(VideoButtonSize, MyNewButtonStatus.Normal, "WheelOfFortuneMenu.Video") { Label = new Label("SPIN AGAIN") },
            "WheelOfFortuneMenu.VideoButton");
        _onWheelSpinFinish = OnWheelSpinFinish;
        _videoButtonHolderAnimator.AddState(VideoPopupTrigger, 0.4f);
        Animator = _videoButtonHolderAnimator;
    }

    public event Deleg_WheelEventHandler? Event_WheelShow;
    public event Deleg_WheelEventHandler? Event_WheelHide;

    /// <summary>Raised when a spin has drawn its segment, before the wheel turns: the prize is known from here.</summary>
    public event SpinWheelManager.Deleg_WheelSpinFinish? Event_WheelSpinDrawn;

    public event SpinWheelManager.Deleg_WheelSpinFinish? Event_WheelSpinFinish;

    public SpinWheelManager _spinWheel_Daily { get; }
    public SpinWheelManager _spinWheel_LevelUp { get; }
    public AudioManager _audioManager { get; }
    public MyNewButton _btnClose { get; }
    public MyNewButton _btnFreeSpin { get; }
    public MyNewButton _btnPaidSpin { get; }
    public VideoButton VideoButton { get; }

    public Picture _imgBtnFreeSpinBG { get; } = new("button:freespin") { Color = ReadyBackground };
    public Picture _imgBtnFreeSpinFG { get; } = new("icon:wheel") { Color = ReadyForeground };
    public Picture _imgDailyWheelCurrentBestCar { get; } = new();

    /// <summary>The exclamation mark on the free-spin button.</summary>
    public Picture _goBtnFreeSpinExMark { get; } = new("icon:exclamation");
    public Timer24hView _freeSpinTimer { get; } = new();
    public Label _txtPaidSpinPrice { get; } = new();
    public Label title { get; } = new("WHEEL OF FORTUNE");

    /// <summary>Under the level-up wheel: the level it celebrates.</summary>
    public Label levelUpNote { get; } = new();

    /// <summary>The video button holder's "Popup" animation, which the renderer plays as a wobble.</summary>
    public Animator VideoButtonHolderAnimator => _videoButtonHolderAnimator;

    public IReadOnlyList<SpinWheelManager.SpinItem> DailySpinItems => _spinWheel_Daily.items;
    public IReadOnlyList<Label> DailySpinItemUITexts => _spinWheel_Daily.itemsUITexts;
    public IReadOnlyList<SpinWheelManager.SpinItem> LevelUpSpinItems => _spinWheel_LevelUp.items;
    public IReadOnlyList<Label> LevelUpSpinItemUITexts => _spinWheel_LevelUp.itemsUITexts;
    public SpinWheelManager SpinWheelDaily => _spinWheel_Daily;
    public SpinWheelManager SpinWheelLevelUp => _spinWheel_LevelUp;
    public MyNewButton BtnFreeSpin => _btnFreeSpin;
    public Picture ImgDailyWheelCurrentBestCar => _imgDailyWheelCurrentBestCar;
    public WheelOfFortuneType CurWheelType => _curWheelType;

    /// <summary>The wheel shown, if any.</summary>
    public SpinWheelManager? CurWheel => _curWheel;

    /// <summary>True from a spin request until its wheel has stopped.</summary>
    public bool IsBusy => _spinRoutine is { IsRunning: true } || (_curWheel?.IsWheelSpinning() ?? false);

    public void Init(int paidSpinPrice) => _txtPaidSpinPrice.Text = paidSpinPrice.ToString(CultureInfo.InvariantCulture);

    /// <summary>Opens on a wheel (the pop-up queue has made the panel visible already, or this does).</summary>
    public void Show(WheelOfFortuneType wheelType)
    {
        switch (wheelType)
        {
            case WheelOfFortuneType.LevelUp:
                _spinWheel_LevelUp.SetActive(true);
                _spinWheel_Daily.SetActive(false);
                _btnClose.SetState(MyNewButtonStatus.Hidden);
                _btnFreeSpin.SetState(MyNewButtonStatus.Hidden);
                VideoButton.SetActive(false);
                title.Text = "LEVEL-UP SPIN";
                _curWheel = _spinWheel_LevelUp;
                break;
            case WheelOfFortuneType.Daily:
                _spinWheel_Daily.SetActive(true);
                _spinWheel_LevelUp.SetActive(false);
                _btnClose.SetState(MyNewButtonStatus.Normal);
                _btnFreeSpin.SetState(MyNewButtonStatus.Normal);
                VideoButton.SetActive(true);
                VideoButton.SetIsButtonExternallyDisabled(false);
                title.Text = "WHEEL OF FORTUNE";
                _curWheel = _spinWheel_Daily;
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(wheelType), wheelType, "There are only the daily and the level-up wheels.");
        }
        _curWheelType = wheelType;
        if (!IsVisible)
            base.Show();
        _audioManager.Play(_audioManager.audioClip_WheelOfFortuneShow, AudioType.SFX);
        Event_WheelShow?.Invoke();
    }

    /// <summary>Closes the panel; the hide event comes before the queue moves on to the next panel.</summary>
    public override void Hide()
    {
        _spinRoutine?.Stop();
        _spinRoutine = null;
        _spinWheel_Daily.SetActive(false);
        _spinWheel_LevelUp.SetActive(false);
        _curWheel = null;
        if (!IsVisible)
            return;
        Event_WheelHide?.Invoke();
        base.Hide();
    }

    /// <summary>Closes only while the wheel is idle.</summary>
    public void OnBtnCloseClick(MyNewButton button)
    {
        if (_curWheel is not null && IsBusy)
            return;
        Hide();
    }

    public void PopupVideoButton() => _videoButtonHolderAnimator.SetTrigger(VideoPopupTrigger);

    /// <summary>
    /// Locks the buttons, draws the prize at once (so it can be kept before the wheel turns) and
    /// spins the current wheel 0.3 s later. Ignored while a spin is on its way.
    /// </summary>
    public void SpinCurrentWheel()
    {
        var wheel = _curWheel;
        if (wheel is null || IsBusy)
            return;
        var refusal = wheel.RefusalReason();
        var drawn = refusal is null ? wheel.DrawWinner() : -1;
        if (refusal is not null)
            Services.Log.Error(refusal);
        if (drawn < 0)
            return;
        _btnClose.SetState(MyNewButtonStatus.Disabled);
        if (_curWheelType == WheelOfFortuneType.Daily)
        {
            _btnFreeSpin.SetState(MyNewButtonStatus.Disabled);
            VideoButton.SetIsButtonExternallyDisabled(true);
        }
        _drawnItem = drawn;
        Event_WheelSpinDrawn?.Invoke(wheel.items[drawn], drawn);
        _spinRoutine = StartRoutine(Co_SpinAfterDelay(wheel, drawn));
    }

    /// <summary>The drawn segment of the spin on its way, or -1.</summary>
    public int DrawnItem => _drawnItem;

    /// <summary>The timer reads the time left, or "FREE"; the mark and the button's colours follow.</summary>
    public void UpdateFreeSpin(float remainingTimeInSec)
    {
        _freeSpinTimer.UpdateTimer(remainingTimeInSec, true, FreeText);
        var ready = !(remainingTimeInSec > 0f);
        _goBtnFreeSpinExMark.Visible = ready;
        _imgBtnFreeSpinBG.Color = ready ? ReadyBackground : NotReadyBackground;
        _imgBtnFreeSpinFG.Color = ready ? ReadyForeground : NotReadyForeground;
    }

    public void OnWheelSpinFinish(SpinWheelManager.SpinItem item, int index)
    {
        _drawnItem = -1;
        if (_curWheelType == WheelOfFortuneType.Daily)
        {
            _btnClose.SetState(MyNewButtonStatus.Normal);
            _btnFreeSpin.SetState(MyNewButtonStatus.Normal);
            VideoButton.SetIsButtonExternallyDisabled(false);
        }
        _audioManager.Play(_audioManager.audioClip_WheelOfFortunePrize, AudioType.SFX);
        Event_WheelSpinFinish?.Invoke(item, index);
    }

    protected internal override void OnCreate()
    {
        base.OnCreate();
        Transform.LocalPosition = Centre;
        BlockPresses(GameCanvas.Size, BlockerOrder);
        var host = Host!;
        foreach (var wheel in new[] { _spinWheel_Daily, _spinWheel_LevelUp })
        {
            wheel.Transform.SetParent(Transform);
            wheel.Transform.LocalPosition = WheelOffset;
            wheel.Event_WheelSpinFinish += _onWheelSpinFinish;
        }
        AttachButton(host, _btnClose, CloseButtonOffset, ButtonOrder, OnBtnCloseClick);
        AttachButton(host, _btnFreeSpin, FreeSpinButtonOffset, ButtonOrder);
        AttachButton(host, _btnPaidSpin, FreeSpinButtonOffset, ButtonOrder);
        VideoButton.Transform.SetParent(Transform);
        VideoButton.Transform.LocalPosition = VideoButtonOffset;
        VideoButton._newButton!.Collider.Order = ButtonOrder;
        if (VideoButton.Host is null)
            host.Add(VideoButton);
    }

    protected internal override void OnDestroyed()
    {
        _spinWheel_Daily.Event_WheelSpinFinish -= _onWheelSpinFinish;
        _spinWheel_LevelUp.Event_WheelSpinFinish -= _onWheelSpinFinish;
        base.OnDestroyed();
    }

    private IEnumerator<Wait> Co_SpinAfterDelay(SpinWheelManager wheel, int drawn)
    {
        yield return Wait.Seconds(SpinDelay);
        _spinRoutine = null;
        if (ReferenceEquals(wheel, _curWheel) && !wheel.IsWheelSpinning())
            wheel.Spin(drawn);
    }
}
