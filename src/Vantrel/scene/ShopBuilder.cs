/*
 * Builds the shop from the store layer outwards: purchases first, then the dialog and its buttons,
 * the manager that joins them, and the cross-promotion cards with their prize manager. Two objects
 * made earlier by the wallet step are completed here, because they need parts that did not exist
 * then: analytics receives the purchases, and the video pop-up receives the games and prizes. The
 * finished set is published as scene.Shop at the very end, so nothing may read that member while
 * Build is running.
 */
using System.Numerics;

namespace Vantrel;

/// <summary>
/// The bucks shop with its store layer, the cross-promotion cards, their prizes and pop-ups,
/// wired to the wallet, the feedback effects and analytics.
/// </summary>
internal static class ShopBuilder
{
    public static void Build(GameScene scene)
    {
        var host = scene.Host;
        var settings = scene.Settings;
        var shopSettings = settings.shop;
        var promo = settings.crossPromotion;

        var purchases = host.Add(new IAPPurchaseController { _shopPacks = shopSettings.packs });
        // Analytics was created before the store layer, so this reference can only be filled in
        // now.
        scene.Analytics.iapPurcahses = purchases;

        var dialog = host.Add(new ShopDialogView());
        var shopButton = host.Add(new MyNewButton(shopSettings.shopButtonSize, MyNewButtonStatus.Normal, "ShopButton")
        {
            Label = new Label("SHOP"),
            Icon = new Picture("icon:shop"),
        });
        shopButton.Transform.LocalPosition = shopSettings.shopButtonPosition;
        var addBucks = host.Add(new MyNewButton(shopSettings.addBucksButtonSize, MyNewButtonStatus.Normal, "AddBucksButton")
        {
            Icon = new Picture("icon:plus"),
        });
        addBucks.Transform.LocalPosition = shopSettings.addBucksButtonPosition;

        // Besides the parts made above, this takes the garage dialog and the wallet's feedback
        // objects from the scene, so those must be set beforehand.
        var shop = host.Add(new ShopManager
        {
            isIAPEnabled = shopSettings.isIAPEnabled,
            shopDialogView = dialog,
            shopButtonView = shopButton,
            addBucksButton = addBucks,
            wallet = scene.Wallet,
            _iapPurchases = purchases,
            addedCurrencyPopup = scene.AddedCurrencyPopup,
            GarageDialogView = scene.GarageDialog,
            _coinMBucksGainPanel = scene.GainPanel,
            messageController = scene.MessageController,
        });

        // Only games marked inShop get a card, while the prize manager below is given the whole
        // list as knownGames. With three games of which two are inShop, there are two cards and
        // three known games.
        var cards = new List<VideoItem>();
        foreach (var game in promo.games)
        {
            if (game.inShop)
                cards.Add(new VideoItem(game, scene.Analytics, "VideoItem shop " + game.realGameName));
        }
        var prizes = host.Add(new VideoPrizeManager
        {
            _shopVideoItems = cards,
            knownGames = promo.games,
            shopManager = shop,
            gameController = scene.GameController,
            addedCurrencyPopup = scene.AddedCurrencyPopup,
            gainPanel = scene.GainPanel,
            gameStarter = scene.GameStarter,
            messageController = scene.MessageController,
        });
        // The dialog gets the same card objects the prize manager holds, in the order of the
        // settings list.
        foreach (var card in cards)
            dialog.AddVideoItem(card);

        // The pop-up is the wallet's, made before it; here it gets its cards.
        var popup = scene.VideoPopupView;
        // Has to follow the creation of the prize manager, which is one of its arguments.
        popup.Wire(promo.games, scene.Analytics, prizes, scene.GameController, scene.GameStarter);

        var onBoarding = host.Add(new OnBoardingVideoPopupView
        {
            maxTimeToEnableCloseButton = promo.onBoardingCloseDelay,
            analytics = scene.Analytics,
        });
        host.Add(new CrossPromotionDebugKeys
        {
            globalSettings = settings.globalSettings,
            videoPopup = popup,
            onBoardingPage = onBoarding,
        });

        // Later steps find the shop's parts through this object; the settings step takes its
        // hotkey and cancel buttons from it.
        scene.Shop = new ShopScene
        {
            Shop = shop,
            Dialog = dialog,
            Purchases = purchases,
            ShopButton = shopButton,
            AddBucksButton = addBucks,
            Prizes = prizes,
            ShopVideoItems = cards,
            VideoPopup = popup,
            OnBoardingPage = onBoarding,
        };
    }
}
