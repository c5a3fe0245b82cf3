/*
 * Turns a guide target into two canvas points by searching the current board and buttons, holding
 * no search results between calls. GuideOverlay asks each frame: IsMainScreenCovered first when
 * the overlay has no owner panel, then TryResolve, which hands the board searches to the private
 * helpers. Equal points mean a tap and different ones a drag. A false result hides the hand until
 * a later frame finds something.
 */
using System.Numerics;

namespace Vantrel;

/// <summary>Finds, on the live board and screen, where each guide overlay should point.</summary>
public sealed class GuidePointerTargets
{
    public required ParkingLotController parkingLot { get; init; }
    public required StartManager startManager { get; init; }
    public required QuickBuyButtonView quickBuy { get; init; }
    public required GiftBoxController gifts { get; init; }
    public required PowerupsView powerups { get; init; }
    public required CurrencyRewardPopupView currencyRewardPopup { get; init; }
    public required RewardPopupController rewardPopups { get; init; }

    /// <summary>Canvas points of the drag (from, to) of the shop's list.</summary>
    public required Vector2 shopScrollFrom { get; init; }
    public required Vector2 shopScrollTo { get; init; }

    /// <summary>A queued panel, a reward card or a bucks pop-up lies over the main screen.</summary>
    public bool IsMainScreenCovered(UIController ui) =>
        ui.IsShowingSomething || currencyRewardPopup.IsShown || rewardPopups.OpenPopups.Count > 0;

    /// <summary>False when there is nothing to point at just now (no pair to merge, no car out).</summary>
    public bool TryResolve(GuideTarget target, out Vector2 from, out Vector2 to)
    {
        // Both points are cleared first, so a failed search hands back (0, 0) twice instead of the
        // previous frame's points.
        from = to = default;
        switch (target)
        {
            case GuideTarget.QuickBuy:
                // Only Hidden stops the hand; a button in another status is still pointed at.
                if (quickBuy.Status == MyNewButtonStatus.Hidden)
                    return false;
                from = to = quickBuy.Collider.Center;
                return true;
            case GuideTarget.Merge:
                return TryFindMergePair(out from, out to);
            case GuideTarget.Start:
                // A drag to the start needs a free spot on the track as well as a car to take
                // there. The spot is checked first, so a full track skips the search.
                if (!startManager.AreAnyFreeSpots() || !TryFindParkedCar(out from))
                    return false;
                to = startManager.StartArea.Center;
                return true;
            case GuideTarget.Return:
                return TryFindCarOnTrack(out from, out to);
            case GuideTarget.GiftBox:
                var boxes = gifts.ActiveGiftBoxes;
                for (var i = 0; i < boxes.Count; i++)
                {
                    // A tapped box can still be in the active list while it opens, so it is passed
                    // over for the next untapped one.
                    if (!boxes[i].isClicked)
                    {
                        from = to = boxes[i].Collider.Center;
                        return true;
                    }
                }
                return false;
            case GuideTarget.Powerup:
                if (!powerups.IsActive || powerups.Views.Count == 0)
                    return false;
                from = to = powerups.Views[0].buyButton.Collider.Center;
                return true;
            case GuideTarget.ShopScroll:
                // Fixed points from the settings, so this case cannot fail; the overlay's owner
                // panel decides whether they show.
                from = shopScrollFrom;
                to = shopScrollTo;
                return true;
            default:
                return false;
        }
    }

    private bool TryFindMergePair(out Vector2 from, out Vector2 to)
    {
        from = to = default;
        var spaces = parkingLot.ParkingSpots;
        for (var i = 0; i < spaces.Count; i++)
        {
            var a = spaces[i];
            if (!IsParked(a))
                continue;
            // Starting at i + 1 tries each pair once and never a car with itself. If only spaces 1
            // and 3 hold matching cars, the hand drags from 1 to 3.
            for (var j = i + 1; j < spaces.Count; j++)
            {
                var b = spaces[j];
                if (IsParked(b) && parkingLot.CanMergeCars(a.assignedCar, b.assignedCar))
                {
                    from = a.Collider.Center;
                    to = b.Collider.Center;
                    return true;
                }
            }
        }
        return false;
    }

    private bool TryFindParkedCar(out Vector2 at)
    {
        at = default;
        var spaces = parkingLot.ParkingSpots;
        for (var i = 0; i < spaces.Count; i++)
        {
            var s = spaces[i];
            // IsParked has already ruled out a null car, which is what the null-forgiving mark
            // relies on. Broken cars are skipped here only.
            if (IsParked(s) && !s.assignedCar!.IsBroken)
            {
                at = s.Collider.Center;
                return true;
            }
        }
        return false;
    }

    private bool TryFindCarOnTrack(out Vector2 from, out Vector2 to)
    {
        from = to = default;
        var spaces = parkingLot.ParkingSpots;
        for (var i = 0; i < spaces.Count; i++)
        {
            var s = spaces[i];
            if (s.IsActive && s.State == ParkingSpaceState.CarOnTrack)
            {
                from = to = s.Collider.Center;
                return true;
            }
        }
        return false;
    }

    /// <summary>
    /// A picked car does not count, so the hand leaves a car as soon as the player lifts it.
    /// </summary>
    private static bool IsParked(ParkingSpace s) => s.IsActive && s.isUsable && s.isParked && s.assignedCar is not null && !s.assignedCar.IsPicked;
}
