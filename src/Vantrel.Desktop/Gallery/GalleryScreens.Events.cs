/*
 * Adds the gallery's event screens to a list: tyre repair, the burning tyre and its boost, the
 * helicopter, the mega events and the limited offer. An entry holds a delegate, so no game is
 * built until the gallery calls Build for that screen. The delegate starts a new stage through
 * Busy or Player, brings it to the wanted state with waits and button presses, and returns it for
 * drawing. WithTyreIn, MegaOffer and WatchVideo hold the steps that several screens share. The
 * drawing code then runs the stage on by GalleryRun.WarmUpSeconds, so the picture shows a moment
 * slightly later than the returned state.
 */
namespace Vantrel.Desktop.Gallery;

public static partial class GalleryScreens
{
    private static BurningWheel Tyre(GalleryStage s) => s.Scene.BurningWheel._burningWheel;

    private static GalleryStage WithTyreIn()
    {
        var s = Busy(level: 6, best: 8);
        s.Until(() => s.Scene.BurningWheel.IsWheelIn, 80f, "the burning tyre");
        // IsWheelIn alone is not enough for the picture: the tyre must also have moved left of x =
        // 420. The second wait ends at once if it is already there.
        s.Until(() => Tyre(s).Transform.WorldPosition.X < 420f, 10f, "the tyre to roll in");
        return s;
    }

    /// <summary>
    /// Takes a function because the event objects belong to the scene, which exists only once Busy
    /// has built it. A null pick throws InvalidOperationException, which the gallery run catches:
    /// that screen counts as failed and the others are still drawn.
    /// </summary>
    private static GalleryStage MegaOffer(Func<GameScene, SpecialEvent?> pick)
    {
        var s = Busy(level: 6, best: 8);
        var mega = s.Scene.MegaEvents;
        // The event is set before the wait, so the Income status waited for is reached with the
        // chosen event as the current one.
        mega.SetCurrentEvent(pick(s.Scene) ?? throw new InvalidOperationException("No such event in the scene."));
        s.Until(() => mega.status == SpecialEventStatus.Income, 61f, "the event's announcement");
        s.Settle();
        return s;
    }

