using System.Numerics;

namespace Vantrel;

/// <summary>
/// The game's animated button with six states. A disabled or hidden button neither reacts nor
/// blocks the pointer. The renderer draws it from <see cref="Status"/>, its optional face
/// (<see cref="Label"/>, <see cref="Icon"/>) and its Ui collider.
/// </summary>
public class MyNewButton : SceneObject, IPointerHandler
{
    private readonly Animator _animator = new();
    private readonly MyNewButtonStatus _initialState;
    private MyNewButtonStatus _status;
    private bool _isInteractable;
    private string? _oldAnimTrigger;

    public MyNewButton(Vector2 size, MyNewButtonStatus initialState = MyNewButtonStatus.Normal, string? name = null)
        : base(name)
    {
        _initialState = initialState;
        _status = initialState;
        _isInteractable = IsInteractableState(initialState);
        Animator = _animator;
        Collider = AddCollider(HitKind.Ui, size);
    }

    public event Action<MyNewButton>? Event_OnClick;

    public MyNewButtonStatus Status => _status;

    /// <summary>False for Disabled, Hidden and unknown states.</summary>
    public bool IsInteractable => _isInteractable;

    /// <summary>The pointer area; the scene sizes it.</summary>
    public Collider Collider { get; }

    /// <summary>Optional text on the face.</summary>
    public Label? Label { get; set; }

    /// <summary>Optional picture on the face.</summary>
    public Picture? Icon { get; set; }

    /// <summary>The last state trigger fired ("Normal", "Pressed", ...).</summary>
    public string? LastTrigger => _animator.LastTrigger;

    public bool BlocksPointer => _isInteractable;

    public void SetState(MyNewButtonStatus newState)
    {
        var trigger = TriggerOf(newState);
        if (_oldAnimTrigger is not null)
            _animator.ResetTrigger(_oldAnimTrigger);
        if (trigger is not null)
        {
            _animator.SetTrigger(trigger);
            _oldAnimTrigger = trigger;
        }
        SetIsInteractable(IsInteractableState(newState));
        _status = newState;
    }

    public bool IsDisabledOrHidden() => _status is MyNewButtonStatus.Disabled or MyNewButtonStatus.Hidden;

    public void SetIsInteractable(bool isInteractable) => _isInteractable = isInteractable;

    public virtual void OnPointerDown()
    {
        if (_status is MyNewButtonStatus.Normal or MyNewButtonStatus.BecomeVisible or MyNewButtonStatus.PopUp)
            SetState(MyNewButtonStatus.Pressed);
    }

    public virtual void OnPointerUp()
    {
        if (!IsDisabledOrHidden())
            SetState(MyNewButtonStatus.Normal);
    }

    public virtual void OnPointerClick()
    {
        if (!IsDisabledOrHidden())
            Event_OnClick?.Invoke(this);
    }

    protected internal override void OnCreate() => SetState(_initialState);

    protected internal override void OnActivated() => SetState(_status);

    private static string? TriggerOf(MyNewButtonStatus state) => state switch
    {
        MyNewButtonStatus.Normal => "Normal",
        MyNewButtonStatus.BecomeVisible => "BecomeVisible",
        MyNewButtonStatus.Pressed => "Pressed",
        MyNewButtonStatus.Disabled => "Disabled",
        MyNewButtonStatus.Hidden => "Hidden",
        MyNewButtonStatus.PopUp => "PopUp",
        _ => null,
    };

    private static bool IsInteractableState(MyNewButtonStatus state) =>
        state is MyNewButtonStatus.Normal or MyNewButtonStatus.BecomeVisible or MyNewButtonStatus.Pressed or MyNewButtonStatus.PopUp;
}
