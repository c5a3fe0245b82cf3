namespace Vantrel;

/// <summary>
/// The limited time offer: its pop-up with a card of another game, the main-screen button with
/// its count-down, the prize button and the controller. Built after the shop, whose prize
/// manager the card asks, and the settings page, so the pop-up's close button answers Esc.
/// </summary>
internal static class OfferBuilder
{
    public static void Build(GameScene scene)
    {
        var host = scene.Host;
        var settings = scene.Settings.limitedTimeOffer;
        var popup = host.Add(new LimitedTimeOfferPopupView(settings)
        {
            _videoItemTemplates = scene.Settings.crossPromotion.games,
            _analytics = scene.Analytics,
            _videoPrizeManager = scene.Shop.Prizes,
            _gameController = scene.GameController,
            _gameStarter = scene.GameStarter,
        });
        var button = host.Add(new MyNewButton(settings.buttonSize, MyNewButtonStatus.Hidden, "LimitedTimeOfferButton"));
        button.Transform.LocalPosition = settings.buttonPosition;
        var prizeButton = host.Add(new MyNewButton(settings.buttonSize, MyNewButtonStatus.Hidden, "LimitedTimeOfferPrizeButton")
        {
            Label = new Label(settings.prizeButtonLabel),
        });
        prizeButton.Transform.LocalPosition = settings.buttonPosition;
        var timer = new TimerView();
        var prizeIcon = new Picture();
        var prizeIconSecond = new Picture { Visible = false };
        scene.Offer = host.Add(new LimitedTimeOfferController
        {
            settings = settings,
            _popupView = popup,
            _imgPrizeIcon = prizeIcon,
            _imgPrizeIconSecond = prizeIconSecond,
            _inGameButton = button,
            _prizeButton = prizeButton,
            _inGameButtonTimer = timer,
            _vehicleUnlockController = scene.VehicleUnlocks,
            _parkingLotController = scene.Board,
            _audioManager = scene.AudioManager,
            _analytics = scene.Analytics,
            messageController = scene.MessageController,
        });
        scene.OfferPopup = popup;
        scene.OfferButton = button;
        scene.OfferPrizeButton = prizeButton;
        scene.OfferButtonTimer = timer;
        scene.Hotkeys.AddCancel(popup, popup._btnClose);
    }
}
