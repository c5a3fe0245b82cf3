namespace Vantrel;

/// <summary>The garage's scene values: the quick-buy label and the currency icons.</summary>
public sealed class GarageSettings
{
    /// <summary>Quick-buy price label; {0} is the price text.</summary>
    public string quickBuyFormat = "<sprite=2> {0}";
    public string coinSprite = "icon:coin";
    public string buckSprite = "icon:bucks";
}
