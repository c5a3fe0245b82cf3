namespace Vantrel;

/// <summary>The gift boxes. Added after the board, so saved boxes land beside its restored cars.</summary>
internal static class GiftsBuilder
{
    public static void Build(GameScene scene)
    {
        var settings = scene.Settings;
        scene.Gifts = scene.Host.Add(new GiftBoxController
        {
            parkingLot = scene.Board,
            vehicleUnlock = scene.VehicleUnlocks,
            settings = settings.gifts,
            globalSettings = settings.globalSettings,
        });
    }
}
