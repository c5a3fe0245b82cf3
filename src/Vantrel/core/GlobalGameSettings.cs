namespace Vantrel;

/// <summary>
/// Scene-wide settings, loaded with the scene's content and shared by every controller.
/// Read-only once loaded; a variant is made with <c>with { isDebug = true }</c>.
/// </summary>
public sealed record GlobalGameSettings
{
    /// <summary>When false, the gated preference keys are neither read nor written.</summary>
    public bool shouldSavePreferences { get; init; } = true;

    /// <summary>Enables the game's extra debug log lines.</summary>
    public bool isDebug { get; init; }

    /// <summary>Size of the driver pool and upper bound for granted start spots.</summary>
    public int maxCarsOnTrack { get; init; } = 8;

    /// <summary>Start spots of a new game.</summary>
    public int startSpotCount { get; init; } = 3;

    /// <summary>Refuses a driver pool the track cannot run with.</summary>
    public void Validate()
    {
        if (maxCarsOnTrack < 1)
            throw new InvalidDataException($"maxCarsOnTrack is {maxCarsOnTrack}; the track needs at least one driver.");
        // Every start spot can send a board car out; the event car needs one driver more.
        if (maxCarsOnTrack <= startSpotCount)
            throw new InvalidDataException($"maxCarsOnTrack is {maxCarsOnTrack} and startSpotCount {startSpotCount}; the track needs one driver more than its start spots, for the event car.");
        if (startSpotCount < 1)
            throw new InvalidDataException($"startSpotCount is {startSpotCount}; a new game needs at least one start spot.");
    }
}
