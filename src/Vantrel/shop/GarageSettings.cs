using System.Numerics;

namespace Vantrel;

/// <summary>The garage's scene values: the quick-buy label and the currency icons.</summary>
public sealed record GarageSettings
{
    /// <summary>Quick-buy price label; {0} is the price text.</summary>
    public string quickBuyFormat { get; init; } = "<sprite=2> {0}";
    public string coinSprite { get; init; } = "icon:coin";
    public string buckSprite { get; init; } = "icon:bucks";

    // The garage button sits between the bin and the quick-buy button, clear of both: an overlap
    // would let a press on the garage's face buy a car instead.
    public Vector2 garageButtonPosition { get; init; } = new(180f, 1212f);
    public Vector2 garageButtonSize { get; init; } = new(104f, 104f);
    public Vector2 quickBuyPosition { get; init; } = new(360f, 1212f);
}
