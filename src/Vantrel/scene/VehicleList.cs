namespace Vantrel;

/// <summary>The car templates indexed by car id, and the event cars.</summary>
public sealed class VehicleList
{
    public List<VehicleDefinition> vehicles = new();
    public List<VehicleDefinition> specialVehicles = new();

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
