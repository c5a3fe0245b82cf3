/*
 * Checks how VehicleUnlockController keeps the highest unlocked vehicle id: it is read from the
 * store on load, and a new value is announced, saved and, in debug, logged. With saving switched
 * off the store is neither read nor written.
 */
using Vantrel.Tests.TestKit;

namespace Vantrel.Tests.Board;

public class VehicleUnlockControllerTests
{
    /// <summary>
    /// The controller is added before the host loads, so the load makes it read the store. Passing
    /// the store of an earlier call therefore acts as a relaunch.
    /// </summary>
    private static (SceneHost Host, VehicleUnlockController Unlocks, MemoryPreferenceStore Store, RecordingDebugLog Log) Make(GlobalGameSettings settings, MemoryPreferenceStore? store = null)
    {
        store ??= new MemoryPreferenceStore();
        var services = GameServices.CreateInMemory(store: store);
        var host = new SceneHost(services);
        var unlocks = host.Add(new VehicleUnlockController { globalSettings = settings });
        host.Load();
        return (host, unlocks, store, (RecordingDebugLog)services.Log);
    }

    [Fact]
    public void ANewLevelIsSavedAnnouncedAndLoggedInDebug()
    {
        var (_, unlocks, store, log) = Make(new GlobalGameSettings { isDebug = true });
        Assert.Equal(0, unlocks.UnlockedId);
        var heard = new List<int>();
        unlocks.OnNewUnlocked += heard.Add;
        unlocks.UnlockedId = 1;
        Assert.Equal([1], heard);
        Assert.Equal(1, store.Ints[VehicleUnlockController.UNLOCKED_PREF]);
        // Ids count from zero and the logged level from one, so id 1 is logged as level 2.
        Assert.Contains(">>> Vehicle level = 2", log.InfoLines);

        var (_, again, _, _) = Make(new GlobalGameSettings(), store);
        Assert.Equal(1, again.UnlockedId);
    }

    [Fact]
    public void WithSavingOffEveryLaunchStartsAtZero()
    {
        var store = new MemoryPreferenceStore().WithBestCar(6);
        var (_, unlocks, _, _) = Make(new GlobalGameSettings { shouldSavePreferences = false }, store);
        Assert.Equal(0, unlocks.UnlockedId);
        unlocks.UnlockedId = 2;
        // The stored 6 was ignored at launch and also survives the change to 2.
        Assert.Equal(6, store.Ints[VehicleUnlockController.UNLOCKED_PREF]);
    }
}
