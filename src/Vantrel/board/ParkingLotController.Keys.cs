using System.Numerics;

namespace Vantrel;

/// <summary>
/// The board played from the keys: a car is picked up, carried from space to space and dropped
/// by the same steps a drag takes, so merging, moving, the track, the bin and every listener
/// (tutorial, analytics, sounds, the broken-car refusal) behave as with the pointer.
/// </summary>
public sealed partial class ParkingLotController
{
    /// <summary>How far above its target space a carried car floats, so the space still shows.</summary>
    public static readonly Vector2 CarriedLift = new(0f, -26f);

    /// <summary>True while a car picked up by the keys waits to be dropped.</summary>
    public bool IsCarriedByKeys => _carriedByKeys;

    /// <summary>The space a car carried by the keys is over now.</summary>
    public ParkingSpace? KeysTarget => _keysTarget;

    /// <summary>
    /// What a press on the space does (a driving car is called back); a parked car is then
    /// carried by the keys. True when a car was picked up.
    /// </summary>
    public bool PickUpByKeys(ParkingSpace space)
    {
        if (!_started || _isDragging)
            return false;
        BeginBoardChange();
        var picked = PressSpace(space);
        EndBoardChange();
        if (!picked)
            return false;
        _carriedByKeys = true;
        CarryByKeysOver(space);
        return true;
    }

    /// <summary>Moves the carried car over another space, lit as under a drag.</summary>
    public void CarryByKeysOver(ParkingSpace target)
    {
        if (!_carriedByKeys)
            return;
        _keysTarget = target;
        Outline(target);
        FollowCarriedCar();
    }

    /// <summary>Drops the carried car on the space it is over: a merge, a move, or back home.</summary>
    public void DropByKeys()
    {
        if (_keysTarget is { } target)
            ReleaseByKeys(HitKind.ParkingSpace, target);
    }

    /// <summary>Drops the carried car on the start area: it drives if a spot is free and it is whole.</summary>
    public void DropOnTrackByKeys() => ReleaseByKeys(HitKind.StartArea, null);

    /// <summary>Drops the carried car on the bin; the best car is asked about first.</summary>
    public void DropOnBinByKeys() => ReleaseByKeys(HitKind.Bin, null);

    /// <summary>Only puts the carried car back where it came from.</summary>
    public void PutBackByKeys() => ReleaseByKeys(HitKind.Elsewhere, null);

    private void ReleaseByKeys(HitKind kind, ParkingSpace? target)
    {
        if (!_carriedByKeys)
            return;
        BeginBoardChange();
        Release(kind, target);
        EndBoardChange();
    }

    // Each frame the car is carried: over its target, unless another part took it away meanwhile.
    private void FollowCarriedCar()
    {
        var space = _space;
        var car = space?.assignedCar;
        if (space is null || car is null || !ReferenceEquals(car, _draggedCar))
        {
            AbortDrag();
            return;
        }
        if (_keysTarget is { } target)
            car.Transform.WorldPosition = target.Transform.WorldPosition + CarriedLift;
    }
}
