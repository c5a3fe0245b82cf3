namespace Vantrel;

/// <summary>Lifetime counters kept under "Utils:" + the enumerator's name.</summary>
public enum UtilStat
{
    OpenedGifts = 0,
    Merges = 1,
}
