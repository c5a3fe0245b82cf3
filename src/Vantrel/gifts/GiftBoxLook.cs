namespace Vantrel;

/// <summary>One kind of gift box: the wrapping paper and the ribbon, as "#RRGGBB" colours.</summary>
public sealed record GiftBoxLook
{
    public string wrapColor { get; init; } = "#E53950";
    public string ribbonColor { get; init; } = "#FFD54F";
}
