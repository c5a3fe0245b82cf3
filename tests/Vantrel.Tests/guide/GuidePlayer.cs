/*
 * Drives the tutorial through simulated pointer and key input for the guide tests. Launch builds a
 * host with the tutorial on, loads the scene and runs a frame; Relaunch quits and launches again
 * on the same store, so progress survives only as far as it was saved. TapBubble, WaitForLine and
 * Follow serve the steps whose order is fixed. PlayUntil covers the stretches in between: each
 * pass makes one move, clearing whatever is on screen before it touches the board. Its Try helpers
 * return whether they acted, and the first one that did ends the pass.
 */
using System.Numerics;
using Vantrel.Tests.TestKit;

namespace Vantrel.Tests.Guide;

/// <summary>
/// A new player in the shipped scene with the tutorial on, played through the pointer: taps on
/// the driver's bubble, presses on the buttons the overlays point at, drags of cars.
/// </summary>
internal sealed class GuidePlayer
{
    /// <summary>
    /// Bounds the passes of PlayUntil, waiting ones included, so a game that gets stuck ends in a
    /// failure message instead of an endless loop.
    /// </summary>
    private const int MaxMoves = 40_000;
    /// <summary>
    /// Counts the board moves of PlayUntil by index: 0 gift, 1 merge, 2 send to track, 3 buy, 4
    /// call back, 5 idle second. Closing bubbles, popups and panels is not counted. The counts add
    /// up over all PlayUntil calls of one player and are printed when one fails.
    /// </summary>
    private readonly int[] _moves = new int[6];

    private GuidePlayer(SceneTestHost host) => T = host;

    public SceneTestHost T { get; }
    public GameScene Scene => T.Scene!;
    /// <summary>
    /// Read from the store and not from the guide manager, so it is the step a relaunch would find.
    /// It is -1 when nothing is stored.
    /// </summary>
    public GuideState Stored => (GuideState)T.Store.GetInt(Utils.GUIDE_SHOWED_PREF, -1);
    public DriverDialogView Bubble => Scene.DriverDialogView;

    public static SceneSettings TutorialOn(SceneSettings? settings = null)
    {
        var s = settings ?? SceneSettings.LoadDefault();
        // Both with expressions make copies, so the settings passed in keep their own tutorial
        // switch.
        return s with { guide = s.guide with { shouldShowTutorial = true } };
    }

    /// <summary>Launches (or relaunches on the store) and runs the first frame.</summary>
    public static GuidePlayer Launch(MemoryPreferenceStore? store = null, SceneSettings? settings = null, DateTime? now = null)
    {
        var t = SceneTestHost.WithGameScene(TutorialOn(settings), store, now: now, tutorial: true).Load();
        // On a new save the first line appears only once a frame has run; this tick lets callers
        // tap the bubble right after Launch.
        t.Tick();
        return new GuidePlayer(t);
    }

    public GuidePlayer Relaunch()
    {
        // The old host quits before the new one loads from its store. Settings and a start time
        // given to the earlier launch are not carried over, and this player stays tied to the host
        // that quit, so go on with the returned one.
        T.Host.Quit();
        return Launch(T.Store);
    }

    public string Line(int id) => Scene.Settings.guide.driverScript[id];

    /// <summary>Taps the bubble away and waits a frame.</summary>
    public void TapBubble()
    {
        // Checked first because a tap without a bubble would land on whatever lies beneath, and
        // the test would fail later in a less obvious place.
        Assert.True(Bubble.IsVisible, "no driver bubble to tap");
        T.Tap(new Vector2(360f, 300f));
    }

    public void WaitFor(Func<bool> condition, float seconds = 5f) => T.TickUntil(condition, seconds);

    /// <summary>
    /// Visibility is checked along with the text, so a line left in a hidden bubble does not count.
    /// </summary>
    public void WaitForLine(int id) => WaitFor(() => Bubble.IsVisible && Bubble.message.Text == Line(id));

    /// <summary>
    /// The variants with and without dialog share one overlay, so its pointer alone does not tell
    /// which of the two steps is running; check Stored for that. Any state not listed falls through
    /// to the shop overlay.
    /// </summary>
    public GuideOverlay Overlay(GuideState state) => state switch
    {
        GuideState.Purchase => Scene.GuideManager.purchaseGuide,
        GuideState.Merge or GuideState.MergeNoDialog => Scene.GuideManager.mergeGuide,
        GuideState.Start or GuideState.StartNoDialog => Scene.GuideManager.startGuide,
        GuideState.Return => Scene.GuideManager.returnGuide,
        GuideState.GiftOpen => Scene.GuideManager.openGiftGuide,
        GuideState.PowerupsIntro => Scene.GuideManager.powerupGuide,
        _ => Scene.GuideManager.shopScrollToVideosGuide,
    };

    /// <summary>Does what the overlay of the state points at, as a player following the hand would.</summary>
    public void Follow(GuideOverlay overlay)
    {
        // The end points are read only after the overlay points, so they belong to the target it
        // shows at that moment.
        WaitFor(() => overlay.IsPointing);
        if (overlay.IsDrag)
            T.Drag(overlay.From, overlay.To, 8);
        else
            T.Tap(overlay.From);
    }

