namespace Vantrel;

public sealed partial class ParkingLotController
{
    /// <summary>A new car of a level, at its parked size, not yet on any space.</summary>
    public Car CreateNewCar(int carId)
    {
        var car = new Car(vehiclesList.vehicles[carId], carId);
        car.Transform.LocalScale = car.transformSettings.parkedScale;
        Host?.Add(car);
        return car;
    }

    /// <summary>Parks a new car of the level in the space; a missing space does nothing.</summary>
    public void InstantiateCarInSpace(ParkingSpace? space, int carId)
    {
        if (space is null)
            return;
        if (carId < 0 || carId >= VehicleCount)
        {
            Services.Log.Error("There is no car with id " + carId + "; nothing was placed.");
            return;
        }
        if (space.assignedCar is not null)
        {
            Services.Log.Error(space.Name + " already holds a car; the new car of id " + carId + " was not placed.");
            return;
        }
        BeginBoardChange();
        var car = CreateNewCar(carId);
        space.AssignCar(car, space.GetGhostForCar(car));
        wheelDurabilityController.Refresh();
        MarkBoardChanged();
        EndBoardChange();
    }

    public void InstantiateCarInEmptySpace(int carId) => InstantiateCarInSpace(FindEmptySpace(), carId);

    /// <summary>Puts a car of the level into the space, taking back and removing the car that was there.</summary>
    public void AddOrReplaceCar(ParkingSpace space, int newCarId)
    {
        BeginBoardChange();
        if (!IsParkingSpotFree(space))
        {
            // A merge on this space would later overwrite the new car: finish it first.
            FinishMergeOn(space);
            if (space.assignedCar is not null)
                TryReturnMovingCar(space);
            _track.StopWaiting(space);
            space.DeleteCar();
            if (ReferenceEquals(space, _space))
                AbortDrag();
            MarkBoardChanged();
        }
        InstantiateCarInSpace(space, newCarId);
        wheelDurabilityController.Refresh();
        EndBoardChange();
    }

    public bool IsParkingSpotFree(ParkingSpace space) => space.assignedCar is null && space.isUsable;

    public ParkingSpace? FindEmptySpace()
    {
        for (var i = 0; i < _parkingSpots.Count; i++)
        {
            if (IsParkingSpotFree(_parkingSpots[i]))
                return _parkingSpots[i];
        }
        return null;
    }

    public ParkingSpace? GetFreeSpace() => FindEmptySpace();

    public ParkingSpace? GetRandomFreeSpace()
    {
        _shuffledSpaceIndices.Clear();
        for (var i = 0; i < _parkingSpots.Count; i++)
            _shuffledSpaceIndices.Add(i);
        _shuffledSpaceIndices.Shuffle(Services.Random);
        for (var i = 0; i < _shuffledSpaceIndices.Count; i++)
        {
            var space = _parkingSpots[_shuffledSpaceIndices[i]];
            if (IsParkingSpotFree(space))
                return space;
        }
        return null;
    }

    public bool AreAnyFreeSpaces() => FindEmptySpace() is not null;

    public int GetNumOfEmptySpots()
    {
        var n = 0;
        for (var i = 0; i < _parkingSpots.Count; i++)
        {
            if (IsParkingSpotFree(_parkingSpots[i]))
                n++;
        }
        return n;
    }

    /// <summary>Holds a space for a falling gift box; the gift boxes release it.</summary>
    public void ReserveParkingSpace(ParkingSpace space, SceneObject? giftBox)
    {
        space.isUsable = false;
        space.CurrentGiftBoxThatReservedIt = giftBox;
    }

    /// <summary>Sends the space's parked car to the track. Callers check for a free start spot first.</summary>
    public void MoveCarFromSpaceToStartLine(ParkingSpace space)
    {
        var car = space.assignedCar;
        if (car is null)
            return;
        BeginBoardChange();
        car.Transform.LocalScale = car.transformSettings.normalScale;
        OnPlaceToStart?.Invoke(car);
        space.MoveCar();
        startManager.OccupySpot();
        _track.CarLeft();
        MarkBoardChanged();
        EndBoardChange();
    }

    /// <summary>Takes the space's car back from the track; a parked car stays as it is.</summary>
    public void TryReturnMovingCar(ParkingSpace relatedSpace)
    {
        var car = relatedSpace.assignedCar;
        if (car is null || relatedSpace.isParked)
            return;
        BeginBoardChange();
        OnReturnCar?.Invoke(car);
        relatedSpace.ReturnCarToSpace();
        car.Transform.LocalScale = car.transformSettings.parkedScale;
        startManager.FreeSpot();
        _track.CarCameBack();
        MarkBoardChanged();
        EndBoardChange();
    }

    /// <summary>Flags the space's car broken; a car that breaks while driving comes straight back.</summary>
    public void SetCarIsBroken(ParkingSpace relatedSpace)
    {
        var car = relatedSpace.assignedCar;
        if (car is null)
            return;
        relatedSpace.SetHasABrokenCar(true);
        car.SetIsBroken(true);
        TryReturnMovingCar(relatedSpace);
    }

    public void SetCarIsRepaired(ParkingSpace relatedSpace)
    {
        var car = relatedSpace.assignedCar;
        if (car is null)
            return;
        relatedSpace.SetHasABrokenCar(false);
        car.SetIsBroken(false);
        car.SetIsRepaired(true);
    }

    public void SetupCarTransformInSpace(ParkingSpace space, Car car) => space.AttachToAnchor(car.Transform);

    private void FinishMergeOn(ParkingSpace space)
    {
        for (var i = _activeMergeAnimators.Count - 1; i >= 0; i--)
        {
            if (ReferenceEquals(_activeMergeAnimators[i].selectedSpace, space))
                _activeMergeAnimators[i].mergeAnimator.ForceFinish();
        }
    }
}
