/*
 * Exercises the Animator as a timed state machine, mostly by calling Update with hand-picked steps
 * and reading the state, its time and a log of callbacks. MergeAnimator builds the shared fixture,
 * whose log takes both timed events and state ends, so their order can be compared. Other tests
 * wire their own states for carry-over, looping and switching from inside a callback. One test
 * goes through SceneHost to check scaled time and activity, and the allocation test measures only
 * after a warm-up run.
 */
namespace Vantrel.Tests.Platform;

public class AnimatorTests
{
    // The board's merge animation: idle, then a 1.2 s merge with a shimmer and an end callback.
    private static (Animator Animator, List<string> Log) MergeAnimator()
    {
        var log = new List<string>();
        // The second event sits exactly at the state's length, so it falls due together with the
        // end of the state. The log then shows which goes first.
        var a = new Animator()
            .AddState("Idle", 0f)
            .AddState("Merge", 1.2f, next: "Idle")
            .AddEvent("Merge", 0.5f, () => log.Add("shimmer"))
            .AddEvent("Merge", 1.2f, () => log.Add("finished"));
        a.StateFinished += s => log.Add("end:" + s);
        return (a, log);
    }

    [Fact]
    public void NothingPlaysUntilAStateIsPicked()
    {
        var (a, log) = MergeAnimator();
        // Five seconds would outlast the whole merge, so the empty log shows that passing time
        // alone never picks a first state.
        a.Update(5f);
        Assert.Null(a.CurrentState);
        Assert.Empty(log);
    }

    [Fact]
    public void TriggerStartsTheStateOfItsNameOrItsMapping()
    {
        var (a, _) = MergeAnimator();
        a.MapTrigger("Start", "Merge");
        a.SetTrigger("Merge");
        Assert.Equal("Merge", a.CurrentState);
        a.Update(0.3f);
        // "Start" reaches Merge through the mapping. Triggering the state that is already playing
        // rewinds it, so StateTime drops from 0.3 to 0, while LastTrigger keeps the name that was
        // passed in, not the mapped one.
        a.SetTrigger("Start");
        Assert.Equal("Merge", a.CurrentState);
        Assert.Equal(0f, a.StateTime);
        Assert.Equal("Start", a.LastTrigger);
        Assert.Equal(2, a.TriggerCount);
    }

