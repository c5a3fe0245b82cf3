/*
 * Plays a new game from the tutorial to level 3 and then spins the wheel, with input only from the
 * keyboard. The test calls Step over and over; Step looks at the scene and makes one decision,
 * first clearing whatever covers the board, then trying the board moves in order of preference,
 * and otherwise letting a second pass. The Try helpers report whether they used up the turn, which
 * keeps later ones from acting in the same step. Event counters show that cars were really bought,
 * merged and sent out.
 */
using Vantrel.Tests.Guide;
using Vantrel.Tests.TestKit;

namespace Vantrel.Tests.Keyboard;

/// <summary>A new game played with the keys alone, tutorial included.</summary>
public class KeyboardScenarioTests
{
    /// <summary>
    /// An upper bound, so that a game that gets stuck fails with a report instead of looping
    /// forever.
    /// </summary>
    private const int MaxMoves = 6_000;

    [Fact]
    public void ANewGameReachesLevelThreeAndSpinsTheWheelByKeysAlone()
    {
        var t = SceneTestHost.WithGameScene(GuidePlayer.TutorialOn(), tutorial: true).Load();
        t.Tick();
        var p = new KeyPlayer(t);
        var scene = p.Scene;
        var bought = 0;
        var merges = 0;
        var sent = 0;
        // Counting the game's own events, not key presses, leaves out presses that achieved
        // nothing.
        scene.Garage.OnVehiclePurchase += () => bought++;
        scene.Board.OnCarMerge += () => merges++;
        scene.Board.OnPlaceToStart += _ => sent++;

        for (var move = 0; move < MaxMoves && scene.LevelManager.Level < 3; move++)
            Step(p);
        // A stall shows only as a level not reached, so the message carries the state that Step's
        // choices depend on.
        Assert.True(scene.LevelManager.Level >= 3, $"level {scene.LevelManager.Level} after {MaxMoves} moves; tutorial at {t.Store.GetInt(Utils.GUIDE_SHOWED_PREF, -1)}; board {string.Join(",", scene.Board.ParkingSpots.Select(x => x.IsActive + ":" + x.State + ":" + x.assignedCar?.id))}; coins {scene.Wallet.Coins}; quick-buy {scene.QuickBuy.Status} {scene.QuickBuy.IsInteractable}; spots {scene.StartManager.AreAnyFreeSpots()}; showing {scene.Host.UI.IsShowingSomething}");
        Assert.True(bought >= 2 && merges >= 2 && sent >= 2, $"bought {bought}, merges {merges}, sent {sent}");

        // Whatever the level-ups opened is closed by keys; then W and the free spin.
        for (var move = 0; move < 400 && (scene.Host.UI.IsShowingSomething || scene.DriverDialogView.IsVisible || scene.CurrencyRewardPopup.IsShown); move++)
            Step(p);
        // Wheel events may already have been logged on the way here, so the spin is recognised by
        // the count rising above this number.
        var spins = t.DesignEvents().Count(e => e.Contains("Wheel", StringComparison.OrdinalIgnoreCase));
        p.Press(GameKey.W);
        Assert.True(scene.WheelMenu.IsVisible);
        // The free spin button may not answer as soon as the menu opens, and Tab reaches only
        // controls that can be pressed.
        t.TickUntil(() => scene.WheelMenu.BtnFreeSpin.IsInteractable && !scene.WheelMenu.BtnFreeSpin.IsDisabledOrHidden(), 5f);
        p.PressButton(scene.WheelMenu.BtnFreeSpin);
        t.TickUntil(() => t.DesignEvents().Count(e => e.Contains("Wheel", StringComparison.OrdinalIgnoreCase)) > spins, 20f);
    }

    // One move of a player who knows only the keys.
    private static void Step(KeyPlayer p)
    {
        // Overlays come before the board because Select gives up when something covers the target
        // space. The popups with their own button are checked before the general Esc branch.
        var scene = p.Scene;
        var t = p.T;
        if (scene.EnterNameView.IsVisible)
        {
            t.Type("Rookie");
            p.Press(GameKey.Enter);
            return;
        }
        if (scene.DriverDialogView.IsVisible)
        {
            p.Press(GameKey.Escape);
            return;
        }
        if (scene.CurrencyRewardPopup.IsShown)
        {
            // The button may not answer yet, or Tab may not reach it. Time must pass in either
            // case, or the following steps would meet the same popup unchanged.
            if (!scene.CurrencyRewardPopup._btnOk.IsInteractable || !p.TryPressButton(scene.CurrencyRewardPopup._btnOk))
                t.TickSeconds(0.25f);
            return;
        }
        if (scene.RewardPopups.OpenPopups.Count > 0)
        {
            if (!p.TryPressButton(scene.RewardPopups.OpenPopups[0].claimButton))
                t.TickSeconds(0.25f);
            return;
        }
        if (scene.Host.UI.IsShowingSomething)
        {
            // Esc presses the close button of the panel on top once it answers.
            p.Press(GameKey.Escape);
            t.TickSeconds(0.25f);
            return;
        }
        // The tutorial's powerup step: the ringed green button.
        if (scene.GuideManager.powerupGuide.IsPointing && p.TryPressButton(scene.PowerupsView.Views[0].buyButton))
            return;
        var board = scene.Board;
        // The chain stops at the first helper that acts. Merging comes before sending and buying,
        // so a pair is joined before one of its cars drives off or another fills the lot.
        if (TryOpenGift(p) || TryMerge(p, board) || TrySend(p, board) || TryBuy(p, board) || TryCallBack(p, board))
            return;
        t.TickSeconds(1f);
    }

