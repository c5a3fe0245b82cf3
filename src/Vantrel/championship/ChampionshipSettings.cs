using System.Numerics;

namespace Vantrel;

/// <summary>The championship's scene values: when it opens, how the rivals grow, who they are, how the views look.</summary>
public sealed record ChampionshipSettings
{
    /// <summary>Player level that opens the championship.</summary>
    public int requiredLevel { get; init; } = 4;

    /// <summary>Every rival's cash grows by this factor per whole day since the championship opened.</summary>
    public float otherPlayersCashDailyCoef { get; init; } = 1.05f;

    /// <summary>The field, richest first, with their cash on the first day.</summary>
    public IReadOnlyList<RivalDefinition> rivals { get; init; } = [];

    /// <summary>Rows of the standings shown above the player's own row.</summary>
    public int topRows { get; init; } = 20;

    /// <summary>From the start of the hide animation to the view's deactivation.</summary>
    public float delayToSetActiveFalse { get; init; } = 0.3f;

    /// <summary>Each row's show animation waits this much longer than the row above it.</summary>
    public float rowShowDelayStep { get; init; } = 0.04f;

    /// <summary>Rank label height above the row's middle with a trophy behind it, and without.</summary>
    public float topRankTextY { get; init; } = 11.5f;
    public float normalRankTextY { get; init; }

    public string rowColorNormal { get; init; } = "#FFFFFF";
    public string rowColorMainPlayer { get; init; } = "#FFE08A";

    /// <summary>The main-screen championship button, with the player's rank on it.</summary>
    public Vector2 buttonPosition { get; init; } = new(52f, 830f);
    public Vector2 buttonSize { get; init; } = new(92f, 92f);

    public string enterNameTitle { get; init; } = "CHAMPIONSHIP";
    public string enterNamePrompt { get; init; } = "Pick a name for the standings";
    public string enterNamePlaceholder { get; init; } = "Your name";
    public string enterNameHint { get; init; } = "1 to 20 characters, not only spaces";
    public string enterButtonText { get; init; } = "ENTER";
    public string leaderboardTitle { get; init; } = "CHAMPIONSHIP";

    /// <summary>Refuses values the championship cannot run with.</summary>
    public void Validate()
    {
        if (rivals is null || rivals.Count == 0)
            throw new InvalidDataException("The championship needs at least one rival.");
        if (topRows < 1 || topRows > rivals.Count)
            throw new InvalidDataException($"The championship shows {topRows} top rows but has {rivals.Count} rivals; it needs 1 <= rows <= rivals.");
        for (var i = 0; i < rivals.Count; i++)
        {
            var rival = rivals[i] ?? throw new InvalidDataException($"Rival {i} is empty.");
            if (string.IsNullOrWhiteSpace(rival.name))
                throw new InvalidDataException($"Rival {i} has no name.");
            if (rival.cash <= 0)
                throw new InvalidDataException($"Rival {i} ({rival.name}) has cash {rival.cash}; it must be above zero.");
            if (i > 0 && rival.cash > rivals[i - 1].cash)
                throw new InvalidDataException($"Rival {i} ({rival.name}) has more cash than the one above; the rivals must be ordered richest first.");
        }
        if (!float.IsFinite(otherPlayersCashDailyCoef) || otherPlayersCashDailyCoef < 1f)
            throw new InvalidDataException($"otherPlayersCashDailyCoef is {otherPlayersCashDailyCoef}; it must be a finite number of at least 1.");
        if (requiredLevel < 1)
            throw new InvalidDataException($"The championship opens at level {requiredLevel}; it must be at least 1.");
        if (!float.IsFinite(delayToSetActiveFalse) || delayToSetActiveFalse < 0f || !float.IsFinite(rowShowDelayStep) || rowShowDelayStep < 0f)
            throw new InvalidDataException("The championship's delays must be finite, non-negative numbers of seconds.");
        if (!float.IsFinite(topRankTextY) || !float.IsFinite(normalRankTextY))
            throw new InvalidDataException("The championship's rank label heights must be finite.");
        if (buttonSize.X <= 0f || buttonSize.Y <= 0f || !float.IsFinite(buttonPosition.X) || !float.IsFinite(buttonPosition.Y))
            throw new InvalidDataException("The championship button needs a finite position and a positive size.");
        foreach (var colour in new[] { rowColorNormal, rowColorMainPlayer })
        {
            if (!ColorRgba.IsHex(colour))
                throw new InvalidDataException($"The championship row colour \"{colour}\" is not \"#RRGGBB\".");
        }
    }
}
