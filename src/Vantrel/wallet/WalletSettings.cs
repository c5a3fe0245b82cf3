using System.Numerics;

namespace Vantrel;

/// <summary>Scene values of the wallet and its feedback widgets.</summary>
public sealed class WalletSettings
{
    /// <summary>Coins of a new game: enough for the first car (about 50) at once.</summary>
    public int startCoinAmount { get; init; } = 60;

    /// <summary>Bucks of a new game.</summary>
    public int startBucksAmount { get; init; } = 10;

    /// <summary>Length of one car-income analytics batch, in seconds.</summary>
    public float carIncomeAnalyticsBatchSeconds { get; init; } = 0.5f;

    /// <summary>Where XP tokens appear, relative to the effect's centre (canvas units).</summary>
    public List<Vector2> xpPopupCreationPoses { get; init; } =
    [
        new(-60f, -20f), new(-30f, -50f), new(0f, -60f), new(30f, -50f), new(60f, -20f),
        new(-45f, 20f), new(0f, 30f), new(45f, 20f),
    ];
}
