using System.Globalization;
using System.Numerics;

namespace Vantrel;

/// <summary>Display of coin and bucks amounts: three digits, two truncated decimals and a suffix.</summary>
public static class BigIntegerExtension
{
    public static readonly char[] basicLiterals = ['K', 'M', 'B', 'T'];

    public const char startChar = 'a';
    public const char endChar = 'z';
    public const int numChars = 25;

    private const int Alphabet = endChar - startChar + 1;

    private static readonly BigInteger Thousand = 1000;
    private static readonly string[] BasicSuffixes = ["K", "M", "B", "T"];

    // Powers of 1000 kept at hand, grown when a larger amount asks (up to about 3,000 digits);
    // beyond that they are computed per call. Without them every display of a long amount
    // recomputed several big powers.
    private const int MaxKeptPower = 1024;
    private static readonly object PowersLock = new();
    private static BigInteger[] _powersOfThousand = BuildPowersOfThousand(128);

    /// <summary>Room for any display <see cref="TryFormat"/> writes with one digit group.</summary>
    public const int MaxShortLength = 32;

    /// <summary>
    /// Shows <paramref name="num"/> with at most <paramref name="numDigitGroups"/> groups of
    /// three integer digits; the game always passes 1.
    /// </summary>
    public static string ToString(BigInteger num, int numDigitGroups)
    {
        Span<char> buffer = stackalloc char[MaxShortLength];
        return TryFormat(num, numDigitGroups, buffer, out var written)
            ? new string(buffer[..written])
            : ToLongString(num, numDigitGroups);
    }

    // Many digit groups, or a whole number too long for the short buffer.
    private static string ToLongString(BigInteger num, int numDigitGroups)
    {
        var size = MaxShortLength * 2;
        while (true)
        {
            var buffer = new char[size];
            if (TryFormat(num, numDigitGroups, buffer, out var written))
                return new string(buffer, 0, written);
            size *= 2;
        }
    }

    /// <summary>
    /// Writes what <see cref="ToString(BigInteger, int)"/> shows into a buffer, so a label can
    /// compare it with its text before making a string. False when it does not fit.
    /// </summary>
    public static bool TryFormat(BigInteger num, int numDigitGroups, Span<char> destination, out int written)
    {
        written = 0;
        if (numDigitGroups <= 0)
            return num.TryFormat(destination, out written, default, CultureInfo.InvariantCulture);

        var lower = FloatPowerOfThousand(numDigitGroups);
        if (num < lower)
            return num.TryFormat(destination, out written, default, CultureInfo.InvariantCulture);

        // Dropping k groups at once equals dividing by 1000 k times, without the k big divisions.
        var upper = FloatPowerOfThousand(numDigitGroups + 1);
        var dropped = GroupsAbove(num, upper, numDigitGroups + 1);
        if (dropped > 0)
            num /= PowerOfThousand(dropped);

        // The third decimal is dropped, never rounded.
        num = BigInteger.DivRem(num, Thousand, out var rest);
        var frac = (int)rest / 10;

        if (!num.TryFormat(destination, out var n, default, CultureInfo.InvariantCulture) || destination.Length < n + 3)
            return false;
        destination[n] = '.';
        destination[n + 1] = (char)('0' + (frac / 10));
        destination[n + 2] = (char)('0' + (frac % 10));
        n += 3;
        if (!TryWriteSuffix(dropped + 1, destination[n..], out var suffix))
            return false;
        written = n + suffix;
        return true;
    }

    /// <summary>
    /// For an amount of at least 1,000: its leading two or three digit groups, lead in
    /// [1000, 10^6), with amount = lead x 1000^dropped + a rest below 1000^dropped.
    /// </summary>
    internal static int LeadingGroups(BigInteger num, out int dropped)
    {
        dropped = GroupsAbove(num, PowerOfThousand(2), 2);
        if (dropped > 0)
            num /= PowerOfThousand(dropped);
        return (int)num;
    }

