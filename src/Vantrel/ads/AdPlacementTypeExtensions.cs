namespace Vantrel;

public static class AdPlacementTypeExtensions
{
    private static readonly string[] Names = Enum.GetNames<AdPlacementType>();

    /// <summary>The id the network knows the placement by: the member's name, exactly.</summary>
    public static string PlacementId(this AdPlacementType placement)
    {
        var i = (int)placement;
        return (uint)i < (uint)Names.Length && Enum.IsDefined(placement) ? Names[i] : placement.ToString();
    }

    /// <summary>True for the placements that pay a reward for a watched video.</summary>
    public static bool IsRewarded(this AdPlacementType placement) =>
        placement is >= AdPlacementType.BurningTire and <= AdPlacementType.PowerUp_Ticket;

    /// <summary>Every placement an advert can be shown for (all but <see cref="AdPlacementType.None"/>).</summary>
    public static IReadOnlyList<AdPlacementType> ShowablePlacements { get; } =
        Enum.GetValues<AdPlacementType>().Where(static p => p != AdPlacementType.None).ToArray();
}
