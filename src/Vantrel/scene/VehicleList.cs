namespace Vantrel;

/// <summary>The car templates indexed by car id, and the event cars.</summary>
public sealed record VehicleList
{
    public IReadOnlyList<VehicleDefinition> vehicles { get; init; } = [];
    public IReadOnlyList<VehicleDefinition> specialVehicles { get; init; } = [];

    /// <summary>Refuses a list the board cannot make cars from.</summary>
    public void Validate()
    {
        if (vehicles is null || vehicles.Count == 0)
            throw new InvalidDataException("The vehicle list has no car levels.");
        Check(vehicles, "Car level");
        Check(specialVehicles ?? [], "Event car");
    }

    private static void Check(IReadOnlyList<VehicleDefinition> list, string what)
    {
        for (var i = 0; i < list.Count; i++)
        {
            var v = list[i] ?? throw new InvalidDataException($"{what} {i} is empty.");
            if (string.IsNullOrWhiteSpace(v.name))
                throw new InvalidDataException($"{what} {i} has no name.");
            var t = v.transformSettings ?? throw new InvalidDataException($"{what} {i} ({v.name}) has no transform settings.");
            if (!IsScale(t.normalScale) || !IsScale(t.parkedScale))
                throw new InvalidDataException($"{what} {i} ({v.name}) has a scale that is not a finite size above zero.");
        }
    }

    private static bool IsScale(System.Numerics.Vector2 s) => float.IsFinite(s.X) && float.IsFinite(s.Y) && s.X > 0f && s.Y > 0f;

    /// <summary>The look of car level <paramref name="carId"/>; false when the list has no such level.</summary>
    public bool TryGetLook(int carId, out CarLook look)
    {
        if (carId < 0 || carId >= vehicles.Count)
        {
            look = default;
            return false;
        }
        look = new CarLook(vehicles[carId], CarLook.BadgeFor(carId, isSpecial: false));
        return true;
    }
}
