namespace Vantrel;

public sealed partial class ParkingLotController
{
    /// <summary>Writes the board record, then lets tyre wear rewrite its per-space keys.</summary>
    public void SaveCars()
    {
        // Writes directly instead of through the change groups, so leaving the game saves even
        // when no change is pending.
        WriteBoardRecord();
        wheelDurabilityController.Refresh();
    }

    /// <summary>The record of the board as it stands; a merge in progress counts as its finished car.</summary>
    public ParkingLotSave BuildSave()
    {
        var n = _parkingSpots.Count;
        var save = new ParkingLotSave { spotToCarMap = new int[n], isParked = new bool[n] };
        for (var i = 0; i < n; i++)
        {
            var space = _parkingSpots[i];
            var car = space.assignedCar;
            var merge = FindMergeOn(space);
            // The index is the space and -1 means empty. With car 2 in the first of four spaces
            // and a merge to car 3 on the second, the map is [2, 3, -1, -1].
            save.spotToCarMap[i] = merge is not null ? merge.mergedCar.id : car?.id ?? -1;
            // A restored car still waiting for its start is parked for the moment but saved as not
            // parked, so that quitting during the wait sends it to the track again at the next
            // launch.
            save.isParked[i] = car is not null && space.isParked && !_track.IsWaiting(space);
        }
        return save;
    }

    public void LoadSavedCars()
    {
        _saves.IsRestoring = true;
        try
        {
            RestoreCars();
        }
        finally
        {
            // Cleared even when restoring throws, so the flag cannot stay on for the rest of the
            // session.
            _saves.IsRestoring = false;
        }
    }

    private void RestoreCars()
    {
        var json = StoredInOtherTable.GetString(Services.Store, PARKING_SAVE_PREF, "", Services.Log);
        var save = Services.Codec.Decode<ParkingLotSave>(json, out var namedAFieldTwice);
        if (save is null && !string.IsNullOrWhiteSpace(json))
        {
            var kept = KeepRecordAside(json);
            Services.Log.Error("The saved board could not be read; it was kept under \"" + kept + "\" and the board starts empty.");
        }
        else if (namedAFieldTwice)
        {
            var kept = KeepRecordAside(json);
            Services.Log.Error("The saved board names a field twice; the last of each is used and the original record was kept under \"" + kept + "\".");
        }
        if (save?.spotToCarMap is null)
        {
            _track.MarkAllRestoredStarted();
            return;
        }
        var map = save.spotToCarMap;
        var parked = save.isParked ?? [];
        // The record is rewritten from the board at the next change, so whatever cannot be placed
        // as it stands is kept aside first, whole (keeping it again reuses the same key).
        if (map.Length > _parkingSpots.Count)
        {
            var kept = KeepRecordAside(json);
            Services.Log.Error("The saved board has " + map.Length + " spaces but the layout only " + _parkingSpots.Count
                + "; the cars beyond it are placed in free spaces and the original record was kept under \"" + kept + "\".");
        }

        var broken = wheelDurabilityController.lastSessionBrokenCarLevels;
        var repaired = wheelDurabilityController.lastSessionRepairedCarLevels;
        var goingToTrack = new List<ParkingSpace>();
        var leftOver = new List<int>();
        // A damaged record can name hundreds of thousands of cars: one line per kind of problem.
        var unknown = new CarList();
        for (var i = 0; i < map.Length; i++)
        {
            var id = map[i];
            if (id < 0)
                continue;
            if (id >= VehicleCount)
            {
                unknown.Add(id, i);
                continue;
            }
            if (i >= _parkingSpots.Count)
            {
                leftOver.Add(id);
                continue;
            }
            var space = _parkingSpots[i];
            InstantiateCarInSpace(space, id);
            var car = space.assignedCar;
            if (car is null)
                continue;
            if (broken.Remove(id))
            {
                space.SetHasABrokenCar(true);
                car.SetIsBroken(true);
            }
            else if (repaired.Remove(id))
            {
                car.SetIsRepaired(true);
                if (car.IsBroken)
                    Services.Log.Error(WheelDurabilityController.BrokenAndRepairedError + car);
            }
            // A missing flag means the car stays on the board.
            var wasParked = i >= parked.Length || parked[i];
            if (wasParked || car.IsBroken)
                continue;
            space.isUsable = false;
            _track.AddRestored(id);
            goingToTrack.Add(space);
        }
        if (unknown.Count > 0)
        {
            Services.Log.Error("The saved board names " + unknown.Count + (unknown.Count == 1 ? " car that does" : " cars that do")
                + " not exist (" + unknown + "); skipped, and the original record was kept under \"" + KeepRecordAside(json) + "\".");
        }
        var dropped = new CarList();
        for (var i = 0; i < leftOver.Count; i++)
        {
            var free = FindEmptySpace();
            if (free is null)
            {
                dropped.Add(leftOver[i]);
                continue;
            }
            InstantiateCarInSpace(free, leftOver[i]);
        }
        if (dropped.Count > 0)
        {
            Services.Log.Error("No free space for " + dropped.Count + (dropped.Count == 1 ? " saved car" : " saved cars")
                + " (" + dropped + "); the record holding them was kept whole under \"" + KeepRecordAside(json) + "\".");
        }
        for (var k = 1; k <= goingToTrack.Count; k++)
        {
            var space = goingToTrack[k - 1];
            _track.Wait(space);
            StartRoutine(DelayedPlaceCarToStart(space, k * DelayBetweenRestoredTrackCars, k == goingToTrack.Count));
        }
        if (goingToTrack.Count == 0)
            _track.MarkAllRestoredStarted();
        wheelDurabilityController.Refresh();
    }

