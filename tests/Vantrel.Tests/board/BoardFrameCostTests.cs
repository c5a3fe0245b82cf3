/*
 * Checks that the board's frames allocate no managed memory, first idle with one car on the track,
 * then during a drag.
 */
using Vantrel.Tests.TestKit;

namespace Vantrel.Tests.Board;

[Collection(AllocationCollection.Name)]
public class BoardFrameCostTests
{
    [Fact]
    public void SteadyAndDraggingFramesAllocateNothing()
    {
        var f = new BoardFixture();
        for (var i = 0; i < 4; i++)
            f.Park(i, i);
        f.Drag(f.SpacePoint(3), BoardFixture.TrackPoint);
        // Half a second of play lets one-off allocations happen before counting starts.
        f.TickSeconds(0.5f);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 120; i++)
            f.Tick();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        f.Press(f.SpacePoint(0));
        f.MoveTo(f.SpacePoint(0) + new System.Numerics.Vector2(3f, 3f));
        before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 120; i++)
            f.MoveTo(f.SpacePoint(1 + (i % 2)) + new System.Numerics.Vector2(i % 7, 0f));
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Shows that the drag was still on, so the second count covered dragging frames.
        Assert.True(f.Board.IsDragging);
    }
}
