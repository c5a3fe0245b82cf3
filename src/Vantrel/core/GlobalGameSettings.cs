namespace Vantrel;

/// <summary>
/// Scene-wide settings, loaded with the scene's content and shared by every controller.
/// Read-only once loaded; init-only fields keep it JSON-friendly.
/// </summary>
public sealed class GlobalGameSettings
{
    /// <summary>When false, the gated preference keys are neither read nor written.</summary>
    public bool shouldSavePreferences { get; init; } = true;

    /// <summary>Enables the game's extra debug log lines.</summary>
    public bool isDebug { get; init; }

    /// <summary>Size of the driver pool and upper bound for granted start spots.</summary>
    public int maxCarsOnTrack { get; init; } = 8;

    /// <summary>Start spots of a new game.</summary>
    public int startSpotCount { get; init; } = 3;
}