    /// <summary>K, M, B, T, then two or more letters: aa..zz, baa, ...</summary>
    public static string GetSuffixForDivisions(BigInteger divs)
    {
        if (divs.Sign <= 0)
            return string.Empty;

        var n = divs - 1;
        if (n < basicLiterals.Length)
            return BasicSuffixes[(int)n];

        n -= basicLiterals.Length;
        if (n <= long.MaxValue)
            return Letters((long)n);

        var letters = new Stack<char>();
        do
        {
            n = BigInteger.DivRem(n, Alphabet, out var r);
            letters.Push((char)(startChar + (int)r));
        }
        while (!n.IsZero);
        return new string([.. letters]);
    }

    private static bool TryWriteSuffix(int divs, Span<char> destination, out int written)
    {
        written = 0;
        var n = divs - 1;
        if (n < basicLiterals.Length)
        {
            if (destination.Length < 1)
                return false;
            destination[0] = basicLiterals[n];
            written = 1;
            return true;
        }
        Span<char> buffer = stackalloc char[16];
        var start = WriteLetters(n - basicLiterals.Length, buffer);
        var letters = buffer[start..];
        if (!letters.TryCopyTo(destination))
            return false;
        written = letters.Length;
        return true;
    }

    private static string Letters(long n)
    {
        Span<char> buffer = stackalloc char[16];
        var start = WriteLetters(n, buffer);
        return new string(buffer[start..]);
    }

    // Writes the letters of n at the end of the buffer and returns where they start.
    private static int WriteLetters(long n, Span<char> buffer)
    {
        // 26^14 exceeds long.MaxValue, so 14 letters always suffice.
        var start = buffer.Length;
        do
        {
            var r = (int)(n % Alphabet);
            n /= Alphabet;
            buffer[--start] = (char)(startChar + r);
        }
        while (n != 0);
        if (buffer.Length - start == 1)
            buffer[--start] = startChar;
        return start;
    }

    // The number of times num has to be divided by 1000 before it is below upper (num >= 0);
    // upper is 1000^upperGroups as the game computes it.
    private static int GroupsAbove(BigInteger num, BigInteger upper, int upperGroups)
    {
        if (num < upper)
            return 0;
        var guess = (int)Math.Floor((BigInteger.Log10(num) - BigInteger.Log10(upper)) / 3);
        var k = Math.Max(guess, 0);
        // Where upper is the exact power (always for the game's one group), compare against kept powers instead of products.
        if (upper == PowerOfThousand(upperGroups))
        {
            while (k > 0 && num < PowerOfThousand(upperGroups + k))
                k--;
            while (num >= PowerOfThousand(upperGroups + k))
                k++;
            return k;
        }
        while (k > 0 && num < upper * PowerOfThousand(k))
            k--;
        while (num >= upper * PowerOfThousand(k))
            k++;
        return k;
    }

    // 1000^g as the game computes it: a double power, truncated to an amount.
    private static BigInteger FloatPowerOfThousand(int g)
    {
        var p = Math.Pow(1000, g);
        return double.IsFinite(p) ? new BigInteger(p) : BigInteger.Pow(Thousand, g);
    }

    private static BigInteger PowerOfThousand(int k)
    {
        var powers = Volatile.Read(ref _powersOfThousand);
        if (k < powers.Length)
            return powers[k];
        if (k >= MaxKeptPower)
            return BigInteger.Pow(Thousand, k);
        lock (PowersLock)
        {
            powers = _powersOfThousand;
            if (k >= powers.Length)
            {
                var grown = new BigInteger[Math.Min(MaxKeptPower, Math.Max(k + 1, powers.Length * 2))];
                powers.CopyTo(grown, 0);
                for (var i = powers.Length; i < grown.Length; i++)
                    grown[i] = grown[i - 1] * Thousand;
                Volatile.Write(ref _powersOfThousand, grown);
                powers = grown;
            }
            return powers[k];
        }
    }

    private static BigInteger[] BuildPowersOfThousand(int count)
    {
        var powers = new BigInteger[count];
        powers[0] = BigInteger.One;
        for (var i = 1; i < count; i++)
            powers[i] = powers[i - 1] * Thousand;
        return powers;
    }
}
