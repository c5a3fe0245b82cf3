using Vantrel.Tests.TestKit;

namespace Vantrel.Tests.Events;

/// <summary>The shipped scene with the limited time offer's parts at hand.</summary>
internal sealed class OfferScene
{
    public static readonly DateTime Launch = new(2026, 5, 2, 9, 0, 0);

    private OfferScene(SceneTestHost t)
    {
        T = t;
        Scene = t.Scene!;
    }

    public SceneTestHost T { get; }
    public GameScene Scene { get; }
    public LimitedTimeOfferController Offer => Scene.Offer;
    public LimitedTimeOfferPopupView Popup => Scene.OfferPopup;
    public MemoryPreferenceStore Store => T.Store;

    /// <summary>A player whose best car is <paramref name="unlockedId"/>.</summary>
    public static MemoryPreferenceStore BestCar(int unlockedId)
    {
        return new MemoryPreferenceStore().WithBestCar(unlockedId);
    }

    /// <summary>An offer of the type that started (or was accepted) at <paramref name="startedAt"/>.</summary>
    public static MemoryPreferenceStore Started(int type, DateTime startedAt, bool accepted = false)
    {
        var store = BestCar(7);
        store.SetInt(LimitedTimeOfferController.SaveLoadKey_IsPopupEverShow, 1);
        store.SetInt(LimitedTimeOfferController.SaveLoadKey_OfferType, type);
        store.SaveDateTime(LimitedTimeOfferController.SaveLoadKey_TimerExpDate, startedAt.AddSeconds(600));
        if (accepted)
        {
            store.SetInt(LimitedTimeOfferController.SaveLoadKey_IsEverAccepted, 1);
            store.SaveDateTime(LimitedTimeOfferController.SaveLoadKey_PrizeDate, startedAt.AddSeconds(300));
        }
        return store;
    }

    public static OfferScene Start(MemoryPreferenceStore? store = null, DateTime? now = null)
    {
        var t = SceneTestHost.WithGameScene(store: store ?? BestCar(6), now: now ?? Launch).Load();
        t.Tick();
        return new OfferScene(t);
    }

    /// <summary>Two level-7 cars merged into the first level-8 car; the new-car view is up.</summary>
    public void MergeIntoLevelEight()
    {
        var board = Scene.Board;
        board.InstantiateCarInSpace(board.ParkingSpots[0], 6);
        board.InstantiateCarInSpace(board.ParkingSpots[1], 6);
        T.DragCar(board.ParkingSpots[0], board.ParkingSpots[1]);
        T.TickUntil(() => Scene.UnlockMergeView.IsVisible, 3f);
    }

    /// <summary>Seconds pass on the wall clock and the game runs a frame.</summary>
    public void Wait(double seconds)
    {
        T.Clock.Advance(TimeSpan.FromSeconds(seconds));
        T.Tick();
    }

    public void FillSpaces(int leaveFree)
    {
        var board = Scene.Board;
        var free = board.ParkingSpots.Where(board.IsParkingSpotFree).ToList();
        foreach (var space in free.Skip(leaveFree))
            board.InstantiateCarInSpace(space, 0);
    }

    public int[] CarsOnBoard() => Scene.Board.ParkingSpots.Where(s => s.assignedCar is not null).Select(s => s.assignedCar!.id).Order().ToArray();
}
