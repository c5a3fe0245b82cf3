using System.Numerics;
using Vantrel.Tests.TestKit;

namespace Vantrel.Tests.Scene;

/// <summary>The heaviest steady board over many minutes: a frame in which nothing happens costs no allocation.</summary>
[Collection(AllocationCollection.Name)]
public class FullLoadFrameTests
{
    private static readonly Vector2 TrackPoint = new(360f, 200f);

    // Long enough for every timer of the game to run out at least once: adverts, gift boxes,
    // the wheel, the offline stamp, the events' waits and stays, the offer and the shop.
    private const float Minutes = 12f;

    [Fact]
    public void AtFullLoadAQuietFrameAllocatesNothingWhileEveryTimerRuns()
    {
        // A level past every unlock, so the wheel, tyres, offer and championship all run.
        var store = new MemoryPreferenceStore();
        store.SetInt(LevelManager.LEVEL_PREF, 15);
        // The championship already named, so no name pop-up holds the game.
        store.SetInt(LeaderboardController.EverAppearedKey, 1);
        store.SetString(LeaderboardController.NameKey, "Tester");
        store.SaveDateTime(LeaderboardController.AppearDateKey, new DateTime(2025, 12, 30));
        var t = SceneTestHost.WithGameScene(store: store).Load();
        var scene = t.Scene!;
        t.Host.Stats.SetGuideState(GuideState.TutorialCompleted);
        FullLoad.Apply(scene);
        var laps = 0;
        foreach (var driver in scene.VehicleManagerPool.Drivers)
            driver.OnCrossFinish += _ => laps++;
        var clicks = 0;
        t.Host.OnUiClick += _ => clicks++;
        var labels = new LabelWatch(t.Host);
        var frames = (int)(Minutes * 60 / SceneTestHost.Frame);
        // What a first use builds once is not a steady frame's cost.
        Tick(t, 30f);
        labels.Changed();

        var quiet = 0;
        var worst = (Frame: -1, Bytes: 0L);
        for (var i = 0; i < frames; i++)
        {
            // A full collection now and then, as other work in the process causes: what the
            // runtime trims then must not be something a frame leans on.
            if (i % 600 == 0)
                GC.Collect();
            t.Host.Input.SetPointer(TrackPoint, i % 97 == 0);
            var paid = laps;
            var clicked = clicks;
            var events = t.Analytics.Events.Count;
            var records = t.Store.StringWriteCount;
            var heli = (scene.HeliEvents.status, scene.HeliEvents.timer);
            var mega = (scene.MegaEvents.status, scene.MegaEvents.timer);
            var before = GC.GetAllocatedBytesForCurrentThread();
            t.Clock.Advance(TimeSpan.FromSeconds(SceneTestHost.Frame));
            t.Tick();
            var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            // Something happened: a shown text changed, a lap paid, a button was clicked, an event
            // was tracked, a record was saved, or a special event arrived, left or drew its next wait.
            if (labels.Changed() || laps != paid || clicks != clicked || t.Analytics.Events.Count != events || t.Store.StringWriteCount != records
                || Moved(heli, scene.HeliEvents) || Moved(mega, scene.MegaEvents))
                continue;
            quiet++;
            if (bytes > 0 && worst.Frame < 0)
                worst = (i, bytes);
        }
        Assert.True(worst.Frame < 0, $"frame {worst.Frame} ({worst.Frame * SceneTestHost.Frame:0.00} s in) allocated {worst.Bytes} B with nothing shown changing");
        // Most frames are quiet: a per-second label that rewrote itself every frame would show here.
        Assert.InRange(quiet, frames / 2, frames);
    }

    private static bool Moved((SpecialEventStatus Status, float Timer) before, SpecialEventsControllerBase events) =>
        events.status != before.Status || events.timer > before.Timer;

    private static void Tick(SceneTestHost t, float seconds) => t.PlayFrames((int)(seconds / SceneTestHost.Frame));
}
