/*
 * Checks the powerup levels: where they are stored, the bonus they give and how bad stored values
 * are handled. Each powerup has a level under the key "Powerup" plus its name, starting at 1 when
 * nothing is stored. The tests fill a store, load a PowerupsController in its own SceneHost, and
 * compare levels, events and the store afterwards.
 */
namespace Vantrel.Tests.Boosts;

public class PowerupsControllerTests
{
    /// <summary>
    /// The host is loaded before the controller is returned, so the store must be filled before
    /// this call.
    /// </summary>
    private static PowerupsController Load(IPreferenceStore store, bool save = true, RecordingDebugLog? log = null)
    {
        var services = new GameServices(store, new ManualWallClock(new DateTime(2026, 1, 1)), new ScriptedRandomSource(), log ?? new RecordingDebugLog(), new FixedAppInfo("1.0.0"));
        var host = new SceneHost(services);
        var powerups = host.Add(new PowerupsController(new GlobalGameSettings { shouldSavePreferences = save }));
        host.Load();
        return powerups;
    }

    [Theory]
    [InlineData(1, 0f)]
    [InlineData(2, 0.025f)]
    [InlineData(5, 0.1f)]
    [InlineData(21, 0.5f)]
    public void BonusIsTwoAndAHalfPercentPerLevelAboveTheFirst(int level, float bonus)
    {
        var store = new MemoryPreferenceStore();
        store.SetInt("PowerupSpeed", level);
        var powerups = Load(store);
        // Only levels above the first count: level 5 gives 4 × 0.025 = 0.1.
        Assert.Equal(bonus, powerups.GetPowerupBonus(Powerup.Speed), 6);
        // Earnings has no stored level here and so stays at level 1, which is worth no bonus.
        Assert.Equal(0f, powerups.GetPowerupBonus(Powerup.Earnings));
    }

    [Fact]
    public void LevelsAreReadAndWrittenUnderTheirNamesOnlyWhenSavingIsOn()
    {
        var store = new MemoryPreferenceStore();
        store.SetInt("PowerupEarnings", 3);
        store.SetInt("PowerupTickets", 7);

        var saving = Load(store);
        Assert.Equal(3, saving.GetLevel(Powerup.Earnings));
        Assert.Equal(1, saving.GetLevel(Powerup.Speed));
        Assert.Equal(7, saving.GetLevel(Powerup.Tickets));
        var raised = new List<Powerup>();
        saving.OnLevelChange += raised.Add;
        saving.IncrementLevel(Powerup.Speed);
        Assert.Equal([Powerup.Speed], raised);
        Assert.Equal(2, store.GetInt("PowerupSpeed", 0));

        // The same store still holds 3 for Earnings, but with saving off the level starts at 1.
        // The increment to 2 stays in memory and the stored 3 is left alone.
        var notSaving = Load(store, save: false);
        Assert.Equal(1, notSaving.GetLevel(Powerup.Earnings));
        notSaving.IncrementLevel(Powerup.Earnings);
        Assert.Equal(2, notSaving.GetLevel(Powerup.Earnings));
        Assert.Equal(3, store.GetInt("PowerupEarnings", 0));
    }

    [Fact]
    public void StoredLevelBelowOneCountsAsTheFirstLevelAndSaysSo()
    {
        var store = new MemoryPreferenceStore();
        store.SetInt("PowerupEarnings", -4);
        var log = new RecordingDebugLog();
        var powerups = Load(store, log: log);
        // A stored -4 is raised to 1, which keeps the bonus at 0 instead of below it, and the
        // error names the key concerned.
        Assert.Equal(1, powerups.GetLevel(Powerup.Earnings));
        Assert.Equal(0f, powerups.GetPowerupBonus(Powerup.Earnings));
        Assert.Contains(log.ErrorLines, l => l.Contains("PowerupEarnings"));
    }
}
