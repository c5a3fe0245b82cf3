/*
 * Tests the question that guards the best car when it is dropped on the bin. Board() buys and
 * merges cars in the full scene, DropOnBin drags one to the bin, and the tests then answer through
 * the dialog. While the question is open the car is back in its space and nothing is saved; only
 * "yes" removes it and changes the save.
 */
using System.Numerics;
using Vantrel.Tests.TestKit;

namespace Vantrel.Tests.Board;

/// <summary>Throwing away the best car made so far is asked first; lower cars go straight in.</summary>
public class BinConfirmTests
{
    /// <summary>Two level-2 cars (the best made) and one level-1 car on the shipped board.</summary>
    private static SceneTestHost Board()
    {
        var t = SceneTestHost.WithGameScene().Load();
        var s = t.Scene!;
        t.GiveCoins(1_000_000);
        // Four purchases fill spaces 0 to 3. Dragging space 0 onto 1 merges that pair, leaving the
        // best car in space 1, the others in 2 and 3, and space 0 empty.
        for (var i = 0; i < 4; i++)
            t.Press(s.QuickBuy);
        PointerScript.DragCar(t.Host, s.Board.ParkingSpots[0], s.Board.ParkingSpots[1]);
        // The merge unlocks a new car and opens this view, which has to be closed before further
        // drags can reach the board.
        t.Press(s.UnlockMergeView.closeButton);
        t.TickSeconds(1f);
        return t;
    }

    private static void DropOnBin(SceneTestHost t, int space) =>
        PointerScript.DragCar(t.Host, t.Scene!.Board.ParkingSpots[space], t.Scene.Bin.Transform.WorldPosition);

    [Fact]
    public void ALowerCarGoesStraightIn()
    {
        var t = Board();
        var s = t.Scene!;

        DropOnBin(t, 2);

        Assert.Null(s.Board.ParkingSpots[2].assignedCar);
        Assert.False(s.BinConfirmDialog.IsVisible);
    }

    [Fact]
    public void TheBestCarGoesBackAndTheQuestionOpensYesThrowsItAway()
    {
        var t = Board();
        var s = t.Scene!;
        var best = s.Board.ParkingSpots[1].assignedCar!;
        // The saved text is compared twice: equal while the question is open, different once the
        // car is gone.
        var saved = t.Store.GetString(ParkingLotController.PARKING_SAVE_PREF, "");

        DropOnBin(t, 1);

        Assert.True(s.BinConfirmDialog.IsVisible);
        Assert.Equal(BinConfirmDialog.Question, s.BinConfirmDialog.title.Text);
        Assert.Same(best, s.Board.ParkingSpots[1].assignedCar);
        Assert.True(s.Board.ParkingSpots[1].isParked);
        Assert.Equal(saved, t.Store.GetString(ParkingLotController.PARKING_SAVE_PREF, ""));

        t.Press(s.BinConfirmDialog.yesButton);

        Assert.False(s.BinConfirmDialog.IsVisible);
        Assert.Null(s.Board.ParkingSpots[1].assignedCar);
        Assert.True(best.IsDestroyed);
        Assert.NotEqual(saved, t.Store.GetString(ParkingLotController.PARKING_SAVE_PREF, ""));
    }

    public static TheoryData<string> KeepingAnswers => new() { "no", "elsewhere" };

    [Theory]
    [MemberData(nameof(KeepingAnswers))]
    public void NoOrATapOffTheCardKeepsIt(string answer)
    {
        var t = Board();
        var s = t.Scene!;
        var best = s.Board.ParkingSpots[1].assignedCar!;
        DropOnBin(t, 1);

        // "no" taps the middle of the button, and the other answer taps a point off the card. Both
        // must keep the car.
        t.Tap(answer == "no" ? s.BinConfirmDialog.noButton.Collider.Center : new Vector2(40f, 200f));

        Assert.False(s.BinConfirmDialog.IsVisible);
        Assert.Same(best, s.Board.ParkingSpots[1].assignedCar);
        Assert.False(best.IsDestroyed);
        // The board answers again once the card is gone.
        DropOnBin(t, 2);
        Assert.Null(s.Board.ParkingSpots[2].assignedCar);
    }
}