    private static bool TryOpenGift(KeyPlayer p)
    {
        foreach (var box in p.Scene.Gifts.ActiveGiftBoxes)
        {
            if (!box.isClicked && box.Animator!.CurrentState == GiftBoxView.IdleState)
            {
                var space = p.Scene.Board.ParkingSpots.First(s => ReferenceEquals(s.CurrentGiftBoxThatReservedIt, box));
                if (p.Select(space))
                    p.Press(GameKey.Enter);
                // The turn counts as used even if the space could not be reached; a later step
                // clears what is in the way and tries again.
                return true;
            }
        }
        return false;
    }

    private static bool TryMerge(KeyPlayer p, ParkingLotController board)
    {
        var spaces = board.ParkingSpots;
        for (var i = 0; i < spaces.Count; i++)
        {
            // Starting at i + 1 looks at each pair once and never at a car with itself. The
            // earlier car is carried onto the later one.
            for (var j = i + 1; j < spaces.Count; j++)
            {
                if (IsParked(spaces[i]) && IsParked(spaces[j]) && board.CanMergeCars(spaces[i].assignedCar, spaces[j].assignedCar))
                {
                    p.Move(spaces[i], spaces[j]);
                    return true;
                }
            }
        }
        return false;
    }

    // The best lone car races while a start spot is free and the lot is full (or the tutorial asks).
    private static bool TrySend(KeyPlayer p, ParkingLotController board)
    {
        if (!p.Scene.StartManager.AreAnyFreeSpots())
            return false;
        var asked = p.Scene.GuideManager.startGuide.IsPointing;
        if (!asked && board.AreAnyFreeSpaces())
            return false;
        // A car with a twin stays unless the tutorial asks, and a twin on the track counts: a
        // parked 3 waits if another 3 is driving, since TryCallBack can fetch that one for a
        // merge. Among the rest the highest id goes.
        var best = board.ParkingSpots.Where(s => IsParked(s) && !s.assignedCar!.IsBroken && (asked || !HasTwin(board, s))).OrderByDescending(s => s.assignedCar!.id).FirstOrDefault();
        if (best is null)
            return false;
        p.SendToTrack(best);
        return true;
    }

    private static bool TryBuy(KeyPlayer p, ParkingLotController board)
    {
        var quickBuy = p.Scene.QuickBuy;
        if (!board.AreAnyFreeSpaces() || !quickBuy.IsInteractable || quickBuy.Status == MyNewButtonStatus.Hidden)
            return false;
        // False when Tab never gets to the button, which leaves the turn to TryCallBack.
        return p.TryPressButton(quickBuy);
    }

    // A car out on the track with a twin comes back with R (the tutorial asks for one back too).
    private static bool TryCallBack(KeyPlayer p, ParkingLotController board)
    {
        foreach (var track in board.ParkingSpots)
        {
            if (!track.IsActive || track.State != ParkingSpaceState.CarOnTrack)
                continue;
            var asked = p.Scene.GuideManager.returnGuide.IsPointing;
            if (asked || HasTwin(board, track))
            {
                // SendToTrack only selects the space and presses R, and on a space whose car is
                // out, R brings it back.
                p.SendToTrack(track);
                return true;
            }
        }
        return false;
    }

    /// <summary>
    /// The space itself is left out by reference, because its car could otherwise pass for its own
    /// twin. Cars on the track count as well as parked ones.
    /// </summary>
    private static bool HasTwin(ParkingLotController board, ParkingSpace space) =>
        board.ParkingSpots.Any(o => !ReferenceEquals(o, space) && o.IsActive && (IsParked(o) || o.State == ParkingSpaceState.CarOnTrack) && board.CanMergeCars(o.assignedCar, space.assignedCar));

    /// <summary>
    /// The pattern also fails on an empty space, and a car being carried does not count as parked.
    /// </summary>
    private static bool IsParked(ParkingSpace s) => s.IsActive && s.isUsable && s.isParked && s.assignedCar is { IsPicked: false };
}
