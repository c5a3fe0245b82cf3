/*
 * Checks how AmountText writes an amount in each of the three notations. Theory rows build a
 * BigInteger and hold the string form and the buffer form to one expected text, so the two paths
 * cannot drift apart. For letters, and for amounts that stay plain digits, the reference is
 * BigIntegerExtension.ToString with one digit group. The last two tests look at the buffer path
 * alone: what it allocates and how it answers a short buffer.
 */
using System.Numerics;

namespace Vantrel.Tests.Core;

/// <summary>The notations the player can pick for amounts: letters as ever, and two powers of ten.</summary>
public class AmountTextTests
{
    private const AmountNotation L = AmountNotation.Letters;
    private const AmountNotation S = AmountNotation.Scientific;
    private const AmountNotation E = AmountNotation.Engineering;

    // The amount is digits followed by that many zeros.
    [Theory]
    [InlineData(S, "0", 0, "0")]
    [InlineData(E, "0", 0, "0")]
    [InlineData(S, "999", 0, "999")]
    [InlineData(E, "999", 0, "999")]
    [InlineData(S, "-5000", 0, "-5000")]
    [InlineData(E, "-123456789", 0, "-123456789")]
    [InlineData(S, "1000", 0, "1.00e3")]
    [InlineData(E, "1000", 0, "1.00e3")]
    [InlineData(S, "1999", 0, "1.99e3")]
    [InlineData(S, "9999", 0, "9.99e3")]
    [InlineData(S, "10000", 0, "1.00e4")]
    [InlineData(E, "10000", 0, "10.00e3")]
    [InlineData(S, "999999", 0, "9.99e5")]
    [InlineData(E, "999999", 0, "999.99e3")]
    [InlineData(S, "1000000", 0, "1.00e6")]
    [InlineData(E, "1000000", 0, "1.00e6")]
    [InlineData(S, "187", 43, "1.87e45")]
    [InlineData(E, "187", 43, "1.87e45")]
    [InlineData(S, "187", 44, "1.87e46")]
    [InlineData(E, "187", 44, "18.70e45")]
    [InlineData(S, "187", 45, "1.87e47")]
    [InlineData(E, "187", 45, "187.00e45")]
    [InlineData(E, "999995", 42, "999.99e45")]
    [InlineData(S, "999995", 40, "9.99e45")]
    [InlineData(E, "999999999", 39, "999.99e45")]
    [InlineData(E, "1", 48, "1.00e48")]
    [InlineData(S, "1", 1000, "1.00e1000")]
    [InlineData(E, "1", 1000, "10.00e999")]
    [InlineData(E, "123456789123456789", 2982, "123.45e2997")]
    [InlineData(L, "187", 44, "18.70ak")]
    [InlineData(L, "999995", 42, "999.99ak")]
    public void WritesAmountsInTheChosenNotation(AmountNotation notation, string digits, int zeros, string expected)
    {
        // Digits "187" with 44 zeros make 1.87 times ten to the 46th. Scientific writes 1.87e46;
        // engineering lowers the exponent to a multiple of three and writes 18.70e45. Further
        // decimals are cut, not rounded, so 1999 reads 1.99e3.
        var amount = BigInteger.Parse(digits) * BigInteger.Pow(10, zeros);
        Assert.Equal(expected, AmountText.ToString(amount, notation));

        Span<char> buffer = stackalloc char[AmountText.MaxLength];
        Assert.True(AmountText.TryFormat(amount, notation, buffer, out var written));
        Assert.Equal(expected, new string(buffer[..written]));
    }

    [Theory]
    [InlineData("0")]
    [InlineData("1")]
    [InlineData("999")]
    [InlineData("-999999")]
    public void AmountsBelowAThousandReadTheSameInEveryNotation(string value)
    {
        var amount = BigInteger.Parse(value);
        // Negative amounts keep their plain digits whatever their size, which is why -999999
        // belongs here.
        var letters = BigIntegerExtension.ToString(amount, 1);
        Assert.Equal(letters, AmountText.ToString(amount, S));
        Assert.Equal(letters, AmountText.ToString(amount, E));
    }

    [Fact]
    public void LettersAreExactlyTheOneDigitGroupDisplay()
    {
        for (var digits = 1; digits <= 1200; digits += 7)
        {
            // Steps of 7 shift the length by one modulo three, so leading groups of one, two and
            // three digits all come up.
            var amount = BigInteger.Parse(new string('7', digits)) + digits;
            Assert.Equal(BigIntegerExtension.ToString(amount, 1), AmountText.ToString(amount, L));
        }
    }

    [Theory]
    [InlineData(L)]
    [InlineData(S)]
    [InlineData(E)]
    public void WritingIntoABufferAllocatesNothing(AmountNotation notation)
    {
        var amounts = new[] { BigInteger.Pow(10, 6) + 1234, BigInteger.Parse(new string('9', 1000)) };
        Span<char> buffer = stackalloc char[AmountText.MaxLength];
        // This first pass absorbs one-time allocations, such as static set-up, so the measured
        // pass sees only what a repeated call costs.
        foreach (var a in amounts)
            AmountText.TryFormat(a, notation, buffer, out _);
        var before = GC.GetAllocatedBytesForCurrentThread();
        foreach (var a in amounts)
            AmountText.TryFormat(a, notation, buffer, out _);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void ABufferTooShortIsRefused()
    {
        Span<char> buffer = stackalloc char[5];
        // Ten to the 47th is "100.00e45" in engineering, nine characters for a buffer of five.
        Assert.False(AmountText.TryFormat(BigInteger.Pow(10, 47), E, buffer, out _));
    }
}
