namespace Vantrel;

public sealed partial class ParkingLotController
{
    public const float DelayBetweenRestoredTrackCars = 0.5f;

    /// <summary>Where an unreadable board record is kept, so the next save does not destroy it.</summary>
    public const string UNREADABLE_SAVE_PREF = PARKING_SAVE_PREF + "/Unreadable";

    // Cars restored onto the track that have not left yet; saved as track cars.
    private readonly HashSet<ParkingSpace> _spacesWaitingForStart = new();
    private int _changeDepth;
    private bool _boardDirty;
    private bool _isLoading;

    /// <summary>Number of times the board record was written, for tests and figures.</summary>
    public int SaveCount { get; private set; }

    /// <summary>Writes the board record, then lets tyre wear rewrite its per-space keys.</summary>
    public void SaveCars()
    {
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
            save.spotToCarMap[i] = merge is not null ? merge.mergedCar.id : car?.id ?? -1;
            save.isParked[i] = car is not null && space.isParked && !_spacesWaitingForStart.Contains(space);
        }
        return save;
    }

    public void LoadSavedCars()
    {
        _isLoading = true;
        try
        {
            RestoreCars();
        }
        finally
        {
            _isLoading = false;
        }
    }

    private void RestoreCars()
    {
        var json = Services.Store.GetString(PARKING_SAVE_PREF, "");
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
            _didAllLoadedMovingCarsStartedMoving = true;
            return;
        }
        var map = save.spotToCarMap;
        var parked = save.isParked ?? [];
        // The record is rewritten from the board at the next change, so whatever cannot be placed
        // as it stands is kept aside first, whole.
        var keptAside = namedAFieldTwice;
        if (map.Length > _parkingSpots.Count)
        {
            var kept = KeepRecordAside(json);
            keptAside = true;
            Services.Log.Error("The saved board has " + map.Length + " spaces but the layout only " + _parkingSpots.Count
                + "; the cars beyond it are placed in free spaces and the original record was kept under \"" + kept + "\".");
        }

        var broken = wheelDurabilityController.lastSessionBrokenCarLevels;
        var repaired = wheelDurabilityController.lastSessionRepairedCarLevels;
        var goingToTrack = new List<ParkingSpace>();
        var leftOver = new List<int>();
        for (var i = 0; i < map.Length; i++)
        {
            var id = map[i];
            if (id < 0)
                continue;
            if (id >= VehicleCount)
            {
                var kept = keptAside ? "" : "; the original record was kept under \"" + KeepRecordAside(json) + "\"";
                keptAside = true;
                Services.Log.Error("The saved board names car id " + id + " in space " + i + ", which does not exist; it was skipped" + kept + ".");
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
            }
            // A missing flag means the car stays on the board.
            var wasParked = i >= parked.Length || parked[i];
            if (wasParked || car.IsBroken)
                continue;
            space.isUsable = false;
            _allInitialCarIdsThatAreGoingToStartMoving.Add(id);
            goingToTrack.Add(space);
        }
        for (var i = 0; i < leftOver.Count; i++)
        {
            var free = FindEmptySpace();
            if (free is null)
            {
                Services.Log.Error("No free space for the saved car of id " + leftOver[i] + "; it was dropped.");
                continue;
            }
            InstantiateCarInSpace(free, leftOver[i]);
        }
        for (var k = 1; k <= goingToTrack.Count; k++)
        {
            var space = goingToTrack[k - 1];
            _spacesWaitingForStart.Add(space);
            StartRoutine(DelayedPlaceCarToStart(space, k * DelayBetweenRestoredTrackCars, k == goingToTrack.Count));
        }
        if (goingToTrack.Count == 0)
            _didAllLoadedMovingCarsStartedMoving = true;
        wheelDurabilityController.Refresh();
    }

    /// <summary>Keeps a board record under the first free "/Unreadable" key (or the one holding the same text).</summary>
    private string KeepRecordAside(string json)
    {
        var store = Services.Store;
        var key = UNREADABLE_SAVE_PREF;
        for (var n = 2; store.HasKey(key) && store.GetString(key, "") != json; n++)
            key = UNREADABLE_SAVE_PREF + n.ToString(System.Globalization.CultureInfo.InvariantCulture);
        store.SetString(key, json);
        return key;
    }

    public IEnumerator<Wait> DelayedPlaceCarToStart(ParkingSpace space, float waitTimeSeconds, bool afterThisSetAllInitialCarsStartedMoving)
    {
        var car = space.assignedCar;
        yield return Wait.Seconds(waitTimeSeconds);
        _spacesWaitingForStart.Remove(space);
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
                space.isUsable = true;
                MarkBoardChanged();
                EndBoardChange();
            }
        }
        if (afterThisSetAllInitialCarsStartedMoving)
            _didAllLoadedMovingCarsStartedMoving = true;
    }

    /// <summary>Starts a group of board changes; the record is written once when the outermost group ends.</summary>
    private void BeginBoardChange() => _changeDepth++;

    private void EndBoardChange()
    {
        if (_changeDepth > 0)
            _changeDepth--;
        if (_changeDepth == 0 && _boardDirty)
        {
            _boardDirty = false;
            WriteBoardRecord();
        }
    }

    private void MarkBoardChanged()
    {
        if (!_isLoading)
            _boardDirty = true;
    }

    private void WriteBoardRecord()
    {
        _boardDirty = false;
        var json = Services.Codec.Encode(BuildSave());
        Services.Store.SetString(PARKING_SAVE_PREF, json);
        SaveCount++;
    }

    private MergeState? FindMergeOn(ParkingSpace space)
    {
        for (var i = 0; i < _activeMergeAnimators.Count; i++)
        {
            if (ReferenceEquals(_activeMergeAnimators[i].selectedSpace, space))
                return _activeMergeAnimators[i];
        }
        return null;
    }
}
