namespace Vantrel;

/// <summary>What the player did with the daily wheel, for analytics.</summary>
public enum WheelOfFortuneTypeAnalyticState
{
    MainViewButtonClick = 0,
    SpinTry = 1,
    SpinActivate = 2,
}
