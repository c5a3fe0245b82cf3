/*
 * Checks which kind of coin burst the finish line records, where it appears and how long it stays
 * listed, by calling the line directly in a loaded track scene.
 */
namespace Vantrel.Tests.Track;

public class FinishLineTests
{
    [Fact]
    public void BurstKindFollowsTheCarAndTheDoubleEarningsMode()
    {
        var scene = new TrackScene().Load();
        var line = scene.FinishLine;
        line.PlayCoinBurst(false);
        line.PlayCoinBurst(true);
        line.Activate2xMode();
        Assert.True(line.Is2xSpriteShown);
        Assert.False(line.IsNormalSpriteShown);
        line.PlayCoinBurst(false);
        line.PlayCoinBurst(true);
        line.Dectivate2xMode();
        Assert.True(line.IsNormalSpriteShown);

        // The doubled mode outranks the car: both bursts played while it was on are Color, whether
        // or not the car was special.
        Assert.Equal([CoinBurstKind.Normal, CoinBurstKind.SpecialCar, CoinBurstKind.Color, CoinBurstKind.Color], line.Bursts.Select(b => b.Kind));
        Assert.All(line.Bursts, b => Assert.Equal(scene.Settings.burstPosition, b.Position));
        Assert.Equal(scene.Settings.waypoints[4], line.Transform.WorldPosition);
    }

    [Fact]
    public void BurstsDisappearAfterOneAndAHalfSeconds()
    {
        var scene = new TrackScene().Load();
        scene.FinishLine.PlayCoinBurst(false);
        scene.TickSeconds(1f);
        // The second burst is one second younger. At 1.45 s both remain, at 1.55 s only the second
        // does, and at 2.55 s it is gone too.
        scene.FinishLine.PlayCoinBurst(false);
        scene.TickSeconds(0.45f);
        Assert.Equal(2, scene.FinishLine.Bursts.Count);
        scene.TickSeconds(0.1f);
        Assert.Single(scene.FinishLine.Bursts);
        scene.TickSeconds(1f);
        Assert.Empty(scene.FinishLine.Bursts);
    }
}
