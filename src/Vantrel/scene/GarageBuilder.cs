using System.Numerics;

namespace Vantrel;

/// <summary>The garage dialog, its button on the main screen and the quick-buy button.</summary>
internal static class GarageBuilder
{
    // Between the bin and the quick-buy button, clear of both: an overlap would let a press on
    // the garage's face buy a car instead.
    public static readonly Vector2 GarageButtonPosition = new(180f, 1212f);
    public static readonly Vector2 GarageButtonSize = new(104f, 104f);

    public static void Build(GameScene scene)
    {
        var host = scene.Host;
        var settings = scene.Settings;
        var garage = settings.garage;
        scene.GarageDialog = host.Add(new GarageDialogView());
        scene.GarageButton = host.Add(new MyNewButton(GarageButtonSize, MyNewButtonStatus.Normal, "GarageButton")
        {
            Label = new Label("GARAGE"),
            Icon = new Picture("icon:garage"),
        });
        scene.GarageButton.Transform.LocalPosition = GarageButtonPosition;
        scene.QuickBuy = host.Add(new QuickBuyButtonView(garage.quickBuyFormat));
        scene.QuickBuy.Transform.LocalPosition = QuickBuyButtonView.Position;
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
        scene.Analytics.garage = scene.Garage;
    }
}
