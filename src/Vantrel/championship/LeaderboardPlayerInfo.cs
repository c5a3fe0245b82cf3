using System.Numerics;

namespace Vantrel;

/// <summary>
/// One entry of the standings: a name and a cash amount kept as coefficient and exponent, so the
/// amount compares at four significant digits.
/// </summary>
public sealed class LeaderboardPlayerInfo
{
    public string Name { get; set; } = "";
    public float cashCoef { get; set; }
    public int cashExp { get; set; }

    public BigInteger Cash => Utils.ConvertCoefExpToBigInteger(cashCoef, cashExp);

    /// <summary>Stores an amount in the coefficient-exponent form.</summary>
    public void SetCash(BigInteger amount)
    {
        Utils.ConvertBigIntegerToCoefExp(amount, out var coef, out var exp);
        cashCoef = coef;
        cashExp = exp;
    }

    public LeaderboardPlayerInfo Copy() => new() { Name = Name, cashCoef = cashCoef, cashExp = cashExp };

    public override bool Equals(object? obj) =>
        obj is LeaderboardPlayerInfo other
        && string.Equals(Name, other.Name, StringComparison.Ordinal)
        && cashCoef.Equals(other.cashCoef)
        && cashExp == other.cashExp;

    public override int GetHashCode() => HashCode.Combine(StringComparer.Ordinal.GetHashCode(Name), cashCoef, cashExp);
}
