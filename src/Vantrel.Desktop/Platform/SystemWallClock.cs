namespace Vantrel.Desktop.Platform;

/// <summary>The machine's local wall clock.</summary>
public sealed class SystemWallClock : IWallClock
{
    public DateTime Now => DateTime.Now;
}
