namespace Vantrel;

/// <summary>
/// The desktop rows of the settings page: the window size (one press moves to the next size that
/// fits the screen the window is on, and after the largest to full screen), full screen, reduced
/// animations, whether the game pauses when its window loses focus (off: a window left
/// visible beside other work keeps playing; only a minimised one pauses) and how many frames a
/// second such a window is drawn at. The choices are kept
/// under keys of their own, written only when the player changes one; the window reads them and
/// follows. Reduced animations spare particles and shorten decorative pops; the game's own
/// timings do not change.
/// </summary>
public sealed class DisplaySettingsController : SceneObject
{
    public const string Key_WindowSize = "Settings:WindowSize";
    public const string Key_FullScreen = "Settings:FullScreen";
    public const string Key_ReducedAnimations = "Settings:ReducedAnimations";
    public const string Key_UnfocusedFps = "Settings:UnfocusedFps";

    /// <summary>The frame rates a window behind another one may be drawn at; the middle one by default.</summary>
    public static readonly IReadOnlyList<int> UnfocusedFpsChoices = [10, 30, 60];
    public const int DefaultUnfocusedFps = 30;
    public const string Key_PauseOnFocusLoss = "Settings:PauseOnFocusLoss";

    private int _windowSize;
    private bool _fullScreen;
    private bool _reducedAnimations;
    private int _unfocusedFps = DefaultUnfocusedFps;
    private bool _pauseOnFocusLoss;

    // The window's size as last reported by it; 0 until it reports.
    private int _windowWidth;
    private int _windowHeight;

    // The largest window the screen it is on holds; 0 until the window reports it.
    private int _roomWidth;
    private int _roomHeight;

    public DisplaySettingsController()
        : base(nameof(DisplaySettingsController))
    {
    }

    public required SettingsPageSettings settings { get; init; }
    public required MyNewButton btnWindowSize { get; init; }
    public required MyNewButton btnFullScreen { get; init; }
    public required MyNewButton btnReducedAnimations { get; init; }
    public required MyNewButton btnUnfocusedFps { get; init; }
    public required MyNewButton btnPauseOnFocusLoss { get; init; }

    /// <summary>The chosen window size.</summary>
    public WindowSizePreset WindowSize => settings.windowSizes[_windowSize];

    public int WindowSizeIndex => _windowSize;

    /// <summary>False until the player has picked a size (a new game keeps the window it opens with).</summary>
    public bool IsWindowSizeChosen { get; private set; }
    public bool FullScreen => _fullScreen;
    public bool ReducedAnimations => _reducedAnimations;

    /// <summary>At most this many frames a second while another window has the focus.</summary>
    public int UnfocusedFps => _unfocusedFps;
    /// <summary>Off by default: an unfocused window that is still in view plays on, with its sound.</summary>
    public bool PauseOnFocusLoss => _pauseOnFocusLoss;

    /// <summary>Grows with every change, so the window applies a change once.</summary>
    public int Version { get; private set; }

    /// <summary>Grows only when the player picks a size, so another change never undoes a resize by hand.</summary>
    public int SizePickVersion { get; private set; }

    protected internal override void OnCreate()
    {
        var store = Services.Store;
        IsWindowSizeChosen = store.HasKey(Key_WindowSize);
        var size = store.GetInt(Key_WindowSize, settings.defaultWindowSize);
        // A size from another build's list, or a hand-edited one, falls back to the default.
        _windowSize = size >= 0 && size < settings.windowSizes.Count ? size : settings.defaultWindowSize;
        _fullScreen = store.GetInt(Key_FullScreen, 0) == 1;
        _reducedAnimations = store.GetInt(Key_ReducedAnimations, 0) == 1;
        _pauseOnFocusLoss = store.GetInt(Key_PauseOnFocusLoss, 0) == 1;
        // A rate not on the list (a hand-edited save) falls back to the default.
        var fps = store.GetInt(Key_UnfocusedFps, DefaultUnfocusedFps);
        _unfocusedFps = UnfocusedFpsChoices.Contains(fps) ? fps : DefaultUnfocusedFps;
        btnWindowSize.Event_OnClick += OnWindowSizeClicked;
        btnFullScreen.Event_OnClick += OnFullScreenClicked;
        btnReducedAnimations.Event_OnClick += OnReducedClicked;
        btnPauseOnFocusLoss.Event_OnClick += OnPauseOnFocusLossClicked;
        btnUnfocusedFps.Event_OnClick += OnUnfocusedFpsClicked;
        UpdateLabels();
    }

