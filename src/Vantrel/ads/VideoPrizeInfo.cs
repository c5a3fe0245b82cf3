namespace Vantrel;

/// <summary>A queued cross-promotion prize: which game, how many bucks, from when it is paid.</summary>
public sealed class VideoPrizeInfo
{
    public VideoPrizeInfo(string gameName, int prizeAmount, DateTime timeToGiveThePrize, IWallClock clock)
    {
        GameName = gameName;
        PrizeAmount = prizeAmount;
        TimeToGiveThePrize = timeToGiveThePrize;
        Clock = clock;
    }

    public string GameName { get; }
    public int PrizeAmount { get; }
    public DateTime TimeToGiveThePrize { get; set; }

    /// <summary>Restored without a stored time: it is never paid.</summary>
    public bool IsNeverPayable { get; init; }

    private IWallClock Clock { get; }

    /// <summary>True once the local time is at or after the payable time.</summary>
    public bool UpdateAndCheckTime() => Clock.Now >= TimeToGiveThePrize;
}
