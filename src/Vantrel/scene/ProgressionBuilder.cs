namespace Vantrel;

/// <summary>Level-up rewards: the page, and the board and track growing on each level step.</summary>
internal static class ProgressionBuilder
{
    public static void Build(GameScene scene)
    {
        var host = scene.Host;
        var settings = scene.Settings;
        scene.LevelUpRewardView = host.Add(new LevelUpRewardView());
        scene.LevelupRewards = host.Add(new LevelupRewardsController
        {
            levelManager = scene.LevelManager,
            globalSettings = settings.globalSettings,
            WheelOfFortuneController = scene.WheelOfFortune,
            rewardsView = scene.LevelUpRewardView,
            settings = settings.levelupRewards,
        });
        // The board grows a space and the track a start spot on each level-up reward.
        scene.LevelupRewards.OnGiveParkingSpot += scene.Board.OnGiveParkingSpot;
        scene.LevelupRewards.OnGiveRaceTrack += scene.StartManager.AddNewSpot;
    }
}
