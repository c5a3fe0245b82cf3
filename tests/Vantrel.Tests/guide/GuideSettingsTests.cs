/*
 * Checks that GameScene.Build refuses tutorial settings that break a rule, and that the shipped
 * ones switch features on and off at the right steps. Each broken case changes one thing in a copy
 * of the shipped settings, so the expected message can be tied to that change.
 */
namespace Vantrel.Tests.Guide;

/// <summary>Tutorial settings the game cannot run with are refused when the scene loads.</summary>
public class GuideSettingsTests
{
    public static TheoryData<string, Func<GuideSettings, GuideSettings>> Broken => new()
    {
        { "no switches for Return", g => g with { setups = g.setups.Where(s => s.state != GuideState.Return).ToList() } },
        { "names Merge twice", g => g with { setups = [.. g.setups, new StateToSetup { state = GuideState.Merge }] } },
        { "which is no tutorial step", g => g with { setups = [.. g.setups, new StateToSetup { state = (GuideState)20 }] } },
        { "needs at least 10 lines", g => g with { driverScript = g.driverScript.Take(9).ToList() } },
        { "line 4 is empty", g => g with { driverScript = g.driverScript.Select((l, i) => i == 4 ? " " : l).ToList() } },
        { "powerupUnlockLevel is 1", g => g with { powerupUnlockLevel = 1 } },
    };

    [Theory]
    [MemberData(nameof(Broken))]
    public void BrokenTutorialSettingsAreRefused(string message, Func<GuideSettings, GuideSettings> change)
    {
        var shipped = SceneSettings.LoadDefault();
        var settings = shipped with { guide = change(shipped.guide) };
        // The refusal comes from Build itself, before the scene is loaded or a frame runs.
        var e = Assert.Throws<InvalidDataException>(() => GameScene.Build(GameServices.CreateInMemory(), settings));
        Assert.Contains(message, e.Message);
    }

    [Fact]
    public void TheShippedTutorialRunsWithTheGarageBackBeforeFreePlay()
    {
        var guide = SceneSettings.LoadDefault().guide;
        Assert.True(guide.shouldShowTutorial);
        var map = new GuideControllerSetup(guide.setups).SetupMap;
        // Both ranges follow the numeric order of GuideState, so inserting or renumbering a state
        // changes which steps are checked here.
        Assert.All(map.Where(p => p.Key >= GuideState.WaitForPowerupsUnlock), p => Assert.True(p.Value.isShopButtonEnabled && p.Value.isQuickBuyEnabled));
        Assert.All(map.Where(p => p.Key <= GuideState.StartNoDialog), p => Assert.False(p.Value.isGiftsEnabled));
    }
}
