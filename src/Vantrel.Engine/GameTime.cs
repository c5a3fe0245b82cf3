namespace Vantrel;

/// <summary>The host's clocks: scaled game time, real time and the current frame.</summary>
public sealed class GameTime
{
    /// <summary>Longest frame the host lets through, so a stall does not fire every timer at once.</summary>
    public const float MaxFrameSeconds = 1f / 3f;

    public float TimeScale { get; set; } = 1f;
    public float DeltaTime { get; internal set; }
    public float UnscaledDeltaTime { get; internal set; }
    /// <summary>Scaled seconds since the scene loaded.</summary>
    public float Time { get; internal set; }
    public double TimeAsDouble { get; internal set; }
    /// <summary>Real seconds since the scene loaded.</summary>
    public float RealTime { get; internal set; }
    public long FrameCount { get; internal set; }
}
