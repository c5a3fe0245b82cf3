namespace Vantrel;

/// <summary>The unopened gift boxes: the car level of each, in the order they were dropped.</summary>
public sealed class GiftSave
{
    public int[]? carIds;
}
