using System.Numerics;

namespace Vantrel;

/// <summary>The tutorial's scene values: whether it runs, its two unlock points, the driver's script and the switches per step.</summary>
public sealed record GuideSettings
{
    /// <summary>Off stores the tutorial as completed for good.</summary>
    public bool shouldShowTutorial { get; init; } = true;

    /// <summary>Player level whose level-up wheel starts the powerups intro.</summary>
    public int powerupUnlockLevel { get; init; } = 2;

    /// <summary>Car id (0-based) whose first unlock starts the video tutorial.</summary>
    public int shopTutorialUnlockLevel { get; init; } = 6;

    public string driverName { get; init; } = "";

    /// <summary>The driver's lines, by dialog id.</summary>
    public IReadOnlyList<string> driverScript { get; init; } = [];

    public Vector2 bubbleCentre { get; init; } = new(360f, 900f);
    public Vector2 bubbleSize { get; init; } = new(640f, 300f);

    /// <summary>The drag the shop's scroll pointer shows, in canvas points.</summary>
    public Vector2 shopScrollFrom { get; init; } = new(360f, 1000f);
    public Vector2 shopScrollTo { get; init; } = new(360f, 520f);

    public GuideCaptions captions { get; init; } = new();

    /// <summary>The main-screen switches each step imposes; every step from the first purchase to the shop's list once.</summary>
    public IReadOnlyList<StateToSetup> setups { get; init; } = [];

    /// <summary>The dialog ids the tutorial's steps speak.</summary>
    public static readonly int[] SpokenDialogIds = [0, 1, 2, 3, 4, 5, 6, 7, 9];

    public void Validate()
    {
        if (powerupUnlockLevel < 2)
            throw new InvalidDataException($"guide.powerupUnlockLevel is {powerupUnlockLevel}; a level-up wheel first closes at level 2.");
        if (shopTutorialUnlockLevel < 1)
            throw new InvalidDataException($"guide.shopTutorialUnlockLevel is {shopTutorialUnlockLevel}; the first car is never unlocked, so it must be 1 or more.");
        if (driverScript is null || driverScript.Count <= SpokenDialogIds[^1])
            throw new InvalidDataException($"guide.driverScript needs at least {SpokenDialogIds[^1] + 1} lines.");
        foreach (var id in SpokenDialogIds)
        {
            if (string.IsNullOrWhiteSpace(driverScript[id]))
                throw new InvalidDataException($"guide.driverScript line {id} is empty; the tutorial speaks it.");
        }
        if (captions is null)
            throw new InvalidDataException("guide.captions is missing.");
        if (setups is null)
            throw new InvalidDataException("guide.setups is missing.");
        // Every step has its own switches, so no damaged stored record can leave the garage hidden.
        var seen = new HashSet<GuideState>();
        foreach (var pair in setups)
        {
            if (pair?.setup is null)
                throw new InvalidDataException("guide.setups holds an empty entry.");
            if (!Enum.IsDefined(pair.state) || pair.state == GuideState.TutorialCompleted)
                throw new InvalidDataException($"guide.setups names {(int)pair.state}, which is no tutorial step.");
            if (!seen.Add(pair.state))
                throw new InvalidDataException($"guide.setups names {pair.state} twice.");
        }
        for (var s = GuideState.Purchase; s < GuideState.TutorialCompleted; s++)
        {
            if (!seen.Contains(s))
                throw new InvalidDataException($"guide.setups has no switches for {s}.");
        }
    }
}

/// <summary>The short line under each pointing hand.</summary>
public sealed record GuideCaptions
{
    public string purchase { get; init; } = "Tap to buy a car";
    public string merge { get; init; } = "Drag a car onto its twin";
    public string start { get; init; } = "Drag a car onto the track";
    public string returnCar { get; init; } = "Tap to bring the car back";
    public string openGift { get; init; } = "Tap the gift box";
    public string powerup { get; init; } = "Tap to raise a powerup";
    public string shopScroll { get; init; } = "Scroll down to the free bucks";
}
