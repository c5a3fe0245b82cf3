namespace Vantrel.Tests.TestKit;

/// <summary>
/// Controllers for partial scenes, with stand-ins for the collaborators a test does not look at,
/// so that every required reference is still set.
/// </summary>
public static class SceneParts
{
    /// <summary>A wallet with its own analytics, message line and not-enough-bucks pop-up.</summary>
    public static WalletController Wallet(SceneHost host, WalletSettings? settings = null, GlobalGameSettings? global = null)
    {
        var message = host.Add(new TemporaryMessage());
        return host.Add(new WalletController(settings ?? new WalletSettings(), global ?? new GlobalGameSettings())
        {
            analytics = host.Add(new OrvaskIntegration.Analytics()),
            messageController = host.Add(new TemporaryMesageController(message)),
            VideoPopupView = host.Add(new GameInstallationVideoPopupView()),
        });
    }

    /// <summary>The track's controllers without a board, the burning tyre wired back to the game controller.</summary>
    public static GameController Track(SceneHost host, GlobalGameSettings? global = null, TrackSettings? track = null)
    {
        global ??= new GlobalGameSettings();
        track ??= new TrackSettings();
        var wallet = Wallet(host, global: global);
        var wheel = BurningWheelParts.Add(host, new TyresSettings(), wallet, host.Add(new LevelManager()));
        var controller = host.Add(new GameController(global, track)
        {
            wallet = wallet,
            powerups = host.Add(new PowerupsController(global)),
            vehicleManagerPool = host.Add(new VehicleManagerPool(global, track)),
            finishLine = host.Add(new FinishLine(track)),
            audioManager = host.Add(new AudioManager()),
            burningWheelController = wheel,
            vehiclesList = new VehicleList(),
        });
        wheel.gameController = controller;
        return controller;
    }
}
