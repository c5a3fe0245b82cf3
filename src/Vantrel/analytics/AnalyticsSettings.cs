namespace OrvaskIntegration;

/// <summary>Analytics and attribution values that are configuration, not rules.</summary>
public sealed record AnalyticsSettings
{
    /// <summary>The attribution event token of a store purchase (six lowercase letters or digits).</summary>
    public string purchaseEventToken { get; init; } = "hb3rxe";

    public void Validate()
    {
        var t = purchaseEventToken;
        if (t is null || t.Length != 6 || !t.All(c => c is (>= 'a' and <= 'z') or (>= '0' and <= '9')))
            throw new InvalidDataException($"The purchase event token must be six lowercase letters or digits, not \"{t}\".");
    }
}
