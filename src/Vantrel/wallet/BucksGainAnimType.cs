/*
 * Selects the trigger CoinMBucksGainPanel.PlayBucks fires; other values throw there.
 */
namespace Vantrel;

public enum BucksGainAnimType
{
    Popup = 0,
    ShopFree = 1,
    ShopTier1 = 2,
    ShopTier2 = 3,
    ShopTier3 = 4,
}