    protected internal override void OnDestroyed()
    {
        btnWindowSize.Event_OnClick -= OnWindowSizeClicked;
        btnFullScreen.Event_OnClick -= OnFullScreenClicked;
        btnReducedAnimations.Event_OnClick -= OnReducedClicked;
        btnUnfocusedFps.Event_OnClick -= OnUnfocusedFpsClicked;
        btnPauseOnFocusLoss.Event_OnClick -= OnPauseOnFocusLossClicked;
    }

    /// <summary>
    /// What the window row says: the chosen size, or the window's own size when the player has
    /// dragged it to another one, so the row never names a size the window is not.
    /// </summary>
    public string WindowSizeText()
    {
        var preset = WindowSize;
        if (_fullScreen)
            return FullScreenText;
        if (_windowWidth <= 0 || _windowHeight <= 0 || (_windowWidth == preset.width && _windowHeight == preset.height))
            return "WINDOW: " + preset;
        return string.Create(System.Globalization.CultureInfo.InvariantCulture, $"WINDOW: {_windowWidth} x {_windowHeight}");
    }

    public const string FullScreenText = "WINDOW: FULL SCREEN";

    /// <summary>
    /// The largest window the screen the window is on holds (its size less the room for a title
    /// bar and a task bar), reported by the window; sizes larger than that are not offered.
    /// </summary>
    public void FollowScreen(int width, int height)
    {
        _roomWidth = width;
        _roomHeight = height;
    }

    /// <summary>True when the size fits the window's screen as last reported (every size, before a report).</summary>
    public bool Fits(WindowSizePreset preset) =>
        _roomWidth <= 0 || _roomHeight <= 0 || (preset.width <= _roomWidth && preset.height <= _roomHeight);

    /// <summary>The window's size now, reported by the window each frame; the row changes only when it does.</summary>
    public void FollowWindowSize(int width, int height)
    {
        if (width == _windowWidth && height == _windowHeight)
            return;
        _windowWidth = width;
        _windowHeight = height;
        SetText(btnWindowSize, WindowSizeText());
    }

    /// <summary>
    /// The next size that fits the screen (after a resize by hand, the next one larger than the
    /// window); after the largest that fits, full screen; from full
    /// screen, the smallest. Sizes the screen cannot hold are passed over, since they would all
    /// shrink to the same window. With none that fits, the smallest is offered (shrunk to fit).
    /// </summary>
    public void NextWindowSize()
    {
        var sizes = settings.windowSizes;
        var next = -1;
        if (!_fullScreen)
        {
            for (var i = StepFrom() + 1; i < sizes.Count && next < 0; i++)
            {
                if (Fits(sizes[i]))
                    next = i;
            }
            if (next < 0)
            {
                _fullScreen = true;
                Services.Store.SetInt(Key_FullScreen, 1);
                Changed();
                return;
            }
        }
        else
        {
            next = 0;
            for (var i = 0; i < sizes.Count; i++)
            {
                if (Fits(sizes[i]))
                {
                    next = i;
                    break;
                }
            }
            _fullScreen = false;
            Services.Store.SetInt(Key_FullScreen, 0);
        }
        _windowSize = next;
        // The pick is shown until the window has moved to it and reports its size again.
        _windowWidth = 0;
        _windowHeight = 0;
        Services.Store.SetInt(Key_WindowSize, _windowSize);
        IsWindowSizeChosen = true;
        SizePickVersion++;
        Changed();
    }

