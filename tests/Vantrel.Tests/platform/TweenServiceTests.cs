/*
 * Exercises TweenService from the easing curves through float, transform, colour, path and timer
 * tweens to control from callbacks and by owners. Most tests create a bare service, advance it
 * with Run and read values captured by the setter callbacks. The owner tests use SceneHost
 * instead, whose Tick drives the tweens and whose objects can be hidden or destroyed. Many
 * assertions count frames, so the moment a tween ends matters as much as where it lands.
 */
using System.Numerics;

namespace Vantrel.Tests.Platform;

public class TweenServiceTests
{
    private const float Frame = 1f / 60f;

    // An irregular closed track: long straights and tight corners, waypoint 4 is the finish line.
    private static readonly Vector2[] Track =
    {
        new(100, 200), new(600, 180), new(650, 240), new(640, 900), new(560, 1100),
        new(360, 1150), new(150, 1080), new(90, 700),
    };

    private sealed class Thing : SceneObject
    {
    }

    private static TweenService NewService() => new(new GameTime());

    /// <summary>
    /// Passes the same step as game time and as real time. Tests that need the two to differ call
    /// Update themselves.
    /// </summary>
    private static void Run(TweenService s, int frames, float dt = Frame)
    {
        for (var i = 0; i < frames; i++)
            s.Update(dt, dt);
    }

