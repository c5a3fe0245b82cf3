/*
 * Creates the garage dialog, its button and the quick-buy button, then the manager that ties them
 * to the wallet, board, unlocks, messages and audio. Those must already be on the scene, so this
 * builder follows the wallet and board builders. Later builders, such as the guide's, take the
 * manager from the scene.
 */
namespace Vantrel;

/// <summary>The garage dialog, its button on the main screen and the quick-buy button.</summary>
internal static class GarageBuilder
{
    public static void Build(GameScene scene)
    {
        var host = scene.Host;
        var settings = scene.Settings;
        var garage = settings.garage;
        scene.GarageDialog = host.Add(new GarageDialogView());
        scene.GarageButton = host.Add(new MyNewButton(garage.garageButtonSize, MyNewButtonStatus.Normal, "GarageButton")
        {
            Label = new Label("GARAGE"),
            Icon = new Picture("icon:garage"),
        });
        scene.GarageButton.Transform.LocalPosition = garage.garageButtonPosition;
        scene.QuickBuy = host.Add(new QuickBuyButtonView(garage.quickBuyFormat));
        scene.QuickBuy.Transform.LocalPosition = garage.quickBuyPosition;
        // The icon list is sized from the same vehicle list that the manager receives, so the two
        // counts agree when vehicles are added or removed in settings.
        scene.Garage = host.Add(new GarageManager
        {
            globalSettings = settings.globalSettings,
            garageDialogView = scene.GarageDialog,
            vehicleIcons = new VehicleIconList(settings.vehicleList.vehicles.Count),
            vehicles = settings.vehicleList,
            coinSprite = garage.coinSprite,
            buckSprite = garage.buckSprite,
            garageButtonView = scene.GarageButton,
            quickBuy = scene.QuickBuy,
            wallet = scene.Wallet,
            parkingLot = scene.Board,
            unlockController = scene.VehicleUnlocks,
            messageController = scene.MessageController,
            audioManager = scene.AudioManager,
        });
        // Analytics exists before the garage does, so it cannot receive this reference when it is
        // created; the link is completed here, once the manager is registered.
        scene.Analytics.garage = scene.Garage;
    }
}
