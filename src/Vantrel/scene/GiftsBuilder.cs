namespace Vantrel;

/// <summary>Builds the gift boxes. Added after the board, so saved boxes land beside its restored cars.</summary>
public static class GiftsBuilder
{
    public static GiftBoxController Build(SceneHost host, SceneSettings settings, ParkingLotController board, VehicleUnlockController unlocks) =>
        host.Add(new GiftBoxController
        {
            parkingLot = board,
            vehicleUnlock = unlocks,
            settings = settings.gifts,
            globalSettings = settings.globalSettings,
        });
}
