/*
 * Turns the special-event settings into two independent schedulers, one for the helicopter and one
 * for the mega racer and doubled earnings. For each, Build makes a pop-up through MakePopup, makes
 * one event object per settings entry, and hands the scheduler the finished list. Both schedulers
 * share a single wiring object holding the wallet, levels, reward pop-ups and analytics. The game
 * controller and finish line are read from the scene as they stand, so the track must be built
 * first.
 */
namespace Vantrel;

/// <summary>
/// The special events: the helicopter's scheduler with its pad, lamps and tap area, and the
/// scheduler of the mega racer and doubled earnings with its top button. Each scheduler has an
/// offer pop-up of its own, so each video button reports to its own scheduler.
/// </summary>
internal static class EventsBuilder
{
    public static void Build(GameScene scene)
    {
        var host = scene.Host;
        var settings = scene.Settings.specialEvents;
        // One instance serves both schedulers, so a change to it after this point reaches both.
        var wiring = new SpecialEventsWiring
        {
            wallet = scene.Wallet,
            levelManager = scene.LevelManager,
            globalSettings = scene.Settings.globalSettings,
            currencyRewardPopup = scene.CurrencyRewardPopup,
            rewardPopups = scene.RewardPopups,
            analytics = scene.Analytics,
        };

        // --- helicopter ---
        var heliPopup = MakePopup(scene, settings, "HeliSpecialEventPopupView");
        var helicopter = host.Add(new HelicopterObjectsController());
        helicopter.Transform.LocalPosition = settings.helipadPosition;
        // The tap area is an object of its own, placed at the same helipad position as the
        // helicopter; move one and the other must follow. It starts inactive and is handed to the
        // scheduler below.
        var heliButton = host.Add(new MyButton(settings.helicopterTapSize, "HelicopterButton") { moveHeight = 0 });
        heliButton.Transform.LocalPosition = settings.helipadPosition;
        heliButton.SetActive(false);
        var heliEvents = new List<SpecialEvent>();
        foreach (var e in settings.heliEvents)
        {
            var heliEvent = host.Add(new SpecialEvent_Helicopter { Info = new SpecialEventInfo(e) });
            // Only the first entry is kept on the scene, while the list takes them all: with three
            // entries HelicopterEvent is the first and the scheduler gets three. With no entries
            // the property stays null and the scheduler gets an empty list.
            scene.HelicopterEvent ??= heliEvent;
            heliEvents.Add(heliEvent);
        }
        scene.HeliPopup = heliPopup;
        scene.Helicopter = helicopter;
        scene.HelicopterButton = heliButton;
        scene.HeliEvents = host.Add(new HeliSpecialEventsController
        {
            MinLevelToStartSpecialEvents = settings.heliMinLevelToStartSpecialEvents,
            stayDuration = settings.heliStayDuration,
            allEvents = heliEvents,
            popupView = heliPopup,
            wiring = wiring,
            _firstTimeEverShowWaitTime = settings.firstTimeEverShowWaitTime,
            _timeToLetHeliGetClicked = settings.timeToLetHeliGetClicked,
            _timeToStartLampsBlinkingBeforeHeliCome = settings.timeToStartLampsBlinkingBeforeHeliCome,
            _timeToStopLampsBlinkingAfterHeliCome = settings.timeToStopLampsBlinkingAfterHeliCome,
            _timeToStartLampsBlinkingBeforeHeliGo = settings.timeToStartLampsBlinkingBeforeHeliGo,
            _btnHelicopter = heliButton,
            helicopterObjectsController = helicopter,
            _gameController = scene.GameController,
        });

        // --- mega racer and doubled earnings ---
        var megaPopup = MakePopup(scene, settings, "MegaSpecialEventPopupView");
        var topButton = host.Add(new MegaSpecialEventInGameView(settings.topButtonDiameter));
        topButton.Transform.LocalPosition = settings.topButtonPosition;
        var megaEvents = new List<SpecialEvent>();
        foreach (var e in settings.megaEvents)
        {
            var info = new MegaSpecialEventInfo(e);
            // Any name other than MegaRacer falls to the else branch and becomes doubled earnings,
            // so a further kind of event needs its own branch here.
            if (e.eventName == SpecialEventName.MegaRacer)
            {
                var mega = host.Add(new SpecialEvent_MegaRacer { Info = info, gameController = scene.GameController });
                scene.MegaRacerEvent ??= mega;
                megaEvents.Add(mega);
            }
            else
            {
                var x2 = host.Add(new SpecialEvent_EarningsX2 { Info = info, gameController = scene.GameController, finishLine = scene.FinishLine });
                // Every doubled-earnings entry gets this same position, so two entries would have
                // their objects in one place.
                x2.Transform.LocalPosition = settings.earningsTimerPosition;
                // As with the mega racer, the first entry wins and later ones are reachable only
                // through the list.
                scene.EarningsX2Event ??= x2;
                megaEvents.Add(x2);
            }
        }
        scene.MegaPopup = megaPopup;
        scene.MegaTopButton = topButton;
        scene.MegaEvents = host.Add(new MegaSpecialEventsController
        {
            MinLevelToStartSpecialEvents = settings.megaMinLevelToStartSpecialEvents,
            stayDuration = settings.megaStayDuration,
            allEvents = megaEvents,
            popupView = megaPopup,
            wiring = wiring,
            _inGameView = topButton,
        });
    }

    /// <summary>
    /// Makes a new pop-up on each call, adds it to the host and leaves it to the caller to give it
    /// to one scheduler. Both pop-ups share labels and centre, and differ only in name.
    /// </summary>
    private static SpecialEventPopupView MakePopup(GameScene scene, SpecialEventsSettings settings, string name)
    {
        var popup = scene.Host.Add(new SpecialEventPopupView(settings.popupVideoLabel, settings.popupCancelLabel, name));
        popup.Transform.LocalPosition = settings.popupCentre;
        return popup;
    }
}
