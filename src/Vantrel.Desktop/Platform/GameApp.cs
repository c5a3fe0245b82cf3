using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using Vantrel.Desktop.Platform.Audio;
using Vantrel.Desktop.Rendering;
using Vantrel.Desktop.Rendering.Overlays;

namespace Vantrel.Desktop.Platform;

/// <summary>
/// The window and the main loop: builds the services and the scene, then each frame feeds
/// input, ticks the scene and draws it on the letterboxed canvas. Minimising the window (or
/// losing focus, when the player asks for that) becomes app pause and resume; closing the
/// window, Ctrl+C or a termination signal becomes app quit.
/// </summary>
public sealed class GameApp
{
    // The bars round the canvas take the bottom bar's navy, a shade darker, so a wide or tall
    // window frames the game instead of cutting it out of black.
    internal static readonly Color BarColour = new(22, 27, 45, 255);
    private static readonly Color BarShadow = new(8, 10, 20, 150);
    private static readonly Color BarShadowEnd = new(8, 10, 20, 0);
    private const int BarShadowWidth = 18;

    private readonly DesktopOptions _options;
    private readonly string _dataFolder;
    private readonly IPreferenceStore _store;
    private readonly IWallClock _clock;
    private readonly IDebugLog _log;
    private readonly IAnalyticsService _analytics;
    private readonly QuitSignals _signals;
    private readonly AppLifecycle _lifecycle = new();
    private LocalAdvertNetwork? _adverts;
    private LocalPurchaseService? _purchases;
    private FileAttributionService? _attribution;
    private AutoplaySession? _autoplay;
    private DrawBench? _bench;
    private readonly HeapKeeper _heap = new();
    private DebugCarPicker? _picker;
    private RaylibAudioChannels? _audio;
    private WindowSettings? _window;
    private readonly SaveTransfers? _transfers;
    private IGameRenderer? _renderer;
    private readonly FramePacer _pacer = new();
    private readonly FrameStats? _stats = FrameStats.FromEnvironment(Console.Out);
    private GameScene? _scene;
    private readonly LaunchWork _launch;
    // Made while the scene is built; handed to the first renderer.
    private Rendering.World.Backdrop? _backdrop;
    private RenderKit? _kit;
    private Task<SceneSettings>? _sceneSettings;
    private int _frame;
    private bool _firstFrameLogged;
    private int? _limit;
    private int _exitCode = ExitCodes.Done;

    public GameApp(DesktopOptions options, string dataFolder, IPreferenceStore store, IWallClock clock,
        IDebugLog log, IAnalyticsService analytics, QuitSignals signals, Storage.SaveSlot? slot = null, LaunchWork? launch = null)
    {
        _launch = launch ?? LaunchWork.Start();
        _sceneSettings = _launch.Settings;
        _options = options;
        _dataFolder = dataFolder;
        _store = store;
        _clock = clock;
        _log = log;
        _analytics = analytics;
        _signals = signals;
        // Scripted sessions never touch the save, so they neither back it up nor load another.
        if (slot is not null && !options.Autoplay && !options.Bench)
            _transfers = new SaveTransfers(slot, log);
    }

    // After an import the slot holds a store on the loaded save.
    private IPreferenceStore CurrentStore => _transfers?.Slot.Store ?? _store;

    public int Run()
    {
        var noDisplay = DisplayCheck.WhyNoDisplay();
        if (noDisplay is not null)
        {
            _log.Error($"Cannot open a window: {noDisplay}.");
            return ExitCodes.CannotRun;
        }

        if (SoftwareGl.LimitThreads())
            _log.Info($"Mesa's software GL driver, where it is the one drawing, uses {SoftwareGl.Threads} threads ({SoftwareGl.ThreadsVariable} overrides it).");
        Raylib.SetTraceLogLevel(_options.Debug ? TraceLogLevel.Info : TraceLogLevel.Warning);
        // Left to itself the window library sleeps inside the frame while the window is
        // minimised, so the loop would never see the minimise, the game would never pause and
        // could not even quit on a signal. The loop spaces its own frames and draws nothing then.
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint | ConfigFlags.AlwaysRunWindow);
        Raylib.InitWindow(VirtualCanvas.DefaultWindowWidth, VirtualCanvas.DefaultWindowHeight, "Vantrel");
        if (!Raylib.IsWindowReady())
        {
            _log.Error("Cannot open a window: no display or no graphics driver.");
            return ExitCodes.CannotRun;
        }
        LaunchTimeline.Mark("window");

