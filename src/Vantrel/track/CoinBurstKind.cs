namespace Vantrel;

/// <summary>Which coin burst the finish line plays for a paid lap.</summary>
public enum CoinBurstKind
{
    Normal = 0,
    /// <summary>During the double-earnings event.</summary>
    Color = 1,
    SpecialCar = 2,
}
