namespace Vantrel;

/// <summary>One time warp for sale: its price in bucks and the hours of income it pays.</summary>
public sealed record TimeWarpOffer
{
    public int price { get; init; }
    public int durationInSec { get; init; }
}
