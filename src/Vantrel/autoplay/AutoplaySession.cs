namespace Vantrel;

/// <summary>
/// The short scripted session behind --autoplay and its headless test: it gives itself some
/// coins, buys four cars with the quick-buy button, merges two equal cars, closes the new-car
/// pop-up, sends a car to the track and taps the track.
/// </summary>
public sealed class AutoplaySession : ScriptedSession
{
    public const int StartCoins = 5000;
    public const int PurchaseCount = 4;

    public AutoplaySession(GameScene scene)
        : base(scene)
    {
    }

    /// <summary>Steps the script has finished (purchases, a merge, a car on the track).</summary>
    public int Purchases { get; private set; }
    public bool Merged { get; private set; }
    public bool SentToTrack { get; private set; }

    private IDebugLog Log => Host.Services.Log;

    protected override IEnumerable<PointerFrame> Script()
    {
        foreach (var f in Rest(10))
            yield return f;

        Scene.Wallet.IncrementCoins(StartCoins, ResourceCoinEventCategory.Other, "Autoplay", true);
        Log.Info($"Autoplay credited {StartCoins} coins.");

        for (var i = 0; i < PurchaseCount; i++)
        {
            var at = Scene.QuickBuy.Collider.Center;
            foreach (var f in Rest(at, 1))
                yield return f;
            foreach (var f in Press(Scene.QuickBuy))
                yield return f;
            Purchases++;
            foreach (var f in Rest(at, 12))
                yield return f;
        }

        if (FindPair(Scene.Board) is var (from, to) && from is not null && to is not null)
        {
            foreach (var f in DragCar(from, to.Transform.WorldPosition))
                yield return f;
            Merged = true;
            // Let the merge play out, then close the new-car pop-up if one opened.
            foreach (var f in Rest(to.Transform.WorldPosition, 90))
                yield return f;
            if (Scene.UnlockMergeView.IsVisible)
            {
                foreach (var f in Rest(60))
                    yield return f;
                foreach (var f in Tap(Scene.UnlockMergeView.closeButton.Transform.WorldPosition))
                    yield return f;
                foreach (var f in Rest(10))
                    yield return f;
            }
        }

        if (FindParked(Scene.Board) is { } parked)
        {
            var start = Scene.StartManager.StartArea.Center;
            foreach (var f in DragCar(parked, start))
                yield return f;
            SentToTrack = true;
            // Then a tap on the track (its middle, clear of the start spots) speeds the cars up.
            var track = Scene.VehicleManagerPool.Transform.WorldPosition;
            foreach (var f in Rest(track, 60))
                yield return f;
            foreach (var f in Tap(track))
                yield return f;
        }
    }

    protected override void OnDone() =>
        Log.Info($"Autoplay done: {Purchases} purchases, merged {Merged}, sent to the track {SentToTrack}.");

    private static (ParkingSpace?, ParkingSpace?) FindPair(ParkingLotController board)
    {
        var spots = board.ParkingSpots;
        for (var i = 0; i < spots.Count; i++)
        {
            if (spots[i].State != ParkingSpaceState.ParkedCar)
                continue;
            for (var j = i + 1; j < spots.Count; j++)
            {
                if (spots[j].State == ParkingSpaceState.ParkedCar && spots[j].assignedCar!.id == spots[i].assignedCar!.id)
                    return (spots[i], spots[j]);
            }
        }
        return (null, null);
    }

    private static ParkingSpace? FindParked(ParkingLotController board)
    {
        foreach (var s in board.ParkingSpots)
        {
            if (s.State == ParkingSpaceState.ParkedCar)
                return s;
        }
        return null;
    }
}
