using System.Numerics;
using Vantrel.Tests.TestKit;

namespace Vantrel.Tests.Board;

public class BoardSceneTests
{
    [Fact]
    public void TheShippedSceneMergesSendsAndKeepsCarsAcrossARelaunch()
    {
        var store = new MemoryPreferenceStore();
        var services = GameServices.CreateInMemory(store: store);
        var scene = GameScene.Build(services, SceneSettings.LoadDefault().WithoutTutorial());
        scene.Host.Load();
        var board = scene.Board;
        board.InstantiateCarInEmptySpace(0);
        board.InstantiateCarInEmptySpace(0);
        board.InstantiateCarInEmptySpace(2);

        PointerScript.DragCar(scene.Host, board.ParkingSpots[0], board.ParkingSpots[1]);
        Assert.Single(board.ActiveMerges);
        Assert.True(scene.UnlockMergeView.IsVisible);
        Assert.Equal(1, scene.VehicleUnlocks.UnlockedId);
        Assert.Equal("car:1", scene.UnlockMergeView._postMergeCar.Sprite);
        Assert.Contains(((RecordingAnalyticsService)services.Analytics).Events, e => e.Name == "Vehicle level 2 unlocked.");
        Assert.Equal(Utils.GetXPForVehicleLevel(2), scene.LevelManager.CurrentXP);

        // The pop-up's close button, then the track.
        var close = scene.UnlockMergeView.closeButton.Transform.WorldPosition;
        PointerScript.TapWithinFrame(scene.Host, close);
        Assert.False(scene.UnlockMergeView.IsVisible);
        PointerScript.DragCar(scene.Host, board.ParkingSpots[2], new Vector2(360f, 200f));
        Assert.Equal(1, board.CarsInRaceTrackCount);
        Assert.Equal("1 / 3", scene.StartManager.textMesh.Text);
        scene.Host.Unload();

        var again = GameScene.Build(GameServices.CreateInMemory(store: store), SceneSettings.LoadDefault().WithoutTutorial());
        again.Host.Load();
        Assert.Equal(1, again.Board.ParkingSpots[1].assignedCar?.id);
        Assert.Equal(2, again.Board.ParkingSpots[2].assignedCar?.id);
        for (var i = 0; i < 40; i++)
            again.Host.Tick(1f / 60f);
        Assert.Equal(1, again.Board.CarsInRaceTrackCount);
    }
}
