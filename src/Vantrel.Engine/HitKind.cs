namespace Vantrel;

/// <summary>What a collider stands for. Hit tests ask for a set of kinds, in place of layer masks.</summary>
[Flags]
public enum HitKind
{
    None = 0,
    ParkingSpace = 1 << 0,
    Ground = 1 << 1,
    StartArea = 1 << 2,
    Bin = 1 << 3,
    Track = 1 << 4,
    /// <summary>The catch-all surface under the whole play area: a release there returns the car.</summary>
    Elsewhere = 1 << 5,
    GiftBox = 1 << 6,
    WorldButton = 1 << 7,
    Ui = 1 << 8,
    All = ~0,
}
