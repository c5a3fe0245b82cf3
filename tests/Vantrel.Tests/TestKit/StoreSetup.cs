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
}
