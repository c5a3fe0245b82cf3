/*
 * Drives the built game scene through simulated keys, presses and window reports, and checks what
 * opens, closes or is stored. The hotkey tests start from Game(), which loads a scene and runs one
 * tick, and then send keys through the host's input. The display tests work on DisplaySettings:
 * FollowScreen gives the room a window may take, FollowWindowSize reports its present size, and
 * NextWindowSize or a press on the row moves to the next choice. Tests of a relaunch build a
 * second scene on the same preference store, which is all the two scenes share.
 */
using Vantrel.Tests.TestKit;

namespace Vantrel.Tests.Settings;

/// <summary>Hotkeys in the shipped scene: a key acts only when its button could be pressed.</summary>
public class HotkeyTests
{
    /// <summary>
    /// Each call builds a fresh host and scene, so panels and settings left by one test do not
    /// reach another. The tick gives the scene a first frame before any key arrives.
    /// </summary>
    private static SceneTestHost Game()
    {
        var t = SceneTestHost.WithGameScene().Load();
        t.Tick();
        return t;
    }

    private static void Key(SceneTestHost t, GameKey key) => t.PressKey(key);

    /// <summary>
    /// What keeps G from opening the garage in a row of the theory: a page in front of the button,
    /// the button's own state, or a text field with focus.
    /// </summary>
    public enum Blocker
    {
        None,
        SettingsOpen,
        ButtonDisabled,
        Typing,
    }

    [Theory]
    [InlineData(Blocker.None, true)]
    [InlineData(Blocker.SettingsOpen, false)]
    [InlineData(Blocker.ButtonDisabled, false)]
    [InlineData(Blocker.Typing, false)]
    public void GOpensTheGarageOnlyWhenItsButtonCouldBePressed(Blocker blocker, bool opens)
    {
        var t = Game();
        var scene = t.Scene!;
        switch (blocker)
        {
            case Blocker.SettingsOpen:
                t.Press(scene.SettingsButton);
                break;
            case Blocker.ButtonDisabled:
                scene.GarageButton.SetState(MyNewButtonStatus.Disabled);
                break;
            case Blocker.Typing:
                // The field belongs to no panel. Being tracked by the input and having focus is
                // enough to make key presses count as typing.
                t.Host.Input.TrackTextField(new InputField { Focused = true });
                break;
        }
        Key(t, GameKey.G);
        Assert.Equal(opens, scene.GarageDialog.IsVisible);
    }

    [Fact]
    public void AButtonUnderAHiddenOneThatDoesNotTakeClicksCanStillBePressed()
    {
        var t = Game();
        var scene = t.Scene!;
        t.Press(scene.WheelButton);
        t.TickSeconds(1f);
        var free = scene.WheelMenu._btnFreeSpin;
        Assert.True(scene.WheelMenu.IsVisible);

        // SPIN AGAIN shares the place of the free SPIN; while the free one shows, a click reaches it.
        Assert.Equal(free.Collider.Center, scene.WheelMenu._btnPaidSpin.Collider.Center);
        // Both spin buttons have the same centre, so a hit test that counted the hidden one could
        // return it, and the hotkey check would then refuse a button that the player can click.
        Assert.True(scene.Hotkeys.CanPress(free));
        Assert.Same(free.Collider, t.Host.Input.HitTestPress(free.Collider.Center));
    }

    [Fact]
    public void EscClosesTheTopPanelOnlyAndDoesNothingOnTheMainScreenOrWhileTyping()
    {
        var t = Game();
        var scene = t.Scene!;
        // Taken before the first Esc, so that a key press with a hidden effect on the wallet would
        // show.
        var coins = scene.Wallet.Coins;
        Key(t, GameKey.Escape);
        Assert.False(scene.Host.UI.IsShowingSomething);
        Assert.Equal(coins, scene.Wallet.Coins);

        t.Press(scene.SettingsButton);
        // The first settings row leads to the statistics page, which gives Esc two levels to step
        // back through.
        t.Press(scene.SettingsView.Rows[0]);
        Assert.True(scene.StatsView.IsVisible);
        // The statistics page's close goes back to the settings page, then that one closes.
        Key(t, GameKey.Escape);
        Assert.True(scene.SettingsView.IsVisible);
        Assert.False(scene.StatsView.IsVisible);

        var field = new InputField { Focused = true };
        t.Host.Input.TrackTextField(field);
        Key(t, GameKey.Escape);
        Assert.True(scene.SettingsView.IsVisible);
        // Losing focus is enough to give Esc back to the panels; the field stays tracked.
        field.Focused = false;
        Key(t, GameKey.Escape);
        Assert.False(scene.SettingsView.IsVisible);
        Assert.False(scene.Host.UI.IsShowingSomething);
    }

