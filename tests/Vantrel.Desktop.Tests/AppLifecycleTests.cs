using Vantrel.Desktop.Platform;

namespace Vantrel.Desktop.Tests;

public class AppLifecycleTests
{
    [Fact]
    public void EachChangeIsReportedOnceWhateverCausesIt()
    {
        var life = new AppLifecycle();
        var changes = new List<bool>();
        // (minimised, focused) frame by frame
        var frames = new[]
        {
            (false, true), (false, true),   // playing
            (false, false), (false, false), // focus lost
            (true, false),                  // then minimised: still one pause
            (false, false),                 // restored but not focused yet
            (false, true), (false, true),   // focused: one resume
            (true, true),                   // minimised while focused
            (false, true),
        };
        foreach (var (minimised, focused) in frames)
        {
            if (life.Update(minimised, focused, out var paused))
                changes.Add(paused);
        }
        Assert.Equal(new[] { true, false, true, false }, changes);
        Assert.False(life.IsPaused);
    }
}