        var audioReady = false;
        IGameRenderer? renderer = null;
        try
        {
            Raylib.SetWindowMinSize(VirtualCanvas.MinWindowWidth, VirtualCanvas.MinWindowHeight);
            if (X11Hooks.TryInstall(_log))
                _log.Info("Mouse presses are read off the X connection: a click shorter than a frame still counts.");
            // Escape belongs to the game (back), not to closing the window.
            Raylib.SetExitKey(KeyboardKey.Null);
            // The loop spaces the frames itself (see FramePacer); the library must not wait as well.
            Raylib.SetTargetFPS(0);

            audioReady = AudioDevice.Open(_options.Debug);
            if (!audioReady)
                _log.Info("No sound device: the game runs silently.");

            _audio = new RaylibAudioChannels(audioReady, _log);
            _audio.Load(_launch.Sounds.GetAwaiter().GetResult());
            LaunchTimeline.Mark("sound");

            _adverts = CreateAdverts();
            // A scripted session keeps its purchases to itself and opens no browser.
            _purchases = new LocalPurchaseService(Scripted ? null : Path.Combine(_dataFolder, LocalPurchaseService.PendingFileName),
                NominalPrices(Settings), _options.StoreMode, _options.Debug, _log, _clock);
            _attribution = new FileAttributionService(Path.Combine(_dataFolder, FileAttributionService.FileName), _clock, _log);
            // Scripted sessions and figures must never change a player's save.
            var store = _options.Autoplay || _options.Bench ? new MemoryPreferenceStore() : CurrentStore;
            if (!ReferenceEquals(store, _store))
                _log.Info("Scripted session: the save is kept in memory and left untouched.");
            GameScene scene;
            Task<GameScene>? building = null;
            try
            {
                // The scene needs no window: a worker builds and loads it while this thread hands
                // the driver the backdrop (its threads draw it meanwhile) and makes the fonts and icons.
                var settings = Settings;
                building = Task.Run(() => BuildScene(store));
                _backdrop = Rendering.World.BackdropLayer.Start(settings.track);
                _kit = new RenderKit(_launch.Fonts);
                scene = building.GetAwaiter().GetResult();
                LaunchTimeline.Mark("scene");
                if (_options.Autoplay)
                    _autoplay = new AutoplaySession(scene);
                if (_options.Bench)
                    _bench = new DrawBench(Console.Out, _log, _heap);
                renderer = _renderer = CreateRenderer(scene);
                LaunchTimeline.Mark("renderer");
                _transfers?.Attach(scene);
                _transfers?.ShowLaunchNotices(scene);
            }
            catch (Exception e)
            {
                // The worker may still be at the save: it is done before the save closes.
                if (building is not null)
                    ((IAsyncResult)building).AsyncWaitHandle.WaitOne();
                _log.Error($"The game could not start: {e}");
                return ExitCodes.CannotRun;
            }
            _log.Info($"Vantrel {AppVersion.Current} started as process {Environment.ProcessId}; data folder {_dataFolder}.");

            return Loop(scene);
        }
        finally
        {
            // With its window destroyed from outside, the GL context is gone too: freeing through
            // it would crash after the save. The process ends now and the system frees it all.
            if (!X11Hooks.WindowLost)
            {
                _renderer?.Dispose();
            }
            _audio?.Dispose();
            _attribution?.Dispose();
            if (audioReady)
                Raylib.CloseAudioDevice();
            if (!X11Hooks.WindowLost)
                Raylib.CloseWindow();
        }
    }

    /// <summary>The scene built and loaded, at full load for the figures; needs no window.</summary>
    private GameScene BuildScene(IPreferenceStore store)
    {
        var scene = CreateScene(CreateServices(store));
        scene.Host.Load();
        if (_options.Bench)
            FullLoad.Apply(scene);
        return scene;
    }

    private GameServices CreateServices(IPreferenceStore store) =>
        new(store, _clock, new SeededRandomSource(Seed()), _log, new FixedAppInfo(AppVersion.Current))
        {
            Analytics = _analytics,
            Audio = _audio!,
            Adverts = _adverts!,
            Purchases = _purchases!,
            Attribution = _attribution!,
            Links = Scripted ? new RecordingLinkOpener(_log) : new SystemLinkOpener(_log),
            // The cross-promotion links carry this install's own identifier; its draws stay off the game's random.
            AdvertisingId = new StoredAdvertisingIdProvider(CurrentStore, new SeededRandomSource(System.Security.Cryptography.RandomNumberGenerator.GetInt32(int.MaxValue)), _log),
        };

    /// <summary>
    /// Loads a save dropped onto the window: checked first (a refusal changes nothing), then
    /// the scene quits on the old save, the slot swaps the files and a new scene starts on the
    /// loaded one, with a card that says what happened.
    /// </summary>
    private GameScene ImportAndRestart(string file, GameScene scene)
    {
        var transfers = _transfers!;
        var candidate = transfers.Check(file, scene);
        if (candidate is null)
            return scene;
        _log.Info($"Loading the save {file}: the scene restarts.");
        QuitScene(scene.Host);
        _renderer?.Dispose();
        _renderer = null;
        string title, details;
        var problem = false;
        try
        {
            var kept = transfers.Slot.Replace(candidate);
            title = SaveTransferController.ImportedTitle;
            details = $"{candidate.FileName} (last played by Vantrel {candidate.Version}) is now your save. The save it replaced is kept as {kept}";
        }
        catch (Storage.SaveTransferException e)
        {
            title = SaveTransferController.ImportRefusedTitle;
            details = e.Message;
            problem = true;
        }
        var next = CreateScene(CreateServices(CurrentStore));
        next.Host.Load();
        _renderer = CreateRenderer(next);
        // The game may be paused (a file dropped from another window while the player pauses on
        // focus loss): the new scene starts paused too, and the next resume wakes it like any other.
        if (_lifecycle.IsPaused)
            next.Host.Pause(true);
        transfers.Attach(next);
        next.SaveTransfer.ShowResult(title, details, problem);
        return next;
    }

    private bool Scripted => _options.Autoplay || _options.Bench;

    private static Dictionary<string, decimal> NominalPrices(SceneSettings settings)
    {
        var prices = new Dictionary<string, decimal>(StringComparer.Ordinal);
        foreach (var pack in settings.shop.packs)
            prices[pack.packageName] = Math.Round((decimal)pack.price, 2);
        return prices;
    }

    private GameScene CreateScene(GameServices services)
    {
        // A scene made after a save's import reads them anew, untouched by the one before.
        var settings = Settings;
        _sceneSettings = null;
        // Scripted sessions play the game rather than learn it.
        if (Scripted || _options.SkipTutorial)
            settings = settings.WithoutTutorial();
        if (_options.Debug)
        {
            // Debug builds offer the car picker and the development keys.
            settings = settings with
            {
                globalSettings = settings.globalSettings with { isDebug = true },
                board = settings.board with { showCarPicker = true },
            };
        }
        return GameScene.Build(services, settings);
    }

    private LocalAdvertNetwork CreateAdverts()
    {
        var settings = Settings.ads;
        var placements = AdPlacementTypeExtensions.ShowablePlacements.Select(static p => p.PlacementId()).Append(settings.bannerPlacementId);
        return new LocalAdvertNetwork(_log, placements,
            static id => Enum.TryParse<AdPlacementType>(id, out var p) && p.IsRewarded());
    }

    private IGameRenderer CreateRenderer(GameScene scene)
    {
        _picker = _options.Debug ? new DebugCarPicker() : null;
        // The launch's fonts serve the first renderer; one made after a save's import loads its own.
        var renderer = new GameRenderer(scene, _adverts, _picker, _purchases, kit: _kit, backdrop: _backdrop);
        _kit = null;
        _backdrop = null;
        _log.Info($"Text is drawn with {renderer.FontDescription}.");
        return renderer;
    }

    // The shipped settings, read once: they are immutable.
    private SceneSettings Settings => (_sceneSettings ??= Task.FromResult(SceneSettings.LoadDefault())).GetAwaiter().GetResult();

    private static int Seed() => unchecked((int)DateTime.Now.Ticks ^ Environment.ProcessId);

    /// <summary>
    /// One frame, in order: stop when asked to, follow the window, wait for the frame's turn,
    /// pause or resume with the window, feed the input, tick the scene, keep the sound going,
    /// take a dropped save, and draw, unless nobody can see the window.
    /// </summary>
    private int Loop(GameScene scene)
    {
        _scene = scene;
        _window = new WindowSettings(_log);
        _limit = _options.Bench ? _options.Frames ?? DrawBench.FrameCount : _options.FrameLimit;
        string? reason;
        try
        {
            while (true)
            {
                if ((reason = QuitRequest()) is not null)
                    break;
                // Every frame, whoever reads them: the window library forgets its presses at the frame's end.
                KeyPresses.Frame.Take();
                var box = FollowWindow();
                var show = WindowShowNow();
                var seconds = _pacer.Wait(show, _scene.DisplaySettings.UnfocusedFps);
                FollowLifecycle(show);
                if (!_lifecycle.IsPaused)
                {
                    FeedInput(box);
                    TickScene(seconds);
                }
                else
                {
                    // Clicks made while paused do not play out on resume.
                    X11Hooks.Discard();
                }
                _audio?.Update();
                TakeDroppedSave();
                // Nobody sees a minimised or hidden window, and some drivers hold its buffer swap
                // until it is shown again: it is not drawn at all.
                if (show == WindowShow.Hidden)
                {
                    // Drawing would have read the window's events at its end.
                    Raylib.PollInputEvents();
                }
                else if (!DrawFrame(box))
                {
                    reason = "window destroyed from outside";
                    break;
                }
                else if (!_firstFrameLogged)
                {
                    _firstFrameLogged = true;
                    _log.Info($"First frame drawn {LaunchTimeline.Now / 1000:0.00} s after the launch.");
                }
                _stats?.Tick(show, show != WindowShow.Hidden);
                _frame++;
                _heap.Tick();
                if (IsLastFrame(_frame))
                {
                    reason = $"{_frame} frames done";
                    break;
                }
            }
        }
        catch (Exception e)
        {
            _log.Error($"The game stopped on an unexpected error: {e}");
            QuitScene(_scene.Host);
            return ExitCodes.CannotRun;
        }

        _log.Info($"Quitting: {reason}.");
        _bench?.Finish();
        QuitScene(_scene.Host);
        return _exitCode;
    }

    // Frames are counted from 1; --frames N stops after the Nth.
    private bool IsLastFrame(int frame) => _limit is int n && frame >= n;

    /// <summary>Why the game must stop now (the window closed or lost, a signal), or null.</summary>
    private string? QuitRequest()
    {
        if (Raylib.WindowShouldClose())
            return "window closed";
        if (X11Hooks.CheckWindowLost())
            return "window destroyed from outside";
        return _signals.Requested ? _signals.Reason! : null;
    }

    /// <summary>Applies the settings page's window choices and holds the minimum size; returns where the canvas sits.</summary>
    private Letterbox FollowWindow()
    {
        var scene = _scene!;
        _window!.Apply(scene.DisplaySettings, scene.WindowPlacement);
        _window.Track(scene.WindowPlacement);
        // Without a window manager to honour the minimum size, the game holds it itself.
        if (Raylib.IsWindowResized() && (Raylib.GetScreenWidth() < VirtualCanvas.MinWindowWidth || Raylib.GetScreenHeight() < VirtualCanvas.MinWindowHeight))
            Raylib.SetWindowSize(Math.Max(Raylib.GetScreenWidth(), VirtualCanvas.MinWindowWidth), Math.Max(Raylib.GetScreenHeight(), VirtualCanvas.MinWindowHeight));
        scene.DisplaySettings.FollowWindowSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        return Letterbox.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
    }

    /// <summary>The window's state read just before drawing, from the X server too where the window library lags behind.</summary>
    private static WindowShow WindowShowNow()
    {
        if (Raylib.IsWindowMinimized() || Raylib.IsWindowHidden() || !X11Hooks.IsWindowViewable())
            return WindowShow.Hidden;
        return Raylib.IsWindowFocused() ? WindowShow.Focused : WindowShow.Unfocused;
    }

    private void FollowLifecycle(WindowShow show)
    {
        if (!_lifecycle.Update(show == WindowShow.Hidden, show == WindowShow.Focused, _scene!.DisplaySettings.PauseOnFocusLoss, out var paused))
            return;
        _log.Info(paused ? $"App paused: {_lifecycle.Reason}." : "App resumed.");
        _scene!.Host.Pause(paused);
        _audio?.Pause(paused);
    }

    /// <summary>
    /// The pointer and keys go to whatever is on top: the store's sheet, a full-screen advert,
    /// the scripted player, or the game (with its scroll wheels and the debug car picker).
    /// </summary>
    private void FeedInput(Letterbox box)
    {
        var scene = _scene!;
        var host = scene.Host;
        if (_purchases is { IsShowing: true } purchases)
        {
            StoreInput.Feed(purchases, host.Input, box);
            // The scripted player never pays.
            if (_autoplay is not null)
                purchases.Cancel();
        }
        else if (_adverts is { IsShowing: true } advert)
        {
            // A full-screen advert takes the pointer; the game behind it only sees the button up.
            AdvertInput.Feed(advert, host.Input, box);
            // The scripted player watches to the end, then closes the advert.
            if (_autoplay is not null && advert.IsFinished)
                advert.TryClose();
        }
        else if (_autoplay is not null)
        {
            X11Hooks.Discard();
            _autoplay.Feed();
        }
        else
        {
            DesktopInput.Feed(host.Input, box);
            DesktopScroll.Feed(scene.GarageDialog, scene.Shop.Dialog, scene.LeaderboardView);
            // The picker sits on the main screen: a panel or a reward card over it takes the click.
            if (!host.UI.IsShowingSomething && !scene.CurrencyRewardPopup.IsShown && scene.RewardPopups.OpenPopups.Count == 0)
                _picker?.Feed(scene.Board.carsDropdown, DesktopInput.Presses);
        }
    }

    /// <summary>A paused game stands still, as on a phone: the time away is paid as offline earnings.</summary>
    private void TickScene(float seconds)
    {
        // Game time stands still behind a full-screen advert or the store's sheet (the wall
        // clock runs on); the frame still runs so an answer is handled and saved with it.
        var modal = _adverts is { IsShowing: true } || _purchases is { IsShowing: true };
        _purchases?.Update();
        _adverts?.Update(seconds);
        var started = Stopwatch.GetTimestamp();
        _scene!.Host.Tick(modal ? 0f : seconds);
        _bench?.Ticked(Stopwatch.GetElapsedTime(started));
    }

    /// <summary>A save dropped onto the window (or asked for with --import) restarts the scene on it.</summary>
    private void TakeDroppedSave()
    {
        if (_transfers is null)
            return;
        _transfers.Tick(_scene!);
        var dropped = SaveTransfers.TakeDrop();
        if (_frame == 0 && _options.ImportPath is { } asked)
            dropped = asked;
        if (dropped is null)
            return;
        _scene = ImportAndRestart(dropped, _scene!);
        _window!.Follow();
    }

    /// <summary>Draws the scene straight into the window at its own resolution; false when the window is gone.</summary>
    private bool DrawFrame(Letterbox box)
    {
        var renderer = _renderer!;
        var view = new CanvasView(box.Scale, box.Offset, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        renderer.Prepare(view);
        // Checked again just before the window itself is drawn into.
        if (X11Hooks.CheckWindowLost())
            return false;
        Raylib.BeginDrawing();
        // The still picture's copy writes every pixel of the canvas: only the bars round it are
        // filled, which spares the software driver a pass over the whole window.
        if (renderer.CoversCanvas)
            FillBars(view);
        else
            Raylib.ClearBackground(BarColour);
        DrawBarShadows(box);
        _bench?.BeforeDraw(renderer);
        renderer.Draw(view);
        _bench?.AfterDraw(renderer);
        if (_adverts is not null)
            BannerStrip.Draw(_adverts, box, renderer);
        if (IsLastFrame(_frame + 1) && _options.ScreenshotPath is not null && !SaveScreenshot(_options.ScreenshotPath))
            _exitCode = ExitCodes.CannotRun;
        Raylib.EndDrawing();
        return true;
    }

    /// <summary>The window round the canvas in the bars' colour.</summary>
    private static void FillBars(CanvasView view)
    {
        var (x, y, w, h) = view.CanvasPixels;
        var width = view.TargetWidth;
        var height = view.TargetHeight;
        if (y > 0)
            Raylib.DrawRectangle(0, 0, width, y, BarColour);
        if (y + h < height)
            Raylib.DrawRectangle(0, y + h, width, height - y - h, BarColour);
        if (x > 0)
            Raylib.DrawRectangle(0, y, x, h, BarColour);
        if (x + w < width)
            Raylib.DrawRectangle(x + w, y, width - x - w, h, BarColour);
    }

    /// <summary>A soft shadow the canvas casts on the bars beside it.</summary>
    internal static void DrawBarShadows(Letterbox box)
    {
        var x = (int)MathF.Round(box.Offset.X);
        var y = (int)MathF.Round(box.Offset.Y);
        var w = (int)MathF.Round(box.Size.X);
        var h = (int)MathF.Round(box.Size.Y);
        if (x > 0)
        {
            Raylib.DrawRectangleGradientH(x - BarShadowWidth, y, BarShadowWidth, h, BarShadowEnd, BarShadow);
            Raylib.DrawRectangleGradientH(x + w, y, BarShadowWidth, h, BarShadow, BarShadowEnd);
        }
        if (y > 0)
        {
            Raylib.DrawRectangleGradientV(x, y - BarShadowWidth, w, BarShadowWidth, BarShadowEnd, BarShadow);
            Raylib.DrawRectangleGradientV(x, y + h, w, BarShadowWidth, BarShadow, BarShadowEnd);
        }
    }

    private void QuitScene(SceneHost host)
    {
        try
        {
            _adverts?.Abandon();
            _purchases?.Abandon();
            host.Quit();
            host.Unload();
        }
        catch (Exception e)
        {
            _log.Error($"Error while quitting: {e}");
        }
    }

    // Called before the frame is presented, while the back buffer still holds it.
    private bool SaveScreenshot(string path)
    {
        var full = Path.GetFullPath(path);
        try
        {
            var folder = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(folder))
                Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Error($"Cannot save the screenshot {full}: {e.Message}");
            return false;
        }

        // Draw calls are batched; flush them so the read-back sees the whole frame.
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            if (!Raylib.ExportImage(image, full))
            {
                _log.Error($"Cannot save the screenshot {full}.");
                return false;
            }
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
        _log.Info($"Screenshot saved to {full}.");
        return true;
    }
}
