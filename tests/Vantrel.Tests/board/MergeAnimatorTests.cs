/*
 * Steps a 0.9 second MergeAnimator through a bare SceneHost and counts its OnFinished events. One
 * test cuts the animation short with ForceFinish, the other lets it run out; both expect exactly
 * one event.
 */
using Vantrel.Tests.TestKit;

namespace Vantrel.Tests.Board;

public class MergeAnimatorTests
{
    [Fact]
    public void TheMergeEndsOnceWhetherForcedOrPlayedOut()
    {
        var host = new SceneHost(GameServices.CreateInMemory());
        host.Load();
        var animator = host.Add(new MergeAnimator(0.9f));
        var finished = 0;
        animator.OnFinished += () => finished++;
        animator.StartMergeAnimation();

        // Six ticks of 0.1 reach 0.6 of 0.9 seconds, about 0.667, so the forced finish comes
        // mid-animation.
        PointerScript.TickFrames(host, 6, 0.1f);
        Assert.True(animator.shimmerEffect.IsPlaying);
        Assert.Equal(0.6f / 0.9f, animator.Progress, 3);
        Assert.Equal(0, finished);

        animator.ForceFinish();
        Assert.Equal(1, finished);
        Assert.Equal(1f, animator.Progress);
        // Time now totals 1.2 seconds, past the normal end, where a second event would appear.
        PointerScript.TickFrames(host, 6, 0.1f);
        Assert.Equal(1, finished);
    }

    [Fact]
    public void PlayedOutTheMergeEndsAtItsLength()
    {
        var host = new SceneHost(GameServices.CreateInMemory());
        host.Load();
        var animator = host.Add(new MergeAnimator(0.9f));
        var finished = 0;
        animator.OnFinished += () => finished++;
        animator.StartMergeAnimation();
        // Eight ticks stop at 0.8 seconds; the ninth reaches 0.9 and finishes.
        PointerScript.TickFrames(host, 8, 0.1f);
        Assert.Equal(0, finished);
        host.Tick(0.1f);
        Assert.Equal(1, finished);

        // Destroying the animation takes its shimmer with it.
        animator.Destroy();
        host.Tick(0.1f);
        Assert.DoesNotContain(host.Objects, o => o is MyParticleEffectView);
    }
}
