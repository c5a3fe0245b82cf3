using Vantrel.Tests.TestKit;

namespace Vantrel.Tests.Wheel;

/// <summary>The shipped scene with the wheel's parts at hand, and the player's moves on it.</summary>
internal sealed class WheelScene
{
    public WheelScene(SceneTestHost t)
    {
        T = t;
        Scene = t.Scene!;
        Scene.WheelOfFortune.Event_OnLevelUpWheelShow += () => LevelUpShows++;
        Scene.WheelOfFortune.Event_OnLevelUpWheelHide += () => LevelUpHides++;
    }

    public SceneTestHost T { get; }
    public GameScene Scene { get; }
    public WheelOfFortuneController Wheel => Scene.WheelOfFortune;
    public WheelOfFortuneMenu Menu => Scene.WheelMenu;
    public WalletController Wallet => Scene.Wallet;
    public int LevelUpShows { get; private set; }
    public int LevelUpHides { get; private set; }

    /// <summary>The shipped scene (optionally with other wheel settings), loaded and one frame on.</summary>
    public static WheelScene Start(WheelSettings? wheel = null, MemoryPreferenceStore? store = null, DateTime? now = null, int level = 1)
    {
        store ??= new MemoryPreferenceStore();
        if (!store.HasKey(LeaderboardController.EverAppearedKey))
            store.WithChampionshipEntered();
        if (level > 1 && !store.HasKey("Level"))
            store.AtLevel(level);
        var settings = SceneSettings.LoadDefault();
        if (wheel is not null)
            settings = settings with { wheel = wheel };
        var t = SceneTestHost.WithGameScene(settings, store, now: now).Load();
        t.Tick();
        return new WheelScene(t);
    }

    /// <summary>The shipped wheel settings with only one daily and one level-up segment able to win.</summary>
    public static WheelSettings Only(int daily, int levelUp)
    {
        var shipped = SceneSettings.LoadDefault().wheel;
        return shipped with
        {
            dailySegments = shipped.dailySegments.Select((s, i) => s with { chance = i == daily ? 1 : 0 }).ToList(),
            levelUpSegments = shipped.levelUpSegments.Select((s, i) => s with { chance = i == levelUp ? 1 : 0 }).ToList(),
        };
    }

    public void OpenDaily()
    {
        T.Press(Scene.WheelButton);
        Assert.True(Menu.IsVisible);
        Assert.Equal(WheelOfFortuneType.Daily, Menu.CurWheelType);
    }

    /// <summary>Ticks until the wheel (started now or about to start) has stopped and its prize card has closed.</summary>
    public float SpinToPayment()
    {
        var start = T.TickUntil(() => Menu.IsBusy || Scene.WheelPrizePopup.IsVisible, 2f);
        return start + T.TickUntil(() => !Menu.IsBusy && !Scene.WheelPrizePopup.IsVisible, 20f);
    }

    /// <summary>OK on the reward card, and its hide animation.</summary>
    public void TakeRewardCard() => T.TakeRewardCard();

    public void Park(int space, int carId) => Scene.Board.InstantiateCarInSpace(Scene.Board.ParkingSpots[space], carId);
}
