namespace Vantrel;

/// <summary>Which wallet label to refresh.</summary>
public enum WalletUIUpdateType
{
    Coin = 0,
    Bucks = 1,
}
