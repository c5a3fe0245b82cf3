/*
 * Names the coin fly-in CoinMBucksGainPanel.PlayCoin accepts; other values throw there.
 */
namespace Vantrel;

public enum CoinGainAnimType
{
    Popup = 0,
}
