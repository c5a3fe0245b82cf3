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
        host.Load();
        Assert.Equal(new[] { "a:create", "b:create", "a:first", "b:first" }, log);
    }

    [Fact]
    public void ObjectAddedAfterLoadIsCreatedAtOnceAndStartsBeforeItsFirstFrame()
    {
        var log = new List<string>();
        var host = new SceneHost(GameServices.CreateInMemory());
        host.Load();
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
        for (var i = 0; i < frames - 1; i++)
            host.Tick(dt);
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
        Assert.Equal(new[] { "p:pause:True", "p:pause:False", "p:quit" }, log.Skip(2));
    }
}