    // A window resized by hand steps up from its own size, not from the last pick: from a window
    // dragged down to the smallest, the next press gives the smallest size offered.
    private int StepFrom()
    {
        var pick = WindowSize;
        if (_windowWidth <= 0 || _windowHeight <= 0 || (_windowWidth == pick.width && _windowHeight == pick.height))
            return _windowSize;
        var from = -1;
        var sizes = settings.windowSizes;
        for (var i = 0; i < sizes.Count; i++)
        {
            if (sizes[i].width <= _windowWidth && sizes[i].height <= _windowHeight)
                from = i;
        }
        return from;
    }

    public void ToggleFullScreen()
    {
        _fullScreen = !_fullScreen;
        Services.Store.SetInt(Key_FullScreen, _fullScreen ? 1 : 0);
        Changed();
    }

    public void ToggleReducedAnimations()
    {
        _reducedAnimations = !_reducedAnimations;
        Services.Store.SetInt(Key_ReducedAnimations, _reducedAnimations ? 1 : 0);
        Changed();
    }

    /// <summary>The next rate for a window without the focus, after the highest the lowest.</summary>
    public void NextUnfocusedFps()
    {
        var i = 0;
        while (i < UnfocusedFpsChoices.Count && UnfocusedFpsChoices[i] != _unfocusedFps)
            i++;
        _unfocusedFps = UnfocusedFpsChoices[(i + 1) % UnfocusedFpsChoices.Count];
        Services.Store.SetInt(Key_UnfocusedFps, _unfocusedFps);
        Changed();
    }

    public void TogglePauseOnFocusLoss()
    {
        _pauseOnFocusLoss = !_pauseOnFocusLoss;
        Services.Store.SetInt(Key_PauseOnFocusLoss, _pauseOnFocusLoss ? 1 : 0);
        Changed();
    }

    /// <summary>The window left or entered full screen on its own (the platform's key or button).</summary>
    public void FollowWindowFullScreen(bool fullScreen)
    {
        if (fullScreen == _fullScreen)
            return;
        _fullScreen = fullScreen;
        Services.Store.SetInt(Key_FullScreen, fullScreen ? 1 : 0);
        UpdateLabels();
    }

    private void Changed()
    {
        Version++;
        UpdateLabels();
    }

    private void UpdateLabels()
    {
        SetText(btnWindowSize, WindowSizeText());
        SetText(btnFullScreen, _fullScreen ? "FULL SCREEN: ON" : "FULL SCREEN: OFF");
        SetText(btnReducedAnimations, _reducedAnimations ? "REDUCED ANIMATIONS: ON" : "REDUCED ANIMATIONS: OFF");
        SetText(btnUnfocusedFps, string.Create(System.Globalization.CultureInfo.InvariantCulture, $"UNFOCUSED: {_unfocusedFps} FPS"));
        SetText(btnPauseOnFocusLoss, _pauseOnFocusLoss ? "PAUSE WHEN THE WINDOW LOSES FOCUS: ON" : "PAUSE WHEN THE WINDOW LOSES FOCUS: OFF");
    }

    private static void SetText(MyNewButton button, string text)
    {
        if (button.Label is { } label)
            label.Text = text;
        else
            button.Label = new Label(text);
    }

    private void OnWindowSizeClicked(MyNewButton _) => NextWindowSize();

    private void OnFullScreenClicked(MyNewButton _) => ToggleFullScreen();

    private void OnReducedClicked(MyNewButton _) => ToggleReducedAnimations();

    private void OnUnfocusedFpsClicked(MyNewButton _) => NextUnfocusedFps();
    private void OnPauseOnFocusLossClicked(MyNewButton _) => TogglePauseOnFocusLoss();
}
