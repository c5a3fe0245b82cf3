/*
 * Follows a level-up through the full game scene, from the merge to the rewards, the reward page,
 * the wheel and its reward card. Parking spaces and start spots are given during the
 * AddXPForCarLevel call, while pages are queued and open after a short delay. Closing a page opens
 * its level-up wheel, and the next page waits until that wheel and its card are gone. Skip all
 * replaces the remaining pages and wheels with one summary. LevelupScene supplies the starting
 * level, the button presses and the count of wheels opened.
 */
using System.Globalization;
using Vantrel.Tests.TestKit;

namespace Vantrel.Tests.Progression;

public class LevelupRewardsTests
{
    /// <summary>
    /// The rows sit on both sides of each limit: start spots end between levels 6 and 7 (3 + 5 = 8,
    /// one short of 9 drivers), parking spaces between 12 and 13.
    /// </summary>
    [Theory]
    // With the shipped 9 drivers and 3 start spots, levels 2..6 bring a start spot.
    [InlineData(2, true, true)]
    [InlineData(6, true, true)]
    [InlineData(7, true, false)]
    [InlineData(12, true, false)]
    [InlineData(13, false, false)]
    public void ALevelStepGivesItsRewardsAtOnceAndQueuesItsPageLater(int level, bool space, bool spot)
    {
        var g = LevelupScene.OneXpBelow(level);
        // Counted before the merge, since the rewards change both lists within the call.
        var spaces = g.Scene.Board.ParkingSpots.Count;
        var spots = g.Scene.StartManager.Spots.Count;
        var given = new List<string>();
        g.Rewards.OnGiveParkingSpot += () => given.Add("space");
        g.Rewards.OnGiveRaceTrack += () => given.Add("spot");

        g.Levels.AddXPForCarLevel(1);

        Assert.Equal(level, g.Levels.Level);
        var expected = new List<string>();
        if (space)
            expected.Add("space");
        if (spot)
            expected.Add("spot");
        // The list compares order as well as content: the space is announced before the spot, and
        // both before any tick has run.
        Assert.Equal(expected, given);
        Assert.Equal(spaces + (space ? 1 : 0), g.Scene.Board.ParkingSpots.Count);
        Assert.Equal(spots + (spot ? 1 : 0), g.Scene.StartManager.Spots.Count);

        // The page is still hidden at 0.5 s and open by 0.6 s, which is why the other tests wait
        // 0.7 s before looking for it.
        g.TickSeconds(0.5f);
        Assert.False(g.Page.IsVisible);
        g.TickSeconds(0.1f);
        Assert.True(g.Page.IsVisible);
        Assert.Equal(level.ToString(CultureInfo.InvariantCulture), g.Page._reachedLevelText.Text);
        // The first view stands for the parking space and the second for the start spot; the last
        // two stay hidden at all the levels tried here.
        Assert.Equal(new[] { space, spot, false, false }, g.Page._rewardViews.Select(v => v.Visible));
        // An open page has not spun anything yet; the wheel comes with closing it.
        Assert.Equal(0, g.WheelSpins);
    }

    [Fact]
    public void APageWithoutRewardsStillOpensAndClosingItSpinsTheLevelUpWheel()
    {
        // Level 13 is past both limits, so this step gives neither a space nor a spot.
        var g = LevelupScene.OneXpBelow(13);
        var closed = 0;
        g.Rewards.OnRewardsViewClosed += () => closed++;
        g.Levels.AddXPForCarLevel(1);
        g.TickSeconds(0.7f);
        Assert.True(g.Page.IsVisible);
        Assert.All(g.Page._rewardViews, v => Assert.False(v.Visible));

        g.Press(g.Page._closeButton);

        Assert.False(g.Page.IsVisible);
        Assert.Equal(1, closed);
        Assert.Equal(1, g.WheelSpins);
        Assert.True(g.Wheel.IsVisible);
        // Also takes the reward card the wheel leaves behind; with that card still up, the screen
        // would not count as empty.
        g.FinishLevelUpWheel();
        Assert.False(g.Host.UI.IsShowingSomething);
    }

    [Fact]
    public void OneMergeOverSeveralLevelsQueuesOnePagePerStepEachShowingItsOwnStep()
    {
        var g = new LevelupScene();
        var spaces = 0;
        g.Rewards.OnGiveParkingSpot += () => spaces++;

        g.Levels.AddXPForCarLevel(11); // 86 XP from level 1: levels 2, 3 and 4

        Assert.Equal(4, g.Levels.Level);
        // All three spaces are on the board before the first page opens, so the pages only report
        // rewards and do not hand them out.
        Assert.Equal(3, spaces);
        g.TickSeconds(0.7f);
        foreach (var level in new[] { "2", "3", "4" })
        {
            Assert.True(g.Page.IsVisible);
            Assert.Equal(level, g.Page._reachedLevelText.Text);
            g.Press(g.Page._closeButton);
            // Each page's wheel takes its turn before the next page: no page covers a spinning wheel.
            Assert.True(g.Wheel.IsVisible);
            Assert.Equal($"LEVEL {level} REACHED!", g.Wheel.levelUpNote.Text);
            Assert.False(g.Page.IsVisible);
            // Ends with the card taken, after which the next page is already open at the top of
            // the loop without another wait.
            g.FinishLevelUpWheel();
        }
        Assert.False(g.Page.IsVisible);
        Assert.Equal(3, g.WheelSpins);
    }