    /// <summary>
    /// Reads the values from the enum, so a newly added ease is tested without any change here.
    /// </summary>
    public static TheoryData<Ease> AllEases()
    {
        var data = new TheoryData<Ease>();
        foreach (var e in Enum.GetValues<Ease>())
            data.Add(e);
        return data;
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void EveryEaseStartsAtZeroEndsAtOneAndStaysFinite(Ease ease)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1f));
        // Times outside 0 to 1 are clamped to the nearer end.
        Assert.Equal(0f, Easing.Evaluate(ease, -0.5f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1.5f));
        var prev = 0f;
        for (var i = 1; i <= 100; i++)
        {
            var v = Easing.Evaluate(ease, i / 100f);
            Assert.True(float.IsFinite(v));
            // No jumps: a hundredth of the time never moves more than a third of the way.
            Assert.True(MathF.Abs(v - prev) < 0.34f, $"{ease} jumps at {i / 100f}");
            prev = v;
        }
        // These eases are picked by name. Their two halves mirror each other, so they must be at
        // one half at half time.
        if (ease.ToString().StartsWith("InOut", StringComparison.Ordinal))
            Assert.Equal(0.5f, Easing.Evaluate(ease, 0.5f), 5);
    }

    /// <summary>
    /// The power curves follow from 0.5: squared it is 0.25, cubed 0.125, to the fourth 0.0625.
    /// Each Out form is one minus its In form at this point.
    /// </summary>
    [Theory]
    [InlineData(Ease.InQuad, 0.25f)]
    [InlineData(Ease.OutQuad, 0.75f)]
    [InlineData(Ease.InCubic, 0.125f)]
    [InlineData(Ease.OutCubic, 0.875f)]
    [InlineData(Ease.InQuart, 0.0625f)]
    [InlineData(Ease.OutQuart, 0.9375f)]
    [InlineData(Ease.OutBounce, 0.765625f)]
    public void EasesHaveTheirUsualShape(Ease ease, float atHalf) =>
        Assert.Equal(atHalf, Easing.Evaluate(ease, 0.5f), 5);

    /// <summary>
    /// These curves leave the range 0 to 1 on the way, so whatever receives an eased value has to
    /// cope with numbers below its start or beyond its end.
    /// </summary>
    [Fact]
    public void BackAndElasticOvershoot()
    {
        Assert.True(Easing.Evaluate(Ease.InBack, 0.3f) < 0f);
        Assert.True(Easing.Evaluate(Ease.OutBack, 0.7f) > 1f);
        Assert.True(Easing.Evaluate(Ease.OutElastic, 0.1f) > 1f);
    }

    /// <summary>
    /// A yoyo of two passes ends back at its start, 0.1, and one of three at 0.7. Incremental adds
    /// the span of 0.6 for each further pass: 0.7 + 2 * 0.6 = 1.9.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Restart, 3, 0.7f)]
    [InlineData(LoopType.Yoyo, 2, 0.1f)]
    [InlineData(LoopType.Yoyo, 3, 0.7f)]
    [InlineData(LoopType.Incremental, 3, 1.9f)]
    public void FloatTweenWaitsForItsDelayLoopsAndLandsOnItsEnd(LoopType type, int loops, float end)
    {
        var s = NewService();
        var values = new List<float>();
        var completed = 0;
        var t = s.Float(0.1f, 0.7f, 0.3f, values.Add).SetDelay(0.2f).SetLoops(loops, type).OnComplete(() => completed++);

        // Eleven frames are about 0.183 s, still inside the 0.2 s delay, during which the setter
        // must not be called at all.
        Run(s, 11);
        Assert.Empty(values);

        var frames = 11;
        while (t.IsActive && frames < 1000)
        {
            Run(s, 1);
            frames++;
        }
        // The delay counts once, not per loop: three loops take 0.2 + 0.9 = 1.1 s, or 66 frames.
        var expected = (0.2f + (0.3f * loops)) / Frame;
        Assert.InRange(frames, expected - 1, expected + 1);
        Assert.Equal(1, completed);
        Assert.Equal(loops, t.CompletedLoops);
        // The incremental end is a computed sum and gets a tolerance. The other kinds must land on
        // the given value exactly.
        if (type == LoopType.Incremental)
            Assert.Equal(end, values[^1], 5);
        else
            Assert.Equal(end, values[^1]);
        // Further frames must not raise the completion again.
        Run(s, 10);
        Assert.Equal(1, completed);
        Assert.Equal(0, s.ActiveCount);
    }

    [Fact]
    public void TweensEndOnTheFrameTheirTimeIsUp()
    {
        // Six frames of 0.1 s add up to a hair under 0.6 s; the tween still ends on the sixth.
        var s = NewService();
        var last = -1f;
        var t = s.Float(0f, 1f, 0.6f, v => last = v).SetEase(Ease.Linear);
        Run(s, 5, 0.1f);
        Assert.True(t.IsActive);
        Run(s, 1, 0.1f);
        Assert.False(t.IsActive);
        Assert.Equal(1f, last);
    }

    [Fact]
    public void ZeroDurationCompletesOnTheFirstUpdate()
    {
        var s = NewService();
        var last = -1f;
        var done = 0;
        // A pass of no length could repeat forever within one update, so zero duration overrides
        // the endless loop: the tween sets its end value, completes once and is gone, even with a
        // step of 0.
        s.Float(2f, 5f, 0f, v => last = v).SetLoops(-1).OnComplete(() => done++);
        s.Update(0f, 0f);
        Assert.Equal(5f, last);
        Assert.Equal(1, done);
        Assert.Equal(0, s.ActiveCount);
    }

    [Fact]
    public void ForeverLoopsNeverComplete()
    {
        var s = NewService();
        var done = false;
        var t = s.Float(0f, 1f, 0.1f, _ => { }).SetLoops(-1).OnComplete(() => done = true);
        Run(s, 600);
        Assert.True(t.IsActive);
        Assert.False(done);
        // 600 frames are 10 s, or 100 passes of 0.1 s. Rounding may leave the last one just
        // unfinished.
        Assert.InRange(t.CompletedLoops, 99, 100);
    }

    [Fact]
    public void RestartGoesBackToTheStartIncludingTheDelay()
    {
        var s = NewService();
        var value = -1f;
        var done = 0;
        var t = s.Float(10f, 20f, 1f, v => value = v).SetEase(Ease.Linear).SetDelay(0.5f).OnComplete(() => done++);
        Run(s, 60);
        // Of the 1 s that has run, 0.5 s went to the delay, so the tween is halfway from 10 to 20.
        Assert.Equal(15f, value, 2);

        t.Restart();
        // Restart writes the start value at once, without waiting for an update.
        Assert.Equal(10f, value);
        Run(s, 29);
        Assert.Equal(10f, value);
        // Delay and duration together are 90 frames. This brings the count since the restart to
        // 89, and the next two frames cross the end.
        Run(s, 60);
        Assert.Equal(0, done);
        Run(s, 2);
        Assert.Equal(1, done);
        Assert.Equal(20f, value);

        // A finished tween can be played again from its start.
        t.Restart();
        // The finished tween had left the service, so the restart has to put it back among the
        // active ones.
        Assert.Equal(1, s.ActiveCount);
        Run(s, 91);
        Assert.Equal(2, done);
    }

    [Fact]
    public void KilledTweenStaysWhereItWasAndCannotRestart()
    {
        var s = NewService();
        var value = -1f;
        var done = false;
        var t = s.Float(0f, 1f, 1f, v => value = v).OnComplete(() => done = true);
        Run(s, 30);
        var at = value;
        s.Kill(t);
        // Unlike a finished tween, a killed one ignores Restart.
        t.Restart();
        Run(s, 60);
        Assert.Equal(at, value);
        Assert.False(done);
        Assert.False(t.IsActive);
    }

    [Fact]
    public void CompleteJumpsToTheEndOfTheLastLoop()
    {
        var s = NewService();
        var value = -1f;
        var done = 0;
        var t = s.Float(1f, 3f, 1f, v => value = v).SetLoops(3, LoopType.Incremental).SetDelay(5f).OnComplete(() => done++);
        // The tween is still in its 5 s delay. Complete skips that and all three loops, landing on
        // 3 + 2 * 2 = 7, the end of the last incremental pass.
        t.Complete();
        Assert.Equal(7f, value);
        Assert.Equal(1, done);
        t.Complete();
        Assert.Equal(1, done);
        Assert.False(t.IsActive);
    }

    [Theory]
    [InlineData(2f, 0.5f)]
    [InlineData(0.5f, 2f)]
    public void TimeScaleStretchesTheDuration(float scale, float seconds)
    {
        var s = NewService();
        var t = s.Float(0f, 1f, 1f, _ => { }).SetTimeScale(scale);
        var frames = 0;
        while (t.IsActive)
        {
            Run(s, 1);
            frames++;
        }
        // A scale of 2 halves the run to 30 frames, and one of 0.5 doubles it to 120.
        Assert.InRange(frames, (seconds / Frame) - 1, (seconds / Frame) + 1);
    }

    [Fact]
    public void ChangingTimeScaleMidwayKeepsTheValueContinuous()
    {
        var s = NewService();
        var value = 0f;
        var t = s.Float(0f, 1f, 1f, v => value = v).SetEase(Ease.Linear);
        Run(s, 30);
        var before = value;
        // The new scale counts only for time still to come: 0.5 + 3/60 = 0.55. Applied to the time
        // already run as well, it would throw the tween to its end.
        t.TimeScale = 3f;
        Run(s, 1);
        Assert.Equal(before + (3f * Frame), value, 4);
    }

    [Fact]
    public void ChangedEndValueIsWhereTheTweenLands()
    {
        var s = NewService();
        var value = 0f;
        var t = s.Float(1f, 2f, 0.5f, v => value = v).SetEase(Ease.Linear);
        Run(s, 15);
        t.ChangeEndValue(1.5f);
        Run(s, 1);
        // At 0.25 s the tween is halfway. With the end moved to 1.5 and the start still 1, halfway
        // is 1.25, so the value drops back from 1.5. One more frame adds 1/30 of the new 0.5 span.
        Assert.Equal(1.25f + (Frame / 0.5f * 0.5f), value, 4);
        Run(s, 15);
        Assert.Equal(1.5f, value);
        // A timer has no value to change, so the call throws.
        Assert.Throws<InvalidOperationException>(() => s.Delay(1f, () => { }).ChangeEndValue(2f));
    }

    [Fact]
    public void UnscaledTweensRunOnRealTimeAndPausedOnesWait()
    {
        var s = NewService();
        var real = 0f;
        var game = 0f;
        var paused = 0f;
        s.Float(0f, 1f, 1f, v => real = v).SetEase(Ease.Linear).SetUnscaled();
        s.Float(0f, 1f, 1f, v => game = v).SetEase(Ease.Linear);
        var p = s.Float(0f, 1f, 1f, v => paused = v).SetEase(Ease.Linear);
        p.Pause();
        Assert.False(p.IsPlaying);
        // Game time stands still while real time moves 0.25 s, so only the unscaled tween
        // advances.
        s.Update(0f, 0.25f);
        Assert.Equal(0.25f, real);
        Assert.Equal(0f, game);
        Assert.Equal(0f, paused);
        p.Play();
        s.Update(0.5f, 0.5f);
        Assert.Equal(0.5f, game);
        // The paused tween starts from 0 when played and does not make up the time it missed.
        Assert.Equal(0.5f, paused);
    }

    [Fact]
    public void TransformTweensTakeTheirStartWhenTheyStart()
    {
        var s = NewService();
        var thing = new Thing();
        thing.Transform.LocalPosition = new Vector2(10, 10);
        var move = s.Move(thing.Transform, new Vector2(110, 60), 0.5f).SetDelay(0.5f).SetEase(Ease.Linear);
        // Moved by someone else during the delay: the tween starts from there.
        thing.Transform.LocalPosition = new Vector2(-90, 10);
        Run(s, 14, 1f / 30f);
        Assert.Equal(new Vector2(-90, 10), thing.Transform.WorldPosition);
        // Frame 15 brings the summed steps to the 0.5 s delay, and the start is read only then.
        // Reading it at creation would have begun the move from (10, 10).
        Run(s, 1, 1f / 30f);
        Assert.NotEqual(new Vector2(-90, 10), thing.Transform.WorldPosition);
        Run(s, 15, 1f / 30f);
        Assert.False(move.IsActive);
        Assert.Equal(new Vector2(110, 60), thing.Transform.WorldPosition);

        // InBack first runs below 0, so the scale grows past 1 before it shrinks. The end must
        // still be exactly zero.
        var scale = s.Scale(thing.Transform, Vector2.Zero, 0.2f).SetEase(Ease.InBack);
        Run(s, 20);
        Assert.False(scale.IsActive);
        Assert.Equal(Vector2.Zero, thing.Transform.LocalScale);
    }

    [Fact]
    public void ColorTweenEndsOnItsColour()
    {
        var s = NewService();
        var seen = ColorRgba.White;
        // OutBack passes its end before settling, so colours on the way can go beyond the target.
        // The last one must match it exactly, alpha included.
        s.Color(ColorRgba.White, ColorRgba.FromHex("#12345600"), 0.2f, c => seen = c).SetEase(Ease.OutBack);
        Run(s, 13);
        Assert.Equal(ColorRgba.FromHex("#12345600"), seen);
    }

    [Fact]
    public void TimerRunsItsCallbackOncePerPass()
    {
        var s = NewService();
        var ticks = 0;
        var done = 0;
        // The timer's own callback runs at the end of each 30-frame pass, while OnComplete waits
        // for the third.
        s.Delay(0.5f, () => ticks++).SetLoops(3).OnComplete(() => done++);
        Run(s, 29);
        Assert.Equal(0, ticks);
        Run(s, 2);
        Assert.Equal(1, ticks);
        Run(s, 60);
        Assert.Equal(3, ticks);
        Assert.Equal(1, done);
    }

    [Fact]
    public void FinishLineWaypointMeasuresTheLapAtTheTimeScale()
    {
        const float lap = 10.742269f;
        const float speed = 1.5f;
        var s = NewService();
        var car = new Thing();
        var finishes = new List<int>();
        var frame = 0;
        // The setting of SetTimeScale shortens the lap to 10.742269 / 1.5, about 7.16 s.
        s.Path(car.Transform, Track, lap, onWaypoint: i =>
        {
            if (i == 4)
                finishes.Add(frame);
        }).SetLoops(-1).SetTimeScale(speed);

        const int laps = 40;
        // Forty whole laps plus two spare frames for rounding. The finish waypoint is passed once
        // in each lap.
        var total = (int)(laps * lap / speed / Frame) + 2;
        for (frame = 1; frame <= total; frame++)
            s.Update(Frame, Frame);

        // The first finish comes before a whole lap has passed.
        Assert.True(finishes[0] * Frame < lap / speed);
        Assert.Equal(laps, finishes.Count);
        // Callbacks can only come on a frame, so a single lap may read up to one frame long or
        // short.
        for (var k = 1; k < finishes.Count; k++)
            Assert.InRange((finishes[k] - finishes[k - 1]) * Frame, (lap / speed) - Frame, (lap / speed) + Frame);
        // No drift over many laps.
        var measured = (finishes[^1] - finishes[0]) * Frame / (laps - 1);
        Assert.Equal(lap / speed, measured, 2);
    }

    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(0.25f)]
    [InlineData(1.3f)]
    public void WaypointsFireOncePerPassInOrderEvenWhenFramesSkipThem(float dt)
    {
        var s = NewService();
        var seen = new List<int>();
        s.Path(new Thing().Transform, Track, 1f, onWaypoint: seen.Add).SetLoops(5);
        // Runs past the five laps of 1 s. With a step of 1.3 s one update covers more than a lap
        // and must report every waypoint it skipped.
        Run(s, (int)(6f / dt) + 2, dt);

        // On a closed path waypoint 0 opens each lap. Coming back to it after the last lap is not
        // reported again, so five laps give exactly 40 entries.
        var expected = new List<int>();
        for (var lap = 0; lap < 5; lap++)
        {
            for (var i = 0; i < Track.Length; i++)
                expected.Add(i);
        }
        Assert.Equal(expected, seen);
    }

    [Fact]
    public void OpenPathReportsItsLastWaypointAndStopsThere()
    {
        var s = NewService();
        var seen = new List<int>();
        var car = new Thing();
        // An open path ends on the last waypoint instead of returning to the first, and its end
        // position must be exact. The 125 frames leave five to spare after its 2 s.
        var t = s.Path(car.Transform, Track, 2f, closed: false, onWaypoint: seen.Add);
        Run(s, 125);
        Assert.False(t.IsActive);
        Assert.Equal(new[] { 0, 1, 2, 3, 4, 5, 6, 7 }, seen);
        Assert.Equal(Track[^1], car.Transform.WorldPosition);
    }

    [Fact]
    public void PathMovesAtConstantSpeedAndPassesThroughItsWaypoints()
    {
        var s = NewService();
        var car = new Thing();
        var atWaypoint = new List<Vector2>();
        s.Path(car.Transform, Track, 8f, resolution: 10, onWaypoint: _ => atWaypoint.Add(car.Transform.WorldPosition)).SetLoops(-1);
        // A step of 0 starts the tween and puts the car on its first waypoint, so the first
        // distance below is measured from the right place.
        s.Update(0f, 0f);
        Assert.Equal(Track[0], car.Transform.WorldPosition);

        var steps = new List<float>();
        var prev = car.Transform.WorldPosition;
        // 800 steps of 0.01 s make one full lap, corners included.
        for (var i = 0; i < 800; i++)
        {
            s.Update(0.01f, 0.01f);
            var p = car.Transform.WorldPosition;
            steps.Add(Vector2.Distance(prev, p));
            prev = p;
        }
        var mean = steps.Average();
        // The measured distances are straight lines, a little shorter than the curve in tight
        // corners, which the 2 percent margin allows for.
        foreach (var d in steps)
            Assert.InRange(d, mean * 0.98f, mean * 1.02f);
        // Each waypoint callback comes within a frame's travel of its waypoint.
        for (var i = 0; i < Track.Length; i++)
            Assert.True(Vector2.Distance(atWaypoint[i], Track[i]) <= mean * 1.05f, $"waypoint {i}");
    }

    [Fact]
    public void PathLooksAheadAlongTheCurve()
    {
        var s = NewService();
        var car = new Thing();
        var square = new[] { new Vector2(0, 0), new Vector2(400, 0), new Vector2(400, 400), new Vector2(0, 400) };
        s.Path(car.Transform, square, 4f).SetLoops(-1);
        // Halfway along the top edge the car heads right (0 degrees), along the right edge down (90).
        Run(s, 1, 0.5f);
        Assert.InRange(car.Transform.LocalRotation, -3f, 3f);
        Run(s, 1, 1f);
        Assert.InRange(car.Transform.LocalRotation, 87f, 93f);
    }

    [Fact]
    public void TweensCanBeKilledAndMadeFromInsideCallbacks()
    {
        var s = NewService();
        var log = new List<string>();
        Tween? victim = null;
        Tween? self = null;
        Tween? child = null;
        // Tweens update in the order they were made, so the victim still logs once before the next
        // tween kills it.
        victim = s.Float(0f, 1f, 1f, _ => log.Add("victim"));
        self = s.Float(0f, 1f, 1f, _ =>
        {
            log.Add("self");
            s.Kill(self);
            s.Kill(victim);
            // A tween made during an update first runs in the next one, which is why "child" is
            // missing from the first log.
            child = s.Float(0f, 1f, 1f, _ => log.Add("child"));
            s.Delay(0f, () => s.Kill(child));
        });
        s.Path(new Thing().Transform, Track, 1f, onWaypoint: i =>
        {
            log.Add("wp" + i);
            // By now this tween is long dead, and killing it again must do no harm.
            if (i == 1)
                s.Kill(self);
        });

        s.Update(Frame, Frame);
        Assert.Equal(new[] { "victim", "self", "wp0" }, log);
        s.Update(Frame, Frame);
        // The child ran its first step; the zero-length timer made with it killed it in the same update.
        Assert.Equal(new[] { "victim", "self", "wp0", "child" }, log);
        log.Clear();
        Run(s, 60);
        Assert.DoesNotContain("child", log);
        Assert.DoesNotContain("self", log);
        Assert.Equal(0, s.ActiveCount);
    }

    [Fact]
    public void RestartFromItsOwnCompletionLoopsAgain()
    {
        var s = NewService();
        var done = 0;
        Tween? t = null;
        t = s.Float(0f, 1f, 0.1f, _ => { }).OnComplete(() =>
        {
            done++;
            // The restart comes while the tween is being completed, so the service must not then
            // remove the tween that was just revived.
            if (done < 3)
                t!.Restart();
        });
        // One second leaves room for far more than three passes of 0.1 s, so an unwanted extra run
        // would show in the count.
        Run(s, 60);
        Assert.Equal(3, done);
        Assert.Equal(0, s.ActiveCount);
    }

    [Fact]
    public void DestroyedOwnerKillsItsTweensAndAnInactiveOnePausesThem()
    {
        var host = new SceneHost(GameServices.CreateInMemory());
        var owner = host.Add(new Thing());
        var mover = host.Add(new Thing());
        host.Load();
        var value = 0f;
        var owned = host.Tweens.Float(0f, 1f, 1f, v => value = v).SetEase(Ease.Linear).SetOwner(owner);
        // No owner is set here. The tween still has to end with the object whose transform it
        // moves.
        var move = host.Tweens.Path(mover.Transform, Track, 5f).SetLoops(-1);

        host.Tick(0.25f);
        Assert.Equal(0.25f, value, 4);
        owner.SetActive(false);
        host.Tick(0.25f);
        // The hidden frame is lost, not saved up: the value goes on from 0.25 once the owner is
        // active again.
        Assert.Equal(0.25f, value, 4);
        owner.SetActive(true);
        host.Tick(0.25f);
        Assert.Equal(0.5f, value, 4);

        owner.Destroy();
        mover.Destroy();
        host.Tick(0.25f);
        Assert.False(owned.IsActive);
        Assert.False(move.IsActive);
        Assert.Equal(0.5f, value, 4);
        Assert.Equal(0, host.Tweens.ActiveCount);
    }

    [Fact]
    public void PausedTweensWaitAsideStillCountAndDieWithTheirOwner()
    {
        var host = new SceneHost(GameServices.CreateInMemory());
        var owner = host.Add(new Thing());
        host.Load();
        var value = 0f;
        var t = host.Tweens.Float(0f, 1f, 1f, v => value = v).SetEase(Ease.Linear).SetOwner(owner);
        host.Tick(0.25f);
        t.Pause();
        host.Tick(0.25f);
        host.Tick(0.25f);
        Assert.Equal(0.25f, value, 4);
        // A paused tween is not stepped but still counts as active.
        Assert.Equal(1, host.Tweens.ActiveCount);
        t.Play();
        // The second Play must not enter the tween twice, or one tick would advance it by two
        // steps and give 0.75.
        t.Play();
        host.Tick(0.25f);
        Assert.Equal(0.5f, value, 4);

        t.Pause();
        host.Tick(0.25f);
        // Restart also resumes a paused tween, so a single tick from the start gives 0.25.
        t.Restart();
        host.Tick(0.25f);
        Assert.Equal(0.25f, value, 4);

        t.Pause();
        host.Tick(0.25f);
        // The owner dies while its tween is paused. The tween must be found and ended all the
        // same, and a later Play must not bring it back.
        owner.Destroy();
        host.Tick(0.25f);
        Assert.False(t.IsActive);
        Assert.Equal(0, host.Tweens.ActiveCount);
        t.Play();
        host.Tick(0.25f);
        Assert.Equal(0.25f, value, 4);
    }

    [Fact]
    public void BadPathsAreRefused()
    {
        var s = NewService();
        var t = new Thing().Transform;
        // A single point gives a path no length to travel, and a resolution of 0 leaves it no
        // samples.
        Assert.Throws<ArgumentException>(() => s.Path(t, new[] { Vector2.Zero }, 1f));
        Assert.Throws<ArgumentOutOfRangeException>(() => s.Path(t, Track, 1f, resolution: 0));
    }

    [Fact]
    public void SteadyUpdateAllocatesNothing()
    {
        var s = NewService();
        var sink = 0f;
        var laps = 0;
        // The delegates are made once, up front, so the measured frames do not include the cost of
        // creating them.
        Action<float> onFloat = v => sink += v;
        Action<int> onWaypoint = i => laps += i == 4 ? 1 : 0;
        Action tick = () => laps++;
        var things = new List<Thing>();
        for (var i = 0; i < 20; i++)
        {
            // The remainders spread the loop types and eases over the twenty tweens, so the
            // measurement covers many combinations.
            var loop = (LoopType)(i % 3);
            s.Float(0f, i, 0.3f + (i * 0.05f), onFloat).SetLoops(-1, loop).SetEase((Ease)(i % 18));
        }
        for (var i = 0; i < 15; i++)
        {
            var car = new Thing();
            things.Add(car);
            s.Path(car.Transform, Track, 2f + i, onWaypoint: onWaypoint).SetLoops(-1).SetTimeScale(1f + (i * 0.1f));
        }
        s.Delay(0.2f, tick).SetLoops(-1);
        s.Move(new Thing().Transform, new Vector2(5, 5), 0.4f).SetLoops(-1, LoopType.Yoyo);

        // 200 frames let the tweens start and the quicker ones loop before counting begins, so
        // set-up costs stay out of the figure.
        Run(s, 200);
        var before = GC.GetAllocatedBytesForCurrentThread();
        Run(s, 100);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, allocated);
        // 20 floats, 15 paths, a timer and a move, all looping forever, so none may have dropped
        // out.
        Assert.Equal(37, s.ActiveCount);
        Assert.True(laps > 0);
    }
}
