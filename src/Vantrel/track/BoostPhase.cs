namespace Vantrel;

/// <summary>Where a driver is in its speed boost.</summary>
public enum BoostPhase
{
    Idle = 0,
    Accelerating = 1,
    Holding = 2,
    Decelerating = 3,
}
