/*
 * Assembles the tutorial from a driver's bubble, seven pointing overlays and the manager that is
 * given them all. The overlays share one set of targets, which tells them where the board, start
 * spots, shop and other parts are. Build dereferences the shop, the hotkeys and both event
 * schedulers, so those must exist beforehand, and it copies the other references as they stand at
 * that moment. It ends by linking the schedulers to the tutorial's state and publishing the
 * overlays for drawing.
 */
using System.Numerics;

namespace Vantrel;

/// <summary>The tutorial: the driver's bubble, the pointing overlays and the machine. Built last, as it steers every other part.</summary>
internal static class GuideBuilder
{
    public static void Build(GameScene scene)
    {
        var host = scene.Host;
        var settings = scene.Settings.guide;
        // The same view goes to the scene, the dialog controller and the Esc handling, so all
        // three act on one bubble.
        var view = host.Add(new DriverDialogView(settings.bubbleCentre, settings.bubbleSize));
        view.driverName.Text = settings.driverName;
        scene.DriverDialogView = view;
        scene.DriverDialog = host.Add(new DriverDialogController
        {
            _driverScript = new ScriptText(settings.driverScript),
            _dialogView = view,
            currencyRewardPopup = scene.CurrencyRewardPopup,
            rewardPopups = scene.RewardPopups,
        });
        // Esc closes the bubble as a tap does.
        scene.Hotkeys.AddCancel(view, view.clickawayButton);

        // All the overlays hold this one object, so a new kind of target needs its part supplied
        // here once.
        var targets = new GuidePointerTargets
        {
            parkingLot = scene.Board,
            startManager = scene.StartManager,
            quickBuy = scene.QuickBuy,
            gifts = scene.Gifts,
            powerups = scene.PowerupsView,
            currencyRewardPopup = scene.CurrencyRewardPopup,
            rewardPopups = scene.RewardPopups,
            shopScrollFrom = settings.shopScrollFrom,
            shopScrollTo = settings.shopScrollTo,
        };
        var captions = settings.captions;
        // Creates an overlay and adds it to the host in one step, capturing host and targets from
        // Build. Owner and caption centre stay null unless passed, which only the shop-scroll
        // overlay does.
        GuideOverlay Overlay(string name, GuideTarget target, string caption, UIShowable? owner = null, Vector2? captionCentre = null) =>
            host.Add(new GuideOverlay(name, target, caption, owner) { targets = targets, CaptionCentre = captionCentre });

        // The initialiser is evaluated before the outer Add runs, so the seven overlays join the
        // host in the order written here, and the manager joins after them. Reordering these lines
        // changes the order of registration.
        scene.GuideManager = host.Add(new PlayerGuideManager
        {
            settings = settings,
            controllerSetup = new GuideControllerSetup(settings.setups),
            purchaseGuide = Overlay("purchaseGuide", GuideTarget.QuickBuy, captions.purchase),
            mergeGuide = Overlay("mergeGuide", GuideTarget.Merge, captions.merge),
            startGuide = Overlay("startGuide", GuideTarget.Start, captions.start),
            returnGuide = Overlay("returnGuide", GuideTarget.Return, captions.returnCar),
            openGiftGuide = Overlay("openGiftGuide", GuideTarget.GiftBox, captions.openGift),
            powerupGuide = Overlay("powerupGuide", GuideTarget.Powerup, captions.powerup),
            // On the packs' header: beside the hand it would cover a pack's ribbon or the free gift.
            shopScrollToVideosGuide = Overlay("shopScrollToVideosGuide", GuideTarget.ShopScroll, captions.shopScroll, scene.Shop.Dialog,
                new Vector2(ShopDialogView.Centre.X, ShopDialogView.ViewportTop + ShopDialogView.PacksHeaderCentre)),
            garage = scene.Garage,
            shop = scene.Shop.Shop,
            shopDialog = scene.Shop.Dialog,
            parkingLot = scene.Board,
            driverDialog = scene.DriverDialog,
            giftController = scene.Gifts,
            powerupsController = scene.Powerups,
            walletController = scene.Wallet,
            gameController = scene.GameController,
            levelManager = scene.LevelManager,
            rewardPopups = scene.RewardPopups,
            wheelOfFortuneController = scene.WheelOfFortune,
            onBoardingVideoPopupView = scene.Shop.OnBoardingPage,
            vehicleUnlockController = scene.VehicleUnlocks,
        });
        // The special events' timers stand still while the tutorial's first steps run.
        var stats = host.Stats;
        // Both schedulers must already be on the scene, or these assignments throw; the events
        // builder therefore has to run before this one.
        scene.HeliEvents.isHeld = stats.IsTutorialBusy;
        scene.MegaEvents.isHeld = stats.IsTutorialBusy;

        // Read back from the manager, so the list holds the very instances it steers. A new
        // overlay must be added here as well as to the manager, or GuideOverlays will lack it.
        scene.GuideOverlays =
        [
            scene.GuideManager.purchaseGuide, scene.GuideManager.mergeGuide, scene.GuideManager.startGuide,
            scene.GuideManager.returnGuide, scene.GuideManager.openGiftGuide, scene.GuideManager.powerupGuide,
            scene.GuideManager.shopScrollToVideosGuide,
        ];
    }
}
