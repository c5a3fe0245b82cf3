namespace Vantrel;

/// <summary>What a level step can bring; also the order of the level-up page's reward slots.</summary>
public enum RewardType
{
    ParkingSpace = 0,
    RacePath = 1,
    MBucks = 2,
    Coins = 3,

    /// <summary>The spin of the level-up wheel every level brings; its slot comes last.</summary>
    WheelSpin = 4,
}