    [Fact]
    public void UnknownTriggerIsRecordedButChangesNothing()
    {
        var (a, _) = MergeAnimator();
        a.Play("Merge");
        a.Update(0.4f);
        // No state or mapping has this name. The earlier Play call is not a trigger, so the count
        // is 1 here and not 2.
        a.SetTrigger("Pressed");
        Assert.Equal("Pressed", a.LastTrigger);
        Assert.Equal(1, a.TriggerCount);
        Assert.Equal("Merge", a.CurrentState);
        Assert.Equal(0.4f, a.StateTime, 5);

        // A reset clears LastTrigger only when the names match, and it does not take back the
        // count.
        a.ResetTrigger("Other");
        Assert.Equal("Pressed", a.LastTrigger);
        a.ResetTrigger("Pressed");
        Assert.Null(a.LastTrigger);
        Assert.Equal(1, a.TriggerCount);
    }

    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(0.3f)]
    [InlineData(5f)]
    public void StateEndFiresItsCallbacksInOrderOnceThenGoesToNext(float dt)
    {
        var (a, log) = MergeAnimator();
        a.SetTrigger("Merge");
        // With a step of 5 the loop runs once, so a single update must cross both events and the
        // end in order. Idle has length 0, yet no "end:Idle" may appear in the log.
        for (var t = 0f; t < 3f; t += dt)
            a.Update(dt);
        Assert.Equal(new[] { "shimmer", "finished", "end:Merge" }, log);
        Assert.Equal("Idle", a.CurrentState);
    }

    [Fact]
    public void TimedEventFiresOnTheFrameItsTimeIsReached()
    {
        var (a, log) = MergeAnimator();
        a.Play("Merge");
        a.Update(0.49f);
        Assert.Empty(log);
        // 0.49 + 0.02 = 0.51, just past the event at 0.5.
        a.Update(0.02f);
        Assert.Equal(new[] { "shimmer" }, log);
        Assert.Equal(0.51f / 1.2f, a.NormalizedTime, 4);
    }

    [Fact]
    public void LeftoverTimeCarriesIntoTheNextState()
    {
        var log = new List<string>();
        var a = new Animator()
            .AddState("Show", 0.5f, next: "Hold")
            .AddState("Hold", 1f)
            .AddEvent("Hold", 0.2f, () => log.Add("hold"));
        a.Play("Show");
        // Show uses 0.5 of the 0.8 s. The other 0.3 s goes to Hold in the same update and passes
        // its event at 0.2.
        a.Update(0.8f);
        Assert.Equal("Hold", a.CurrentState);
        Assert.Equal(0.3f, a.StateTime, 5);
        Assert.Equal(new[] { "hold" }, log);
    }

    [Fact]
    public void StateWithoutNextHoldsAtItsEndAndFinishesOnce()
    {
        var finished = 0;
        var a = new Animator().AddState("Show", 0.5f);
        a.StateFinished += _ => finished++;
        a.Play("Show");
        a.Update(0.6f);
        // The state is already held at 0.5, so this update must neither move the time nor raise
        // the end again.
        a.Update(0.6f);
        Assert.Equal("Show", a.CurrentState);
        Assert.Equal(0.5f, a.StateTime);
        Assert.Equal(1f, a.NormalizedTime);
        Assert.Equal(1, finished);
    }

    [Fact]
    public void StateEndsOnTheFrameItsTimeIsUp()
    {
        // Six frames of 0.1 s add up to a hair under 0.6 s.
        var finished = 0;
        var a = new Animator().AddState("Pop", 0.6f);
        a.StateFinished += _ => finished++;
        a.Play("Pop");
        for (var i = 0; i < 5; i++)
            a.Update(0.1f);
        Assert.Equal(0, finished);
        // The end check needs a small tolerance: comparing the bare sum with 0.6 would end the
        // state one frame late.
        a.Update(0.1f);
        Assert.Equal(1, finished);
    }

    [Fact]
    public void LoopingStateRunsItsEventsEveryPass()
    {
        var beats = 0;
        var passes = 0;
        var a = new Animator().AddState("Shine", 0.5f, loop: true).AddEvent("Shine", 0.1f, () => beats++);
        a.StateFinished += _ => passes++;
        a.Play("Shine");
        // Beats fall at 0.1, 0.6 and 1.1 s and passes end at 0.5 and 1.0 s, which leaves 0.2 s in
        // the third pass.
        a.Update(1.2f);
        Assert.Equal(3, beats);
        Assert.Equal(2, passes);
        Assert.Equal(0.2f, a.StateTime, 5);
    }

    [Fact]
    public void SpeedScalesPlayback()
    {
        var (a, log) = MergeAnimator();
        a.Speed = 2f;
        a.Play("Merge");
        // 0.3 s at double speed is 0.6 s of state time: past the shimmer at 0.5, short of the end
        // at 1.2.
        a.Update(0.3f);
        Assert.Equal(new[] { "shimmer" }, log);
        a.Speed = 0f;
        a.Update(10f);
        Assert.Equal(new[] { "shimmer" }, log);
    }

    [Fact]
    public void CallbackThatSwitchesStateStopsTheOldOne()
    {
        var log = new List<string>();
        // Declared before it is built because the event callback below captures the variable and
        // reads it only when it runs.
        Animator? a = null;
        a = new Animator()
            .AddState("A", 1f, next: "B")
            .AddState("B", 1f)
            .AddState("C", 1f)
            .AddEvent("A", 0.2f, () => a!.SetTrigger("C"))
            .AddEvent("A", 0.4f, () => log.Add("a-late"))
            .AddEvent("C", 0.1f, () => log.Add("c"));
        a.Play("A");
        // The switch happens at 0.2 s of a 2 s step. The remaining 1.8 s is dropped, not carried
        // into C, or "c" would already be logged and StateTime would not be 0.
        a.Update(2f);
        Assert.Equal("C", a.CurrentState);
        Assert.Equal(0f, a.StateTime);
        Assert.Empty(log);
        a.Update(0.1f);
        Assert.Equal(new[] { "c" }, log);
    }

    [Fact]
    public void WiringMistakesAreReportedAtSetUp()
    {
        var a = new Animator().AddState("A", 1f);
        Assert.Throws<ArgumentException>(() => a.AddState("A", 2f));
        Assert.Throws<ArgumentException>(() => a.AddEvent("Missing", 0f, () => { }));
    }

    [Fact]
    public void HostRunsTheAnimatorOfActiveObjectsOnGameTime()
    {
        var host = new SceneHost(GameServices.CreateInMemory());
        var obj = host.Add(new Animated());
        host.Load();
        obj.Animator!.Play("Merge");
        host.Time.TimeScale = 2f;
        // 0.2 s at time scale 2 gives the animator 0.4 s. The second tick comes while the object
        // is inactive and adds nothing.
        host.Tick(0.2f);
        Assert.Equal(0.4f, obj.Animator.StateTime, 5);
        obj.SetActive(false);
        host.Tick(0.2f);
        Assert.Equal(0.4f, obj.Animator.StateTime, 5);
    }

    [Fact]
    public void SteadyUpdateAllocatesNothing()
    {
        var beats = 0;
        Action beat = () => beats++;
        var a = new Animator()
            .AddState("Shine", 0.25f, loop: true)
            .AddState("Merge", 0.4f, next: "Shine")
            .AddEvent("Shine", 0.1f, beat)
            .AddEvent("Merge", 0.2f, beat);
        Action<string> finished = _ => beats++;
        a.StateFinished += finished;
        a.Play("Merge");
        // About 0.83 s: Merge ends, Shine takes over and loops, so one-time costs fall before the
        // measurement.
        for (var i = 0; i < 50; i++)
            a.Update(1f / 60f);
        // This counter covers the current thread only, so tests running on other threads do not
        // disturb it.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
            a.Update(1f / 60f);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Guards against a pass in which no callback ever ran.
        Assert.True(beats > 0);
    }

    private sealed class Animated : SceneObject
    {
        public Animated() => Animator = new Animator().AddState("Merge", 1f);
    }
}
