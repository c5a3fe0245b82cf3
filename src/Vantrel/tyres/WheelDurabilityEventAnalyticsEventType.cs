namespace Vantrel;

/// <summary>What happened to a broken car, for analytics.</summary>
public enum WheelDurabilityEventAnalyticsEventType
{
    UIAppeared = 0,
    CarRepairedInstantly = 1,
    CarRepairedLater = 2,
    BrokenCarMerged = 3,
    BrokenCarDeleted = 4,
}
