using System.Numerics;
using OrvaskIntegration;

namespace Vantrel.Desktop.Gallery;

/// <summary>
/// Every screen the gallery draws, each reached from a fresh seeded game the way a player
/// reaches it (a button pressed, a save that holds the state), then left to settle.
/// </summary>
public static partial class GalleryScreens
{
    private static readonly Vector2 TrackPoint = new(360f, 200f);

    public static IReadOnlyList<GalleryScreen> All { get; } = Build();

    public static GalleryScreen Named(string name) => All.First(s => s.Name == name);

    private static List<GalleryScreen> Build()
    {
        var list = new List<GalleryScreen>();
        MainScreens(list);
        PanelScreens(list);
        EventScreens(list);
        GuideScreens(list);
        return list;
    }

    /// <summary>A player at <paramref name="level"/> past the tutorial and the one-time panels that would open at launch.</summary>
    internal static GalleryStage Player(int level, Action<MemoryPreferenceStore>? save = null, bool load = true, bool offerDone = true)
    {
        var stage = new GalleryStage(save: (_, store) =>
        {
            store.SetInt(LevelManager.LEVEL_PREF, level);
            store.SetInt(Utils.GUIDE_SHOWED_PREF, (int)GuideState.TutorialCompleted);
            store.SetInt(LeaderboardController.EverAppearedKey, 1);
            if (offerDone)
                store.SetInt(LimitedTimeOfferController.SaveLoadKey_IsFinished, 1);
            store.SetInt(HeliSpecialEventsController.Key_IsEverHeliShown, 1);
            store.SetInt(HeliSpecialEventsController.Key_IsEverUsedHeli, 1);
            save?.Invoke(store);
        });
        return load ? stage.Load() : stage;
    }

    /// <summary>
    /// Grows the lot and the track as the levels below <paramref name="level"/> would have,
    /// fills every free space with cars from <paramref name="best"/> down and sends the lowest
    /// of them racing.
    /// </summary>
    internal static void FillBoard(GalleryStage stage, int best, int driving)
    {
        var scene = stage.Scene;
        var board = scene.Board;
        var start = scene.StartManager;
        var level = scene.LevelManager.Level;
        for (var i = 1; i < level && board.LayoutLevel < ParkingLotLayouts.MaxLayoutLevel; i++)
            board.OnGiveParkingSpot();
        for (var i = 1; i < level && start.Spots.Count < scene.Settings.globalSettings.maxCarsOnTrack - 1; i++)
            start.AddNewSpot();
        var id = best;
        while (board.AreAnyFreeSpaces())
        {
            board.InstantiateCarInEmptySpace(Math.Max(0, id));
            id = id <= 0 ? best : id - 1;
        }
        var sent = 0;
        for (var i = board.ParkingSpots.Count - 1; i >= 0 && sent < driving && start.AreAnyFreeSpots(); i--)
        {
            var space = board.ParkingSpots[i];
            if (space.State != ParkingSpaceState.ParkedCar)
                continue;
            board.MoveCarFromSpaceToStartLine(space);
            sent++;
        }
        stage.Tick(4f);
        var refill = Math.Max(0, best - 2);
        while (board.AreAnyFreeSpaces())
        {
            board.InstantiateCarInEmptySpace(refill);
            refill = Math.Max(0, refill - 1);
        }
        stage.Tick(0.5f);
    }

    private static void MainScreens(List<GalleryScreen> list)
    {
        list.Add(new("main-level-1", "Main screen, level 1: a new game past the tutorial", () =>
        {
            var s = Player(1);
            FillBoard(s, 1, 2);
            return s;
        }));
        list.Add(new("main-level-5", "Main screen, level 5: board full, cars driving", () =>
        {
            var s = Player(5, store => store.SetInt(VehicleUnlockController.UNLOCKED_PREF, 6));
            FillBoard(s, 6, 5);
            return s;
        }));
        list.Add(new("main-level-12", "Main screen, level 12: the full lot, the WATCH AD button", () =>
        {
            var s = Player(12, store => store.SetInt(VehicleUnlockController.UNLOCKED_PREF, 16));
            FillBoard(s, 16, 7);
            // The WATCH AD button, as a minute after the last full-screen advert.
            s.Scene.RewardedAds.SetTimedAdIsReady();
            s.Settle();
            return s;
        }));
        list.Add(new("main-level-36", "Main screen, level 36: the best cars, the WATCH AD button", () =>
        {
            var s = Player(36, store => store.SetInt(VehicleUnlockController.UNLOCKED_PREF, 35));
            FillBoard(s, 35, 7);
            // The WATCH AD button, as a minute after the last full-screen advert.
            s.Scene.RewardedAds.SetTimedAdIsReady();
            s.Settle();
            return s;
        }));
        list.Add(new("main-long-amounts", "Main screen with 1,000 digits of coins and a 9999 level badge", () =>
        {
            var s = Player(9999, store => store.SetInt(VehicleUnlockController.UNLOCKED_PREF, 35));
            FillBoard(s, 35, 7);
            s.Scene.Wallet.IncrementCoins(System.Numerics.BigInteger.Pow(10, 999), ResourceCoinEventCategory.Other, "gallery", true);
            s.Scene.Wallet.IncrementBucks(System.Numerics.BigInteger.Pow(10, 30), ResourceBucksEventCategory.Other, "gallery", true);
            s.Tick(4f);
            return s;
        }));
        list.Add(new("message-not-enough-coins", "Short message: Not enough Coins", () =>
        {
            // The quick-buy button greys out when coins run short, so the message is raised as the garage raises it.
            var s = Player(5);
            FillBoard(s, 6, 3);
            s.Scene.MessageController.ShowMessage(WalletController.NotEnoughCoinsMessage);
            s.Tick(0.6f - GalleryRun.WarmUpSeconds);
            return s;
        }, "0.6 s after the press"));
        list.Add(new("message-no-space", "Short message: No more parking spaces", () =>
        {
            var s = Player(5);
            FillBoard(s, 4, 0);
            s.Scene.Wallet.IncrementCoins(1_000_000, ResourceCoinEventCategory.Other, "gallery", true);
            s.Press(s.Scene.QuickBuy);
            s.Tick(0.6f - GalleryRun.WarmUpSeconds);
            return s;
        }, "0.6 s after the press"));
        list.Add(new("disk-full", "The disk-full banner", () =>
        {
            var s = Player(5);
            FillBoard(s, 6, 3);
            // The next save step fails as on a full disk, and the banner follows.
            s.Store.FailCommitsWith = SaveProblem.DiskFull;
            s.Scene.Wallet.IncrementCoins(1, ResourceCoinEventCategory.Other, "gallery", true);
            s.Settle();
            return s;
        }));
    }
}
