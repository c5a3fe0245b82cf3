/*
 * Income marks the arrival, Click the offer opening, Purchase its payout.
 */
namespace Vantrel;

public enum HelicopterEventAnalyticsEventType
{
    Income = 0,
    Click = 1,
    Purchase = 2,
}
