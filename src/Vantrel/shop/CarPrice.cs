using System.Numerics;

namespace Vantrel;

/// <summary>What one car costs right now and in which currency.</summary>
public readonly struct CarPrice
{
    public readonly BigInteger price;

    /// <summary>True for coins, false for bucks.</summary>
    public readonly bool isCoins;

    public CarPrice(BigInteger price, bool isCoins)
    {
        this.price = price;
        this.isCoins = isCoins;
    }

    public static CarPrice Coins(BigInteger price) => new(price, true);

    public static CarPrice Bucks(BigInteger price) => new(price, false);

    public override string ToString() => (isCoins ? "coins " : "bucks ") + price.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
