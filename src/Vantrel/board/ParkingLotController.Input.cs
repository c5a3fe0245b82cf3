namespace Vantrel;

public sealed partial class ParkingLotController
{
    private void HandlePress()
    {
        if (Input.HitTestPointer(parkingMask)?.Owner is ParkingSpace space)
            PressSpace(space);
    }

    // What a press on a space does: calls a driving car back, or picks a parked car up. True when a car was picked up.
    private bool PressSpace(ParkingSpace space)
    {
        if (space.assignedCar is null)
            return false;
        if (!space.isParked)
        {
            // A tap on the place of a driving car calls it back.
            TryReturnMovingCar(space);
            return false;
        }
        if (!space.isUsable)
            return false;
        var car = space.assignedCar;
        _isDragging = true;
        _space = space;
        _draggedCar = car;
        car.IsPicked = true;
        car.Transform.LocalScale *= settings.pickedCarScaleFactor;
        space.PickUpCar();
        Event_CarPick?.Invoke(car);
        return true;
    }

    private void HandleDrag()
    {
        var space = _space;
        var car = space?.assignedCar;
        if (space is null || car is null || !ReferenceEquals(car, _draggedCar))
        {
            // The dragged car was taken away under the pointer (replaced or removed by another part).
            AbortDrag();
            return;
        }
        if (Input.HitTestPointer(groundMask) is not null)
            car.Transform.WorldPosition = Input.PointerPosition;
        Outline(Input.HitTestPointer(parkingMask)?.Owner as ParkingSpace);
    }

    // Lights the space the held car is over, as long as it is over it.
    private void Outline(ParkingSpace? hovered)
    {
        if (!ReferenceEquals(hovered, parkingOutline))
        {
            if (parkingOutline is not null)
                parkingOutline.IsOutlined = false;
            if (hovered is not null)
                hovered.IsOutlined = true;
            parkingOutline = hovered;
        }
    }

    // The catch-all surface covers the whole play area; a miss is treated like it.
    private void HandleRelease()
    {
        var hit = Input.HitTestPointer(placingMask);
        Release(hit?.Kind ?? HitKind.Elsewhere, hit?.Owner as ParkingSpace);
    }

    // Drops the held car on what is there: a space, the bin, the start area, or anything else.
    private void Release(HitKind kind, ParkingSpace? target)
    {
        var space = _space!;
        var car = space.assignedCar;
        if (car is null || !ReferenceEquals(car, _draggedCar))
        {
            AbortDrag();
            return;
        }
        car.IsPicked = false;
        car.Transform.LocalScale /= settings.pickedCarScaleFactor;
        if ((kind & HitKind.ParkingSpace) != 0 && target is not null)
            DropOnSpace(space, car, target);
        else if ((kind & HitKind.Bin) != 0)
            DropOnBin(space, car);
        else if ((kind & HitKind.StartArea) != 0 && startManager.AreAnyFreeSpots() && !car.IsBroken)
            MoveCarFromSpaceToStartLine(space);
        else
            PutBack(space);
        Event_CarDrop?.Invoke(space.assignedCar);
        EndDrag();
    }

    private void DropOnSpace(ParkingSpace space, Car car, ParkingSpace target)
    {
        if (ReferenceEquals(target, space))
        {
            if (car.IsBroken)
                wheelDurabilityController.ShowRepairUIForSpace(space, false);
            PutBack(space);
        }
        else if (IsParkingSpotFree(target))
        {
            target.AssignCar(car, space.carGhost ?? space.GetGhostForCar(car));
            space.ClearSpace();
            MarkBoardChanged();
        }
        else if (target.isUsable && target.isParked && CanMergeCars(car, target.assignedCar))
        {
            MergeCars(target, space);
        }
        else
        {
            PutBack(space);
        }
    }

    /// <summary>True for a car of the best level the player has made: binning it is asked first.</summary>
    public bool IsBestCar(Car car) => !car.isSpecial && car.id >= unlockController.UnlockedId;

    private void DropOnBin(ParkingSpace space, Car car)
    {
        if (!IsBestCar(car))
        {
            DropInBin(space, car);
            return;
        }
        // A slip of the hand must not cost the best car: it goes back and the player is asked
        // (once: while a question waits, another best car dropped on the bin only goes back).
        PutBack(space);
        if (_binAskedCar is not null)
            return;
        _binAskedFor = space;
        _binAskedCar = car;
        binConfirmDialog.car.Sprite = IconFor(car.id);
        UI.Show(binConfirmDialog, null);
    }

    private void OnBinAnswered(bool yes)
    {
        var space = _binAskedFor;
        var car = _binAskedCar;
        _binAskedFor = null;
        _binAskedCar = null;
        // Only the car that was asked about, still parked where it went back to.
        if (!yes || space is null || car is null || !ReferenceEquals(space.assignedCar, car) || !space.isParked || !space.isUsable)
            return;
        BeginBoardChange();
        DropInBin(space, car);
        EndBoardChange();
    }

    private void DropInBin(ParkingSpace space, Car car)
    {
        if (car.IsBroken)
            analytics.TrackWheelDurability(WheelDurabilityEventAnalyticsEventType.BrokenCarDeleted);
        space.DeleteCar();
        wheelDurabilityController.Refresh();
        MarkBoardChanged();
    }

    private static void PutBack(ParkingSpace space) => space.ReturnCarToSpace();

    /// <summary>Ends a drag whose car was taken away: nothing is dropped, but the highlights go out.</summary>
    private void AbortDrag()
    {
        var space = _space;
        EndDrag();
        Event_CarDrop?.Invoke(space?.assignedCar);
    }

    private void EndDrag()
    {
        if (_draggedCar is { IsPicked: true } stale)
        {
            // Ended without a drop (the car was taken away meanwhile): undo the enlargement.
            stale.IsPicked = false;
            stale.Transform.LocalScale /= settings.pickedCarScaleFactor;
        }
        _draggedCar = null;
        if (parkingOutline is not null)
            parkingOutline.IsOutlined = false;
        parkingOutline = null;
        _space = null;
        _isDragging = false;
        _carriedByKeys = false;
        _keysTarget = null;
    }

    /// <summary>Lights every space the picked car may be dropped on, and the bin.</summary>
    public void OnCarPick(Car car)
    {
        for (var i = 0; i < _parkingSpots.Count; i++)
        {
            var s = _parkingSpots[i];
            s.SetIsBright(s.isUsable && (!s.isParked || CanMergeCars(car, s.assignedCar)));
        }
        trashCan.SetHighlighted(true);
    }

    public void OnCarDrop(Car? car)
    {
        for (var i = 0; i < _parkingSpots.Count; i++)
            _parkingSpots[i].SetIsBright(false);
        trashCan.SetHighlighted(false);
    }
}
