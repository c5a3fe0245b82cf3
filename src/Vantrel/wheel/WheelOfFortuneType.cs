namespace Vantrel;

/// <summary>Which wheel the menu shows.</summary>
public enum WheelOfFortuneType
{
    Daily = 0,
    LevelUp = 1,
}
