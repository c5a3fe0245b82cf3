using System.Numerics;

namespace Vantrel;

/// <summary>
/// The game's economy as closed formulas, with thin forwarders to the entered scene's counters
/// and tutorial state (<see cref="GameStats"/>). Float steps are rounded to 32 bits after each
/// operation on purpose: prices and incomes must come out the same on every machine.
/// </summary>
public static class Utils
{
    public const string STAT_PREF_PREFIX = "Utils:";
    public const string GUIDE_SHOWED_PREF = "PlayerGuideState";

    private const double E = 2.718281828459045;
    private static readonly DateTime Epoch = new(1970, 1, 1, 0, 0, 0, DateTimeKind.Unspecified);

    // Element k is the base exponent of car level k + 2; filled on demand, never cleared.
    internal static readonly List<float> _alterationRateMem = [6.746f];
    private static float[] _alterationRateSnapshot = [6.746f];

    private static readonly string OpenedGiftsKey = STAT_PREF_PREFIX + nameof(UtilStat.OpenedGifts);
    private static readonly string MergesKey = STAT_PREF_PREFIX + nameof(UtilStat.Merges);

    public static BigInteger GetCarIncomePerSecond(int carIndex)
    {
        var x = (float)((carIndex + 1) * 0.7443803f);
        var d = ((1.0 - Math.Pow(E, x)) * -2.0483603477478027) + 1.920138955116272;
        return double.IsFinite(d)
            ? RoundAway(d)
            : AmountFromLog10(Math.Log10(2.0483603477478027) + (x * Math.Log10(E)));
    }

    public static float GetLapDuration(int carIndex)
    {
        var a = (float)((carIndex + 1) / -38.8f);
        var b = (float)(a + 1f);
        var c = (float)(b * 10f);
        return (float)(c + 1f);
    }

    /// <summary>
    /// The most purchases of one car the prices count. Prices grow exponentially: a century of the
    /// best income buys fewer than 800 of car 0, the cheapest. At 100,000 car 0 costs about 10^2920
    /// coins and the dearest car about 10^7000, numbers still priced and shown in microseconds;
    /// counting on past it (a damaged save holds 2,147,483,647) only makes launches slower.
    /// </summary>
    public const int MaxCarPurchaseCount = 100_000;

    /// <summary>The coin price of the next car; counts below 0 count as 0, above the bound as the bound.</summary>
    public static BigInteger GetCoinPriceForCar(int carId, int alreadyPurchasedCount)
    {
        var n = Math.Clamp(alreadyPurchasedCount, 0, MaxCarPurchaseCount) + 1;
        if (carId == 0)
        {
            var x0 = (float)(n * 0.06725289f);
            var d0 = (Math.Pow(E, x0) * 47.37696838378906) - 1.007902979850769;
            return double.IsFinite(d0)
                ? RoundAway(d0)
                : AmountFromLog10(Math.Log10(47.37696838378906) + (x0 * Math.Log10(E)));
        }

        var x = (float)((float)(n * 0.16127187f) + GetDefaultValueForCar(carId + 1));
        var d = Math.Pow(E, x);
        return double.IsFinite(d) ? RoundAway(d) : AmountFromLog10(x * Math.Log10(E));
    }

    public static float GetDefaultValueForCar(int level)
    {
        if (level < 2)
            return 0f;
        var index = level - 2;
        var known = Volatile.Read(ref _alterationRateSnapshot);
        if (index < known.Length)
            return known[index];

        // Scenes may run side by side on several threads (tests do), so the memo grows under a
        // lock and readers see an immutable copy. Filling bottom-up gives the same values as the
        // recursive definition without its depth.
        lock (_alterationRateMem)
        {
            while (_alterationRateMem.Count <= index)
            {
                var next = _alterationRateMem.Count + 2;
                var previous = _alterationRateMem[_alterationRateMem.Count - 1];
                _alterationRateMem.Add((float)(GetAlterationValue(next) * previous));
            }
            Volatile.Write(ref _alterationRateSnapshot, _alterationRateMem.ToArray());
            return _alterationRateMem[index];
        }
    }

    public static float GetAlterationValue(int level)
    {
        if (level > 6)
            return 1.1f;
        var exponent = (float)((level - 1) * -0.3922318f);
        var power = MathF.Exp(exponent);
        var scaled = (float)(power * 0.1181917f);
        return (float)(scaled + 1.082648f);
    }

    public static int GetXPForVehicleLevel(int level) => (int)MathF.Pow(1.5f, level);

    public static int GetXPForPlayerLevel(int level) =>
        level == 1 ? 0 : (int)Math.Pow(1.5, level - 1) * 10;

