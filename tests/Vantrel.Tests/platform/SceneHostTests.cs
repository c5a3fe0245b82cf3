/*
 * Pins down the rules SceneHost keeps for its objects: the order of creation, first-frame and
 * per-frame steps, routine waits, time scaling, activity down the parent chain and animator
 * stepping. Tests add objects, call Load, advance with Tick and compare what was recorded. Probe
 * writes the hooks it overrides into a list that several objects can share, so order between
 * objects shows as list order. Animated carries a one-state animator for the stepping test.
 */
using Vantrel.Tests.TestKit;

namespace Vantrel.Tests.Platform;

public class SceneHostTests
{
    private sealed class Probe : SceneObject
    {
        private readonly List<string> _log;

        public Probe(string name, List<string> log)
            : base(name) => _log = log;

        protected internal override void OnCreate() => _log.Add(Name + ":create");

        protected internal override void OnFirstFrame() => _log.Add(Name + ":first");

        protected internal override void OnFrame() => _log.Add(Name + ":frame");

        protected internal override void OnAppPause(bool paused) => _log.Add(Name + ":pause:" + paused);

        protected internal override void OnAppQuit() => _log.Add(Name + ":quit");

        /// <summary>
        /// As an iterator it runs nothing when called. The host advances it once it is passed to
        /// StartRoutine, and the log line is written only when the wait is over.
        /// </summary>
        public IEnumerator<Wait> WaitThenLog(float seconds)
        {
            yield return Wait.Seconds(seconds);
            _log.Add(Name + ":waited");
        }
    }

    [Fact]
    public void EveryCreationStepRunsBeforeAnyFirstFrameStep()
    {
        var log = new List<string>();
        var host = new SceneHost(GameServices.CreateInMemory());
        host.Add(new Probe("a", log));
        host.Add(new Probe("b", log));
        // Load makes two passes, creation for both objects and then the first-frame step for both.
        // It runs no per-frame step.
        host.Load();
        Assert.Equal(new[] { "a:create", "b:create", "a:first", "b:first" }, log);
    }

    [Fact]
    public void ObjectAddedAfterLoadIsCreatedAtOnceAndStartsBeforeItsFirstFrame()
    {
        var log = new List<string>();
        var host = new SceneHost(GameServices.CreateInMemory());
        host.Load();
        // Once the scene is loaded, Add runs the creation step itself but leaves the first-frame
        // step to the next Tick, just ahead of the per-frame one.
        host.Add(new Probe("late", log));
        Assert.Equal(new[] { "late:create" }, log);
        host.Tick(0.016f);
        Assert.Equal(new[] { "late:create", "late:first", "late:frame" }, log);
    }

    [Theory]
    [InlineData(0.1f, 10, 1.0f)]
    [InlineData(0.25f, 2, 0.5f)]
    [InlineData(1f / 60f, 30, 0.5f)]
    public void ScaledWaitEndsOnTheFrameItsTimeHasPassed(float dt, int frames, float wait)
    {
        var log = new List<string>();
        var host = new SceneHost(GameServices.CreateInMemory());
        var p = host.Add(new Probe("p", log));
        host.Load();
        p.StartRoutine(p.WaitThenLog(wait));
        // Stops one frame short: for 0.1 s steps and a 1 s wait, nine frames make 0.9 s. Rounding
        // in the summed steps must not move the end by a frame in either direction.
        PointerScript.TickFrames(host, frames - 1, dt);
        Assert.DoesNotContain("p:waited", log);
        host.Tick(dt);
        Assert.Contains("p:waited", log);
    }

    [Fact]
    public void DeactivatingTheOwnerStopsItsRoutinesAndPerFrameSteps()
    {
        var log = new List<string>();
        var host = new SceneHost(GameServices.CreateInMemory());
        var p = host.Add(new Probe("p", log));
        host.Load();
        var r = p.StartRoutine(p.WaitThenLog(0.1f));
        // Deactivation ends the routine rather than suspending it. The tick below is longer than
        // the 0.1 s wait, so a surviving routine would have logged.
        p.SetActive(false);
        host.Tick(1f / 3f);
        Assert.False(r.IsRunning);
        Assert.DoesNotContain("p:waited", log);
        Assert.DoesNotContain("p:frame", log);
    }

    [Fact]
    public void TimeScaleSlowsGameTimeButNotRealTimeAndLongFramesAreClamped()
    {
        var host = new SceneHost(GameServices.CreateInMemory());
        host.Load();
        host.Time.TimeScale = 0.5f;
        // The step is first cut to MaxFrameSeconds, which is what real time gains. Game time then
        // gets half of that cut step.
        host.Tick(5f);
        Assert.Equal(GameTime.MaxFrameSeconds, host.Time.RealTime, 5);
        Assert.Equal(GameTime.MaxFrameSeconds * 0.5f, host.Time.Time, 5);
    }