    [Fact]
    public void MMutesBothAndF1ShowsTheListThatEscCloses()
    {
        var t = Game();
        var scene = t.Scene!;
        Key(t, GameKey.M);
        Assert.True(scene.AudioManager.IsSfxMuted && scene.AudioManager.IsMusicMuted);
        // The mute reaches the store with the key press itself, as 1 under the music key.
        Assert.Equal(1, t.Store.GetInt(SettingsController.Key_MusicMute, 0));
        Key(t, GameKey.M);
        // The check above needs both channels muted, while this one fails if either of them still
        // is.
        Assert.False(scene.AudioManager.IsSfxMuted || scene.AudioManager.IsMusicMuted);

        Key(t, GameKey.F1);
        Assert.True(scene.HotkeyHelp.IsVisible);
        Assert.Contains(scene.HotkeyHelp.Lines, l => l.key.Text == "G");
        // G is covered by the list: it does nothing.
        Key(t, GameKey.G);
        Assert.False(scene.GarageDialog.IsVisible);
        Key(t, GameKey.Escape);
        Assert.False(scene.HotkeyHelp.IsVisible);
        // The question mark arrives as typed text, not as a key press, so it tests another way
        // into the same list.
        t.Type("?");
        Assert.True(scene.HotkeyHelp.IsVisible);
    }

    [Fact]
    public void WOpensTheWheelAndEscClosesIt()
    {
        var t = Game();
        var scene = t.Scene!;
        Key(t, GameKey.W);
        Assert.True(scene.WheelMenu.IsVisible);
        Key(t, GameKey.Escape);
        Assert.False(scene.WheelMenu.IsVisible);
    }

    [Theory]
    [InlineData(null, 1, false)]
    [InlineData(2, 2, true)]
    [InlineData(17, 1, true)]
    [InlineData(-3, 1, true)]
    public void AStoredWindowSizeOutsideTheListFallsBackToTheDefault(int? stored, int index, bool chosen)
    {
        var store = new MemoryPreferenceStore();
        if (stored is int v)
            store.SetInt(DisplaySettingsController.Key_WindowSize, v);
        var t = SceneTestHost.WithGameScene(store: store).Load();
        var display = t.Scene!.DisplaySettings;
        Assert.Equal(index, display.WindowSizeIndex);
        // Chosen follows the presence of a stored value, not its validity: 17 falls back to index
        // 1 and still counts as chosen.
        Assert.Equal(chosen, display.IsWindowSizeChosen);
        // Loading must not write the default back, or a player who never picked a size would seem
        // to have picked one at the next start.
        Assert.Equal(stored is not null, store.HasKey(DisplaySettingsController.Key_WindowSize));
    }

    [Fact]
    public void WindowSizeCyclesAndLeavesFullScreenAndEveryChoiceHoldsAfterARelaunch()
    {
        var store = new MemoryPreferenceStore();
        var t = SceneTestHost.WithGameScene(store: store).Load();
        var display = t.Scene!.DisplaySettings;
        display.ToggleFullScreen();
        display.ToggleReducedAnimations();
        // From full screen the row starts again at the smallest size, and steps up to the default.
        display.NextWindowSize();
        display.NextWindowSize();
        Assert.Equal(1, display.WindowSizeIndex);
        // Stepping to a size also ends full screen, so the row never needs a separate press for
        // that.
        Assert.False(display.FullScreen);
        Assert.Equal("WINDOW: 540 x 960", display.btnWindowSize.Label!.Text);

        // Full screen goes back on so that the relaunch has both switches to restore. Both differ
        // from a fresh scene's state, so they must come from the store.
        display.ToggleFullScreen();
        var again = SceneTestHost.WithGameScene(store: store).Load().Scene!.DisplaySettings;
        Assert.True(again.FullScreen);
        Assert.True(again.ReducedAnimations);
        Assert.Equal("REDUCED ANIMATIONS: ON", again.btnReducedAnimations.Label!.Text);
    }

    [Theory]
    [InlineData(540, 960, false, "WINDOW: 540 x 960")]
    [InlineData(700, 900, false, "WINDOW: 700 x 900")]
    [InlineData(540, 961, false, "WINDOW: 540 x 961")]
    [InlineData(700, 900, true, "WINDOW: FULL SCREEN")]
    public void TheWindowRowNamesTheWindowsOwnSizeOnceItDiffersFromThePick(int width, int height, bool fullScreen, string expected)
    {
        var display = SceneTestHost.WithGameScene().Load().Scene!.DisplaySettings;
        if (fullScreen)
            display.ToggleFullScreen();
        // The pick is still the default 540 x 960, so a single extra pixel of height makes the row
        // show 540 x 961. In full screen the reported size does not replace the text.
        display.FollowWindowSize(width, height);
        Assert.Equal(expected, display.btnWindowSize.Label!.Text);
    }

