namespace Vantrel;

/// <summary>
/// Lap income over the last hours of play, in buckets of play time: each closed bucket keeps its
/// coins per second; the open one its coins and seconds so far. Stored as one record that never
/// grows past <see cref="StatsController.HistoryBuckets"/> buckets.
/// </summary>
public sealed class IncomeHistory
{
    public float bucketSeconds;
    public double[]? perSecond;
    public double openCoins;
    public float openSeconds;
}
