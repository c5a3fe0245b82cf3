namespace Vantrel.Tests.TestKit;

/// <summary>Saves set up for a test before the scene loads.</summary>
public static class StoreSetup
{
    /// <summary>
    /// A name was entered for the championship long ago. From level 4 its name entry opens at
    /// launch and holds the pop-up queue until a name is typed, so tests of other panels at
    /// those levels start past it.
    /// </summary>
    public static MemoryPreferenceStore WithChampionshipEntered(this MemoryPreferenceStore store)
    {
        store.SetInt(LeaderboardController.EverAppearedKey, 1);
        return store;
    }

    /// <summary>
    /// The one-time offer is over. A best car of level 8 or more opens it at launch, over the
    /// main screen, so tests of the board with such cars start past it.
    /// </summary>
    public static MemoryPreferenceStore WithOfferFinished(this MemoryPreferenceStore store)
    {
        store.SetInt(LimitedTimeOfferController.SaveLoadKey_IsFinished, 1);
        return store;
    }

    /// <summary>The best car the player has unlocked (an id of the vehicle list) when the scene loads.</summary>
    public static MemoryPreferenceStore WithBestCar(this MemoryPreferenceStore store, int unlockedId)
    {
        store.SetInt(VehicleUnlockController.UNLOCKED_PREF, unlockedId);
        return store;
    }

    /// <summary>The player is at a level (with no XP towards the next) when the scene loads.</summary>
    public static MemoryPreferenceStore AtLevel(this MemoryPreferenceStore store, int level)
    {
        store.SetInt(LevelManager.LEVEL_PREF, level);
        return store;
    }

    /// <summary>
    /// The tutorial was completed long ago, for scenes built with the tutorial in their settings
    /// (the kit's game scene leaves it out unless asked).
    /// </summary>
    public static MemoryPreferenceStore WithTutorialCompleted(this MemoryPreferenceStore store)
    {
        store.SetInt(Utils.GUIDE_SHOWED_PREF, (int)GuideState.TutorialCompleted);
        return store;
    }

    /// <summary>
    /// The player has met the helicopter and used it, so its quick first arrival does not come
    /// and it keeps to the usual schedule.
    /// </summary>
    public static MemoryPreferenceStore WithHelicopterMet(this MemoryPreferenceStore store)
    {
        store.SetInt(HeliSpecialEventsController.Key_IsEverHeliShown, 1);
        store.SetInt(HeliSpecialEventsController.Key_IsEverUsedHeli, 1);
        return store;
    }
}
