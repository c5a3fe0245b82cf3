using Vantrel.Storage;

namespace Vantrel.Bench;

/// <summary>
/// What the track costs per frame: an empty track, and every start spot driving with the
/// burning-tyre boost speeding them up, plus the bytes a steady frame allocates.
/// </summary>
internal sealed class TrackFigures
{
    private const float Frame = 1f / 60f;
    private readonly Figures _figures;

    public TrackFigures(Figures figures) => _figures = figures;

    public void Run()
    {
        var empty = GameSceneAt(fullLoad: false);
        _figures.FrameCost("scene_frame_empty_board", empty.Host);
        AllocatedPerFrame("scene_alloc_per_frame_empty_board", empty.Host);

        var full = GameSceneAt(fullLoad: true);
        _figures.FrameCost("scene_frame_full_load", full.Host);
        AllocatedPerFrame("scene_alloc_per_frame_full_load", full.Host);

        // What each driving car adds: the full board with none, half and all of the start spots driving.
        var parked = GameSceneAt(fullLoad: true, driving: 0);
        var half = GameSceneAt(fullLoad: true, driving: 4);
        var none = FrameMedian(parked.Host);
        var four = FrameMedian(half.Host);
        var all = FrameMedian(full.Host);
        var drivers = full.GameController.CarManagers.Count;
        _figures.Print("scene_frame_full_board_0_driving", none, "us");
        _figures.Print("scene_frame_full_board_4_driving", four, "us");
        _figures.Print("scene_frame_per_driving_car", (all - none) * 1e3 / drivers, "ns");

        // The same full load saving to the real store in a folder of its own.
        var folder = Directory.CreateTempSubdirectory("vantrel-bench-");
        try
        {
            using var store = new SqlitePreferenceStore(Path.Combine(folder.FullName, SqlitePreferenceStore.DefaultFileName), new RecordingDebugLog(), new ManualWallClock(new DateTime(2026, 1, 1)));
            var onDisk = GameSceneAt(fullLoad: true, store: store);
            _figures.FrameCost("scene_frame_full_load_sqlite", onDisk.Host);
            onDisk.Host.Quit();
        }
        finally
        {
            folder.Delete(recursive: true);
        }

        // The same full load with the desktop's real log and analytics files behind it: written
        // by their background writer as in the game, and (for comparison) each line written on
        // the frame, as they were before the writer.
        FileServicesFrameCost("scene_frame_full_load_file_services", background: true);
        FileServicesFrameCost("scene_frame_full_load_file_services_on_frame", background: false);

        // The track's own share: its controllers alone with the same eight cars.
        _figures.FrameCost("track_only_frame_empty", TrackOnlyScene(0));
        _figures.FrameCost("track_only_frame_full", TrackOnlyScene(8));
    }

    /// <summary>The shipped scene, new game, optionally at <see cref="FullLoad"/> (with fewer drivers when asked).</summary>
    private static GameScene GameSceneAt(bool fullLoad, int? driving = null, IPreferenceStore? store = null)
    {
        var scene = GameScene.Build(GameServices.CreateInMemory(store: store), SceneSettings.LoadDefault().WithoutTutorial());
        var host = scene.Host;
        host.Load();
        if (fullLoad)
            FullLoad.Apply(scene, driving);
        for (var i = 0; i < 1200; i++)
            host.Tick(Frame);
        return scene;
    }

    private void FileServicesFrameCost(string name, bool background)
    {
        var logFolder = Directory.CreateTempSubdirectory("vantrel-bench-log-");
        try
        {
            var clock = new ManualWallClock(new DateTime(2026, 1, 1));
            using var lines = background ? new Desktop.Platform.FileLineWriter(TextWriter.Null) : null;
            using var log = new Desktop.Platform.FileDebugLog(Path.Combine(logFolder.FullName, Desktop.Platform.FileDebugLog.FileName), clock, TextWriter.Null, writer: lines);
            using var analytics = new Desktop.Platform.FileAnalyticsService(Path.Combine(logFolder.FullName, Desktop.Platform.FileAnalyticsService.FileName), clock, log, writer: lines);
            var services = new GameServices(new MemoryPreferenceStore(), clock, new ScriptedRandomSource(1), log, new FixedAppInfo("1.0.0")) { Analytics = analytics };
            var scene = GameSceneWith(services);
            _figures.FrameCost(name, scene.Host);
            scene.Host.Quit();
        }
        finally
        {
            logFolder.Delete(recursive: true);
        }
    }

