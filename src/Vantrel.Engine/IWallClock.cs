namespace Vantrel;

/// <summary>The local wall clock (no time zone), the only source of dates in the game.</summary>
public interface IWallClock
{
    DateTime Now { get; }
}

/// <summary>A clock the test sets and advances by hand.</summary>
public sealed class ManualWallClock : IWallClock
{
    public ManualWallClock(DateTime start) => Now = start;

    public DateTime Now { get; set; }

    public void Advance(TimeSpan by) => Now += by;
}
