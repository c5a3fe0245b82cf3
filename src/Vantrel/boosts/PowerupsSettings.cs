using System.Numerics;

namespace Vantrel;

/// <summary>The powerup buttons' place on the main screen, their names and their pop-in.</summary>
public sealed record PowerupsSettings
{
    /// <summary>Centres of the Earnings, Speed and Tickets cards, in that order (canvas units).</summary>
    public IReadOnlyList<Vector2> viewPositions { get; init; } = [new(671f, 700f), new(671f, 864f), new(671f, 1028f)];
    public Vector2 cardSize { get; init; } = new(96f, 156f);
    public Vector2 buttonSize { get; init; } = new(86f, 50f);

    /// <summary>Where the buy and video buttons sit on a card.</summary>
    public Vector2 buttonOffset { get; init; } = new(0f, 46f);

    /// <summary>The name labels of Earnings, Speed and Tickets.</summary>
    public IReadOnlyList<string> powerupNames { get; init; } = ["Earnings", "Speed", "Tickets"];

    public string videoButtonLabel { get; init; } = "FREE";
    public ButtonEasingSettings easingSettings { get; init; } = new();

    /// <summary>Shown from the first launch; a tutorial may hide them until its powerup step.</summary>
    public bool showOnStart { get; init; } = true;

    public void Validate()
    {
        if (viewPositions.Count != 3)
            throw new InvalidDataException($"powerups.viewPositions needs 3 positions, not {viewPositions.Count}.");
        if (powerupNames.Count != 3)
            throw new InvalidDataException($"powerups.powerupNames needs 3 names, not {powerupNames.Count}.");
        if (!(cardSize.X > 0f && cardSize.Y > 0f && buttonSize.X > 0f && buttonSize.Y > 0f))
            throw new InvalidDataException("powerups.cardSize and buttonSize must be positive.");
        if (!float.IsFinite(easingSettings.duration) || easingSettings.duration < 0f)
            throw new InvalidDataException($"powerups.easingSettings.duration must be 0 or more, not {easingSettings.duration}.");
    }
}
