using System.Numerics;

namespace Vantrel;

/// <summary>
/// Builds the bucks shop with its store layer, the cross-promotion cards, their prizes and
/// pop-ups, and wires them to the wallet, the feedback effects and analytics.
/// </summary>
public sealed class ShopBuilder
{
    /// <summary>The add-bucks button sits at the right end of the bucks counter.</summary>
    public static readonly Vector2 AddBucksButtonPosition = new(674f, 46f);
    public static readonly Vector2 AddBucksButtonSize = new(52f, 52f);

    /// <summary>On the bottom bar, right of the quick-buy button.</summary>
    public static readonly Vector2 ShopButtonPosition = new(548f, 1212f);
    public static readonly Vector2 ShopButtonSize = new(104f, 104f);

    public required SceneHost Host { get; init; }
    public required SceneSettings Settings { get; init; }
    public required WalletController Wallet { get; init; }
    public required Analytics Analytics { get; init; }
    public required AddedCurrencyPopup AddedCurrencyPopup { get; init; }
    public required CoinMBucksGainPanel GainPanel { get; init; }
    public required TemporaryMesageController Messages { get; init; }
    public required GarageDialogView GarageDialog { get; init; }
    public required GameController GameController { get; init; }
    public required GameStarter GameStarter { get; init; }

    public ShopScene Build()
    {
        var shopSettings = Settings.shop;
        shopSettings.Validate();
        var promo = Settings.crossPromotion;
        promo.Validate();
        Settings.analytics.Validate();
        Analytics.purchaseEventToken = Settings.analytics.purchaseEventToken;

        var purchases = Host.Add(new IAPPurchaseController { _shopPacks = shopSettings.packs });
        Analytics.iapPurcahses = purchases;

        var dialog = Host.Add(new ShopDialogView());
        var shopButton = Host.Add(new MyNewButton(ShopButtonSize, MyNewButtonStatus.Normal, "ShopButton")
        {
            Label = new Label("SHOP"),
            Icon = new Picture("icon:shop"),
        });
        shopButton.Transform.LocalPosition = ShopButtonPosition;
        var addBucks = Host.Add(new MyNewButton(AddBucksButtonSize, MyNewButtonStatus.Normal, "AddBucksButton")
        {
            Icon = new Picture("icon:plus"),
        });
        addBucks.Transform.LocalPosition = AddBucksButtonPosition;

        var shop = Host.Add(new ShopManager
        {
            isIAPEnabled = shopSettings.isIAPEnabled,
            shopDialogView = dialog,
            shopButtonView = shopButton,
            addBucksButton = addBucks,
            wallet = Wallet,
            _iapPurchases = purchases,
            addedCurrencyPopup = AddedCurrencyPopup,
            GarageDialogView = GarageDialog,
            _coinMBucksGainPanel = GainPanel,
            messageController = Messages,
        });

        var cards = new List<VideoItem>();
        foreach (var game in promo.games)
        {
            if (game.inShop)
                cards.Add(new VideoItem(game, Analytics, "VideoItem shop " + game.realGameName));
        }
        var prizes = Host.Add(new VideoPrizeManager
        {
            _shopVideoItems = cards,
            knownGames = promo.games,
            shopManager = shop,
            gameController = GameController,
            addedCurrencyPopup = AddedCurrencyPopup,
            gainPanel = GainPanel,
            gameStarter = GameStarter,
        });
        foreach (var card in cards)
            dialog.AddVideoItem(card);

        var popup = Host.Add(new GameInstallationVideoPopupView
        {
            _shopVideoItemTemplates = promo.games,
            _analytics = Analytics,
            _videoPrizeManager = prizes,
            _gameController = GameController,
            gameStarter = GameStarter,
        });
        popup.Transform.LocalPosition = new Vector2(360f, 640f);
        Wallet.VideoPopupView = popup;

        var onBoarding = Host.Add(new OnBoardingVideoPopupView
        {
            maxTimeToEnableCloseButton = promo.onBoardingCloseDelay,
            analytics = Analytics,
        });
        Host.Add(new CrossPromotionDebugKeys
        {
            globalSettings = Settings.globalSettings,
            videoPopup = popup,
            onBoardingPage = onBoarding,
        });

        return new ShopScene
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
