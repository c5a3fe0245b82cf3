namespace Vantrel;

/// <summary>What a parking space shows, derived from its flags.</summary>
public enum ParkingSpaceState
{
    Empty,
    ReservedByGiftBox,
    ParkedCar,
    CarOnTrack,
    Merging,
}
