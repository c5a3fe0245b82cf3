namespace Vantrel.Desktop.Rendering;

/// <summary>
/// Bakes car looks before they are drawn: the cars on screen at once, the rest of the list a
/// couple per frame (all at once while a dialog that lists cars is open), so the first frame
/// comes quickly and the garage later opens without a stall.
/// </summary>
public sealed class CarLookQueue
{
    private const int LooksPerFrame = 2;
    private readonly CarTextures _textures;
    private readonly GameScene _scene;
    private int _next;

    public CarLookQueue(CarTextures textures, GameScene scene)
    {
        _textures = textures;
        _scene = scene;
    }

    /// <summary>How long baking car looks has taken so far (each is baked once).</summary>
    public double Milliseconds { get; private set; }

    public void Prepare()
    {
        // The cars on screen every frame (a few lookups once all are baked), so a car of a look
        // outside the list is drawn too.
        var started = System.Diagnostics.Stopwatch.GetTimestamp();
        var board = _scene.Board;
        var spaces = board.ParkingSpots;
        for (var i = 0; i < spaces.Count; i++)
        {
            if (spaces[i].assignedCar is { } car)
                _textures.Prepare(car.Look);
        }
        var merges = board.ActiveMerges;
        for (var i = 0; i < merges.Count; i++)
            _textures.Prepare(merges[i].mergedCar.Look);
        var drivers = _scene.VehicleManagerPool.Drivers;
        for (var i = 0; i < drivers.Count; i++)
        {
            if (drivers[i].car is { } driving)
                _textures.Prepare(driving.Look);
        }
        var list = _scene.Settings.vehicleList;
        if (list.TryGetLook(_scene.QuickBuy.carIcon.CarId, out var quick))
            _textures.Prepare(quick);

        if (_next >= 0)
            BakeMore(list);
        Milliseconds += System.Diagnostics.Stopwatch.GetElapsedTime(started).TotalMilliseconds;
    }

    /// <summary>After every layer's Prepare: keeps the looks handed to the driver this frame.</summary>
    public void Finish()
    {
        var started = System.Diagnostics.Stopwatch.GetTimestamp();
        _textures.FinishPrepared();
        Milliseconds += System.Diagnostics.Stopwatch.GetElapsedTime(started).TotalMilliseconds;
    }

    private void BakeMore(VehicleList list)
    {
        var wanted = _scene.GarageDialog.IsVisible || _scene.UnlockMergeView.IsVisible ? int.MaxValue : LooksPerFrame;
        var all = list.vehicles.Count + list.specialVehicles.Count;
        for (var n = 0; n < wanted && _next < all; _next++)
        {
            var look = _next < list.vehicles.Count
                ? new CarLook(list.vehicles[_next], CarLook.BadgeFor(_next, isSpecial: false))
                : new CarLook(list.specialVehicles[_next - list.vehicles.Count], CarLook.BadgeFor(0, isSpecial: true));
            if (_textures.Has(look.Definition))
                continue;
            _textures.Prepare(look);
            n++;
        }
        if (_next >= all)
            _next = -1;
    }
}
