namespace Vantrel;

/// <summary>What a car looks like on screen: its template and the level number on its badge (0: no badge).</summary>
public readonly record struct CarLook(VehicleDefinition Definition, int BadgeNumber)
{
    /// <summary>Level number shown for a car id; event cars wear none.</summary>
    public static int BadgeFor(int carId, bool isSpecial) => isSpecial ? 0 : carId + 1;
}
