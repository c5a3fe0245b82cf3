/*
 * Checks how the boost controller stores a boost, picks it up after a restart and limits its end,
 * on a scene host made of parts instead of the shipped scene. Load builds a host around a given
 * store and start time. Unloading one host and calling Load again with the same store stands for a
 * restart, and the returned clock is moved by hand apart from the frames.
 */
using Vantrel.Tests.TestKit;

namespace Vantrel.Tests.Tyres;

public class BurningWheelControllerTests
{
    private static readonly DateTime Noon = new(2026, 3, 1, 12, 0, 0);

    /// <summary>
    /// The parts are added before host.Load, so the controller takes part in loading and can read a
    /// saved boost there.
    /// </summary>
    private static (SceneHost Host, BurningWheelController Wheel, ManualWallClock Clock) Load(IPreferenceStore store, DateTime now)
    {
        var clock = new ManualWallClock(now);
        var host = new SceneHost(new GameServices(store, clock, new ScriptedRandomSource(), new RecordingDebugLog(), new FixedAppInfo("1.0.0")));
        var wheel = SceneParts.Track(host).burningWheelController;
        host.Load();
        return (host, wheel, clock);
    }

    [Fact]
    public void NoBoostRunsUntilOneIsStarted()
    {
        var (_, wheel, _) = Load(new MemoryPreferenceStore(), Noon);
        Assert.False(wheel.CurrentBoost.IsActive);
        // CurrentBoost exists with its factor even while inactive, which is why the tests can hand
        // it straight to StartBoost.
        Assert.Equal(2, wheel.CurrentBoost.Coef);
    }

    [Fact]
    public void StartedBoostIsStoredAndSurvivesARestartUntilItsThirtySecondsAreOver()
    {
        var store = new MemoryPreferenceStore();
        var (host, wheel, _) = Load(store, Noon);
        wheel.StartBoost(wheel.CurrentBoost);
        Assert.Equal(1, store.GetInt("IsBurWBoostActive", 0));
        Assert.Equal(Noon.AddSeconds(30), store.LoadDateTime("BurWBoostActive", DateTime.MinValue));
        host.Unload();

        var (host2, again, clock2) = Load(store, Noon.AddSeconds(10));
        Assert.True(again.CurrentBoost.IsActive);
        clock2.Now = Noon.AddSeconds(29);
        // 90 frames of 1/30 s are 3 s of updates, yet the boost lasts, because the clock still
        // reads one second before the end.
        PointerScript.TickFrames(host2, 90, 1f / 30f);
        Assert.True(again.CurrentBoost.IsActive);
        clock2.Now = Noon.AddSeconds(30);
        PointerScript.TickFrames(host2, 35, 1f / 30f);
        Assert.False(again.CurrentBoost.IsActive);
        Assert.Equal(0, store.GetInt("IsBurWBoostActive", 1));
    }

    [Fact]
    public void SavedBoostFurtherAwayThanOneBoostEndsWithinThirtySeconds()
    {
        var store = new MemoryPreferenceStore();
        var (host, wheel, _) = Load(store, Noon);
        wheel.StartBoost(wheel.CurrentBoost);
        host.Unload();

        // The clock went back an hour while the game was closed.
        var (_, again, _) = Load(store, Noon.AddHours(-1));
        Assert.True(again.CurrentBoost.IsActive);
        // The saved end of 12:00:30 is 3630 s away when the clock reads 11:00:00, so it is pulled
        // in to 11:00:30.
        Assert.Equal(Noon.AddHours(-1).AddSeconds(30), again.CurrentBoost.FinishTime);
    }
}
