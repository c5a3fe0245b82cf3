using System.Numerics;

namespace Vantrel.Sim;

/// <summary>The state of the game at the end of one game minute.</summary>
public readonly record struct MinuteRow(
    int Minute,
    int Level,
    int BestCar,
    BigInteger Coins,
    BigInteger Bucks,
    BigInteger IncomePerSecond,
    int CarsOnBoard,
    int CarsDriving,
    long Merges,
    long Purchases,
    long Rewards,
    bool Away);
