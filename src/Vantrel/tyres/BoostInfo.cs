namespace Vantrel;

/// <summary>A timed boost: its income coefficient, its price and when it ends (local wall-clock time).</summary>
public sealed class BoostInfo
{
    public bool IsActive { get; set; }
    public int Coef { get; set; }
    public int Cost { get; set; }
    public DateTime FinishTime { get; set; } = DateTime.MaxValue;

    /// <summary>True once the local time given (the scene's clock) has reached the finish time.</summary>
    public bool UpdateAndCheckTime(DateTime now) => now >= FinishTime;
}
