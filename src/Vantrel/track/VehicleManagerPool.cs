using System.Numerics;

namespace Vantrel;

/// <summary>
/// The fixed set of drivers, one lent to every car on the track. Built once at creation with
/// their trails and smoke, so putting a car on the track allocates only its lap movement.
/// Also holds the track's tap area.
/// </summary>
public sealed class VehicleManagerPool : SceneObject
{
    public const int TrailsPerDriver = 2;

    private readonly GlobalGameSettings _globalSettings;
    private readonly TrackSettings _trackSettings;
    private readonly List<VehicleManager> _drivers = new();
    private SimplePool<VehicleManager>? _managerPool;
    private Vector2[] _waypoints = [];

    public VehicleManagerPool(GlobalGameSettings? globalSettings = null, TrackSettings? trackSettings = null, string? name = null)
        : base(name ?? nameof(VehicleManagerPool))
    {
        _globalSettings = globalSettings ?? new GlobalGameSettings();
        _trackSettings = trackSettings ?? new TrackSettings();
    }

    public TrackSettings trackSettings => _trackSettings;

    /// <summary>The lap's waypoints, shared by every driver (waypoint 4 is the finish line).</summary>
    public IReadOnlyList<Vector2> Waypoints => _waypoints;

    /// <summary>The start of every lap.</summary>
    public Vector2 PathStart => trackSettings.PathStart;

    /// <summary>Every driver, pooled or driving; the driving ones are active.</summary>
    public IReadOnlyList<VehicleManager> Drivers => _drivers;

    public int FreeCount => _managerPool?.Count ?? 0;

    /// <summary>Lends the next free driver to the car and attaches the car to it in a random lane.</summary>
    public VehicleManager SetupUnusedVehicleManager(Car car)
    {
        var pool = _managerPool ?? throw new InvalidOperationException("The driver pool is not created yet.");
        var driver = pool.GetNext();
        driver.Transform.LocalPosition = PathStart;
        driver.Transform.LocalRotation = 0f;

        var lanes = trackSettings.offsets;
        var offset = lanes[Services.Random.Range(0, lanes.Count)];
        car.Transform.SetParent(driver.Transform);
        car.Transform.LocalPosition = offset;
        car.Transform.LocalRotation = trackSettings.carLocalRotation;
        driver.car = car;
        driver.smokeFX.Transform.LocalPosition = offset;

        // Trails sit at the rear wheels: both sides for a four-wheeled car, the middle otherwise.
        var wheel = trackSettings.tyreTrailOffset;
        var trails = driver.tireTrailFXS;
        if (car.is4wheeled)
        {
            PlaceTrail(trails[0], car, driver, new Vector2(wheel.X, -wheel.Y));
            PlaceTrail(trails[1], car, driver, new Vector2(wheel.X, wheel.Y));
        }
        else
        {
            PlaceTrail(trails[0], car, driver, new Vector2(wheel.X, 0f));
            trails[1].SetShown(false);
        }
        return driver;
    }

    /// <summary>Takes the driver back: the car is detached (the board re-attaches it) and the driver stops.</summary>
    public void ReleaseUsedVehicleManager(VehicleManager manager)
    {
        var pool = _managerPool ?? throw new InvalidOperationException("The driver pool is not created yet.");
        if (!manager.ActiveSelf)
        {
            Services.Log.Error($"VehicleManagerPool: {manager.Name} is already in the pool.");
            return;
        }
        manager.car?.Transform.SetParent(null, keepWorldPose: true);
        manager.car = null;
        pool.AddToPool(manager);
    }

    protected internal override void OnCreate()
    {
        var capacity = _globalSettings.maxCarsOnTrack;
        Transform.LocalPosition = trackSettings.trackCenter;
        AddCollider(HitKind.Track, trackSettings.trackSize, trackSettings.trackColliderOrder);

        _managerPool = new SimplePool<VehicleManager>(capacity);
        _waypoints = trackSettings.waypoints.ToArray();
        for (var i = 0; i < capacity; i++)
        {
            var trails = new TyreTrail[TrailsPerDriver];
            for (var t = 0; t < trails.Length; t++)
                trails[t] = new TyreTrail();
            var smoke = new SmokeEffect();
            var driver = new VehicleManager("VehicleManager " + i, _waypoints, smoke, trails);
            driver.Transform.LocalPosition = PathStart;
            smoke.Transform.SetParent(driver.Transform);
            for (var t = 0; t < trails.Length; t++)
                trails[t].Transform.SetParent(driver.Transform);
            Host!.Add(driver);
            _drivers.Add(driver);
            _managerPool.AddToPool(driver);
        }
    }

    private static void PlaceTrail(TyreTrail trail, Car car, VehicleManager driver, Vector2 offsetInCar)
    {
        trail.SetShown(true);
        trail.Clear();
        trail.Transform.SetParent(driver.Transform);
        trail.Transform.WorldPosition = car.Transform.TransformPoint(offsetInCar);
        trail.Transform.LocalRotation = 0f;
    }
}
