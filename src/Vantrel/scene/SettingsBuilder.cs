/*
 * Creates the settings page, then fills it with rows that belong to other controllers: an AddRow
 * call on the view returns a button, which goes straight into the controller built around it. The
 * rest of what it wires comes from the scene, so the builders that set the wallet, shop, time
 * warp, tyre and level-up members have to run before it. Those members are read once, during the
 * call, so replacing one on the scene later would not reach the controllers made here. Hotkeys
 * come last because they point at buttons and pop-ups that must already exist.
 */
namespace Vantrel;

/// <summary>The settings page, its main-screen button and the sounds no single controller owns.</summary>
internal static class SettingsBuilder
{
    public static void Build(GameScene scene)
    {
        var host = scene.Host;
        var page = scene.Settings.settingsPage;
        scene.SettingsView = host.Add(new SettingsView());
        scene.SettingsButton = host.Add(new MyNewButton(page.settingsButtonSize, MyNewButtonStatus.Normal, "SettingsButton")
        {
            Icon = new Picture("icon:settings"),
        });
        scene.SettingsButton.Transform.LocalPosition = page.settingsButtonPosition;
        // Needs the view and the button made just above, and the audio manager from the wallet
        // step.
        scene.SettingsPage = host.Add(new SettingsController
        {
            view = scene.SettingsView,
            btnSettings = scene.SettingsButton,
            _audioManager = scene.AudioManager,
        });
        scene.AudioCues = host.Add(new AudioCues
        {
            audioManager = scene.AudioManager,
            wallet = scene.Wallet,
            levelManager = scene.LevelManager,
            gifts = scene.Gifts,
            helicopter = scene.Helicopter,
        });

        scene.StatsView = host.Add(new StatsView());
        // Object initialisers run from top to bottom, so the statistics row is asked for here,
        // ahead of the display, number, export and hotkey rows. Moving this block changes the
        // order of the AddRow calls.
        scene.Stats = host.Add(new StatsController
        {
            view = scene.StatsView,
            settingsView = scene.SettingsView,
            btnStats = scene.SettingsView.AddRow("SettingsStatsButton", "STATISTICS"),
            wallet = scene.Wallet,
            garage = scene.Garage,
            gameController = scene.GameController,
            unlockController = scene.VehicleUnlocks,
            gameStarter = scene.GameStarter,
        });

        var view = scene.SettingsView;
        // The captions given here are first texts only: the controller's OnCreate rewrites them
        // from the stored choices. With nothing stored, "UNFOCUSED" becomes "UNFOCUSED: 30 FPS"
        // and "FULL SCREEN" becomes "FULL SCREEN: OFF".
        scene.DisplaySettings = host.Add(new DisplaySettingsController
        {
            settings = page,
            btnWindowSize = view.AddRow("SettingsWindowSizeButton", "WINDOW"),
            btnFullScreen = view.AddRow("SettingsFullScreenButton", "FULL SCREEN"),
            btnReducedAnimations = view.AddRow("SettingsReducedAnimationsButton", "REDUCED ANIMATIONS"),
            btnPauseOnFocusLoss = view.AddRow("SettingsPauseOnFocusLossButton", "PAUSE WHEN THE WINDOW LOSES FOCUS"),
            btnUnfocusedFps = view.AddRow("SettingsUnfocusedFpsButton", "UNFOCUSED"),
        });
        scene.WindowPlacement = host.Add(new WindowPlacementController());

        scene.NumberNotation = host.Add(new NumberNotationController
        {
            btnNotation = view.AddRow("SettingsNumbersButton", "NUMBERS"),
        });

        scene.HotkeyHelp = host.Add(new HotkeyHelpView());
        scene.SaveTransferView = host.Add(new SaveTransferView());
        // Takes the result view as well as the settings view, so SaveTransferView is made one line
        // earlier.
        scene.SaveTransfer = host.Add(new SaveTransferController
        {
            settingsView = view,
            btnExport = view.AddRow("SettingsExportButton", "EXPORT SAVE"),
            resultView = scene.SaveTransferView,
        });

        // Kept in a local as well as on the scene, since the bindings below are all made on this
        // one controller.
        var hotkeys = scene.Hotkeys = host.Add(new HotkeyController
        {
            settingsPage = scene.SettingsPage,
            helpView = scene.HotkeyHelp,
            audioManager = scene.AudioManager,
            btnHelp = view.AddRow("SettingsHotkeysButton", "HOTKEYS (F1)"),
            rewardPopups = scene.RewardPopups,
            keyboardPlay = scene.KeyboardPlay,
        });
        // A binding ties a key to an existing button, with the key's name and a line of text
        // describing it. The shop button is reached through scene.Shop, which must be set by now
        // or this throws.
        hotkeys.Bind(GameKey.G, scene.GarageButton, "G", "Open the garage");
        hotkeys.Bind(GameKey.W, scene.WheelButton, "W", "Open the wheel of fortune");
        hotkeys.Bind(GameKey.S, scene.Shop.ShopButton, "S", "Open the bucks shop");
        // Over the garage the bottom bar is covered, but the bucks + is not.
        hotkeys.BindAlso(GameKey.S, scene.Shop.AddBucksButton);
        // From here each view is paired with the button that dismisses it. A new pop-up needs its
        // own line here to be known to the cancel handling.
        hotkeys.AddCancel(scene.Shop.Dialog, scene.Shop.Dialog.closeButton);
        hotkeys.AddCancel(scene.Shop.OnBoardingPage, scene.Shop.OnBoardingPage.btnOK);
        hotkeys.AddCancel(scene.SaveTransferView, scene.SaveTransferView.btnOk);
        hotkeys.AddCancel(scene.SettingsView, scene.SettingsView.btnClose);
        hotkeys.AddCancel(scene.StatsView, scene.StatsView.btnClose);
        hotkeys.AddCancel(scene.GarageDialog, scene.GarageDialog.closeButton);
        hotkeys.AddCancel(scene.UnlockMergeView, scene.UnlockMergeView.closeButton);
        hotkeys.AddCancel(scene.LevelUpRewardView, scene.LevelUpRewardView._closeButton);
        hotkeys.AddCancel(scene.VideoPopupView, scene.VideoPopupView._btnClose);
        hotkeys.AddCancel(scene.CurrencyRewardPopup, scene.CurrencyRewardPopup._btnClose);
        hotkeys.AddCancel(scene.TimeWarpEarningView, scene.TimeWarpEarningView.closeButton);
        hotkeys.AddCancel(scene.WheelMenu, scene.WheelMenu._btnClose);
        // The pair uses the "no" button, so cancelling this dialog means declining.
        hotkeys.AddCancel(scene.BinConfirmDialog, scene.BinConfirmDialog.noButton);
        hotkeys.AddCancel(scene.WheelSpinsSummary, scene.WheelSpinsSummary._btnOk);
        // This pop-up is registered twice, once for its close button and once for its cancel
        // button.
        hotkeys.AddCancel(scene.WheelDurabilityPopup, scene.WheelDurabilityPopup._btnClose);
        hotkeys.AddCancel(scene.WheelDurabilityPopup, scene.WheelDurabilityPopup._btnCancel);
        hotkeys.AddCancel(scene.HeliPopup, scene.HeliPopup.BtnClose);
        hotkeys.AddCancel(scene.MegaPopup, scene.MegaPopup.BtnClose);
        // The boost pop-up has no member of its own among those used here; it is reached through
        // the burning tyre controller.
        hotkeys.AddCancel(scene.BurningWheel._boostPopup, scene.BurningWheel._boostPopup.BtnClose);
    }
}
