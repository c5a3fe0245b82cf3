namespace Vantrel;

/// <summary>
/// Which main-screen switches a tutorial step imposes. Stored as JSON under the field names, so
/// the names and their order are part of the save.
/// </summary>
public sealed record ControllerSetup
{
    public bool isGiftsEnabled { get; init; }
    public bool isQuickBuyEnabled { get; init; }
    public bool isAddMoneyEnabled { get; init; }

    /// <summary>Kept with the record; applying a setup leaves it alone.</summary>
    public bool isGetFreeEnabled { get; init; }
    public bool isPowerupsEnabled { get; init; }
    public bool isShopButtonEnabled { get; init; }
}

/// <summary>The switches one tutorial state applies when it is entered.</summary>
public sealed record StateToSetup
{
    public GuideState state { get; init; }
    public ControllerSetup setup { get; init; } = new();
}
