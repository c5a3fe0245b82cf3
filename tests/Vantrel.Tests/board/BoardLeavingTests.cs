namespace Vantrel.Tests.Board;

/// <summary>Pausing and quitting settle the board the same way before it is written.</summary>
public class BoardLeavingTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void LeavingDuringTwoMergesAndTheirPopupSavesTheMergedCarsAndShowsNoAdvert(bool pause)
    {
        var f = new BoardFixture();
        for (var i = 0; i < 4; i++)
            f.Park(i, 3);
        // Every chance draw would let the merge advert through.
        f.Random.EnqueueFloat(0f, 0f, 0f, 0f);
        f.DragSpace(0, 1);
        // The pop-up now covers the board; the second merge comes straight from the board.
        f.Board.MergeCars(f.Spaces[3], f.Spaces[2]);
        Assert.Equal(2, f.Board.ActiveMerges.Count);
        Assert.True(f.UnlockView.IsVisible);

        if (pause)
            f.Host.Pause(true);
        else
            f.Host.Quit();

        Assert.Empty(f.Board.ActiveMerges);
        Assert.False(f.UnlockView.IsVisible);
        Assert.Empty(f.AdNetwork.Interstitials);
        Assert.Equal(new[] { -1, 4, -1, 4 }, f.SavedBoard()!.spotToCarMap!);
    }

    [Fact]
    public void ResumingDoesNotSettleOrWriteTheBoard()
    {
        var f = new BoardFixture();
        f.Park(0, 1);
        f.Park(1, 1);
        f.DragSpace(0, 1);
        var saves = f.Board.SaveCount;
        f.Host.Pause(false);
        Assert.Single(f.Board.ActiveMerges);
        Assert.Equal(saves, f.Board.SaveCount);
    }
}
