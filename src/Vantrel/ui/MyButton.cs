using System.Numerics;

namespace Vantrel;

/// <summary>
/// The older push-down button: its face sits <see cref="moveHeight"/> lower while pressed, and
/// stays lowered while the button is not interactable. The renderer draws the face at
/// <see cref="front"/>, tinted through <see cref="targetGraphic"/>.
/// </summary>
public sealed class MyButton : SceneObject, IPointerHandler
{
    private bool _interactable = true;
    private bool _pointerInside;
    private Vector2 _originaPosition;

    public MyButton(Vector2 size, string? name = null)
        : base(name ?? nameof(MyButton))
    {
        Collider = AddCollider(HitKind.Ui, size);
        front = new Transform();
        front.SetParent(Transform);
    }

    /// <summary>Raised on a click while interactable.</summary>
    public event Action<MyButton>? OnClick;

    public Collider Collider { get; }

    /// <summary>The face that moves down when pressed; local to the button.</summary>
    public Transform front { get; }

    public Picture? targetGraphic { get; set; }
    public ColorRgba activeColor { get; set; } = ColorRgba.White;
    public ColorRgba inactiveColor { get; set; } = new(160, 160, 160, 255);

    /// <summary>How far the face moves down, in canvas units.</summary>
    public int moveHeight { get; set; } = 8;

    /// <summary>Optional text on the face.</summary>
    public Label? Label { get; set; }

    /// <summary>The plain button's interactable flag.</summary>
    public bool IsInteractable => _interactable;

    /// <summary>True while the face is lowered.</summary>
    public bool IsFaceDown => front.LocalPosition != _originaPosition;

    public bool BlocksPointer => true;

    public bool Interactive
    {
        set
        {
            _interactable = value;
            if (targetGraphic is not null)
                targetGraphic.Color = value ? activeColor : inactiveColor;
            if (IsActive)
            {
                if (value)
                    ReturnToOriginaPosition();
                else
                    PressDown();
            }
        }
    }

    /// <summary>Remembers the face's resting position and applies the interactable flag.</summary>
    public void Setup()
    {
        _originaPosition = front.LocalPosition;
        Interactive = _interactable;
    }

    public void PressDown() => front.LocalPosition = _originaPosition + new Vector2(0f, moveHeight);

    public void ReturnToOriginaPosition() => front.LocalPosition = _originaPosition;

    public void OnPointerDown()
    {
        if (_interactable)
            PressDown();
    }

    public void OnPointerUp()
    {
        if (_interactable)
            ReturnToOriginaPosition();
    }

    public void OnPointerClick()
    {
        if (_interactable)
            OnClick?.Invoke(this);
    }

    public void OnPointerEnter()
    {
        if (_interactable)
            PressDown();
    }

    public void OnPointerExit()
    {
        if (_interactable)
            ReturnToOriginaPosition();
    }

    protected internal override void OnCreate() => Setup();

    protected internal override void OnFrame()
    {
        // A held pointer sliding onto or off the button moves the face like a press or release.
        var inside = Input.PointerHeld && Collider.Contains(Input.PointerPosition);
        if (inside == _pointerInside)
            return;
        _pointerInside = inside;
        if (Input.PointerDown)
            return;
        if (inside)
            OnPointerEnter();
        else
            OnPointerExit();
    }
}
