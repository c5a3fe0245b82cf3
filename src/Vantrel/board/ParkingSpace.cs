using System.Numerics;

namespace Vantrel;

/// <summary>
/// One space of the board. It holds the car that belongs to it, parked here or out on the track,
/// and the markers the renderer draws on it.
/// </summary>
public sealed class ParkingSpace : SceneObject
{
    public const string AnimTrig_CarGiftOpen = "CarGiftOpen";
    public const float CarGiftOpenLength = 0.5f;

    /// <summary>Drawn size and hit area of a space, in world units.</summary>
    public static readonly Vector2 Size = new(140f, 92f);

    public Car? assignedCar;
    public CarGhost? carGhost;
    public bool isParked;
    public bool isUsable = true;

    /// <summary>Local rotation (degrees) of a parked car; copied from the board.</summary>
    public float parkedCarRotation { get; init; }

    /// <summary>The tint ghosts of this space are drawn with; copied from the board.</summary>
    public ColorRgba ghostMaterial { get; init; } = CarGhost.DefaultTint;

    private SceneObject? _currentGiftBoxThatReservedIt;

    public ParkingSpace(int index)
        : base("ParkingSpace " + index)
    {
        Index = index;
        IsEmptyModelShown = true;
        Animator = new Animator().AddState(AnimTrig_CarGiftOpen, CarGiftOpenLength);
        Collider = AddCollider(HitKind.ParkingSpace, Size);
    }

    /// <summary>The space's position in the board's list.</summary>
    public int Index { get; }

    public Collider Collider { get; }

    /// <summary>The gift box (a scene object of the gift boxes) that holds this space for its car.</summary>
    public SceneObject? CurrentGiftBoxThatReservedIt
    {
        get => _currentGiftBoxThatReservedIt;
        set => _currentGiftBoxThatReservedIt = value;
    }

    public bool IsEmptyModelShown { get; private set; }
    public bool IsBright { get; private set; }
    public bool IsReturnIconShown { get; private set; }
    public bool IsBrokenIconShown { get; private set; }

    /// <summary>The repaired marker drawn on the ghost while the car is away.</summary>
    public bool IsRepairedSignShown { get; private set; }

    /// <summary>The outline lit under a dragged car.</summary>
    public bool IsOutlined { get; internal set; }

    public bool IsGhostShown => carGhost is not null && carGhost.ActiveSelf;

    public ParkingSpaceState State
    {
        get
        {
            if (assignedCar is null)
                return isUsable ? ParkingSpaceState.Empty : ParkingSpaceState.ReservedByGiftBox;
            if (!isParked)
                return ParkingSpaceState.CarOnTrack;
            return isUsable ? ParkingSpaceState.ParkedCar : ParkingSpaceState.Merging;
        }
    }

    public void AssignCar(Car car) => AssignCar(car, GetGhostForCar(car));

    public void AssignCar(Car car, CarGhost ghost)
    {
        ArgumentNullException.ThrowIfNull(car);
        ArgumentNullException.ThrowIfNull(ghost);
        IsEmptyModelShown = false;
        IsReturnIconShown = false;
        AttachToAnchor(car.Transform);
        AttachToAnchor(ghost.Transform);
        ghost.SetActive(false);
        assignedCar = car;
        carGhost = ghost;
        isParked = true;
        IsBrokenIconShown = car.IsBroken;
    }

    /// <summary>Forgets the car without destroying anything.</summary>
    public void ClearSpace()
    {
        IsEmptyModelShown = true;
        assignedCar = null;
        IsRepairedSignShown = false;
        carGhost = null;
        isParked = false;
        isUsable = true;
        IsBrokenIconShown = false;
    }

    public void DeleteCar()
    {
        assignedCar?.Destroy();
        carGhost?.Destroy();
        IsRepairedSignShown = false;
        ClearSpace();
    }

    public void PickUpCar()
    {
        carGhost?.SetActive(true);
        IsRepairedSignShown = assignedCar is { IsRepaired: true };
    }

    public void MoveCar()
    {
        PickUpCar();
        isParked = false;
        isUsable = false;
        IsReturnIconShown = true;
    }

    public void ReturnCarToSpace()
    {
        if (assignedCar is not null)
            AttachToAnchor(assignedCar.Transform);
        carGhost?.SetActive(false);
        IsRepairedSignShown = false;
        IsReturnIconShown = false;
        isParked = true;
        isUsable = true;
    }

    public void SetIsBright(bool isBright) => IsBright = isBright;

    public void SetHasABrokenCar(bool hasBrokenCar) => IsBrokenIconShown = hasBrokenCar;

    public void SetIsGhostRepairSignVisible(bool visible) => IsRepairedSignShown = visible;

    public void HideParkedCar()
    {
        if (assignedCar is not null && isParked)
            assignedCar.SetActive(false);
    }

    public void ShowParkedCar()
    {
        if (assignedCar is not null && isParked)
            assignedCar.SetActive(true);
    }

    public bool IsReservedByAGiftBox() => _currentGiftBoxThatReservedIt is not null;

    public void PlayCarGiftOpenAnimationAfterDelay() => Animator?.SetTrigger(AnimTrig_CarGiftOpen);

    /// <summary>A translucent copy of the car, added to the scene hidden.</summary>
    public CarGhost GetGhostForCar(Car car)
    {
        var ghost = new CarGhost(car) { Tint = ghostMaterial };
        Host?.Add(ghost);
        ghost.SetActive(false);
        return ghost;
    }

    /// <summary>Puts a car (or ghost) on the space's anchor at the parked pose.</summary>
    internal void AttachToAnchor(Transform t)
    {
        t.SetParent(Transform);
        t.LocalPosition = Vector2.Zero;
        t.LocalRotation = parkedCarRotation;
    }
}
