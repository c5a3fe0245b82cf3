/*
 * Checks how LevelManager turns merge XP into levels, a pass point, a badge, a progress bar,
 * stored values and level-up announcements. Each test builds a Fixture, which loads a small host
 * around one manager, then calls AddXPForCarLevel and reads the results at once or after ticking
 * the host. Starting states are written to a MemoryPreferenceStore before the Fixture exists,
 * because the expected level and XP come from what loading reads. Passing the same store to a
 * second Fixture plays the part of a restart.
 */
using Vantrel.Tests.TestKit;

namespace Vantrel.Tests.Progression;

public class LevelManagerTests
{
    private sealed class Fixture
    {
        public Fixture(MemoryPreferenceStore? store = null, bool save = true)
        {
            Kit = new SceneTestHost(store);
            // The save flag reaches only the manager's settings; the store goes to the host either
            // way, so stored values can be read with saving off.
            Levels = Kit.Add(new LevelManager(new PlayerLevelView(), new GlobalGameSettings { shouldSavePreferences = save }));
            Kit.Add(new OrvaskIntegration.Analytics { levelManager = Levels });
            // Subscribed before Load, so an announcement raised while loading would also land in
            // Reached and break the exact lists below.
            Levels.OnLevelup += Reached.Add;
            Kit.Load();
        }

        public SceneTestHost Kit { get; }
        public LevelManager Levels { get; }
        public List<int> Reached { get; } = new();
        public float Bar => Levels.levelView._levelProgress.Value;
        public string Badge => Levels.levelView._levelText.Text;
    }

    [Fact]
    public void NewGameIsLevelOneWithAnEmptyBar()
    {
        var f = new Fixture();
        Assert.Equal(1, f.Levels.Level);
        Assert.Equal(0, f.Levels.CurrentXP);
        Assert.Equal(10, f.Levels.PassPoint);
        Assert.Equal("1", f.Badge);
        Assert.Equal(0f, f.Bar);
    }

    [Fact]
    public void ReachingThePassPointExactlyLevelsUpOnceWithNothingLeft()
    {
        var store = new MemoryPreferenceStore();
        store.SetInt("Experience", 8);
        var f = new Fixture(store);
        // From 8 of 10 XP, a level 2 car brings 2 and reaches the pass point, while a level 1 car
        // brings 1 and stops at 9. Both questions leave the XP untouched, as the merge below still
        // ends at exactly 0.
        Assert.True(f.Levels.DoesAddingCarXPIncreasePlayerLevel(2));
        Assert.False(f.Levels.DoesAddingCarXPIncreasePlayerLevel(1));

        f.Levels.AddXPForCarLevel(2);
        Assert.Equal(2, f.Levels.Level);
        Assert.Equal(0, f.Levels.CurrentXP);
        Assert.Equal(new[] { 2 }, f.Reached);
        Assert.Equal("2", f.Badge);
        Assert.Equal(0f, f.Bar);
        Assert.Equal(2, store.Ints["Level"]);
        Assert.Equal(0, store.Ints["Experience"]);

        // The bar animation the merge started never runs.
        f.Kit.TickSeconds(2f);
        Assert.Equal(0f, f.Bar);
    }

    [Fact]
    public void OneMergeCanRaiseSeveralLevelsAndEachIsAnnouncedAndReported()
    {
        var store = new MemoryPreferenceStore();
        var f = new Fixture(store);
        f.Levels.AddXPForCarLevel(11); // 86 XP: 86 - 10 - 20 - 30 = 26 < 50

        Assert.Equal(new[] { 2, 3, 4 }, f.Reached);
        Assert.Equal(4, f.Levels.Level);
        Assert.Equal(26, f.Levels.CurrentXP);
        Assert.Equal(50, f.Levels.PassPoint);
        // No tick has run since the merge: a level-up sets the bar straight to the remainder,
        // unlike a gain within one level, which is animated.
        Assert.Equal(26f / 50f, f.Bar);
        Assert.Equal(
            new[] { "Level_2", "Level_3", "Level_4" },
            f.Kit.Analytics.Events.Where(e => e.Kind == "progression").Select(e => e.Name));
        Assert.All(f.Kit.Analytics.Events.Where(e => e.Kind == "progression"), e => Assert.Equal("Start", e.ItemType));

        var again = new Fixture(store);
        Assert.Equal(4, again.Levels.Level);
        Assert.Equal(26, again.Levels.CurrentXP);
        Assert.Equal(26f / 50f, again.Bar);
    }

