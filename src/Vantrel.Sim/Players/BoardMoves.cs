namespace Vantrel.Sim;

/// <summary>What a player reads off the board to choose a move: only what the screen shows.</summary>
public static class BoardMoves
{
    /// <summary>Two parked cars of one level that merge; the lower-index space is picked up.</summary>
    public static (ParkingSpace From, ParkingSpace To)? ParkedPair(ParkingLotController board)
    {
        var spots = board.ParkingSpots;
        for (var i = 0; i < spots.Count; i++)
        {
            if (!IsMovable(spots[i]))
                continue;
            for (var j = i + 1; j < spots.Count; j++)
            {
                if (IsMovable(spots[j]) && board.CanMergeCars(spots[i].assignedCar, spots[j].assignedCar))
                    return (spots[i], spots[j]);
            }
        }
        return null;
    }

    /// <summary>A driving car that has an equal parked car to merge with: call it back first.</summary>
    public static ParkingSpace? DrivingHalfOfAPair(ParkingLotController board)
    {
        var spots = board.ParkingSpots;
        for (var i = 0; i < spots.Count; i++)
        {
            if (spots[i].State != ParkingSpaceState.CarOnTrack)
                continue;
            for (var j = 0; j < spots.Count; j++)
            {
                if (IsMovable(spots[j]) && board.CanMergeCars(spots[i].assignedCar, spots[j].assignedCar))
                    return spots[i];
            }
        }
        return null;
    }

    /// <summary>The best parked car that can drive (not broken).</summary>
    public static ParkingSpace? BestParked(ParkingLotController board)
    {
        ParkingSpace? best = null;
        foreach (var s in board.ParkingSpots)
        {
            if (IsMovable(s) && !s.IsBrokenIconShown && (best is null || s.assignedCar!.id > best.assignedCar!.id))
                best = s;
        }
        return best;
    }

    /// <summary>A broken car standing in its space (it drives again only once repaired).</summary>
    public static ParkingSpace? BrokenParked(ParkingLotController board)
    {
        foreach (var s in board.ParkingSpots)
        {
            if (IsMovable(s) && s.assignedCar!.IsBroken)
                return s;
        }
        return null;
    }

    /// <summary>The lowest parked car, for the bin when the board is full.</summary>
    public static ParkingSpace? LowestParked(ParkingLotController board)
    {
        ParkingSpace? low = null;
        foreach (var s in board.ParkingSpots)
        {
            if (IsMovable(s) && (low is null || s.assignedCar!.id < low.assignedCar!.id))
                low = s;
        }
        return low;
    }

    /// <summary>A gift box sitting on its space, not opened yet.</summary>
    public static GiftBoxView? WaitingGift(GiftBoxController gifts)
    {
        foreach (var box in gifts.ActiveGiftBoxes)
        {
            if (!box.isClicked && box.IsActive)
                return box;
        }
        return null;
    }

    public static bool IsOnBoard(ParkingLotController board, Car car)
    {
        foreach (var s in board.ParkingSpots)
        {
            if (ReferenceEquals(s.assignedCar, car))
                return true;
        }
        return false;
    }

    public static int CountDriving(ParkingLotController board)
    {
        var n = 0;
        foreach (var s in board.ParkingSpots)
        {
            if (s.State == ParkingSpaceState.CarOnTrack)
                n++;
        }
        return n;
    }

    public static int CountCars(ParkingLotController board)
    {
        var n = 0;
        foreach (var s in board.ParkingSpots)
        {
            if (s.assignedCar is not null)
                n++;
        }
        return n;
    }

    private static bool IsMovable(ParkingSpace s) => s.State == ParkingSpaceState.ParkedCar && s.assignedCar is { isSpecial: false };
}
