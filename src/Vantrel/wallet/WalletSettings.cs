using System.Numerics;

namespace Vantrel;

/// <summary>Scene values of the wallet and its feedback widgets.</summary>
public sealed record WalletSettings
{
    /// <summary>Coins of a new game: enough for the first car (about 50) at once.</summary>
    public int startCoinAmount { get; init; } = 60;

    /// <summary>Bucks of a new game.</summary>
    public int startBucksAmount { get; init; } = 10;

    /// <summary>Length of one car-income analytics batch, in seconds.</summary>
    public float carIncomeAnalyticsBatchSeconds { get; init; } = 0.5f;

    /// <summary>The level badge, the message line and the currency pop-ups on the canvas.</summary>
    public Vector2 levelViewPosition { get; init; } = new(360f, 60f);
    public Vector2 messagePosition { get; init; } = new(360f, 640f);
    public Vector2 videoPopupPosition { get; init; } = new(360f, 640f);
    public Vector2 gainPanelPosition { get; init; } = new(360f, 640f);
    public Vector2 addedCurrencyPopupPosition { get; init; } = new(360f, 520f);

    /// <summary>Where XP tokens appear, relative to the effect's centre (canvas units).</summary>
    public IReadOnlyList<Vector2> xpPopupCreationPoses { get; init; } =
    [
        new(-60f, -20f), new(-30f, -50f), new(0f, -60f), new(30f, -50f), new(60f, -20f),
        new(-45f, 20f), new(0f, 30f), new(45f, 20f),
    ];
}