    /// <summary>The shipped scene at full load on the given services.</summary>
    private static GameScene GameSceneWith(GameServices services)
    {
        var scene = GameScene.Build(services, SceneSettings.LoadDefault().WithoutTutorial());
        scene.Host.Load();
        FullLoad.Apply(scene, null);
        for (var i = 0; i < 1200; i++)
            scene.Host.Tick(Frame);
        return scene;
    }

    private static double FrameMedian(SceneHost host) => Figures.Frames(host).Median;

    /// <summary>The track's controllers with n cars driving and the burning-tyre boost on.</summary>
    private static SceneHost TrackOnlyScene(int cars)
    {
        var global = new GlobalGameSettings { maxCarsOnTrack = 9, startSpotCount = 3 };
        var track = new TrackSettings();
        var host = new SceneHost(GameServices.CreateInMemory());
        var pool = host.Add(new VehicleManagerPool(global, track));
        var finish = host.Add(new FinishLine(track));
        var powerups = host.Add(new PowerupsController(global));
        var message = host.Add(new TemporaryMessage());
        var wallet = host.Add(new WalletController(new WalletSettings(), global)
        {
            analytics = host.Add(new OrvaskIntegration.Analytics()),
            messageController = host.Add(new TemporaryMesageController(message)),
            VideoPopupView = host.Add(new GameInstallationVideoPopupView()),
        });
        var wheel = BurningWheelParts.Add(host, new TyresSettings(), wallet, host.Add(new LevelManager()));
        var controller = host.Add(new GameController(global, track)
        {
            wallet = wallet,
            powerups = powerups,
            vehicleManagerPool = pool,
            finishLine = finish,
            burningWheelController = wheel,
            audioManager = host.Add(new AudioManager()),
            vehiclesList = new VehicleList(),
        });
        wheel.gameController = controller;
        host.Load();
        for (var i = 0; i < cars; i++)
        {
            var car = host.Add(new Car(new VehicleDefinition { name = "Car_" + i, is4wheeled = i % 2 == 0 }, i * 4));
            if (i % 3 == 0)
                car.SetIsRepaired(true);
            controller.PlaceVehicleOnTrackPooled(car);
        }
        if (cars > 0)
            wheel.StartBoost(wheel.CurrentBoost);
        // Warm up past the start boosts and the first laps.
        for (var i = 0; i < 1200; i++)
            host.Tick(Frame);
        return host;
    }

    /// <summary>
    /// Bytes per steady frame on average, then split: frames that pay a lap (the balance is
    /// stored, a label may change), frames that send the wallet's analytics batch (an event
    /// record and its log line), and quiet frames, which should allocate nothing.
    /// </summary>
    private void AllocatedPerFrame(string name, SceneHost host)
    {
        const int Frames = 1200;
        for (var i = 0; i < 60; i++)
            host.Tick(Frame);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < Frames; i++)
            host.Tick(Frame);
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        _figures.Print(name, (double)bytes / Frames, "B");

        var laps = 0;
        var controller = host.Find<GameController>()!;
        foreach (var d in controller.CarManagers.Values)
            d.OnCrossFinish += _ => laps++;
        var events = (RecordingAnalyticsService)host.Services.Analytics;
        long lapBytes = 0, batchBytes = 0, quietBytes = 0;
        int lapFrames = 0, batchFrames = 0, quietFrames = 0;
        for (var i = 0; i < Frames; i++)
        {
            var l = laps;
            var e = events.Events.Count;
            var b = GC.GetAllocatedBytesForCurrentThread();
            host.Tick(Frame);
            var used = GC.GetAllocatedBytesForCurrentThread() - b;
            if (events.Events.Count != e)
            {
                batchFrames++;
                batchBytes += used;
            }
            else if (laps != l)
            {
                lapFrames++;
                lapBytes += used;
            }
            else
            {
                quietFrames++;
                quietBytes += used;
            }
        }
        if (lapFrames > 0)
            _figures.Print(name + "_lap_frames", (double)lapBytes / lapFrames, "B");
        if (batchFrames > 0)
            _figures.Print(name + "_analytics_batch_frames", (double)batchBytes / batchFrames, "B");
        _figures.Print(name + "_quiet_frames", (double)quietBytes / Math.Max(1, quietFrames), "B");
    }
}
