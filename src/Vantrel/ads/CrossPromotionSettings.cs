namespace Vantrel;

/// <summary>The other games the shop and the pop-up offer, and the on-boarding page's wait.</summary>
public sealed record CrossPromotionSettings
{
    public IReadOnlyList<CrossPromotionGame> games { get; init; } = [];

    /// <summary>Seconds before the on-boarding page's OK button shows.</summary>
    public float onBoardingCloseDelay { get; init; } = 20f;

    /// <summary>
    /// Each title is a preference key (and the stem of five more): they must be unique, must not
    /// be any key the game already uses, and must not make one another's keys.
    /// </summary>
    public void Validate()
    {
        if (games is null || games.Count == 0)
            throw new InvalidDataException("The cross-promotion needs at least one game.");
        if (!(onBoardingCloseDelay > 0f && float.IsFinite(onBoardingCloseDelay)))
            throw new InvalidDataException($"The on-boarding page's wait must be a positive number of seconds, not {onBoardingCloseDelay}.");
        var owner = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var game in games)
        {
            if (game is null)
                throw new InvalidDataException("A cross-promotion game is missing.");
            var title = game.realGameName;
            if (string.IsNullOrWhiteSpace(title) || title != title.Trim())
                throw new InvalidDataException($"The cross-promotion title \"{title}\" is empty or has spaces round it.");
            if (string.IsNullOrWhiteSpace(game.gameName))
                throw new InvalidDataException($"The cross-promotion game \"{title}\" has no short name.");
            if (game.prizeAmount <= 0)
                throw new InvalidDataException($"The cross-promotion game \"{title}\" pays {game.prizeAmount} bucks; it must pay at least 1.");
            var probe = game.linkStr.Replace("TRACKINGID", "x", StringComparison.Ordinal).Replace("GAID", "x", StringComparison.Ordinal);
            if (!SafeLinkOpener.IsAllowed(probe, out var reason))
                throw new InvalidDataException($"The link of \"{title}\" cannot be opened: {reason}.");
            foreach (var key in KeysOf(title))
            {
                if (ReservedPreferenceKeys.IsReserved(key))
                    throw new InvalidDataException($"The cross-promotion title \"{title}\" uses the key \"{key}\", which the game already uses.");
                if (owner.TryGetValue(key, out var other))
                    throw new InvalidDataException($"The cross-promotion title \"{title}\" uses the key \"{key}\", which \"{other}\" also uses.");
                owner[key] = title;
            }
        }
    }

    /// <summary>Every preference key a game's prize is kept under.</summary>
    public static IEnumerable<string> KeysOf(string title)
    {
        yield return title;
        yield return title + VideoPrizeManager.PrizeKeySuffix;
        yield return title + SaveLoad.YearSuffix;
        yield return title + SaveLoad.MonthSuffix;
        yield return title + SaveLoad.DaySuffix;
        yield return title + SaveLoad.HourSuffix;
        yield return title + SaveLoad.MinuteSuffix;
        yield return title + SaveLoad.SecondSuffix;
    }
}
