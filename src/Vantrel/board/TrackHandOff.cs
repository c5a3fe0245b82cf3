namespace Vantrel;

/// <summary>
/// The board's side of the track: how many of its cars drive, and the cars restored from the save
/// that wait to be sent out again one after another (saved as track cars meanwhile).
/// </summary>
internal sealed class TrackHandOff
{
    private readonly HashSet<ParkingSpace> _waiting = new();
    private readonly List<int> _restoredIds = new();

    public int CarsOnTrack { get; private set; }

    /// <summary>The ids of the restored track cars, in the order they are sent out.</summary>
    public IReadOnlyList<int> RestoredIds => _restoredIds;

    public bool AllRestoredStarted { get; private set; }

    public void CarLeft() => CarsOnTrack++;

    public void CarCameBack() => CarsOnTrack--;

    public void AddRestored(int carId) => _restoredIds.Add(carId);

    public void Wait(ParkingSpace space) => _waiting.Add(space);

    public bool IsWaiting(ParkingSpace space) => _waiting.Contains(space);

    /// <summary>Restored cars still waiting for their turn to go back to the track.</summary>
    public int WaitingCount => _waiting.Count;

    public void StopWaiting(ParkingSpace space) => _waiting.Remove(space);

    public void MarkAllRestoredStarted() => AllRestoredStarted = true;
}
