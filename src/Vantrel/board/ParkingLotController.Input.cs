namespace Vantrel;

public sealed partial class ParkingLotController
{
    private void HandlePress()
    {
        if (Input.HitTestPointer(parkingMask)?.Owner is not ParkingSpace space || space.assignedCar is null)
            return;
        if (!space.isParked)
        {
            // A tap on the place of a driving car calls it back.
            TryReturnMovingCar(space);
            return;
        }
        if (!space.isUsable)
            return;
        var car = space.assignedCar;
        _isDragging = true;
        _space = space;
        _draggedCar = car;
        car.IsPicked = true;
        car.Transform.LocalScale *= settings.pickedCarScaleFactor;
        space.PickUpCar();
        Event_CarPick?.Invoke(car);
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
        var hovered = Input.HitTestPointer(parkingMask)?.Owner as ParkingSpace;
        if (!ReferenceEquals(hovered, parkingOutline))
        {
            if (parkingOutline is not null)
                parkingOutline.IsOutlined = false;
            if (hovered is not null)
                hovered.IsOutlined = true;
            parkingOutline = hovered;
        }
    }

    private void HandleRelease()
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
        // The catch-all surface covers the whole play area; a miss is treated like it.
        var hit = Input.HitTestPointer(placingMask);
        var kind = hit?.Kind ?? HitKind.Elsewhere;
        if ((kind & HitKind.ParkingSpace) != 0 && hit!.Owner is ParkingSpace target)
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