    [Fact]
    public void PauseAndQuitReachEveryObjectAndQuitRunsOnce()
    {
        var log = new List<string>();
        var host = new SceneHost(GameServices.CreateInMemory());
        host.Add(new Probe("p", log));
        host.Load();
        host.Pause(true);
        host.Pause(false);
        host.Quit();
        host.Quit();
        // Skips the create and first entries that Load wrote. The second Quit must add no line.
        Assert.Equal(new[] { "p:pause:True", "p:pause:False", "p:quit" }, log.Skip(2));
    }

    private sealed class Animated : SceneObject
    {
        public Animated(string name, float length)
            : base(name) => Animator = new Animator().AddState("go", length);

        /// <summary>
        /// The inherited Animator is nullable, but the constructor has set it, so tests can use
        /// this without a check.
        /// </summary>
        public Animator Anim => Animator!;
    }

    [Fact]
    public void ActivityFollowsEveryShowHideReparentAndDestroyDownTheChain()
    {
        var log = new List<string>();
        var host = new SceneHost(GameServices.CreateInMemory());
        var grand = host.Add(new Probe("grand", log));
        var parent = host.Add(new Probe("parent", log));
        var child = host.Add(new Probe("child", log));
        var other = host.Add(new Probe("other", log));
        parent.Transform.SetParent(grand.Transform);
        child.Transform.SetParent(parent.Transform);
        host.Load();
        // Runs one frame on a cleared log and returns how often the child was stepped: 1 while it
        // is active, 0 while anything above it is hidden.
        int Frames()
        {
            log.Clear();
            host.Tick(1f / 60f);
            return log.Count(l => l == "child:frame");
        }

        Assert.Equal(1, Frames());
        // Only the grandparent's flag changes, so the child must learn of it through two levels.
        grand.SetActive(false);
        Assert.False(child.IsActive);
        Assert.Equal(0, Frames());
        grand.SetActive(true);
        Assert.True(child.IsActive);
        Assert.Equal(1, Frames());

        other.SetActive(false);
        child.Transform.SetParent(other.Transform);
        Assert.False(child.IsActive);
        Assert.Equal(0, Frames());
        // The child's own flag was never cleared, so leaving the hidden parent is enough to make
        // it active again.
        child.Transform.SetParent(null);
        Assert.True(child.IsActive);

        // A parent that is in no scene: its flag is read every time.
        var outside = new Probe("outside", log);
        child.Transform.SetParent(outside.Transform);
        Assert.Equal(1, Frames());
        outside.SetActive(false);
        Assert.Equal(0, Frames());
        outside.SetActive(true);
        Assert.Equal(1, Frames());

        child.Transform.SetParent(parent.Transform);
        // The child is back under this parent first, because the point is that destroying a parent
        // ends the activity of what hangs below it.
        parent.Destroy();
        Assert.False(child.IsActive);
        Assert.Equal(0, Frames());
    }

    [Fact]
    public void AnimatorsStepInCreationOrderOnlyWhilePlayingAndActiveAndOneStartedByACallbackRunsThatFrame()
    {
        var host = new SceneHost(GameServices.CreateInMemory());
        var first = host.Add(new Animated("first", 0.5f));
        var second = host.Add(new Animated("second", 1f));
        var order = new List<string>();
        // An event at time 0 fires when its state is first stepped, so the list shows the frame
        // and order in which each animator began to run.
        first.Anim.AddEvent("go", 0f, () => order.Add("first"));
        second.Anim.AddEvent("go", 0f, () => order.Add("second"));
        // The first one's end starts the second, which is later in creation order: same frame.
        first.Anim.StateFinished += _ => second.Anim.SetTrigger("go");
        host.Load();

        // Neither animator has been started, so this tick must leave them without a current state.
        host.Tick(0.25f);
        Assert.Null(second.Anim.CurrentState);
        first.Anim.SetTrigger("go");
        host.Tick(0.25f);
        Assert.Equal(["first"], order);
        host.Tick(0.3f);
        Assert.Equal(["first", "second"], order);
        // The first animator reaches 0.25 + 0.3 = 0.55 s and ends at 0.5. The second, started by
        // that end, gets the whole 0.3 s frame, not the 0.05 s left over.
        Assert.Equal(0.3f, second.Anim.StateTime, 4);
        Assert.False(first.Anim.IsPlaying);

        second.SetActive(false);
        // The hidden frame is not made up later: after the object is shown again, one more tick
        // gives 0.3 + 0.25 = 0.55.
        host.Tick(0.25f);
        Assert.Equal(0.3f, second.Anim.StateTime, 4);
        second.SetActive(true);
        host.Tick(0.25f);
        Assert.Equal(0.55f, second.Anim.StateTime, 4);
    }
}
