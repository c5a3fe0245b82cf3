/*
 * Tests one VideoButton against a fake advert service whose readiness and answers are set by hand.
 * Init ties the button to a placement and its callbacks, a press asks the service for a show, and
 * the service's answer comes back as one of those callbacks. The button is usable only while its
 * placement is ready, no show is pending and the feature has not vetoed it.
 */
using System.Numerics;
using Vantrel.Tests.TestKit;

namespace Vantrel.Tests.Ads;

/// <summary>A video button on its own: readiness, vetoes, one show at a time, outcomes to the right callback.</summary>
public class VideoButtonTests
{
    private readonly SceneTestHost _t = new();
    private readonly VideoButton _button;
    /// <summary>
    /// Receives one word per callback, so a single list shows which callbacks ran, in what order
    /// and how often. xUnit builds a new instance for each test, so it starts empty.
    /// </summary>
    private readonly List<string> _calls = new();

    public VideoButtonTests()
    {
        _button = _t.Add(new VideoButton(new MyNewButton(new Vector2(120f, 80f), name: "Face")));
        _button.Transform.LocalPosition = new Vector2(300f, 300f);
        _t.Load();
    }

    /// <summary>
    /// Gives each callback its own word in _calls. Tests of the not-inited case must not call this
    /// first.
    /// </summary>
    private void InitWithAll(AdPlacementType placement = AdPlacementType.OfflineEarnings) =>
        _button.Init(placement, () => _calls.Add("finish"), () => _calls.Add("skip"), () => _calls.Add("fail"), m => _calls.Add("error " + m));

    private void PressFace() => _t.Press(_button._newButton!);

    [Theory]
    [InlineData(AdShowOutcome.Finished, "finish")]
    [InlineData(AdShowOutcome.Skipped, "skip")]
    [InlineData(AdShowOutcome.Failed, "fail")]
    public void EachOutcomeReachesItsOwnCallbackOnce(AdShowOutcome outcome, string expected)
    {
        InitWithAll();
        _t.Adverts.NextResult = outcome;
        PressFace();
        Assert.Equal(["OfflineEarnings"], _t.Adverts.Shown);
        Assert.Equal([expected], _calls);
        // This line is logged for all three outcomes, so it marks the end of a show and not a
        // reward earned.
        Assert.Contains("Video Finish: True", _t.Log.InfoLines);
    }

    [Fact]
    public void TheButtonIsBusyFromThePressToTheOutcomeAndAStrayAnswerChangesNothing()
    {
        InitWithAll();
        // Holding the answer back keeps the show pending. Two presses and a direct call must then
        // lead to one show.
        _t.Adverts.AnswerAtOnce = false;
        PressFace();
        PressFace();
        _button.ShowRewardedVideo();
        Assert.Single(_t.Adverts.Shown);
        Assert.Equal(MyNewButtonStatus.Disabled, _button._newButton!.Status);

        _t.Adverts.Answer(AdShowOutcome.Finished);
        // Replays the callback that was just answered. The show is over, so a second "finish"
        // would mean a double reward.
        var (placement, again) = _t.Adverts.LastAnswered!.Value;
        again(placement, AdShowOutcome.Finished);
        Assert.Equal(["finish"], _calls);
        Assert.True(_button.IsUsable);
    }

    [Fact]
    public void ASecondInitKeepsTheFirstCallbacksAndListensOnce()
    {
        InitWithAll();
        _button.Init(AdPlacementType.Helicopter, () => _calls.Add("other"));
        Assert.Single(_t.Adverts.Listeners);
        Assert.Equal(AdPlacementType.OfflineEarnings, _button.PlacementType);
        PressFace();
        Assert.Equal(["finish"], _calls);
    }

    [Fact]
    public void AButtonNeverInitedShowsNothingAndSaysWhy()
    {
        _button.ShowRewardedVideo();
        Assert.Empty(_t.Adverts.Shown);
        Assert.Contains(VideoButton.NotInitedError, _t.Log.ErrorLines);
    }

    [Fact]
    public void ReadinessFollowsItsOwnPlacementAndTheFeaturesVetoWins()
    {
        _t.Adverts.Ready = false;
        InitWithAll();
        Assert.False(_button.IsUsable);
        _t.Adverts.SetReady("BrokenCar", true);
        Assert.False(_button.IsUsable);

        // The veto is set before the placement becomes ready, so readiness alone must not enable
        // the button. Lifting the veto then shows the readiness that arrived meanwhile.
        _button.SetIsButtonExternallyDisabled(true);
        _t.Adverts.SetReady("OfflineEarnings", true);
        Assert.Equal(MyNewButtonStatus.Disabled, _button._newButton!.Status);
        _button.SetIsButtonExternallyDisabled(false);
        Assert.Equal(MyNewButtonStatus.Normal, _button._newButton.Status);

        // An answer for another placement is not this button's.
        _button.OnAdFinish("BrokenCar", AdShowOutcome.Finished);
        Assert.Empty(_calls);
    }

    [Fact]
    public void AButtonWithoutAPlacementTakesOneLaterAndEveryErrorReachesIt()
    {
        _t.Adverts.Ready = false;
        InitWithAll(AdPlacementType.None);
        // None is not a real placement: even when the service calls it ready, the button stays
        // unusable.
        _t.Adverts.SetReady("None", true);
        Assert.False(_button.IsUsable);

        // Readiness arrives before the placement is chosen, so SetPlacementType has to look up the
        // current state rather than wait for the next change.
        _t.Adverts.SetReady("MegaRacer", true);
        _button.SetPlacementType(AdPlacementType.MegaRacer);
        Assert.True(_button.IsUsable);

        // The error names no placement, so it cannot be filtered the way outcomes are.
        _t.Adverts.RaiseError("no fill");
        Assert.Equal(["error no fill"], _calls);
    }
}
