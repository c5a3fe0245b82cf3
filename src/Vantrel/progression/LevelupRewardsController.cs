namespace Vantrel;

/// <summary>
/// Turns each level step into rewards: tells the board and the track to grow at once, then
/// queues the level-up page a moment later. Closing the page spins the level-up wheel.
/// </summary>
public sealed class LevelupRewardsController : GameSceneObject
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

    public required LevelupRewardsSettings settings { get; init; }

    /// <summary>Seconds of game time from the level step to queueing the page.</summary>
    public float DelayToShowRewardsPage => settings.delayToShowRewardsPage;

    public required LevelManager levelManager { get; init; }
    public required GlobalGameSettings globalSettings { get; init; }
    public required WheelOfFortuneController WheelOfFortuneController { get; init; }
    public required LevelUpRewardView rewardsView { get; init; }

    // Pages requested and not shown yet, and how many of those "Skip all" has dealt with.
    private int _pagesWaiting;
    private int _pagesToSkip;

    /// <summary>Level-up pages asked for and not shown yet (the one on screen is not counted).</summary>
    public int PagesWaiting => _pagesWaiting - _pagesToSkip;

    protected internal override void OnCreate()
    {
        levelManager.OnLevelup += GiveRewards;
        rewardsView.OnClose += CloseView;
        rewardsView.OnSkipAll += SkipAll;
    }

    protected internal override void OnDestroyed()
    {
        levelManager.OnLevelup -= GiveRewards;
        rewardsView.OnClose -= CloseView;
        rewardsView.OnSkipAll -= SkipAll;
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
        _pagesWaiting++;
        if (rewardsView.IsVisible)
            rewardsView.SetPagesWaiting(PagesWaiting);
        StartRoutine(Co_ShowRewardsPage(reachedLevel, rewards));
    }

    /// <summary>The page's close button: hide it and spin the level-up wheel.</summary>
    public void CloseView()
    {
        // Asked first, so the wheel takes the queue's next turn, ahead of the pages still waiting.
        WheelOfFortuneController.ShowAndSpinLevelUpWheel(rewardsView.ReachedLevel);
        rewardsView.Hide();
        OnRewardsViewClosed?.Invoke();
    }

    /// <summary>
    /// "Skip all": closes this page, and the pages still to come are not shown. Their board and
    /// track rewards were given at each level step already; this page's spin and theirs are
    /// drawn and paid at once, without the wheel's animation.
    /// </summary>
    public void SkipAll()
    {
        if (!rewardsView.IsVisible)
            return;
        var spins = 1 + PagesWaiting;
        _pagesToSkip = _pagesWaiting;
        // The summary answers this page: it opens over it and holds the queue before the page
        // goes, so nothing waiting (the limited offer) opens in between.
        WheelOfFortuneController.PayLevelUpSpinsAtOnce(spins);
        rewardsView.Hide();
        OnRewardsViewClosed?.Invoke();
    }

    private IEnumerator<Wait> Co_ShowRewardsPage(int reachedLevel, bool[] rewards)
    {
        yield return Wait.Seconds(DelayToShowRewardsPage);
        // Several steps from one merge queue several pages: each shows its own level and rewards
        // when it opens, not those of the last step.
        UI.Show(rewardsView, () =>
        {
            _pagesWaiting--;
            if (_pagesToSkip > 0)
            {
                // Skipped: gone again before it is ever drawn; the queue moves on.
                _pagesToSkip--;
                rewardsView.Hide();
                return;
            }
            rewardsView.ReachedLevel = reachedLevel;
            rewardsView.SetRewards(rewards);
            rewardsView.SetPagesWaiting(PagesWaiting);
        });
    }
}
