/*
 * Checks what the Analytics scene object sends to the client, which here records each event for
 * comparison. The first tests call its Track methods directly and compare whole records. The later
 * ones wire it to a LevelManager, an unlock controller or the full scene and let those raise the
 * events. Two of these also destroy the object, to show that it stops listening while its sources
 * carry on.
 */
using Vantrel.Tests.TestKit;

namespace Vantrel.Tests.Analytics;

public class AnalyticsTests
{
    /// <summary>
    /// Loads a host that holds only the analytics object, with no level manager or unlock
    /// controller wired, so the recorded events come from the test's own calls.
    /// </summary>
    private static (SceneTestHost Kit, OrvaskIntegration.Analytics Analytics) Scene()
    {
        var kit = new SceneTestHost();
        var analytics = kit.Add(new OrvaskIntegration.Analytics());
        kit.Load();
        return (kit, analytics);
    }

    [Fact]
    public void TheClientIsInitialisedOnceAtCreation()
    {
        var (kit, _) = Scene();
        Assert.Equal(1, kit.Analytics.InitializeCount);
    }

    [Fact]
    public void LevelUpIsAProgressionStartAndACarUnlockNamesTheLevelWithItsFullStop()
    {
        var (kit, a) = Scene();
        a.TrackLevelUp(2);
        // Car ids count from zero while the text counts from one, so id 4 is reported as level 5.
        // TrackLevelUp, by contrast, uses its number as it is.
        a.TrackNewCarUnlock(4);
        a.TrackEnteringGarage();
        a.TrackDesignEvent("Any text as it is");
        Assert.Equal(
            new[]
            {
                new AnalyticsRecord("progression", "Level_2", ItemType: "Start"),
                new AnalyticsRecord("design", "Vehicle level 5 unlocked."),
                new AnalyticsRecord("design", "Entering shop"),
                new AnalyticsRecord("design", "Any text as it is"),
            },
            kit.Analytics.Events);
        // Each of the four events also leaves one info line in the log.
        Assert.Equal(4, kit.Log.InfoLines.Count);
    }

    [Theory]
    [InlineData(WheelDurabilityEventAnalyticsEventType.UIAppeared, "Broken Car UI appeared")]
    [InlineData(WheelDurabilityEventAnalyticsEventType.CarRepairedInstantly, "Broken Car repaired instantly")]
    [InlineData(WheelDurabilityEventAnalyticsEventType.CarRepairedLater, "Broken Car repaired later")]
    [InlineData(WheelDurabilityEventAnalyticsEventType.BrokenCarMerged, "Broken Car merged")]
    [InlineData(WheelDurabilityEventAnalyticsEventType.BrokenCarDeleted, "Broken Car deleted")]
    public void WheelDurabilityEvents(WheelDurabilityEventAnalyticsEventType type, string expected)
    {
        var (kit, a) = Scene();
        a.TrackWheelDurability(type);
        Assert.Equal(new[] { new AnalyticsRecord("design", expected) }, kit.Analytics.Events);
    }

    [Fact]
    public void AnUnknownWheelDurabilityValueSendsNothing()
    {
        var (kit, a) = Scene();
        // The cast makes a value that matches none of the handled cases. It must be dropped
        // silently, without an exception or an empty event.
        a.TrackWheelDurability((WheelDurabilityEventAnalyticsEventType)9);
        Assert.Empty(kit.Analytics.Events);
    }

    [Theory]
    [InlineData(ResourceCoinEventCategory.Other, "Other")]
    [InlineData(ResourceCoinEventCategory.OfflineIncome, "OfflineIncome")]
    [InlineData(ResourceCoinEventCategory.Garage, "Garage")]
    public void CoinResourcesCarryTheCategoryNameAndTheAmountAsAFloat(ResourceCoinEventCategory category, string itemType)
    {
        var (kit, a) = Scene();
        a.TrackCoinsResourceEvent(AnalyticsResourceFlow.Sink, 1.5E9f, category, "cause");
        // The cause appears twice, as the event's name and as its item id, while the category's
        // name becomes the item type.
        Assert.Equal(new[] { new AnalyticsRecord("resource", "cause", AnalyticsResourceFlow.Sink, "Coin", 1.5E9f, itemType, "cause") }, kit.Analytics.Events);
    }

    [Theory]
    [InlineData(ResourceBucksEventCategory.Shop, "Shop")]
    [InlineData(ResourceBucksEventCategory.CarRepair, "CarRepair")]
    [InlineData(ResourceBucksEventCategory.PowerUpButtons, "PowerUpButtons")]
    public void BucksResourcesCarryTheCategoryName(ResourceBucksEventCategory category, string itemType)
    {
        var (kit, a) = Scene();
        a.TrackBucksResourceEvent(AnalyticsResourceFlow.Source, 20f, category, "pack");
        Assert.Equal(new[] { new AnalyticsRecord("resource", "pack", AnalyticsResourceFlow.Source, "Bucks", 20f, itemType, "pack") }, kit.Analytics.Events);
    }

    [Fact]
    public void LevelUpsOfTheWiredLevelManagerAreReportedUntilTheAnalyticsObjectIsGone()
    {
        var kit = new SceneTestHost();
        var levels = kit.Add(new LevelManager());
        var a = kit.Add(new OrvaskIntegration.Analytics { levelManager = levels });
        kit.Load();
        levels.AddXPForCarLevel(6); // 11 XP: level 2
        Assert.Single(kit.Analytics.Events, e => e.Name == "Level_2");

        a.Destroy();
        // A tick follows Destroy so that the removal has been processed before the next level-up.
        kit.Tick();
        levels.AddXPForCarLevel(8); // 1 + 25 XP: level 3
        // Shows that the level-up really happened, so the missing event below means the analytics
        // object no longer listens.
        Assert.Equal(3, levels.Level);
        Assert.DoesNotContain(kit.Analytics.Events, e => e.Name == "Level_3");
    }

    [Fact]
    public void EachNewCarLevelOfTheWiredUnlockControllerIsReported()
    {
        var kit = new SceneTestHost();
        var unlocks = kit.Add(new VehicleUnlockController { globalSettings = new GlobalGameSettings() });
        kit.Add(new OrvaskIntegration.Analytics { unlockController = unlocks });
        kit.Load();
        // Setting the id is enough to raise the report, with no Track call from the test. Id 4
        // again reads as level 5.
        unlocks.UnlockedId = 4;
        Assert.Equal(new[] { new AnalyticsRecord("design", "Vehicle level 5 unlocked.") }, kit.Analytics.Events);
    }

    [Fact]
    public void EachGarageOpeningIsReportedOnceUntilTheAnalyticsObjectIsGone()
    {
        var kit = SceneTestHost.WithGameScene().Load();
        var scene = kit.Scene!;
        kit.Tick();
        kit.Press(scene.GarageButton);
        // The garage is opened and closed once, and only the opening may be counted.
        kit.Press(scene.GarageDialog.closeButton);
        Assert.Single(kit.Analytics.Events, e => e.Name == "Entering shop");

        scene.Analytics.Destroy();
        kit.Tick();
        kit.Press(scene.GarageButton);
        // The dialog still opens without the analytics object. The count staying at one therefore
        // comes from the lost listener, not from a missed press.
        Assert.True(scene.GarageDialog.IsVisible);
        Assert.Single(kit.Analytics.Events, e => e.Name == "Entering shop");
    }
}
