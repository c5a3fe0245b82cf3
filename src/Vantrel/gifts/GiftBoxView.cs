using System.Numerics;

namespace Vantrel;

/// <summary>
/// One gift box on the board. It stands on the space it reserves, plays its drop and its
/// explode states, and reports the first tap only; further taps wait until it is recycled.
/// </summary>
public sealed class GiftBoxView : SceneObject
{
    public const string IdleState = "Idle";

    /// <summary>The tap area: a little smaller than the space it stands on.</summary>
    public static readonly Vector2 Size = new(112f, 84f);

    /// <summary>Level (car id) of the car inside.</summary>
    public int carId;

    /// <summary>The space the box stands on and reserves.</summary>
    public ParkingSpace? assignedSpace;

    /// <summary>Set by the first tap.</summary>
    public bool isClicked;

    public GiftBoxView(GiftBoxLook look, float dropLength, float explodeLength, string? name = null)
        : base(name)
    {
        ArgumentNullException.ThrowIfNull(look);
        WrapColour = ColorRgba.FromHex(look.wrapColor);
        RibbonColour = ColorRgba.FromHex(look.ribbonColor);
        Animator = new Animator()
            .AddState(IdleState, 0f)
            .AddState(GiftBoxController.DROP_ANIMATION_NAME, dropLength, next: IdleState)
            .AddState(GiftBoxController.EXPLODE_ANIMATION_NAME, explodeLength);
        Collider = AddCollider(HitKind.GiftBox, Size);
    }

    /// <summary>Raised on the first tap.</summary>
    public event GiftBoxClickEvent? OnClick;

    public ColorRgba WrapColour { get; }
    public ColorRgba RibbonColour { get; }
    public Collider Collider { get; }

    /// <summary>True from the tap until the box goes back to its pool.</summary>
    public bool IsOpening => isClicked && Animator!.CurrentState == GiftBoxController.EXPLODE_ANIMATION_NAME;

    /// <summary>The tap on the box: only the first one counts.</summary>
    public void OnPointerDown()
    {
        if (isClicked)
            return;
        isClicked = true;
        OnClick?.Invoke(this);
    }

    public void ResetFlags() => isClicked = false;
}