    /// <summary>Follows the tutorial from the first line until a car races and the driver asks for it back.</summary>
    public void PlayToTheReturnStep()
    {
        TapBubble();
        TapBubble();
        // The step needs two purchases, since the merge that follows takes a pair of cars. The
        // step stays at Purchase after the first one.
        Follow(Overlay(GuideState.Purchase));
        Follow(Overlay(GuideState.Purchase));
        WaitForLine(2);
        TapBubble();
        Follow(Overlay(GuideState.Merge));
        // The view can be visible while its button does not yet accept a press, so both are
        // awaited.
        WaitFor(() => Scene.UnlockMergeView.IsVisible && Scene.UnlockMergeView.closeButton.IsInteractable);
        T.Press(Scene.UnlockMergeView.closeButton);
        WaitForLine(3);
        TapBubble();
        Follow(Overlay(GuideState.Start));
        WaitForLine(4);
    }

    /// <summary>
    /// Plays on as a player would (closing what opens, opening gifts, merging, racing, buying)
    /// until the condition holds; fails naming what was on screen when it did not.
    /// </summary>
    public void PlayUntil(Func<bool> condition, string what)
    {
        var board = Scene.Board;
        for (var move = 0; move < MaxMoves; move++)
        {
            // Tested before every move, so a condition that already holds returns without touching
            // the game.
            if (condition())
                return;
            // From here down to the panel check, anything that covers the board is dealt with
            // first. Each branch ends in continue, so the condition is tested again after every
            // single action.
            if (Bubble.IsVisible)
            {
                TapBubble();
                continue;
            }
            if (Scene.CurrencyRewardPopup.IsShown)
            {
                // While the button is not ready, game time has to pass; without the tick the loop
                // would use up its moves on a frozen scene.
                if (Scene.CurrencyRewardPopup._btnOk.IsInteractable)
                    T.Press(Scene.CurrencyRewardPopup._btnOk);
                else
                    T.TickSeconds(0.25f);
                continue;
            }
            if (Scene.RewardPopups.OpenPopups.Count > 0)
            {
                T.Press(Scene.RewardPopups.OpenPopups[0].claimButton);
                continue;
            }
            if (Scene.EnterNameView.IsVisible)
            {
                // The championship asks for a name: typed, then the Enter key.
                T.Host.Input.Type("Rookie");
                T.Tick();
                T.Host.Input.PressKey(GameKey.Enter);
                T.Tick();
                continue;
            }
            if (Scene.Host.UI.IsShowingSomething)
            {
                // False means that no known button can be pressed yet, for instance while a panel
                // is still opening, so a quarter of a second passes before the next try.
                if (!TryClosePanel())
                    T.TickSeconds(0.25f);
                continue;
            }
            // The order matters: gifts and merges come before racing and buying, so pairs are
            // joined before a new car takes up space. Calling a car back is tried only when
            // nothing else can be done.
            if (TryOpenGift())
                _moves[0]++;
            else if (TryMerge(board))
                _moves[1]++;
            else if (TrySendToTrack(board))
                _moves[2]++;
            else if (TryBuy(board))
                _moves[3]++;
            else if (TryCallBackForAMerge(board))
                _moves[4]++;
            else
            {
                _moves[5]++;
                T.TickSeconds(1f);
            }
        }
        Assert.Fail($"{what} did not happen; moves {string.Join("/", _moves)}; the tutorial is at {Stored}, level {Scene.LevelManager.Level}, best car {Scene.VehicleUnlocks.UnlockedId}, on screen: {Showing()}; board {string.Join(",", Scene.Board.ParkingSpots.Select(x => x.IsActive + ":" + x.State + ":" + x.assignedCar?.id))}; coins {Scene.Wallet.Coins}; quick-buy {Scene.QuickBuy.Status} {Scene.QuickBuy.IsInteractable}; spots {Scene.StartManager.AreAnyFreeSpots()}");
    }

    private bool TryClosePanel()
    {
        foreach (var button in ClosingButtons())
        {
            // A button that is not ready is passed over for the next one. The method returns right
            // after a press because ClosingButtons walks the scene lazily, and the press may
            // change the objects it is walking.
            if (button.IsActive && button.IsInteractable && button.Status != MyNewButtonStatus.Hidden)
            {
                T.Press(button);
                return true;
            }
        }
        return false;
    }

    // The button a player presses to get a panel out of the way, for every panel the first hour opens.
    private IEnumerable<MyNewButton> ClosingButtons()
    {
        // A panel without an entry here is never closed by PlayUntil, which then waits on it until
        // its moves run out.
        var s = Scene;
        if (s.UnlockMergeView.IsVisible)
            yield return s.UnlockMergeView.closeButton;
        if (s.LevelUpRewardView.IsVisible)
            yield return s.LevelUpRewardView._closeButton;
        if (s.WheelSpinsSummary.IsVisible)
            yield return s.WheelSpinsSummary._btnOk;
        if (s.OfflineEarningsView.IsVisible)
            yield return s.OfflineEarningsView.closeButton;
        if (s.WheelDurabilityPopup.IsVisible)
            yield return s.WheelDurabilityPopup._btnCancel;
        if (s.LeaderboardView.IsVisible)
            yield return s.LeaderboardView._btnClose;
        if (s.Shop.OnBoardingPage.IsVisible)
            yield return s.Shop.OnBoardingPage.btnOK;
        foreach (var o in s.Host.Objects)
        {
            // These popups are found by type among the host's objects, so several kinds of event
            // are covered by one entry.
            if (o is SpecialEventPopupView { IsVisible: true } e)
                yield return e.BtnCancel;

        }
    }

