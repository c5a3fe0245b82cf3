/*
 * Runs one short session on the shipped scene and then relaunches it on the same preference store.
 * Two cars of id 0 merge into id 1, the unlock pop-up is closed, and the car of id 2 is sent onto
 * the track. The second host must find both cars in their spaces and the second one driving again.
 */
using System.Numerics;
using Vantrel.Tests.TestKit;

namespace Vantrel.Tests.Board;

public class BoardSceneTests
{
    [Fact]
    public void TheShippedSceneMergesSendsAndKeepsCarsAcrossARelaunch()
    {
        var store = new MemoryPreferenceStore();
        var t = SceneTestHost.WithGameScene(store: store).Load();
        var services = t.Services;
        var scene = t.Scene!;
        var board = scene.Board;
        board.InstantiateCarInEmptySpace(0);
        board.InstantiateCarInEmptySpace(0);
        board.InstantiateCarInEmptySpace(2);

        t.DragCar(board.ParkingSpots[0], board.ParkingSpots[1]);
        Assert.Single(board.ActiveMerges);
        Assert.True(scene.UnlockMergeView.IsVisible);
        Assert.Equal(1, scene.VehicleUnlocks.UnlockedId);
        Assert.Equal("car:1", scene.UnlockMergeView._postMergeCar.Sprite);
        Assert.Contains(((RecordingAnalyticsService)services.Analytics).Events, e => e.Name == "Vehicle level 2 unlocked.");
        Assert.Equal(Utils.GetXPForVehicleLevel(2), scene.LevelManager.CurrentXP);

        // The pop-up's close button, then the track.
        var close = scene.UnlockMergeView.closeButton.Transform.WorldPosition;
        // The pop-up has to go first, since it would catch the pointer meant for the drag below.
        PointerScript.TapWithinFrame(t.Host, close);
        Assert.False(scene.UnlockMergeView.IsVisible);
        t.DragCar(board.ParkingSpots[2], new Vector2(360f, 200f));
        Assert.Equal(1, board.CarsInRaceTrackCount);
        Assert.Equal("1 / 3", scene.StartManager.textMesh.Text);
        scene.Host.Unload();

        var relaunch = SceneTestHost.WithGameScene(store: store).Load();
        var again = relaunch.Scene!;
        Assert.Equal(1, again.Board.ParkingSpots[1].assignedCar?.id);
        Assert.Equal(2, again.Board.ParkingSpots[2].assignedCar?.id);
        // The frames give the restored car time to get back onto the track before the count is
        // read.
        relaunch.TickFrames(40);
        Assert.Equal(1, again.Board.CarsInRaceTrackCount);
    }
}
