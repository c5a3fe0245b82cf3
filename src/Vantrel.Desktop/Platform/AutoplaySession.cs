/*
 * Plays a fixed sequence of taps and drags by setting the host's pointer once per Feed call.
 * Script is a lazy iterator in which each yielded pair is one frame's pointer position and button
 * state; the code between yields, including scene lookups and progress updates, runs inside the
 * Feed call that reaches it. Steps whose scene objects are not found are skipped. When the
 * sequence ends, Feed logs a summary once and from then on keeps the button released.
 */
using System.Numerics;
using OrvaskIntegration;

namespace Vantrel.Desktop.Platform;

/// <summary>
/// A scripted player for smoke tests and figures (--autoplay): it gives itself some coins,
/// buys a few cars with the quick-buy button, merges two equal cars, sends a car to the track
/// and taps the track, moving the real pointer through the real scene.
/// </summary>
public sealed class AutoplaySession
{
    public const int StartCoins = 5000;

    private readonly IDebugLog _log;
    private readonly IEnumerator<(Vector2 Point, bool Held)> _script;
    private bool _done;

    public AutoplaySession(SceneHost host, IDebugLog log)
    {
        Host = host;
        _log = log;
        // Runs none of the script yet: the body starts at the first MoveNext, so the scene only
        // needs its objects by the time Feed is called.
        _script = Script().GetEnumerator();
    }

    public SceneHost Host { get; }

    /// <summary>Steps the script has finished (purchases, a merge, a car on the track).</summary>
    public int Purchases { get; private set; }
    public bool Merged { get; private set; }
    public bool SentToTrack { get; private set; }
    public bool IsDone => _done;

    /// <summary>Sets this frame's pointer.</summary>
    public void Feed()
    {
        if (_done)
        {
            // Keeps the last position and only lifts the button, so no press outlives the script.
            Host.Input.SetPointer(Host.Input.PointerPosition, false);
            return;
        }
        if (_script.MoveNext())
        {
            var (p, held) = _script.Current;
            Host.Input.SetPointer(p, held);
            return;
        }
        _done = true;
        _log.Info($"Autoplay done: {Purchases} purchases, merged {Merged}, sent to the track {SentToTrack}.");
        Host.Input.SetPointer(Host.Input.PointerPosition, false);
    }

    private IEnumerable<(Vector2, bool)> Script()
    {
        var rest = new Vector2(360, 640);
        for (var i = 0; i < 10; i++)
            yield return (rest, false);

        if (Host.Find<WalletController>() is { } wallet)
        {
            wallet.IncrementCoins(StartCoins, ResourceCoinEventCategory.Other, "Autoplay", true);
            _log.Info($"Autoplay credited {StartCoins} coins.");
        }

        var quick = Host.Find<QuickBuyButtonView>();
        for (var i = 0; i < 4 && quick is not null; i++)
        {
            // Read again each round, so a button that has moved is still hit. A round takes 4 tap
            // frames and 12 waiting ones.
            var at = quick.Transform.WorldPosition;
            foreach (var step in Tap(at))
                yield return step;
            Purchases++;
            for (var w = 0; w < 12; w++)
                yield return (at, false);
        }

        var board = Host.Find<ParkingLotController>();
        // The var pattern only unpacks the tuple; the null checks decide whether a pair was found.
        if (board is not null && FindPair(board) is var (from, to) && from is not null && to is not null)
        {
            foreach (var step in Drag(from.Transform.WorldPosition, to.Transform.WorldPosition))
                yield return step;
            Merged = true;
            // Let the merge play out and close the new-car pop-up if one opened.
            for (var w = 0; w < 90; w++)
                yield return (to.Transform.WorldPosition, false);
            if (Host.Find<UnlockMergeView>() is { IsVisible: true } unlock)
            {
                for (var w = 0; w < 60; w++)
                    yield return (rest, false);
                foreach (var step in Tap(unlock.closeButton.Transform.WorldPosition))
                    yield return step;
                for (var w = 0; w < 10; w++)
                    yield return (rest, false);
            }
        }

        // Searched after the merge has played out, so the choice reflects the board as it now
        // stands.
        if (board is not null && FindParked(board) is { } parked)
        {
            var start = parked.Transform.WorldPosition;
            var track = new Vector2(360, 330);
            foreach (var step in Drag(start, track))
                yield return step;
            SentToTrack = true;
            for (var w = 0; w < 60; w++)
                yield return (track, false);
            foreach (var step in Tap(track))
                yield return step;
        }
    }

    /// <summary>
    /// Four frames: hover, two held, release. The hover puts the pointer in place before the button
    /// goes down.
    /// </summary>
    private static IEnumerable<(Vector2, bool)> Tap(Vector2 at)
    {
        yield return (at, false);
        yield return (at, true);
        yield return (at, true);
        yield return (at, false);
    }

    private static IEnumerable<(Vector2, bool)> Drag(Vector2 from, Vector2 to)
    {
        yield return (from, false);
        yield return (from, true);
        const int steps = 24;
        // Starts at 1 because the press frame already covered the start point; step 24 gives a
        // fraction of 1 and lands exactly on the target. The target is then held one more frame
        // before release, making 28 frames in all.
        for (var i = 1; i <= steps; i++)
            yield return (Vector2.Lerp(from, to, i / (float)steps), true);
        yield return (to, true);
        yield return (to, false);
    }

    /// <summary>
    /// Returns the first match in list order, or two nulls. With parked ids 1, 2, 2, 1 it picks the
    /// outer pair, because the first spot is compared with all later ones before the second is
    /// tried.
    /// </summary>
    private static (ParkingSpace?, ParkingSpace?) FindPair(ParkingLotController board)
    {
        var spots = board.ParkingSpots;
        for (var i = 0; i < spots.Count; i++)
        {
            if (spots[i].State != ParkingSpaceState.ParkedCar)
                continue;
            for (var j = i + 1; j < spots.Count; j++)
            {
                // The state test comes first because assignedCar is only taken as non-null for a
                // parked spot.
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
