/*
 * Marks which step of a top-button offer MegaSpecialEventsController reports to analytics.
 */
namespace Vantrel;

public enum MegaSpecialEventAnalyticsEventType
{
    TopIconIncome = 0,
    TopIconClick = 1,
    Purchase = 2,
}
