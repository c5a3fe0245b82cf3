namespace OrvaskIntegration;

/// <summary>Why bucks came or went; reported as the resource event's item type.</summary>
public enum ResourceBucksEventCategory
{
    Other = 0,
    Shop = 1,
    TutorialReward = 2,
    OfflineMultiplier = 3,
    VideoReward = 4,
    LevelUp = 5,
    WheelOfFortune = 6,
    SpecialEvent = 7,
    Garage = 8,
    CarRepair = 9,
    PowerUpButtons = 10,
}
