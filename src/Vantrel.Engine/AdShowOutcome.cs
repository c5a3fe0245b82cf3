namespace Vantrel;

/// <summary>What the advertising network reports for a shown advert.</summary>
public enum AdShowOutcome
{
    Failed = 0,
    Skipped = 1,
    Finished = 2,
}
