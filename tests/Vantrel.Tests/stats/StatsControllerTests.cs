/*
 * Plays the shipped scene against an in-memory preference store and checks the statistics both in
 * the store and on the page. A second scene loaded on the same store stands for a relaunch, which
 * is how the tests tell saved counters from ones held only in memory. Other tests write a prepared
 * or damaged history into the store before loading, because the controller takes its state from
 * there. The play time format is checked on its own, without a scene.
 */
using System.Numerics;
using Vantrel.Tests.TestKit;

namespace Vantrel.Tests.Stats;

/// <summary>The statistics page and its counters, played through the shipped scene.</summary>
public class StatsControllerTests
{
    private static readonly Vector2 TrackPoint = new(360f, 200f);

    [Fact]
    public void PurchasesLapsAndCreditsAreCountedUnderTheirOwnKeysAndHoldAfterARelaunch()
    {
        var store = new MemoryPreferenceStore();
        var t = SceneTestHost.WithGameScene(store: store).Load();
        var scene = t.Scene!;
        t.GiveCoins(1000);
        t.Press(scene.QuickBuy);
        t.Press(scene.QuickBuy);
        Assert.Equal(2, store.GetInt(StatsController.Key_CarsBought, 0));

        t.DragCar(scene.Board.ParkingSpots[0], TrackPoint);
        // Read after both purchases, so the difference below is lap income alone.
        var before = scene.Wallet.Coins;
        t.TickUntil(() => scene.Stats.LapsPaid == 2, 60f);
        var lapCoins = scene.Wallet.Coins - before;
        Assert.Equal(2, store.GetInt(StatsController.Key_LapsPaid, 0));
        // Every credit counts (the starting coins are not earned), spending takes nothing back.
        Assert.Equal(1000 + lapCoins, scene.Stats.CoinsEarned);
        Assert.Equal(scene.Stats.CoinsEarned.ToString(), store.GetString(StatsController.Key_CoinsEarned, ""));

        t.TickSeconds(StatsController.SaveEverySeconds + 1f);
        var played = store.GetInt(StatsController.Key_SecondsPlayed, 0);
        Assert.InRange(played, 10, 80);
        // Read again because further laps may have finished while waiting for the periodic save.
        var laps = scene.Stats.LapsPaid;
        // The first scene has to quit and unload before the second opens the same store, or the
        // relaunch would not see its final state.
        t.Host.Quit();
        t.Host.Unload();

        var again = SceneTestHost.WithGameScene(store: store).Load();
        var stats = again.Scene!.Stats;
        Assert.Equal(2, stats.CarsBought);
        Assert.Equal(laps, stats.LapsPaid);
        Assert.True(stats.SecondsPlayed >= played);
        stats.OnBtnStatsClick();
        Assert.True(again.Scene.StatsView.IsVisible);
        Assert.Equal("2", again.Scene.StatsView.carsBought.Text);
        Assert.Equal("Sand Hopper (level 1)", again.Scene.StatsView.bestCar.Text);
        Assert.Equal("1.0.0", again.Scene.StatsView.firstVersion.Text);
    }

    /// <summary>
    /// The saved history holds 0 to 99 and an open bucket one second short of its 300. Two seconds
    /// of play close that bucket at 3000 / 300 = 10, which makes 101 entries. The first one kept is
    /// 29, so 29 to 99 and the new 10 remain: 72 buckets.
    /// </summary>
    [Fact]
    public void TheIncomeHistoryStaysBoundedAndSurvivesARestart()
    {
        var store = new MemoryPreferenceStore();
        var old = Enumerable.Range(0, 100).Select(i => (double)i).ToArray();
        store.SetString(StatsController.Key_IncomeHistory,
            new JsonRecordCodec(new RecordingDebugLog()).Encode(new IncomeHistory { bucketSeconds = 300, perSecond = old, openCoins = 3000, openSeconds = 299 }));
        var t = SceneTestHost.WithGameScene(store: store).Load();
        t.TickSeconds(2f, 0.25f);

        var saved = new JsonRecordCodec(new RecordingDebugLog()).Decode<IncomeHistory>(store.GetString(StatsController.Key_IncomeHistory, ""))!;
        Assert.Equal(StatsController.HistoryBuckets, saved.perSecond!.Length);
        // The oldest fell off; the open bucket closed at 3000 coins over its 300 s.
        Assert.Equal(29d, saved.perSecond[0]);
        Assert.Equal(10d, saved.perSecond[^1], 1);

        t.Scene!.Stats.Refresh();
        var plot = t.Scene.StatsView.PlotPoints;
        // The open bucket is only a second old: not plotted yet.
        Assert.Equal(StatsController.HistoryBuckets, plot.Length);
        // The entry before the last is the old 99, the highest kept value, so it is drawn at full
        // height and also names the top of the plot.
        Assert.Equal(1f, plot[StatsController.HistoryBuckets - 2]);
        Assert.Equal("99 / sec", t.Scene.StatsView.plotTop.Text);
    }

    /// <summary>
    /// One case cannot be parsed at all; the other parses but carries negative numbers. A negative
    /// lap count in the store must read as 0 as well.
    /// </summary>
    [Theory]
    [InlineData("not json")]
    [InlineData("{\"perSecond\":[1,2,-5],\"openSeconds\":-3}")]
    public void ADamagedHistoryIsSetAsideAndThePageStillOpens(string json)
    {
        var store = new MemoryPreferenceStore();
        store.SetString(StatsController.Key_IncomeHistory, json);
        store.SetInt(StatsController.Key_LapsPaid, -4);
        var t = SceneTestHost.WithGameScene(store: store).Load();
        var stats = t.Scene!.Stats;
        stats.OnBtnStatsClick();
        Assert.Equal(0, stats.LapsPaid);
        foreach (var p in t.Scene.StatsView.PlotPoints)
            Assert.InRange(p, 0f, 1f);
    }

    /// <summary>
    /// Units left over are cut off, not rounded: 47 h and 3599 s still reads 59 min. Minutes after
    /// hours take two digits, and days have replaced the hour count by 49 h, as 2 d 1 h.
    /// </summary>
    [Theory]
    [InlineData(0, "0 s")]
    [InlineData(59, "59 s")]
    [InlineData(60, "1 min")]
    [InlineData(3600 + 300, "1 h 05 min")]
    [InlineData((47 * 3600) + 3599, "47 h 59 min")]
    [InlineData(49 * 3600, "2 d 1 h")]
    public void PlayTimeReadsInTheLargestUsefulUnits(long seconds, string shown) =>
        Assert.Equal(shown, StatsController.FormatPlayTime(seconds));
}