    [Fact]
    public void TheNextPageWaitsUntilTheRewardCardOfTheSpinBeforeItIsDismissed()
    {
        var g = new LevelupScene();
        g.Levels.AddXPForCarLevel(11); // levels 2, 3 and 4
        g.TickSeconds(0.7f);
        g.Press(g.Page._closeButton);
        // Ticks by hand instead of calling FinishLevelUpWheel, which would take the very card this
        // test needs to leave standing.
        g.Kit.TryTickUntil(() => !g.Wheel.IsVisible, 30f, LevelupScene.Frame);
        var card = g.Scene.CurrencyRewardPopup;
        Assert.True(card.IsShown);

        // The wheel has gone, but the card stays on top alone however long the player waits.
        g.TickSeconds(5f);
        Assert.True(card.IsShown);
        Assert.False(g.Page.IsVisible);
        Assert.True(g.Host.UI.IsShowingSomething, "the page still waits its turn");

        g.Press(card._btnOk);
        Assert.False(g.Page.IsVisible); // not under the card's hide animation either
        // Just past the hide animation, the queue moves on to level 3, as the page for level 2 was
        // closed above.
        g.TickSeconds(CurrencyRewardPopupView.HideLength + 0.05f);
        Assert.True(g.Page.IsVisible);
        Assert.Equal("3", g.Page._reachedLevelText.Text);
    }

    [Fact]
    public void TheBoardStopsAtFifteenSpacesAndTheTrackOneSpotShortOfTheDriverPool()
    {
        var g = new LevelupScene();
        var global = g.Scene.Settings.globalSettings;
        Assert.Equal(4, g.Scene.Board.ParkingSpots.Count);
        Assert.Equal(global.startSpotCount, g.Scene.StartManager.Spots.Count);

        // Level 20 lies well past both limits, so a reward given too often would show in the
        // counts: 4 spaces plus one for each of levels 2 to 12 makes 15.
        g.Levels.RaiseTo(20, carLevel: 12);

        Assert.Equal(15, g.Scene.Board.ParkingSpots.Count);
        Assert.Equal(global.maxCarsOnTrack - 1, g.Scene.StartManager.Spots.Count);
    }

    [Fact]
    public void EveryPageSaysItBringsAWheelSpinAndOffersSkipAllOnlyWithMorePagesBehind()
    {
        var g = LevelupScene.OneXpBelow(13);
        g.Levels.AddXPForCarLevel(1);
        g.TickSeconds(0.7f);

        Assert.True(g.Page._wheelSpinView.Visible);
        Assert.Equal("+1 spin of the wheel", g.Page._wheelSpinView.caption.Text);
        // A single step leaves nothing queued behind the page, so there is nothing to skip or to
        // count.
        Assert.Equal(MyNewButtonStatus.Hidden, g.Page._skipAllButton.Status);
        Assert.Equal("", g.Page._moreLevelsText.Text);
    }

    [Fact]
    public void SkipAllClosesEveryRemainingPageAndPaysTheirSpinsAtOnce()
    {
        var g = new LevelupScene();
        g.Levels.AddXPForCarLevel(30);
        var reached = g.Levels.Level;
        Assert.True(reached > 4, $"one jump of several levels, got to {reached}");
        // The merge has already laid out the board for the final level, capped at the last level
        // that brings a space, though no page has opened yet.
        Assert.Equal(Math.Min(reached, LevelupRewardsController.LAST_LEVEL_WITH_PARKING_SPACE), g.Scene.Board.LayoutLevel);
        g.TickSeconds(0.7f);
        Assert.True(g.Page.IsVisible);
        Assert.Equal("2", g.Page._reachedLevelText.Text);
        // Levels 2 to reached make reached - 1 pages, and one of them is open. Reaching level 10,
        // for example, gives 9 pages with 8 waiting.
        Assert.Equal(reached - 2, g.Rewards.PagesWaiting);
        Assert.Equal(MyNewButtonStatus.Normal, g.Page._skipAllButton.Status);
        Assert.Equal($"+{reached - 2} more levels", g.Page._moreLevelsText.Text);

        // Read just before the press, so the difference afterwards is what skipping paid and
        // nothing earlier.
        var coins = g.Scene.Wallet.Coins;
        var bucks = g.Scene.Wallet.Bucks;
        g.Press(g.Page._skipAllButton);
        g.TickSeconds(2f);

        Assert.False(g.Page.IsVisible);
        Assert.Equal(0, g.Rewards.PagesWaiting);
        Assert.False(g.Wheel.IsVisible);
        var summary = g.Scene.WheelSpinsSummary;
        Assert.True(summary.IsVisible);
        // One more than the pages waiting, because the open page's own spin is paid too: 9 spins
        // when level 10 was reached.
        Assert.Equal($"{reached - 1} spins", summary._txtSpins.Text);
        // Paid in full before the card opens: every spin drawn and summed, none shown.
        Assert.True(summary.Coins + summary.Bucks > 0);
        Assert.Equal(coins + summary.Coins, g.Scene.Wallet.Coins);
        Assert.Equal(bucks + summary.Bucks, g.Scene.Wallet.Bucks);
        g.Press(summary._btnOk);
        // Dismissing the summary must leave the queue empty and the screen free, or the page of
        // the following level-up could not open.
        Assert.False(g.Host.UI.IsShowingSomething);

        // The next level-up shows its page as usual.
        g.Levels.AddXPForCarLevel(30);
        g.TickSeconds(0.7f);
        Assert.True(g.Page.IsVisible);
    }
}
