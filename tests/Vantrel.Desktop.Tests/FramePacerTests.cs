using Vantrel.Desktop.Platform;

namespace Vantrel.Desktop.Tests;

public class FramePacerTests
{
    // A clock that moves only by the sleeps it is asked for, plus the work done between frames.
    private sealed class FakeTime
    {
        public double Now;
        public readonly List<double> Sleeps = new();

        public FramePacer Pacer() => new(() => Now, s =>
        {
            Sleeps.Add(s);
            Now += s;
        });
    }

    [Theory]
    [InlineData(WindowShow.Focused, 30, 60.0)]
    [InlineData(WindowShow.Unfocused, 10, 10.0)]
    [InlineData(WindowShow.Unfocused, 30, 30.0)]
    [InlineData(WindowShow.Unfocused, 60, 60.0)]
    [InlineData(WindowShow.Hidden, 30, 4.0)]
    public void EachWindowStateHoldsItsRateWhateverEachFrameCosts(WindowShow show, int unfocusedFps, double expectedFps)
    {
        var time = new FakeTime();
        var pacer = time.Pacer();
        pacer.Wait(show, unfocusedFps);
        var start = time.Now;
        for (var i = 0; i < 120; i++)
        {
            pacer.Wait(show, unfocusedFps);
            // Uneven work between frames, always shorter than the beat.
            time.Now += (i % 3) * 0.004;
        }
        var fps = 120 / (time.Now - start);
        Assert.InRange(fps, expectedFps * 0.97, expectedFps * 1.03);
    }

    [Fact]
    public void ASlowFrameIsNotMadeUpWithABurstAndTheSecondsAreTheRealOnes()
    {
        var time = new FakeTime();
        var pacer = time.Pacer();
        Assert.Equal(0f, pacer.Wait(WindowShow.Focused, 30));
        time.Now += 0.5;
        var late = pacer.Wait(WindowShow.Focused, 30);
        Assert.Equal(0.5f, late, 3);
        // At most one quick frame after a stall, then the beat again.
        time.Sleeps.Clear();
        pacer.Wait(WindowShow.Focused, 30);
        pacer.Wait(WindowShow.Focused, 30);
        Assert.Contains(time.Sleeps, s => s > 0.015);
        Assert.All(time.Sleeps, s => Assert.True(s <= 1.0 / 60 + 1e-9));
    }

    [Fact]
    public void AFrameThatTakesItsWholeBeatByItselfIsNotSleptOnTop()
    {
        // Vertical sync: the swap returns on each refresh, a sixtieth apart.
        var time = new FakeTime();
        var pacer = time.Pacer();
        pacer.Wait(WindowShow.Focused, 30);
        for (var i = 0; i < 60; i++)
        {
            time.Now += 1.0 / 60;
            pacer.Wait(WindowShow.Focused, 30);
        }
        Assert.Empty(time.Sleeps);
    }
}
