using System.Numerics;

namespace Vantrel;

/// <summary>
/// Asks once for the name the standings show. It has no close button: it goes away only when a
/// usable name is entered (the enter button or Enter). While it is up the keyboard types into
/// its field, so no hotkey or development key acts.
/// </summary>
public sealed class LeaderboardEnterNamePopupView : UIShowable, IPointerHandler
{
    public const int MaxNameLength = 20;

    /// <summary>The hint label's trigger when a name is refused.</summary>
    public const string HintTrigger = "Popup";
    public const float HintAnimationLength = 0.6f;

    public const int PanelOrder = 70;
    public const int ButtonOrder = 80;

    public static readonly Vector2 Centre = GameCanvas.Centre;
    public static readonly Vector2 CardSize = new(600f, 500f);
    public static readonly Vector2 FieldOffset = new(0f, -10f);
    public static readonly Vector2 FieldSize = new(500f, 84f);
    public static readonly Vector2 EnterButtonOffset = new(0f, 160f);
    public static readonly Vector2 EnterButtonSize = new(280f, 88f);

    private readonly Animator _lblValidNameAnimator = new();
    private int _countedLength;

    public LeaderboardEnterNamePopupView(ChampionshipSettings settings)
        : base(nameof(LeaderboardEnterNamePopupView))
    {
        ArgumentNullException.ThrowIfNull(settings);
        title = new Label(settings.enterNameTitle);
        prompt = new Label(settings.enterNamePrompt);
        hint = new Label(settings.enterNameHint);
        placeholder = new Label(settings.enterNamePlaceholder);
        _btnEnter = new MyNewButton(EnterButtonSize, MyNewButtonStatus.Normal, "EnterNameButton") { Label = new Label(settings.enterButtonText) };
        _lblValidNameAnimator.AddState(HintTrigger, HintAnimationLength);
        Animator = _lblValidNameAnimator;
        Transform.LocalPosition = Centre;
        _btnEnter.Transform.SetParent(Transform);
        _btnEnter.Transform.LocalPosition = EnterButtonOffset;
        _btnEnter.Collider.Order = ButtonOrder;
        // Over the whole canvas: nothing under the entry answers while it is up.
        AddCollider(HitKind.Ui, GameCanvas.Size, PanelOrder);
    }

    /// <summary>Raised with a usable name, exactly as typed.</summary>
    public event Action<string>? Event_OnValidNameEntered;

    public InputField _inputField { get; } = new() { CharacterLimit = MaxNameLength, Visible = false };
    public MyNewButton _btnEnter { get; }
    public Label title { get; }
    public Label prompt { get; }

    /// <summary>Says what a usable name is; it pops when a name is refused.</summary>
    public Label hint { get; }

    /// <summary>Shown in the empty field.</summary>
    public Label placeholder { get; }

    /// <summary>How much of the limit the typed name uses ("5 / 20").</summary>
    public Label counter { get; } = new("0 / 20");

    /// <summary>The hint's animator: "Popup" fires on every refused name.</summary>
    public Animator HintAnimator => _lblValidNameAnimator;

    public bool BlocksPointer => IsVisible;

    /// <summary>Not empty, not only white space, at most 20 UTF-16 units, no control characters or broken surrogates. Not trimmed.</summary>
    public static bool IsNameValid(string? enteredName)
    {
        if (string.IsNullOrWhiteSpace(enteredName) || enteredName.Length > MaxNameLength)
            return false;
        for (var i = 0; i < enteredName.Length; i++)
        {
            var ch = enteredName[i];
            if (char.IsControl(ch))
                return false;
            if (char.IsHighSurrogate(ch))
            {
                if (i + 1 >= enteredName.Length || !char.IsLowSurrogate(enteredName[i + 1]))
                    return false;
                i++;
            }
            else if (char.IsLowSurrogate(ch))
            {
                return false;
            }
        }
        return true;
    }

    public override void Show()
    {
        base.Show();
        _inputField.Visible = true;
        _inputField.Focused = true;
    }

    public override void Hide()
    {
        _inputField.Focused = false;
        _inputField.Visible = false;
        base.Hide();
    }

    public void OnBtnEnterClick(MyNewButton _) => TryInvokeEnterNameEvent(_inputField.Text);

    /// <summary>Raises the name when it is usable; otherwise pops the hint and stays open.</summary>
    public bool TryInvokeEnterNameEvent(string enteredName)
    {
        if (!IsNameValid(enteredName))
        {
            _lblValidNameAnimator.SetTrigger(HintTrigger);
            return false;
        }
        Event_OnValidNameEntered?.Invoke(enteredName);
        return true;
    }

    protected internal override void OnCreate()
    {
        base.OnCreate();
        Input.TrackTextField(_inputField);
        _btnEnter.Event_OnClick += OnBtnEnterClick;
    }

    protected internal override void OnDestroyed()
    {
        _btnEnter.Event_OnClick -= OnBtnEnterClick;
        base.OnDestroyed();
    }

    protected internal override void OnFrame()
    {
        base.OnFrame();
        if (!IsVisible)
            return;
        var input = Input;
        _inputField.ApplyKeys(input);
        if (_inputField.Text.Length != _countedLength)
        {
            _countedLength = _inputField.Text.Length;
            counter.Text = string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{_countedLength} / {MaxNameLength}");
        }
        if (input.KeyPressed(GameKey.Enter))
            TryInvokeEnterNameEvent(_inputField.Text);
    }
}
