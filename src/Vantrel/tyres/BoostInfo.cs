namespace Vantrel;

/// <summary>A timed boost: its income coefficient, its price and when it ends (local wall-clock time).</summary>
public sealed class BoostInfo
{
    public bool IsActive { get; set; }
    public int Coef { get; set; }
    public int Cost { get; set; }
    public DateTime FinishTime { get; set; } = DateTime.MaxValue;

    /// <summary>True once the scene's local time has reached the finish time.</summary>
    public bool UpdateAndCheckTime() => UpdateAndCheckTime(
        (SceneHost.Current ?? throw new InvalidOperationException("A boost reads the running scene's clock, but no scene is loaded on this thread."))
            .Services.Clock.Now);

    public bool UpdateAndCheckTime(DateTime now) => now >= FinishTime;
}