    [Fact]
    public void TheBarWaitsThenFillsTowardsTheNewXP()
    {
        var f = new Fixture();
        f.Levels.AddXPForCarLevel(4); // 5 of 10
        // The fill is still untouched after 0.65 s, is under way at 1.05 s and has settled on 5 /
        // 10 by 1.55 s.
        f.Kit.TickSeconds(0.65f);
        Assert.Equal(0f, f.Bar);
        f.Kit.TickSeconds(0.4f);
        Assert.InRange(f.Bar, 0.01f, 0.49f);
        f.Kit.TickSeconds(0.5f);
        Assert.Equal(0.5f, f.Bar, 4);
    }

    [Fact]
    public void WithSavingOffLevelsChangeInMemoryAndAStoredLevelIsStillRead()
    {
        var store = new MemoryPreferenceStore();
        store.SetInt("Level", 3);
        store.SetInt("Experience", 4);
        var f = new Fixture(store, save: false);
        Assert.Equal(3, f.Levels.Level);
        Assert.Equal(30, f.Levels.PassPoint);

        f.Levels.AddXPForCarLevel(9); // 25 XP: 29 of 30
        // The last XP takes 29 to 30, so the level rises in memory while the store keeps the 3 and
        // 4 it began with.
        f.Levels.AddXPForCarLevel(1);
        Assert.Equal(4, f.Levels.Level);
        Assert.Equal(3, store.Ints["Level"]);
        Assert.Equal(4, store.Ints["Experience"]);
    }

    [Theory]
    [InlineData(0, 5, 1, 5)]
    [InlineData(-4, 5, 1, 5)]
    [InlineData(2, -7, 2, 0)]
    public void ANonsenseStoredLevelOrXPStartsFromTheLowestSoundValue(int storedLevel, int storedXP, int level, int xp)
    {
        var store = new MemoryPreferenceStore();
        store.SetInt("Level", storedLevel);
        store.SetInt("Experience", storedXP);
        var f = new Fixture(store);
        Assert.Equal(level, f.Levels.Level);
        Assert.Equal(xp, f.Levels.CurrentXP);
        // Each row spoils one of the two values, which is replaced and logged once; the sound one
        // is kept, as with the 5 XP beside level 0.
        Assert.Single(f.Kit.Log.ErrorLines);

        // A merge still ends (a zero pass point would loop for ever).
        f.Levels.AddXPForCarLevel(3);
        Assert.InRange(f.Levels.CurrentXP, 0, f.Levels.PassPoint - 1);
    }

    [Fact]
    public void AtTheTopOfTheIntRangeTheLevelStopsRisingInsteadOfLooping()
    {
        var store = new MemoryPreferenceStore();
        store.SetInt("Level", 60);
        var f = new Fixture(store);
        // Pass points grow with the level (10, 20, 30, 50 for levels 1 to 4) and are held at
        // int.MaxValue here rather than wrapping to a negative number that any XP would pass.
        Assert.Equal(int.MaxValue, f.Levels.PassPoint);
        f.Levels.AddXPForCarLevel(40);
        Assert.Equal(60, f.Levels.Level);
        Assert.Equal(Utils.GetXPForVehicleLevel(40), f.Levels.CurrentXP);
    }

    [Fact]
    public void ALevelUpIsSavedAndShownBeforeItIsAnnounced()
    {
        var store = new MemoryPreferenceStore();
        var f = new Fixture(store);
        var seen = new List<string>();
        // The handler takes its snapshot inside the announcement, so a save or view update made
        // after the event would show up as an old value. Invariant formatting keeps the decimal
        // point of 0.35 on any machine.
        f.Levels.OnLevelup += level => seen.Add(FormattableString.Invariant(
            $"{level} {store.Ints["Level"]} {store.Ints["Experience"]} {f.Badge} {f.Bar} {f.Levels.PassPoint}"));
        f.Levels.AddXPForCarLevel(7); // 17 XP: 7 of 20 at level 2
        // In order: announced level, stored level, stored XP, badge, bar (7 / 20) and pass point.
        Assert.Equal(new[] { "2 2 7 2 0.35 20" }, seen);
    }
}
