namespace Vantrel;

/// <summary>The saved board: per space the id of its car (-1 for none) and whether the car stood in the space.</summary>
public sealed class ParkingLotSave
{
    public int[]? spotToCarMap;
    public bool[]? isParked;
}
