namespace Vantrel;

/// <summary>Advert placements. The placement id sent to the network is the member's name, exactly.</summary>
public enum AdPlacementType
{
    None = 0,
    BurningTire = 1,
    FreeWheelofFortune = 2,
    OfflineEarnings = 3,
    BrokenCar = 4,
    Helicopter = 5,
    MegaRacer = 6,
    DiscoFinishLine = 7,
    PowerUp_Earning = 8,
    PowerUp_Speed = 9,
    PowerUp_Ticket = 10,
    CarMerge = 11,
    AnyButtonClick = 12,
    LevelUp = 13,
}
