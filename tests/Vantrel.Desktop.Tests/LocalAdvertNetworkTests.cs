/*
 * Drives LocalAdvertNetwork through loading, showing and closing with no real waiting: time passes
 * only by the seconds handed to Update. The test class registers itself as the listener, so
 * readiness calls land in _ready, while the outcome of each show comes through the callback passed
 * to Show and is kept in _answers.
 */
using Vantrel.Desktop.Platform;

namespace Vantrel.Desktop.Tests;

public class LocalAdvertNetworkTests : IAdvertListener
{
    /// <summary>
    /// The predicate picks out BrokenCar, the placement the tests time with the rewarded length;
    /// CarMerge gets the interstitial length.
    /// </summary>
    private readonly LocalAdvertNetwork _ads = new(new RecordingDebugLog(), ["CarMerge", "BrokenCar", "Banner"], static p => p == "BrokenCar");
    private readonly List<(string, AdShowOutcome)> _answers = new();
    private readonly List<string> _ready = new();

    public LocalAdvertNetworkTests() => _ads.AddListener(this);

    void IAdvertListener.OnAdReady(string placementId) => _ready.Add(placementId);

    void IAdvertListener.OnAdError(string message)
    {
    }

    void IAdvertListener.OnAdStart(string placementId)
    {
    }

    /// <summary>
    /// Brings the placements to the ready state, since a show needs a loaded advert.
    /// </summary>
    private void Started()
    {
        _ads.Initialize("1234567", true);
        _ads.Update(LocalAdvertNetwork.LoadSeconds);
    }

    [Fact]
    public void PlacementsLoadForASecondAfterTheStartAndAfterEveryShow()
    {
        Assert.False(_ads.IsReady("BrokenCar"));
        _ads.Initialize("1234567", true);
        _ads.Update(LocalAdvertNetwork.LoadSeconds * 0.5f);
        Assert.Empty(_ready);
        // Half a load time and then 0.6 of one make 1.1, so the threshold is crossed only in this
        // second step.
        _ads.Update(LocalAdvertNetwork.LoadSeconds * 0.6f);
        Assert.Equal(["CarMerge", "BrokenCar", "Banner"], _ready);

        _ads.Show("BrokenCar", (p, r) => _answers.Add((p, r)));
        // CarMerge is loaded, but nothing counts as ready while another advert is on screen. After
        // the close it is ready at once, whereas the shown placement has to load again.
        Assert.False(_ads.IsReady("CarMerge"));
        _ads.Update(LocalAdvertNetwork.RewardedSeconds);
        Assert.True(_ads.TryClose());
        Assert.False(_ads.IsReady("BrokenCar"));
        Assert.True(_ads.IsReady("CarMerge"));
        _ads.Update(LocalAdvertNetwork.LoadSeconds + 0.1f);
        Assert.True(_ads.IsReady("BrokenCar"));
        Assert.Equal("BrokenCar", _ready[^1]);
    }

    [Theory]
    [InlineData("CarMerge", LocalAdvertNetwork.InterstitialSeconds)]
    [InlineData("BrokenCar", LocalAdvertNetwork.RewardedSeconds)]
    public void ClosedAfterTheCountdownFinishesAndEarlierAfterAMomentSkips(string placement, float length)
    {
        Started();
        _ads.Show(placement, (p, r) => _answers.Add((p, r)));
        _ads.Update(LocalAdvertNetwork.SkipAfterSeconds * 0.5f);
        // Closing is refused at half the skip delay. At one and a half times the delay it works,
        // but only for a press near the button: 200 units off in both directions misses.
        Assert.False(_ads.Press(LocalAdvertNetwork.CloseCentre));
        _ads.Update(LocalAdvertNetwork.SkipAfterSeconds);
        Assert.False(_ads.Press(LocalAdvertNetwork.CloseCentre + new System.Numerics.Vector2(200, 200)));
        Assert.True(_ads.Press(LocalAdvertNetwork.CloseCentre));
        Assert.Equal([(placement, AdShowOutcome.Skipped)], _answers);

        // The skipped show used up the advert, so the placement needs a full load time before it
        // can be shown again.
        _ads.Update(LocalAdvertNetwork.LoadSeconds);
        _ads.Show(placement, (p, r) => _answers.Add((p, r)));
        _ads.Update(length);
        Assert.True(_ads.TryClose());
        Assert.Equal((placement, AdShowOutcome.Finished), _answers[^1]);
        Assert.False(_ads.IsShowing);
    }

    [Fact]
    public void ASecondAdvertIsRefusedAndOneLeftOnScreenAtQuitCountsAsSkipped()
    {
        Started();
        var second = new List<AdShowOutcome>();
        _ads.Show("BrokenCar", (p, r) => _answers.Add((p, r)));
        _ads.Show("CarMerge", (_, r) => second.Add(r));
        // The refused show is answered at once through its own callback, and the advert already on
        // screen stays.
        Assert.Equal([AdShowOutcome.Failed], second);

        _ads.Abandon();
        // The second call must add nothing: a show gets exactly one answer.
        _ads.Abandon();
        Assert.Equal([("BrokenCar", AdShowOutcome.Skipped)], _answers);
    }
}
