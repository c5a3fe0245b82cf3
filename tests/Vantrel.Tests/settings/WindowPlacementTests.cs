using Vantrel.Tests.TestKit;

namespace Vantrel.Tests.Settings;

/// <summary>The remembered window and the pause-on-focus-loss row, through the shipped scene.</summary>
public class WindowPlacementTests
{
    private static readonly WindowBounds Primary = new(0, 0, 1920, 1080);
    private static readonly WindowBounds Right = new(1920, 0, 1280, 1024);

    [Theory]
    // On the primary monitor and inside it: as saved.
    [InlineData(100, 80, 540, 960, 100, 80, 540, 960)]
    // On the right-hand monitor: stays there.
    [InlineData(2000, 10, 540, 960, 2000, 10, 540, 960)]
    // Hanging off the right edge of the right monitor: pulled back inside it.
    [InlineData(2900, 10, 540, 960, 2660, 10, 540, 960)]
    // Mostly on the right monitor although it starts on the primary: moved onto the right one.
    [InlineData(1800, 0, 540, 960, 1920, 0, 540, 960)]
    // Saved on a monitor that is gone: centred on the primary one.
    [InlineData(5000, 200, 540, 960, 690, 60, 540, 960)]
    [InlineData(-3000, -3000, 720, 1280, 600, 0, 720, 1080)]
    // Taller than its monitor: shrunk to it.
    [InlineData(10, 10, 900, 1600, 10, 0, 900, 1080)]
    public void RememberedBoundsLandOnAMonitorThatExists(int x, int y, int w, int h, int ex, int ey, int ew, int eh) =>
        Assert.Equal(new WindowBounds(ex, ey, ew, eh), WindowBoundsClamp.Clamp(new WindowBounds(x, y, w, h), [Primary, Right], 324, 576));

    [Fact]
    public void BoundsAreWrittenOnceTheyHoldOrAtPauseAndComeBackAtTheNextLaunch()
    {
        var store = new MemoryPreferenceStore();
        var t = SceneTestHost.WithGameScene(store: store).Load();
        var placement = t.Scene!.WindowPlacement;
        Assert.Null(placement.Saved);

        // A drag: new bounds every frame, none written until they hold for a second.
        for (var i = 0; i < 30; i++)
        {
            placement.Follow(new WindowBounds(100 + i, 50, 600, 900));
            t.Tick();
        }
        Assert.False(store.HasKey(WindowPlacementController.Key_WindowX));
        t.TickSeconds(WindowPlacementController.SteadySeconds + 0.1f);
        Assert.Equal(129, store.GetInt(WindowPlacementController.Key_WindowX, 0));

        // Resized by hand, then minimised at once: written at the pause.
        placement.Follow(new WindowBounds(129, 50, 700, 1000));
        t.Host.Pause(true);
        Assert.Equal(700, store.GetInt(WindowPlacementController.Key_WindowWidth, 0));

        var again = SceneTestHost.WithGameScene(store: store).Load().Scene!.WindowPlacement;
        Assert.Equal(new WindowBounds(129, 50, 700, 1000), again.Saved);
    }

    [Theory]
    [InlineData(10, 10, 0, 900)]
    [InlineData(10, 10, 600, -5)]
    [InlineData(2_000_000, 10, 600, 900)]
    public void UnusableOrPartBoundsAreNotUsedAndSaySo(int x, int y, int w, int h)
    {
        var store = new MemoryPreferenceStore();
        store.SetInt(WindowPlacementController.Key_WindowX, x);
        store.SetInt(WindowPlacementController.Key_WindowY, y);
        store.SetInt(WindowPlacementController.Key_WindowWidth, w);
        store.SetInt(WindowPlacementController.Key_WindowHeight, h);
        var t = SceneTestHost.WithGameScene(store: store).Load();
        Assert.Null(t.Scene!.WindowPlacement.Saved);
        Assert.Contains(t.Log.InfoLines, l => l.StartsWith("The remembered window", StringComparison.Ordinal));

        var part = new MemoryPreferenceStore();
        part.SetInt(WindowPlacementController.Key_WindowX, 10);
        Assert.Null(SceneTestHost.WithGameScene(store: part).Load().Scene!.WindowPlacement.Saved);
    }

    [Fact]
    public void ThePauseOnFocusLossRowIsOffByDefaultAndItsChoiceIsKept()
    {
        var store = new MemoryPreferenceStore();
        var t = SceneTestHost.WithGameScene(store: store).Load();
        var scene = t.Scene!;
        var display = scene.DisplaySettings;
        Assert.False(display.PauseOnFocusLoss);
        Assert.False(store.HasKey(DisplaySettingsController.Key_PauseOnFocusLoss));

        t.Press(scene.SettingsButton);
        var row = scene.SettingsView.Rows.Single(r => r.Label!.Text == "PAUSE WHEN THE WINDOW LOSES FOCUS: OFF");
        var sizePick = display.SizePickVersion;
        t.Press(row);
        Assert.True(display.PauseOnFocusLoss);
        Assert.Equal("PAUSE WHEN THE WINDOW LOSES FOCUS: ON", row.Label!.Text);
        Assert.Equal(1, store.GetInt(DisplaySettingsController.Key_PauseOnFocusLoss, 0));
        // Another row never asks the window to go back to the picked size.
        Assert.Equal(sizePick, display.SizePickVersion);

        Assert.True(SceneTestHost.WithGameScene(store: store).Load().Scene!.DisplaySettings.PauseOnFocusLoss);
    }
}
