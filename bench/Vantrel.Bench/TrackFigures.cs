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
        var empty = TrackOnlyScene(0);
        FrameCost("track_frame_empty", empty);
        AllocatedPerFrame("track_alloc_per_frame_empty", empty);
        var full = TrackOnlyScene(8);
        FrameCost("track_frame_full", full);
        AllocatedPerFrame("track_alloc_per_frame_full", full);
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
        var wallet = host.Add(new WalletController(new WalletSettings(), global));
        var wheel = host.Add(new BurningWheelController());
        var controller = host.Add(new GameController(global, track)
        {
            wallet = wallet,
            powerups = powerups,
            vehicleManagerPool = pool,
            finishLine = finish,
            burningWheelController = wheel,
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
        var sw = Stopwatch.StartNew();
        for (var i = 0; i < Frames; i++)
            host.Tick(Frame);
        sw.Stop();
        _figures.Print(name, sw.Elapsed.TotalMilliseconds * 1e3 / Frames, "us");
    }

    /// <summary>
    /// Bytes per steady frame on average, and the same split into frames that pay a lap (the coin
    /// label changes then) and frames that do not (these should allocate nothing).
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
        long lapBytes = 0, otherBytes = 0;
        var lapFrames = 0;
        for (var i = 0; i < Frames; i++)
        {
            var l = laps;
            var b = GC.GetAllocatedBytesForCurrentThread();
            host.Tick(Frame);
            var used = GC.GetAllocatedBytesForCurrentThread() - b;
            if (laps != l)
            {
                lapFrames++;
                lapBytes += used;
            }
            else
            {
                otherBytes += used;
            }
        }
        if (lapFrames > 0)
            _figures.Print(name + "_lap_frames", (double)lapBytes / lapFrames, "B");
        _figures.Print(name + "_other_frames", (double)otherBytes / Math.Max(1, Frames - lapFrames), "B");
    }
}
