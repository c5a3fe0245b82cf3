namespace Vantrel;

/// <summary>
/// The two lifetime counters and the stored tutorial state of one scene's save. Each scene owns
/// one (<see cref="GameSceneState"/>), so a merge on one board never counts on another's save.
/// </summary>
public sealed class GameStats
{
    private readonly IPreferenceStore _store;

    public GameStats(IPreferenceStore store) => _store = store;

    public int GetStatCount(UtilStat stat) => _store.GetInt(Utils.GetPrefString(stat), 0);

    public void IncrementStatCount(UtilStat stat) => _store.SetInt(Utils.GetPrefString(stat), GetStatCount(stat) + 1);

    public GuideState GetGuideState() => (GuideState)_store.GetInt(Utils.GUIDE_SHOWED_PREF, 0);

    public void SetGuideState(GuideState newState) => _store.SetInt(Utils.GUIDE_SHOWED_PREF, (int)newState);

    public bool IsPlayerOnboardingFinished() => GetGuideState() == GuideState.TutorialCompleted;

    /// <summary>
    /// True while the tutorial walks a new player through the first loop (up to the second car
    /// sent racing): offers and other timers wait meanwhile, so the player is not buried in them.
    /// </summary>
    public bool IsTutorialBusy()
    {
        var state = _store.GetInt(Utils.GUIDE_SHOWED_PREF, (int)GuideState.TutorialCompleted);
        return state >= (int)GuideState.Purchase && state <= (int)GuideState.StartNoDialog;
    }
}
