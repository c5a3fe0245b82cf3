using System.Numerics;

namespace Vantrel;

/// <summary>The time warp's scene values: its offers, where their rows sit in the garage, the refusal text.</summary>
public sealed record TimeWarpSettings
{
    public IReadOnlyList<TimeWarpOffer> offers { get; init; } =
    [
        new TimeWarpOffer { price = 30, durationInSec = 3600 },
        new TimeWarpOffer { price = 50, durationInSec = 7200 },
        new TimeWarpOffer { price = 100, durationInSec = 18000 },
    ];

    /// <summary>Centre of the first row, from the garage dialog's centre; each next row is one spacing lower.</summary>
    public Vector2 firstRowOffset { get; init; } = new(0f, -196f);
    public float rowSpacing { get; init; } = 236f;
    public Vector2 rowSize { get; init; } = new(620f, 196f);

    /// <summary>The buy button, from its row's centre.</summary>
    public Vector2 buyButtonOffset { get; init; } = new(196f, 28f);
    public Vector2 buyButtonSize { get; init; } = new(196f, 88f);

    /// <summary>What the tab says above its rows.</summary>
    public string description { get; init; } = "Skip ahead and collect at once\nwhat your cars on the track earn";

    /// <summary>Under a row's coins while no car drives.</summary>
    public string unavailableNote { get; init; } = "no car on the track";

    /// <summary>Shown instead of charging when the warp would pay nothing.</summary>
    public string noCarsMessage { get; init; } = "Send a car to the track first!";

    /// <summary>Refuses values the time warp cannot run with.</summary>
    public void Validate()
    {
        if (offers is null || offers.Count == 0)
            throw new InvalidDataException("The time warp needs at least one offer.");
        for (var i = 0; i < offers.Count; i++)
        {
            var o = offers[i] ?? throw new InvalidDataException($"Time warp offer {i} is empty.");
            if (o.price <= 0)
                throw new InvalidDataException($"Time warp offer {i} costs {o.price} bucks; it must cost at least 1.");
            // Titles count whole hours.
            if (o.durationInSec <= 0 || o.durationInSec % 3600 != 0)
                throw new InvalidDataException($"Time warp offer {i} lasts {o.durationInSec} s; it must be a whole number of hours.");
        }
        if (!float.IsFinite(rowSpacing) || rowSpacing <= 0f)
            throw new InvalidDataException($"The time warp rows are {rowSpacing} apart; they need a positive spacing.");
    }
}
