namespace Vantrel;

/// <summary>Which event an offer is; analytics sends the member names as text.</summary>
public enum SpecialEventName
{
    MegaRacer = 0,
    EarningsBonus = 1,
    Helicopter = 2,
}
