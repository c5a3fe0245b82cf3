/*
 * Makes the parking board and the parts it works with, and publishes them on the scene for later
 * builders to read. References are copied once, when Build runs, so the level manager, analytics,
 * audio, experience effect and advert controller must already be on the scene. Parts the board
 * needs are made first, then the board, then the start manager that refers back to it.
 */
namespace Vantrel;

/// <summary>The board: parking spaces, unlocks and their pop-up, the bin, tyre wear, the start spots.</summary>
internal static class BoardBuilder
{
    public static void Build(GameScene scene)
    {
        var host = scene.Host;
        var settings = scene.Settings;
        var global = settings.globalSettings;
        var b = settings.board;
        scene.VehicleUnlocks = host.Add(new VehicleUnlockController { globalSettings = global });
        // Analytics is made before the unlock controller, so this link is set from here, and a
        // null Analytics would throw.
        scene.Analytics.unlockController = scene.VehicleUnlocks;
        // Wear is built ahead of the rest of the tyre parts, which TyresBuilder.Build adds after
        // the track, because the board takes the controller below.
        scene.WheelDurability = TyresBuilder.BuildWear(scene);

        var closeButton = host.Add(new MyNewButton(b.unlockCloseButtonSize, name: "UnlockMergeView close"));
        closeButton.Label = new Label("Great!");
        var unlockAnimator = host.Add(new UnlockMergeAnimatorView());
        var confetti = host.Add(new MyParticleEffectView(1.5f, "UnlockMergeView confetti"));
        scene.UnlockMergeView = host.Add(new UnlockMergeView(closeButton, unlockAnimator, confetti));
        scene.UnlockMergeView.Transform.LocalPosition = b.unlockViewPosition;
        closeButton.Transform.LocalPosition = b.unlockCloseButtonOffset;

        var binPopup = host.Add(new BinPopup());
        // The pop-up gets the bin's position plus an offset, so moving the bin in the settings
        // moves both.
        binPopup.Transform.LocalPosition = b.binPosition + b.binPopupOffset;
        scene.Bin = host.Add(new Bin(b.binPosition, binPopup));
        scene.BinConfirmDialog = host.Add(new BinConfirmDialog(
            host.Add(new MyNewButton(BinConfirmDialog.ButtonSize, name: "BinConfirmDialog yes")),
            host.Add(new MyNewButton(BinConfirmDialog.ButtonSize, name: "BinConfirmDialog no"))));

        var board = new ParkingLotController
        {
            vehiclesList = settings.vehicleList,
            vehicleIcons = new VehicleIconList(settings.vehicleList.vehicles.Count),
            settings = b,
            unlockView = scene.UnlockMergeView,
            trashCan = scene.Bin,
            levelManager = scene.LevelManager,
            unlockController = scene.VehicleUnlocks,
            audioManager = scene.AudioManager,
            wheelDurabilityController = scene.WheelDurability,
            analytics = scene.Analytics,
            globalSettings = global,
            xpGainEffectController = scene.XPGainEffect,
            binConfirmDialog = scene.BinConfirmDialog,
            rewardedAds = scene.RewardedAds,
        };
        scene.Board = board;
        board.Transform.LocalPosition = b.origin;
        board.carsDropdown.Visible = b.showCarPicker;
        scene.StartManager = host.Add(new StartManager
        {
            globalGameSettings = global,
            ParkingLotController = board,
            boardSettings = b,
        });
        scene.StartManager.StartArea.Offset = b.startAreaCenter;
        scene.StartManager.StartArea.Size = b.startAreaSize;
        // Board and start manager refer to each other, so one link has to wait until both exist.
        // The board joins the host only after it is set.
        board.startManager = scene.StartManager;
        host.Add(board);
    }
}
