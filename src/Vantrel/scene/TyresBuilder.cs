namespace Vantrel;

/// <summary>Tyre wear with its repair pop-up, and the burning tyre with its boost pop-up, banner and timer.</summary>
internal static class TyresBuilder
{
    /// <summary>Tyre wear, made before the board, which reports every change of its cars to it.</summary>
    public static WheelDurabilityController BuildWear(GameScene scene)
    {
        var host = scene.Host;
        var tyres = scene.Settings.tyres;
        scene.WheelDurabilityPopup = host.Add(new WheelDurabilityPopupView(tyres));
        scene.WheelDurabilityPopup.Transform.LocalPosition = tyres.repairPopupCentre;
        return host.Add(new WheelDurabilityController
        {
            settings = tyres,
            _popupView = scene.WheelDurabilityPopup,
            _levelManager = scene.LevelManager,
            _wallet = scene.Wallet,
            _analytics = scene.Analytics,
        });
    }

    /// <summary>The burning tyre, made before the game controller, which counts its boost.</summary>
    public static BurningWheelController BuildBurningWheel(GameScene scene) =>
        BurningWheelParts.Add(scene.Host, scene.Settings.tyres, scene.Wallet, scene.LevelManager);

    /// <summary>The references that close a cycle, once every part exists.</summary>
    public static void Build(GameScene scene)
    {
        scene.WheelDurability._parkingLotController = scene.Board;
    }
}