    /// <summary>Keeps a board record under the first free "/Unreadable" key (or the one holding the same text).</summary>
    private string KeepRecordAside(string json)
    {
        var store = Services.Store;
        var key = UNREADABLE_SAVE_PREF;
        // Numbering starts at 2 because the first key has no number. A different record already
        // kept is passed over, not overwritten, and the same text lands on the same key, so
        // keeping it twice makes no second copy.
        for (var n = 2; store.HasKey(key) && store.GetString(key, "") != json; n++)
            key = UNREADABLE_SAVE_PREF + n.ToString(System.Globalization.CultureInfo.InvariantCulture);
        store.SetString(key, json);
        return key;
    }

    public IEnumerator<Wait> DelayedPlaceCarToStart(ParkingSpace space, float waitTimeSeconds, bool afterThisSetAllInitialCarsStartedMoving)
    {
        var car = space.assignedCar;
        yield return Wait.Seconds(waitTimeSeconds);
        // Stops waiting before the car moves, since CarsOnTrackOrReturningToIt adds the waiting
        // cars to those on the track and would count this one twice.
        _track.StopWaiting(space);
        // The space may have been given another car meanwhile (a prize replacing it); that one stays.
        if (car is not null && ReferenceEquals(space.assignedCar, car) && space.isParked)
        {
            if (startManager.AreAnyFreeSpots())
            {
                MoveCarFromSpaceToStartLine(space);
            }
            else
            {
                // Fewer start spots than saved track cars (a damaged count): keep the car on the board.
                Services.Log.Error("No free start spot for the restored car in " + space.Name + "; it stays parked.");
                BeginBoardChange();
                // The space was held while its car waited, so it is given back here. The board is
                // marked changed because the car now counts as parked in the record.
                space.isUsable = true;
                MarkBoardChanged();
                EndBoardChange();
            }
        }
        // Outside the check above, so the restart ends even when the last car was replaced or
        // found no start spot.
        if (afterThisSetAllInitialCarsStartedMoving)
            _track.MarkAllRestoredStarted();
    }

    /// <summary>Starts a group of board changes; the record is written once when the outermost group ends.</summary>
    private void BeginBoardChange() => _saves.Begin();

    /// <summary>
    /// Each Begin needs its own End on every way out. Groups nest: AddOrReplaceCar opens one, and
    /// InstantiateCarInSpace opens another inside it.
    /// </summary>
    private void EndBoardChange() => _saves.End();

    /// <summary>
    /// Separate from Begin and End because OnFrame opens a group in every frame, whether or not
    /// anything on the board changes.
    /// </summary>
    private void MarkBoardChanged() => _saves.MarkChanged();

    private void WriteBoardRecord()
    {
        // SaveCars comes here without going through the batch, so the batch is told of the write
        // in either case.
        _saves.Written();
        var json = Services.Codec.Encode(BuildSave());
        Services.Store.SetString(PARKING_SAVE_PREF, json);
        SaveCount++;
    }

    private MergeState? FindMergeOn(ParkingSpace space)
    {
        for (var i = 0; i < _activeMergeAnimators.Count; i++)
        {
            // Matches only the space that receives the merged car; the start space was cleared
            // when the merge began and is saved as empty.
            if (ReferenceEquals(_activeMergeAnimators[i].selectedSpace, space))
                return _activeMergeAnimators[i];
        }
        return null;
    }
}
