/*
 * Tags each bucks gain; GiveBucks derives analytics text and category from it.
 */
namespace Vantrel;

public enum ShopGiveBucksCause
{
    FreeDailyBucks = 0,
    IAPPurchase = 1,
    BuyingFreeBucksForTest = 2,
    VideoWatch = 3,
}
