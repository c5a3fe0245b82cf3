namespace Vantrel;

/// <summary>The car templates indexed by car id, and the event cars.</summary>
public sealed class VehicleList
{
    public List<VehicleDefinition> vehicles = new();
    public List<VehicleDefinition> specialVehicles = new();
}