    public static int GetPowerUpPrice(int level) =>
        level == 1 ? 0 : ((level - 1) / 5 * 2) + 2;

    public static int GetBucksPrice(int id, int highId, int maxId)
    {
        var half = (float)((maxId + 1) * 0.5f);
        var r = (int)Math.Round((double)half, MidpointRounding.AwayFromZero);
        return (id == highId ? 4 : 3) * r;
    }

    /// <summary>The two car ids sold for bucks, the dearer one first.</summary>
    public static int[] GetBuckPricedCars(int unlockedId, int totalVehicles)
    {
        if (unlockedId <= 4)
            return [2, 1];
        if (totalVehicles == unlockedId + 1)
            return [unlockedId, unlockedId - 1];
        if (totalVehicles == unlockedId + 2)
            return [unlockedId - 1, unlockedId - 2];
        return [unlockedId - 2, unlockedId - 3];
    }

    public static bool IsPricedInBucks(int carId, int unclockedId, int totalVehicles)
    {
        var ids = GetBuckPricedCars(unclockedId, totalVehicles);
        return carId == ids[0] || carId == ids[1];
    }

    public static bool IsInRange(int value, int min, int max) => min <= value && value <= max;

    /// <summary>True when the draw from the random source does not exceed the chance.</summary>
    public static bool CheckChanceHappens(float chance0to1, IRandomSource random) =>
        chance0to1 >= random.Range(0f, 1f);

    /// <summary>Local wall-clock seconds since 1970-01-01 00:00:00, fraction included.</summary>
    public static double GetCurrentTime(DateTime now) => (now - Epoch).TotalSeconds;

    public static string GetPrefString(UtilStat stat) => stat switch
    {
        UtilStat.OpenedGifts => OpenedGiftsKey,
        UtilStat.Merges => MergesKey,
        _ => STAT_PREF_PREFIX + stat,
    };

    // Forwarders for callers outside a scene's objects; they act on the entered scene.
    // Scene objects use Host.Stats, Services.Random and Services.Clock instead.
    public static bool CheckChanceHappens(float chance0to1) => CheckChanceHappens(chance0to1, Scene.Services.Random);

    public static double GetCurrentTime() => GetCurrentTime(Scene.Services.Clock.Now);

    public static int GetStatCount(UtilStat stat) => Scene.Stats.GetStatCount(stat);

    public static void IncrementStatCount(UtilStat stat) => Scene.Stats.IncrementStatCount(stat);

    public static GuideState GetGuideState() => Scene.Stats.GetGuideState();

    public static void SetGuideState(GuideState newState) => Scene.Stats.SetGuideState(newState);

    public static bool IsPlayerOnboardingFinished() => Scene.Stats.IsPlayerOnboardingFinished();

    /// <summary>Four significant digits, truncated: 12345 gives (1.234, 4).</summary>
    public static void ConvertBigIntegerToCoefExp(BigInteger sourceNum, out float coef, out int exp)
    {
        exp = 3;
        var ten = new BigInteger(10);
        var limit = new BigInteger(10000);
        while (sourceNum >= limit)
        {
            sourceNum /= ten;
            exp++;
        }
        coef = (float)sourceNum / 1000f;
    }

    /// <summary>The amount of a coefficient and exponent; a coefficient that is not finite gives 0 and an error line on the log given.</summary>
    public static BigInteger ConvertCoefExpToBigInteger(float coef, int exp, IDebugLog? log = null)
    {
        var scaled = (float)(coef * 10000f);
        if (!float.IsFinite(scaled))
        {
            log?.Error($"Utils: cannot turn coefficient {coef} into an amount; using 0.");
            return BigInteger.Zero;
        }
        var p = Math.Pow(10, exp);
        // Past the double range the power is taken exactly instead of overflowing.
        var a = double.IsFinite(p) ? new BigInteger(p) : BigInteger.Pow(10, exp);
        var b = new BigInteger(scaled);
        return b * a / 10000;
    }

#pragma warning disable RS0030 // a facade: the one place Utils reads the entered scene
    private static SceneHost Scene =>
        SceneHost.Current ?? throw new InvalidOperationException(
            "Utils reads the store, clock and random source of the entered scene, but no scene is entered on this thread (use host.Enter()).");
#pragma warning restore RS0030

    private static BigInteger RoundAway(double d) => new(Math.Round(d, MidpointRounding.AwayFromZero));

    // For results beyond the double range: about 16 significant digits of 10^log10Value.
    private static BigInteger AmountFromLog10(double log10Value)
    {
        var shift = (int)Math.Floor(log10Value) - 15;
        var mantissa = Math.Pow(10, log10Value - shift);
        return new BigInteger(Math.Round(mantissa)) * BigInteger.Pow(10, shift);
    }
}
