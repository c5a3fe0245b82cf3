/*
 * Tells AddedCurrencyPopup.Show which icon and amount format to use.
 */
namespace Vantrel;

public enum AddCurrencyType
{
    Bucks = 0,
    Coin = 1,
}
