using System.Numerics;

namespace Vantrel;

/// <summary>The limited time offer's scene values: when it opens, how long it runs, what it gives, how it looks.</summary>
public sealed record LimitedTimeOfferSettings
{
    /// <summary>Car level (internal id) whose first unlock opens the offer; the player sees it as one more.</summary>
    public int requiredLevel { get; init; } = 7;

    /// <summary>Seconds the offer stays open.</summary>
    public int durationInSec { get; init; } = 600;

    /// <summary>Seconds between accepting and the prize button.</summary>
    public int prizeNeededPlayTime { get; init; } = 300;

    /// <summary>The prize of type 0.</summary>
    public int bestCarId { get; init; } = 13;

    /// <summary>The prize of type 1.</summary>
    public int comboCarId1 { get; init; } = 10;
    public int comboCarId2 { get; init; } = 11;

    public string title { get; init; } = "LIMITED TIME OFFER";

    /// <summary>Above the prize; every "num" becomes the car level as the player sees it.</summary>
    public string firstTimeShowTopDescrition { get; init; } = "You reached car level num!\nPlay this game and win:";

    /// <summary>Under the prize, by offer type.</summary>
    public IReadOnlyList<string> rewardBannerDescriptions { get; init; } = ["THE TOP RACER", "TWO SUPER CARS"];

    /// <summary>The prize's backing shape and colour, by offer type.</summary>
    public IReadOnlyList<string> rewardIconBacks { get; init; } = ["back:burst", "back:burst"];
    public IReadOnlyList<string> rewardIconBackColors { get; init; } = ["#FFB300", "#00B8D4"];

    public string hint { get; init; } = "Your cars arrive 5 minutes after you press PLAY.";
    public string expiresLabel { get; init; } = "ENDS IN";
    public string prizeButtonLabel { get; init; } = "CLAIM";

    /// <summary>The main-screen button that reopens the offer, and the prize button (never shown together).</summary>
    public Vector2 buttonPosition { get; init; } = new(52f, 975f);
    public Vector2 buttonSize { get; init; } = new(92f, 92f);

    /// <summary>Refuses values the offer cannot run with; car ids are checked against the vehicle list.</summary>
    public void Validate(int vehicleCount)
    {
        if (requiredLevel < 0 || requiredLevel >= vehicleCount)
            throw new InvalidDataException($"The limited time offer opens at car {requiredLevel}, which the vehicle list of {vehicleCount} does not have.");
        foreach (var (id, what) in new[] { (bestCarId, "bestCarId"), (comboCarId1, "comboCarId1"), (comboCarId2, "comboCarId2") })
        {
            if (id < 0 || id >= vehicleCount)
                throw new InvalidDataException($"The limited time offer's {what} is {id}; the vehicle list has cars 0 to {vehicleCount - 1}.");
        }
        if (durationInSec < 1 || prizeNeededPlayTime < 0)
            throw new InvalidDataException($"The limited time offer runs {durationInSec} s with the prize {prizeNeededPlayTime} s later; it needs at least 1 s and no negative wait.");
        if (rewardBannerDescriptions is not { Count: 2 } || rewardIconBacks is not { Count: 2 } || rewardIconBackColors is not { Count: 2 })
            throw new InvalidDataException("The limited time offer needs one banner, backing and colour for each of its two offer types.");
        foreach (var colour in rewardIconBackColors)
        {
            if (!ColorRgba.IsHex(colour))
                throw new InvalidDataException($"The limited time offer colour \"{colour}\" is not \"#RRGGBB\".");
        }
        if (firstTimeShowTopDescrition is null || title is null || hint is null || expiresLabel is null || prizeButtonLabel is null)
            throw new InvalidDataException("The limited time offer misses a text.");
        if (buttonSize.X <= 0f || buttonSize.Y <= 0f || !float.IsFinite(buttonPosition.X) || !float.IsFinite(buttonPosition.Y))
            throw new InvalidDataException("The limited time offer's button needs a finite position and a positive size.");
    }
}
