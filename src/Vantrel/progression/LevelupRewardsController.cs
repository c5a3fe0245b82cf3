namespace Vantrel;

/// <summary>
/// Turns each level step into rewards: tells the board and the track to grow at once, then
/// queues the level-up page a moment later. Closing the page spins the level-up wheel.
/// </summary>
public sealed class LevelupRewardsController : SceneObject
{
    /// <summary>The board stops growing at layout 12, reached at level 12.</summary>
    public const int LAST_LEVEL_WITH_PARKING_SPACE = 12;

    public LevelupRewardsController()
        : base(nameof(LevelupRewardsController))
    {
    }

    /// <summary>A parking space is won; the board grows its layout.</summary>
    public event RewardsEventHandler? OnGiveParkingSpot;

    /// <summary>A start spot is won; the track adds one.</summary>
    public event RewardsEventHandler? OnGiveRaceTrack;

    /// <summary>The page was closed.</summary>
    public event RewardsEventHandler? OnRewardsViewClosed;

    /// <summary>Seconds of game time from the level step to queueing the page.</summary>
    public float DelayToShowRewardsPage { get; set; } = 0.6f;

    public required LevelManager levelManager { get; init; }
    public required GlobalGameSettings globalSettings { get; init; }
    public required WheelOfFortuneController WheelOfFortuneController { get; init; }
    public required LevelUpRewardView rewardsView { get; init; }

    protected internal override void OnCreate()
    {
        levelManager.OnLevelup += GiveRewards;
        rewardsView.OnClose += CloseView;
    }

    protected internal override void OnDestroyed()
    {
        levelManager.OnLevelup -= GiveRewards;
        rewardsView.OnClose -= CloseView;
    }

    public bool ShouldGiveParkingSpot() => levelManager.Level <= LAST_LEVEL_WITH_PARKING_SPACE;

    public bool ShouldGiveRaceTrack() => levelManager.Level <= globalSettings.maxCarsOnTrack - globalSettings.startSpotCount;

    /// <summary>One level step: rewards now, the page after the delay.</summary>
    public void GiveRewards(int reachedLevel)
    {
        rewardsView.ReachedLevel = reachedLevel;
        var rewards = new bool[4];
        rewards[(int)RewardType.ParkingSpace] = ShouldGiveParkingSpot();
        rewards[(int)RewardType.RacePath] = ShouldGiveRaceTrack();

        if (rewards[(int)RewardType.ParkingSpace])
            OnGiveParkingSpot?.Invoke();
        if (rewards[(int)RewardType.RacePath])
            OnGiveRaceTrack?.Invoke();

        rewardsView.SetRewards(rewards);
        StartRoutine(Co_ShowRewardsPage(reachedLevel, rewards));
    }

    /// <summary>The page's close button: hide it and spin the level-up wheel.</summary>
    public void CloseView()
    {
        rewardsView.Hide();
        OnRewardsViewClosed?.Invoke();
        WheelOfFortuneController.ShowAndSpinLevelUpWheel();
    }

    private IEnumerator<Wait> Co_ShowRewardsPage(int reachedLevel, bool[] rewards)
    {
        yield return Wait.Seconds(DelayToShowRewardsPage);
        // Several steps from one merge queue several pages: each shows its own level and rewards
        // when it opens, not those of the last step.
        UI.Show(rewardsView, () =>
        {
            rewardsView.ReachedLevel = reachedLevel;
            rewardsView.SetRewards(rewards);
        });
    }
}
