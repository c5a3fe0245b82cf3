/*
 * Checks the row of start spots through BoardFixture: how many spots there are, how many are full,
 * and what the counter, the saved preference and the shine show for them. The count comes from the
 * store if one is saved there and from startSpotCount otherwise, and it stays at least one below
 * maxCarsOnTrack. Spots are filled either by dragging parked cars onto the track or by calling
 * OccupySpot directly.
 */
using System.Numerics;
using Vantrel.Tests.Board;

namespace Vantrel.Tests.Track;

public class StartManagerTests
{
    [Fact]
    public void ANewGameShowsTheConfiguredSpotsAndSavesTheirCount()
    {
        var f = new BoardFixture(settings: new GlobalGameSettings { startSpotCount = 3 });
        Assert.Equal(3, f.Start.Spots.Count);
        Assert.Equal("0 / 3", f.Start.textMesh.Text);
        Assert.Equal("0 / 3", f.Start.textMeshBack.Text);
        Assert.Equal(3, f.Store.Ints[StartManager.SPOTS_PREF]);
        Assert.True(f.Start.AreAnyFreeSpots());
    }

    [Fact]
    public void ANewSpotIsAddedEmptyAtTheEndOfTheRecentredRow()
    {
        var f = new BoardFixture(settings: new GlobalGameSettings { startSpotCount = 2 });
        // Two parked cars are dragged onto the track to fill both spots, so the added one is the
        // only free spot.
        f.Park(0, 1);
        f.Park(1, 2);
        f.Drag(f.SpacePoint(0), BoardFixture.TrackPoint);
        f.Drag(f.SpacePoint(1), BoardFixture.TrackPoint);
        Assert.False(f.Start.AreAnyFreeSpots());

        f.Start.AddNewSpot();

        Assert.Equal("2 / 3", f.Start.textMesh.Text);
        Assert.Equal([true, true, false], f.Start.Spots.Select(s => s.IsFull));
        var xs = f.Start.Spots.Select(s => s.Transform.LocalPosition.X).ToArray();
        // With three spots the middle one lies exactly on the row's centre, which proves that the
        // old spots moved when the new one was added.
        Assert.Equal(f.Start.boardSettings.startRowCenter.X, xs[1], 3);
        Assert.Equal(f.Start.boardSettings.startSpotSpacing, xs[2] - xs[1], 3);
        Assert.Equal(f.Start.Spots[0].Transform.LocalPosition - new Vector2(f.Start.boardSettings.startCounterOffset, 0f), f.Start.TextLocalPosition);
        Assert.Equal(3, f.Store.Ints[StartManager.SPOTS_PREF]);
        Assert.True(f.Start.AreAnyFreeSpots());
    }

    [Fact]
    public void OccupyingAndFreeingFillFromTheFrontAndGuardTheEnds()
    {
        var f = new BoardFixture(settings: new GlobalGameSettings { startSpotCount = 2 });
        // Nothing is occupied yet, so this call is refused and logged. The third OccupySpot below
        // finds both spots full and is logged too, which makes the two errors expected at the end.
        f.Start.FreeSpot();
        f.Start.OccupySpot();
        f.Start.OccupySpot();
        f.Start.OccupySpot();
        Assert.Equal("2 / 2", f.Start.textMesh.Text);
        f.Start.FreeSpot();
        Assert.Equal([true, false], f.Start.Spots.Select(s => s.IsFull));
        Assert.Equal(2, f.Log.ErrorLines.Count);
    }

    [Fact]
    public void TheSavedCountIsRestoredAndADamagedOneIsBounded()
    {
        var store = new MemoryPreferenceStore();
        store.SetInt(StartManager.SPOTS_PREF, 5);
        Assert.Equal(5, new BoardFixture(store).Start.Spots.Count);

        store.SetInt(StartManager.SPOTS_PREF, 1_000_000);
        var f = new BoardFixture(store, settings: new GlobalGameSettings { maxCarsOnTrack = 8, startSpotCount = 3 });
        // The damaged count is cut to 8 - 1 = 7, one below the number of cars allowed on the
        // track, and reported once.
        Assert.Equal(7, f.Start.Spots.Count);
        Assert.Single(f.Log.ErrorLines);

        // No spot at all would keep every car off the track for good.
        store.SetInt(StartManager.SPOTS_PREF, 0);
        f = new BoardFixture(store, settings: new GlobalGameSettings { maxCarsOnTrack = 8, startSpotCount = 3 });
        // A saved zero is replaced by the configured 3, not raised to the smallest possible count.
        Assert.Equal("0 / 3", f.Start.textMesh.Text);
        Assert.Single(f.Log.ErrorLines);
    }

    [Theory]
    [InlineData(false, 3)]
    [InlineData(true, 4)]
    public void TheSpaceBarAddsASpotOnlyInADebugBuild(bool isDebug, int spots)
    {
        var f = new BoardFixture(settings: new GlobalGameSettings { isDebug = isDebug, startSpotCount = 3 });
        f.Host.Input.PressKey(GameKey.Space);
        f.Tick();
        Assert.Equal(spots, f.Start.Spots.Count);
    }

    [Fact]
    public void TheDebugSpaceBarStopsOneShortOfTheDriverPool()
    {
        var f = new BoardFixture(settings: new GlobalGameSettings { isDebug = true, startSpotCount = 3, maxCarsOnTrack = 5 });
        // Four presses would take the row from 3 to 7, but it has to stop at 5 - 1 = 4. Each press
        // gets its own tick so that it is handled separately.
        for (var i = 0; i < 4; i++)
        {
            f.Host.Input.PressKey(GameKey.Space);
            f.Tick();
        }
        Assert.Equal(4, f.Start.Spots.Count);
    }

    [Fact]
    public void SpotsShineOnlyWhileACarIsHeld()
    {
        var f = new BoardFixture();
        f.Park(0, 1);
        f.Press(f.SpacePoint(0));
        Assert.All(f.Start.Spots, s => Assert.Equal(StartSpot.AnimTrig_Shine, s.Animator!.CurrentState));
        f.TickSeconds(0.4f);
        Assert.All(f.Start.Spots, s => Assert.InRange(s.ShinePhase, 0.3f, 0.7f));
        // Letting go where nothing accepts the car must end the shine as well, not only a
        // successful drop.
        f.Release(BoardFixture.NowherePoint);
        Assert.All(f.Start.Spots, s => Assert.False(s.IsShining));
        Assert.All(f.Start.Spots, s => Assert.Equal(StartSpot.AnimTrig_Normal, s.Animator!.CurrentState));
    }
}
