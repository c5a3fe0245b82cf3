using Vantrel.Desktop.Platform;

namespace Vantrel.Desktop.Tests;

public class LocalAdvertNetworkTests
{
    private readonly LocalAdvertNetwork _ads = new(new RecordingDebugLog());
    private readonly List<AdvertResult> _answers = new();

    [Fact]
    public void AnInterstitialClosedAfterItsCountdownIsFinished()
    {
        _ads.ShowInterstitial("CarMerge", _answers.Add);
        Assert.True(_ads.IsShowing);
        Assert.False(_ads.IsInterstitialReady("CarMerge"));

        _ads.Update(LocalAdvertNetwork.InterstitialSeconds);
        Assert.Empty(_answers);
        Assert.True(_ads.Press(LocalAdvertNetwork.CloseCentre));

        Assert.Equal([AdvertResult.Finished], _answers);
        Assert.False(_ads.IsShowing);
    }

    [Fact]
    public void ClosingEarlySkipsAndTheCloseButtonWaitsAMoment()
    {
        _ads.ShowInterstitial("CarMerge", _answers.Add);
        _ads.Update(LocalAdvertNetwork.SkipAfterSeconds * 0.5f);
        Assert.False(_ads.Press(LocalAdvertNetwork.CloseCentre));

        _ads.Update(LocalAdvertNetwork.SkipAfterSeconds);
        Assert.False(_ads.Press(LocalAdvertNetwork.CloseCentre + new System.Numerics.Vector2(200, 200)));
        Assert.True(_ads.Press(LocalAdvertNetwork.CloseCentre));

        Assert.Equal([AdvertResult.Skipped], _answers);
    }

    [Fact]
    public void ARewardedVideoCannotBeSkippedAndASecondAdvertIsRefused()
    {
        var second = new List<AdvertResult>();
        _ads.ShowRewarded("Wheel", _answers.Add);
        _ads.ShowInterstitial("CarMerge", second.Add);
        Assert.Equal([AdvertResult.Failed], second);

        _ads.Update(LocalAdvertNetwork.RewardedSeconds - 0.1f);
        Assert.False(_ads.TryClose());
        _ads.Update(0.2f);
        Assert.True(_ads.TryClose());
        Assert.Equal([AdvertResult.Finished], _answers);
    }

    [Fact]
    public void AnAdvertLeftOnScreenAtQuitCountsAsSkipped()
    {
        _ads.ShowRewarded("Wheel", _answers.Add);
        _ads.Abandon();
        _ads.Abandon();
        Assert.Equal([AdvertResult.Skipped], _answers);
    }
}