    private bool TryOpenGift()
    {
        foreach (var box in Scene.Gifts.ActiveGiftBoxes)
        {
            // A box that was already clicked or is not in its idle animation is passed over, so
            // the same gift is not tapped twice.
            if (!box.isClicked && box.Animator!.CurrentState == GiftBoxView.IdleState)
            {
                T.Tap(box.Collider.Center);
                return true;
            }
        }
        return false;
    }

    private bool TryMerge(ParkingLotController board)
    {
        var spaces = board.ParkingSpots;
        for (var i = 0; i < spaces.Count; i++)
        {
            // Starting at i + 1 tests each pair once and never a space with itself. The first pair
            // that can merge is taken, and the car from the earlier space is dragged onto the
            // later one.
            for (var j = i + 1; j < spaces.Count; j++)
            {
                if (IsParked(spaces[i]) && IsParked(spaces[j]) && board.CanMergeCars(spaces[i].assignedCar, spaces[j].assignedCar))
                {
                    T.DragCar(spaces[i], spaces[j], 6);
                    return true;
                }
            }
        }
        return false;
    }

    // Keeps the best parked car racing while a start spot is free.
    private bool TrySendToTrack(ParkingLotController board)
    {
        if (!Scene.StartManager.AreAnyFreeSpots())
            return false;
        ParkingSpace? best = null;
        foreach (var s in board.ParkingSpots)
        {
            // Picks the highest id among the unbroken cars without a twin. With a 4 and a 2 parked
            // and another 4 racing, the parked 4 is held back if the two can merge, and the 2 is
            // sent. Equal ids keep the first one found.
            if (IsParked(s) && !s.assignedCar!.IsBroken && !HasTwin(board, s) && (best is null || s.assignedCar.id > best.assignedCar!.id))
                best = s;
        }
        // Cars go racing only when the lot is full; while a space is free the pass goes on to
        // TryBuy.
        if (best is null || board.AreAnyFreeSpaces())
            return false;
        T.DragCar(best, Scene.StartManager.StartArea.Center, 6);
        return true;
    }

    // A full lot with nothing to merge: a car on the track with a twin (parked or racing) comes back.
    private bool TryCallBackForAMerge(ParkingLotController board)
    {
        var spaces = board.ParkingSpots;
        foreach (var track in spaces)
        {
            if (!track.IsActive || track.State != ParkingSpaceState.CarOnTrack)
                continue;
            foreach (var other in spaces)
            {
                // The racing car itself is excluded, or it could be compared with itself.
                var twin = IsParked(other) || (other != track && other.IsActive && other.State == ParkingSpaceState.CarOnTrack);
                if (twin && board.CanMergeCars(other.assignedCar, track.assignedCar))
                {
                    // The tap goes to the car's parking space, not to the car on the track. The
                    // merge is left to a later pass: with two racing twins, one comes back now,
                    // the other then finds a parked twin and follows, and TryMerge joins them.
                    T.Tap(track.Collider.Center);
                    return true;
                }
            }
        }
        return false;
    }

    private bool TryBuy(ParkingLotController board)
    {
        var quickBuy = Scene.QuickBuy;
        // Without a free space a bought car would have nowhere to park, so the press is not tried.
        if (!board.AreAnyFreeSpaces() || !quickBuy.IsInteractable || quickBuy.Status == MyNewButtonStatus.Hidden)
            return false;
        T.Press(quickBuy);
        return true;
    }

    private static bool HasTwin(ParkingLotController board, ParkingSpace space)
    {
        foreach (var other in board.ParkingSpots)
        {
            // Racing cars count as twins too, so a parked car waits for its racing partner to be
            // called back instead of joining it on the track.
            if (other != space && other.IsActive && (IsParked(other) || other.State == ParkingSpaceState.CarOnTrack) && board.CanMergeCars(other.assignedCar, space.assignedCar))
                return true;
        }
        return false;
    }

    /// <summary>
    /// The pattern also rejects a null car, so callers may use assignedCar once this returns true.
    /// A car held by the pointer does not count as parked.
    /// </summary>
    private static bool IsParked(ParkingSpace s) => s.IsActive && s.isUsable && s.isParked && s.assignedCar is { IsPicked: false };

    private string Showing()
    {
        var names = new List<string>();
        foreach (var o in Scene.Host.Objects)
        {
            if (o is UIShowable { IsVisible: true } v)
                names.Add(v.Name);
        }
        return names.Count == 0 ? "nothing" : string.Join(", ", names);
    }
}
