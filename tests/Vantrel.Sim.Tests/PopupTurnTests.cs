/*
 * Tests how a simulated player deals with an open panel, using the settings panel of a loaded
 * scene. SettingsOpen taps the real button to open it. One test then lets the general handler
 * close it, while the other installs a handler that only waits and expects the run to be declared
 * stuck.
 */
namespace Vantrel.Sim.Tests;

/// <summary>How a player gets past panels: the catch-all closer, and a run that fails when nothing answers.</summary>
public class PopupTurnTests
{
    /// <summary>
    /// Claims the settings panel but never closes it, which is what the stuck check needs to see.
    /// </summary>
    private sealed class WaitsOnSettings : PopupHandler
    {
        public override bool IsOpen(GameScene scene) => scene.SettingsView.IsVisible;

        public override IEnumerable<PointerFrame> Deal(SimPlayer player) => player.Wait(10);
    }

    private sealed class Player : SimPlayer
    {
        public Player(GameScene scene, IReadOnlyList<PopupHandler> popups)
            : base(scene, popups)
        {
        }

        /// <summary>
        /// The player has no plans of its own, so what it does here comes from its popup handlers.
        /// </summary>
        protected override IEnumerable<PointerFrame>? NextAction() => null;
    }

    private static GameScene SettingsOpen()
    {
        var scene = GameScene.Build(GameServices.CreateInMemory(), SceneSettings.LoadDefault().WithoutTutorial());
        scene.Host.Load();
        // The pointer is set before each tick, so every frame of the tap reaches the game in its
        // own step.
        foreach (var f in PointerGesture.Tap(scene.SettingsButton.Collider.Center))
        {
            scene.Host.Input.SetPointer(f.Point, f.Held);
            scene.Host.Tick(SimRun.FrameSeconds);
        }
        Assert.True(scene.SettingsView.IsVisible);
        return scene;
    }

    [Fact]
    public void APanelWithoutAHandlerOfItsOwnIsClosedWithTheButtonEscWouldPress()
    {
        var scene = SettingsOpen();
        var player = new Player(scene, [new AnyPanelHandler()]);

        // The limit of 120 frames turns a panel that never closes into a failed assertion instead
        // of an endless loop.
        for (var i = 0; i < 120 && scene.SettingsView.IsVisible; i++)
        {
            player.Feed();
            scene.Host.Tick(SimRun.FrameSeconds);
        }

        Assert.False(scene.SettingsView.IsVisible);
    }

    [Fact]
    public void APanelThatStaysOpenForTenGameMinutesFailsTheRunNamingIt()
    {
        var scene = SettingsOpen();
        var player = new Player(scene, [new WaitsOnSettings()]);

        // The run lasts five seconds beyond the limit, so the check has time to fire.
        var e = Assert.Throws<SimCheckFailed>(() => player.Run(SimRun.FrameSeconds, SimPlayer.StuckSeconds + 5));

        Assert.Contains("stuck: WaitsOnSettings has been open for 10 game minutes", e.Message);
    }
}