    [Fact]
    public void PickingASizeAfterAHandResizeShowsThePickUntilTheWindowReportsAgain()
    {
        var display = SceneTestHost.WithGameScene().Load().Scene!.DisplaySettings;
        display.FollowWindowSize(800, 1000);
        // The reported 800 x 1000 window holds 540 x 960 but is too low for 720 x 1280, so the
        // step up lands on 720 x 1280.
        display.NextWindowSize();
        Assert.Equal("WINDOW: 720 x 1280", display.btnWindowSize.Label!.Text);
        // Shrunk to fit a small monitor, the window says so.
        display.FollowWindowSize(540, 960);
        Assert.Equal("WINDOW: 540 x 960", display.btnWindowSize.Label!.Text);
        // Once the report equals the pick again, the row returns to it.
        display.FollowWindowSize(720, 1280);
        Assert.Equal("WINDOW: 720 x 1280", display.btnWindowSize.Label!.Text);
    }

    [Theory]
    [InlineData(324, 576, "WINDOW: 450 x 800")] // dragged down to the smallest
    [InlineData(500, 900, "WINDOW: 540 x 960")]
    [InlineData(600, 980, "WINDOW: FULL SCREEN")] // holds 540 x 960; 720 x 1280 is past the screen
    public void AWindowResizedByHandStepsUpFromItsOwnSize(int width, int height, string expected)
    {
        var display = SceneTestHost.WithGameScene().Load().Scene!.DisplaySettings;
        display.FollowScreen(1240, 984);
        display.FollowWindowSize(width, height);
        // The step starts from the largest listed size that fits inside the window both ways. 500
        // x 900 holds 450 x 800, so 540 x 960 comes next; 324 x 576 holds none, so the smallest
        // comes first.
        display.NextWindowSize();
        Assert.Equal(expected, display.btnWindowSize.Label!.Text);
    }

    [Theory]
    [InlineData(1240, 984, "WINDOW: FULL SCREEN", "WINDOW: 450 x 800", "WINDOW: 540 x 960", "WINDOW: FULL SCREEN")] // a 1280 x 1024 screen
    [InlineData(1880, 1600, "WINDOW: 720 x 1280", "WINDOW: 900 x 1600", "WINDOW: FULL SCREEN", "WINDOW: 450 x 800")]
    [InlineData(400, 700, "WINDOW: FULL SCREEN", "WINDOW: 450 x 800", "WINDOW: FULL SCREEN", "WINDOW: 450 x 800")] // none fits: the smallest, shrunk
    public void TheWindowRowOffersOnlySizesTheScreenHoldsThenFullScreen(int roomWidth, int roomHeight, params string[] presses)
    {
        var t = Game();
        var scene = t.Scene!;
        var display = scene.DisplaySettings;
        // The presses start from the default 540 x 960. A size equal to the room still fits: with
        // 1880 x 1600, 900 x 1600 is offered before full screen.
        display.FollowScreen(roomWidth, roomHeight);
        t.Press(scene.SettingsButton);
        foreach (var expected in presses)
        {
            // Goes through the open settings page as a player would, and each press continues from
            // the choice the last one left.
            t.Press(display.btnWindowSize);
            Assert.Equal(expected, display.btnWindowSize.Label!.Text);
            // The flag has to change together with the text, in both directions.
            Assert.Equal(expected == DisplaySettingsController.FullScreenText, display.FullScreen);
        }
    }

    [Theory]
    [InlineData(null, 30)]
    [InlineData(10, 10)]
    [InlineData(60, 60)]
    [InlineData(45, 30)]
    [InlineData(0, 30)]
    public void TheUnfocusedRateCyclesThroughItsChoicesAndAStrayStoredOneFallsBack(int? stored, int expected)
    {
        var store = new MemoryPreferenceStore();
        if (stored is int v)
            store.SetInt(DisplaySettingsController.Key_UnfocusedFps, v);
        // 45 and 0 are not among the choices, so they give 30, the same as an empty store.
        var display = SceneTestHost.WithGameScene(store: store).Load().Scene!.DisplaySettings;
        Assert.Equal(expected, display.UnfocusedFps);
        Assert.Equal($"UNFOCUSED: {expected} FPS", display.btnUnfocusedFps.Label!.Text);

        var seen = new List<int>();
        // Three steps are one full round, so this count has to change together with
        // UnfocusedFpsChoices.
        for (var i = 0; i < 3; i++)
        {
            display.NextUnfocusedFps();
            seen.Add(display.UnfocusedFps);
        }
        // Both sides are sorted because the round begins at a different choice depending on the
        // row.
        Assert.Equal(DisplaySettingsController.UnfocusedFpsChoices.Order(), seen.Order());
        Assert.Equal(expected, display.UnfocusedFps);
        // After the round the store holds a valid choice even where it began with 45 or 0. The -1
        // would show that nothing was written.
        Assert.Equal(expected, store.GetInt(DisplaySettingsController.Key_UnfocusedFps, -1));
        // One more step leaves the value the test began with, so the relaunch has to read back a
        // new one.
        display.NextUnfocusedFps();
        var again = SceneTestHost.WithGameScene(store: store).Load().Scene!.DisplaySettings;
        Assert.Equal(display.UnfocusedFps, again.UnfocusedFps);
    }
}
