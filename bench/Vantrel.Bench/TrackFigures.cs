using System.Diagnostics;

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
        FrameCost("scene_frame_empty_board", empty);
        AllocatedPerFrame("scene_alloc_per_frame_empty_board", empty);
        var full = GameSceneAt(fullLoad: true);
        FrameCost("scene_frame_full_load", full);
        AllocatedPerFrame("scene_alloc_per_frame_full_load", full);

        // The track's own share: its controllers alone with the same eight cars.
        FrameCost("track_only_frame_empty", TrackOnlyScene(0));
        FrameCost("track_only_frame_full", TrackOnlyScene(8));
    }

    /// <summary>The shipped scene, new game, optionally at <see cref="FullLoad"/>.</summary>
    private static SceneHost GameSceneAt(bool fullLoad)
    {
        var scene = GameScene.Build(GameServices.CreateInMemory(), SceneSettings.LoadDefault());
        var host = scene.Host;
        host.Load();
        if (fullLoad)
            FullLoad.Apply(scene);
        for (var i = 0; i < 1200; i++)
            host.Tick(Frame);
        return host;
    }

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
        var wheel = host.Add(new BurningWheelController());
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

    private void FrameCost(string name, SceneHost host)
    {
        const int Frames = 20_000;
        // Let the runtime finish optimising the frame before it is timed.
        for (var i = 0; i < Frames; i++)
            host.Tick(Frame);
        var sw = Stopwatch.StartNew();
        for (var i = 0; i < Frames; i++)
            host.Tick(Frame);
        sw.Stop();
        _figures.Print(name, sw.Elapsed.TotalMilliseconds * 1e3 / Frames, "us");
    }

    /// <summary>
    /// Bytes per steady frame on average, then split: frames that pay a lap or send the wallet's
    /// analytics batch (a label text and an event record are made then) and quiet frames, which
    /// should allocate nothing.
    /// </summary>
    private void AllocatedPerFrame(string name, SceneHost host)
    {
        const int Frames = 600;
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
        var events = (host.Services.Analytics as RecordingAnalyticsService)?.Events;
        long eventBytes = 0, quietBytes = 0;
        var eventFrames = 0;
        for (var i = 0; i < Frames; i++)
        {
            var l = laps;
            var e = events?.Count ?? 0;
            var b = GC.GetAllocatedBytesForCurrentThread();
            host.Tick(Frame);
            var used = GC.GetAllocatedBytesForCurrentThread() - b;
            if (laps != l || (events?.Count ?? 0) != e)
            {
                eventFrames++;
                eventBytes += used;
            }
            else
            {
                quietBytes += used;
            }
        }
        if (eventFrames > 0)
            _figures.Print(name + "_lap_or_batch_frames", (double)eventBytes / eventFrames, "B");
        _figures.Print(name + "_quiet_frames", (double)quietBytes / Math.Max(1, Frames - eventFrames), "B");
    }
}
