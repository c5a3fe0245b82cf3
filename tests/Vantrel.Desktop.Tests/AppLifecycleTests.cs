using Vantrel.Desktop.Platform;

namespace Vantrel.Desktop.Tests;

public class AppLifecycleTests
{
    // (minimised, focused) frame by frame
    private static readonly (bool Minimised, bool Focused)[] Frames =
    [
        (false, true), (false, true),   // playing
        (false, false), (false, false), // focus lost, still in view
        (true, false),                  // then minimised
        (false, false),                 // restored but not focused yet
        (false, true), (false, true),   // focused
        (true, true),                   // minimised while focused
        (false, true),
    ];

    [Theory]
    // Unfocused but in view plays on: only minimising pauses, once each time.
    [InlineData(false, new[] { true, false, true, false })]
    // With the setting, losing focus pauses too; minimising after it is the same pause.
    [InlineData(true, new[] { true, false, true, false })]
    public void EachChangeIsReportedOnceWhateverCausesIt(bool pauseOnFocusLoss, bool[] expected)
    {
        var life = new AppLifecycle();
        var changes = new List<(int Frame, bool Paused)>();
        for (var i = 0; i < Frames.Length; i++)
        {
            if (life.Update(Frames[i].Minimised, Frames[i].Focused, pauseOnFocusLoss, out var paused))
                changes.Add((i, paused));
        }
        Assert.Equal(expected, changes.Select(c => c.Paused));
        // Where each pause starts: at the minimise, or already at the focus loss.
        Assert.Equal(pauseOnFocusLoss ? [2, 6, 8, 9] : new[] { 4, 5, 8, 9 }, changes.Select(c => c.Frame));
        Assert.False(life.IsPaused);
    }

    [Theory]
    [InlineData(false, false, true, "focus lost")]
    [InlineData(false, false, false, null)]
    [InlineData(true, true, false, "window minimised")]
    [InlineData(true, false, true, "window minimised")]
    public void TheReasonSaysWhyTheGameStandsStill(bool minimised, bool focused, bool pauseOnFocusLoss, string? reason)
    {
        var life = new AppLifecycle();
        life.Update(minimised, focused, pauseOnFocusLoss, out var paused);
        Assert.Equal(reason, life.Reason);
        Assert.Equal(reason is not null, paused);
    }
}
