/*
 * Creates the burning wheel, the vehicle pool and the finish line before the GameController, which
 * takes all three. The board, wallet, powerups, level manager and audio manager must already be on
 * the scene.
 */
namespace Vantrel;

/// <summary>The track: drivers, the finish line, income, powerup levels, the burning-tyre boost.</summary>
internal static class TrackBuilder
{
    public static void Build(GameScene scene)
    {
        var host = scene.Host;
        var settings = scene.Settings;
        var global = settings.globalSettings;
        var track = settings.track;
        scene.BurningWheel = TyresBuilder.BuildBurningWheel(scene);
        scene.VehicleManagerPool = host.Add(new VehicleManagerPool(global, track));
        scene.FinishLine = host.Add(new FinishLine(track));
        scene.GameController = host.Add(new GameController(global, track)
        {
            parkingController = scene.Board,
            wallet = scene.Wallet,
            powerups = scene.Powerups,
            vehicleManagerPool = scene.VehicleManagerPool,
            finishLine = scene.FinishLine,
            audioManager = scene.AudioManager,
            burningWheelController = scene.BurningWheel,
            vehiclesList = settings.vehicleList,
        });
        // The two controllers refer to each other, so this side can be set only now that the game
        // controller exists.
        scene.BurningWheel.gameController = scene.GameController;
    }
}
