/*
 * Queues pointer presses, moves and releases on the host's input and checks that none is lost when
 * several arrive between two ticks. Each test ticks a chosen number of frames, then reads the
 * board or the held flag. RichGame loads the game scene with plenty of coins, so that prices do
 * not limit the purchases.
 */
using System.Numerics;
using Vantrel.Tests.TestKit;

namespace Vantrel.Tests.Platform;

/// <summary>Presses and releases the platform caught between two frames, however short.</summary>
public class PointerEdgeTests
{
    private static SceneTestHost RichGame()
    {
        var t = SceneTestHost.WithGameScene().Load();
        t.GiveCoins(1_000_000);
        return t;
    }

    private static int Cars(GameScene s) => s.Board.ParkingSpots.Count(p => p.assignedCar is not null);

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void ClicksShorterThanAFrameEachPressTheButton(int clicks)
    {
        var t = RichGame();
        var s = t.Scene!;
        var at = s.QuickBuy.Collider.Center;
        // Every press and its release arrive before one frame.
        for (var i = 0; i < clicks; i++)
        {
            t.Host.Input.PressPointer(at);
            t.Host.Input.ReleasePointer(at);
        }

        // Each queued click gets one frame: three clicks need three ticks and park three cars,
        // after which the queue is empty.
        t.TickFrames(clicks);

        Assert.Equal(clicks, Cars(s));
        Assert.Equal(0, t.Host.Input.PendingPointerChanges);
        Assert.False(t.Host.Input.PointerHeld);
    }

    [Fact]
    public void AReleaseAndANewPressWithinOneFrameDropTheHeldCarBeforePickingTheNext()
    {
        var t = RichGame();
        var s = t.Scene!;
        // Two purchases fill spots 0 and 1 and leave spot 2 free as the place to drop.
        t.Press(s.QuickBuy);
        t.Press(s.QuickBuy);
        var a = s.Board.ParkingSpots[0].Transform.WorldPosition;
        var empty = s.Board.ParkingSpots[2].Transform.WorldPosition;
        var b = s.Board.ParkingSpots[1].Transform.WorldPosition;
        t.Host.Input.PressPointer(a);
        t.Tick();
        Assert.True(s.Board.IsDragging);

        t.Host.Input.MovePointer(empty);
        t.Host.Input.ReleasePointer(empty);
        t.Host.Input.PressPointer(b);
        // This tick handles the release, which moves the car from spot 0 to spot 2. The press
        // queued behind it has picked up spot 1 by the end of the next tick.
        t.Tick();
        Assert.NotNull(s.Board.ParkingSpots[2].assignedCar);
        Assert.Null(s.Board.ParkingSpots[0].assignedCar);

        t.Tick();
        Assert.Same(s.Board.ParkingSpots[1], s.Board.DraggedSpace);
    }

    [Fact]
    public void ALongPressStillHoldsAcrossFrames()
    {
        var t = RichGame();
        var input = t.Host.Input;
        input.PressPointer(new Vector2(10, 10));
        // No further press is sent, so the held flag has to last through all three frames.
        t.TickFrames(3);
        Assert.True(input.PointerHeld);
        input.ReleasePointer(new Vector2(10, 10));
        t.Tick();
        Assert.False(input.PointerHeld);
    }
}
