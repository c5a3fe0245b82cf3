namespace Vantrel;

/// <summary>What a tap on the burning tyre offered.</summary>
public enum BurningWheelAnalyticsEventType
{
    None = 0,
    SpeedUp = 1,
    SpecialVideo = 2,
}
