namespace OrvaskIntegration;

/// <summary>Why coins came or went; reported as the resource event's item type.</summary>
public enum ResourceCoinEventCategory
{
    Other = 0,
    CarIncome = 1,
    PowerUpButtons = 2,
    OfflineIncome = 3,
    LevelUp = 4,
    WheelOfFortune = 5,
    SpecialEvent = 6,
    Garage = 7,
}