    private static void EventScreens(List<GalleryScreen> list)
    {
        list.Add(new("repair-fresh", "Tyre repair pop-up, fresh break", () =>
        {
            var s = Busy(level: 6, best: 8);
            // First throws InvalidOperationException when no spot holds a car, so this relies on
            // Busy having filled the board. The same spot is then broken and given the pop-up.
            var space = s.Scene.Board.ParkingSpots.First(p => p.assignedCar is not null);
            s.Scene.Board.SetCarIsBroken(space);
            s.Scene.WheelDurability.ShowRepairUIForSpace(space, true);
            s.Settle();
            return s;
        }));
        list.Add(new("repair-later", "Tyre repair pop-up, tapped later on a broken car", () =>
        {
            var s = Busy(level: 6, best: 8);
            var space = s.Scene.Board.ParkingSpots.First(p => p.assignedCar is not null);
            s.Scene.Board.SetCarIsBroken(space);
            // The false here is the only difference in set-up from the fresh-break screen, which
            // passes true.
            s.Scene.WheelDurability.ShowRepairUIForSpace(space, false);
            s.Settle();
            return s;
        }));
        list.Add(new("burning-tyre", "The burning tyre at rest on the screen", () => WithTyreIn()));
        list.Add(new("burning-tyre-offer", "The burning tyre's boost offer", () =>
        {
            var s = WithTyreIn();
            s.Press(Tyre(s).Button);
            s.Settle();
            return s;
        }));
        list.Add(new("boost-banner", "The 2X banner and the boost timer", () =>
        {
            var s = Busy(level: 6, best: 8);
            s.Scene.BurningWheel.StartBoost(s.Scene.BurningWheel.CurrentBoost);
            // The drawing code adds the 0.4 s warm-up, so this ticks 0.6 - 0.4 = 0.2 s to land on
            // 0.6 s in all. There is no Settle here, since further play would move the picture off
            // that moment. The caption's moment must change with the 0.6, and WarmUpSeconds must
            // stay below it.
            s.Tick(0.6f - GalleryRun.WarmUpSeconds);
            return s;
        }, "0.6 s into the banner"));
        list.Add(new("boost-timer", "The boost timer under the income", () =>
        {
            var s = Busy(level: 6, best: 8);
            s.Scene.BurningWheel.StartBoost(s.Scene.BurningWheel.CurrentBoost);
            s.Play(4f);
            return s;
        }));
        list.Add(new("helicopter-offer", "The helicopter's offer", () =>
        {
            var s = Busy(level: 6, best: 8);
            s.Until(() => s.Scene.HeliEvents.IsTappable, 200f, "the helicopter to land");
            s.Settle();
            s.Press(s.Scene.HelicopterButton);
            s.Settle();
            return s;
        }));
        list.Add(new("helicopter-landed", "The helicopter on its pad", () =>
        {
            var s = Busy(level: 6, best: 8);
            s.Until(() => s.Scene.HeliEvents.IsTappable, 200f, "the helicopter to land");
            s.Settle();
            return s;
        }));
        list.Add(new("mega-racer-button", "The mega racer's round button", () => MegaOffer(static sc => sc.MegaRacerEvent)));
        list.Add(new("mega-racer-offer", "The mega racer offer", () =>
        {
            var s = MegaOffer(static sc => sc.MegaRacerEvent);
            s.Press(s.Scene.MegaTopButton.Button);
            s.Settle();
            return s;
        }));
        list.Add(new("mega-racer-running", "The mega racer running", () =>
        {
            var s = MegaOffer(static sc => sc.MegaRacerEvent);
            s.Press(s.Scene.MegaTopButton.Button);
            s.Settle();
            // The offer has to be opened by the top button first, because the video button pressed
            // here belongs to its pop-up.
            WatchVideo(s, s.Scene.MegaPopup.VideoButton._newButton!);
            s.Tick(3f);
            return s;
        }));
        list.Add(new("earnings-x2-offer", "The doubled-earnings offer", () =>
        {
            var s = MegaOffer(static sc => sc.EarningsX2Event);
            s.Press(s.Scene.MegaTopButton.Button);
            s.Settle();
            return s;
        }));
        list.Add(new("earnings-x2-running", "Doubled earnings running", () =>
        {
            var s = MegaOffer(static sc => sc.EarningsX2Event);
            s.Press(s.Scene.MegaTopButton.Button);
            s.Settle();
            WatchVideo(s, s.Scene.MegaPopup.VideoButton._newButton!);
            s.Tick(3f);
            return s;
        }));
        list.Add(new("limited-offer", "The limited offer", () =>
        {
            var s = Player(9, load: false, offerDone: false);
            // The stage is made with load: false so that this value is in the store before Load
            // starts the scene. The board is filled only after that.
            s.Store.SetInt(VehicleUnlockController.UNLOCKED_PREF, 9);
            s.Load();
            FillBoard(s, 9, 4);
            s.Until(() => s.Scene.OfferPopup.IsVisible, 20f, "the limited offer");
            s.Settle();
            return s;
        }));
        list.Add(new("limited-offer-button", "The limited offer's button on the main screen", () =>
        {
            var s = Player(9, load: false, offerDone: false);
            s.Store.SetInt(VehicleUnlockController.UNLOCKED_PREF, 9);
            s.Load();
            FillBoard(s, 9, 4);
            s.Until(() => s.Scene.OfferPopup.IsVisible, 20f, "the limited offer");
            s.Settle();
            // Closing the offer leaves its button on the main screen, so the pop-up must have been
            // visible first.
            s.Press(s.Scene.OfferPopup._btnClose);
            s.Settle();
            return s;
        }));
    }

    /// <summary>Presses a video button and watches the stand-in advert to its end.</summary>
    private static void WatchVideo(GalleryStage s, MyNewButton button)
    {
        s.Press(button);
        // The waits follow the advert's own order, showing and then finished, and TryClose comes
        // only after the end. Its result is not checked.
        s.Until(() => s.Adverts.IsShowing, 5f, "the advert");
        s.Until(() => s.Adverts.IsFinished, 20f, "the advert to end");
        s.Adverts.TryClose();
        s.Settle();
    }
}
