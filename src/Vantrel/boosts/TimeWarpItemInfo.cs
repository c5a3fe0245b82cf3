using System.Numerics;

namespace Vantrel;

/// <summary>One time warp offer and the coins it pays as last computed.</summary>
public sealed class TimeWarpItemInfo
{
    private BigInteger _currentCoinPrize;

    public TimeWarpItemInfo(int price, int durationInSec)
    {
        this.price = price;
        this.durationInSec = durationInSec;
    }

    /// <summary>Price in bucks.</summary>
    public int price { get; }

    public int durationInSec { get; }

    /// <summary>The coins the offer pays now; 0 until first computed.</summary>
    public BigInteger CurrentCoinPrize => _currentCoinPrize;

    public void ResetCurrentCoinPrize(BigInteger coins) => _currentCoinPrize = coins;
}
