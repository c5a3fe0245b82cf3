/*
 * Tests the short form of large amounts, such as 1.23M, and the letter suffixes behind it. The
 * digit group count says how many groups of three may stand before the suffix; two decimals
 * follow, cut off and not rounded. Fixed examples cover the edges, and random numbers are compared
 * with StepByStep, a plain version that divides by 1000 one group at a time. The buffer version
 * must write the same characters as the string version.
 */
using System.Numerics;

namespace Vantrel.Tests.Core;

public class BigIntegerExtensionTests
{
    [Theory]
    [InlineData("0", "0")]
    [InlineData("999", "999")]
    [InlineData("1000", "1.00K")]
    [InlineData("1005", "1.00K")]
    [InlineData("1234", "1.23K")]
    [InlineData("1999", "1.99K")]
    [InlineData("12345", "12.34K")]
    [InlineData("999999", "999.99K")]
    [InlineData("1000000", "1.00M")]
    [InlineData("1234567", "1.23M")]
    [InlineData("1999999", "1.99M")]
    [InlineData("1000000000", "1.00B")]
    [InlineData("1000000000000", "1.00T")]
    [InlineData("999999999999999", "999.99T")]
    [InlineData("1000000000000000", "1.00aa")]
    [InlineData("10000000000000000", "10.00aa")]
    [InlineData("1000000000000000000", "1.00ab")]
    [InlineData("-5000", "-5000")]
    [InlineData("-1", "-1")]
    public void ShowsAmountsWithOneDigitGroup(string value, string expected)
    {
        // Decimals are cut, so 999999 shows 999.99K and never 1000.00K. Negative amounts lie below
        // the threshold and are printed whole.
        Assert.Equal(expected, BigIntegerExtension.ToString(BigInteger.Parse(value), 1));
    }

    [Theory]
    [InlineData(93, "1.00ba")]
    [InlineData(300, "1.00dr")]
    [InlineData(2040, "1.00zz")]
    [InlineData(2043, "1.00baa")]
    public void ShowsPowersOfTenFarPastTrillions(int exponent, string expected)
    {
        // The exponent divided by 3 gives the number of divisions: 93 gives 31 and so "ba", and
        // 2043 gives 681 and so "baa".
        Assert.Equal(expected, BigIntegerExtension.ToString(BigInteger.Pow(10, exponent), 1));
    }

    [Fact]
    public void TruncatesTheLastDecimalOfVeryLargeAmounts()
    {
        // 1.23456e302 = 123.456 x 1000^100
        var x = BigInteger.Parse("123456") * BigInteger.Pow(10, 297);
        Assert.Equal("123.45dr", BigIntegerExtension.ToString(x, 1));
    }

    [Theory]
    [InlineData(0, "")]
    [InlineData(1, "K")]
    [InlineData(2, "M")]
    [InlineData(3, "B")]
    [InlineData(4, "T")]
    [InlineData(5, "aa")]
    [InlineData(6, "ab")]
    [InlineData(30, "az")]
    [InlineData(31, "ba")]
    [InlineData(56, "bz")]
    [InlineData(57, "ca")]
    [InlineData(680, "zz")]
    [InlineData(681, "baa")]
    [InlineData(682, "bab")]
    [InlineData(17580, "zzz")]
    [InlineData(17581, "baaa")]
    public void SuffixesCountInBase26PaddedToTwoLetters(int divs, string expected)
    {
        // From 5 on, the suffix is the number less 5 in base 26 with a as 0, padded to two
        // letters. For 31 that is 26, or 1 and 0, hence "ba"; for 681 it is 676, which needs a
        // third letter.
        Assert.Equal(expected, BigIntegerExtension.GetSuffixForDivisions(divs));
    }

    [Theory]
    [InlineData(0, "123456789")]
    [InlineData(-1, "123456789")]
    [InlineData(2, "123456.78K")]
    [InlineData(3, "123456789")]
    public void OtherDigitGroupCountsFollowTheSameSteps(int groups, string expected)
    {
        // With two groups up to six digits stand before the suffix, giving 123456.78K. With three
        // the number is below 1000^3 and stays whole, as it does for zero or negative counts.
        Assert.Equal(expected, BigIntegerExtension.ToString(123456789, groups));
    }

    [Fact]
    public void DroppingSeveralGroupsAtOnceMatchesDividingOneGroupAtATime()
    {
        // The fixed seed repeats the same numbers in each run, so a failure can be reproduced.
        var random = new Random(42);
        for (var i = 0; i < 2000; i++)
        {
            var digits = random.Next(1, 1200);
            var text = new char[digits];
            // The first digit is drawn from 1 to 9, so the number really has the chosen length;
            // the others may be 0.
            for (var d = 0; d < digits; d++)
                text[d] = (char)('0' + random.Next(d == 0 ? 1 : 0, 10));
            var x = BigInteger.Parse(new string(text));
            var groups = random.Next(1, 4);
            Assert.Equal(StepByStep(x, groups), BigIntegerExtension.ToString(x, groups));
        }
    }

    [Theory]
    [InlineData("999", 1)]
    [InlineData("1234567", 1)]
    [InlineData("1000000000000000000", 1)]
    [InlineData("123456789", 2)]
    [InlineData("123456789", 0)]
    public void FormattingIntoABufferWritesWhatIsShownAndRefusesOneTooShort(string value, int groups)
    {
        var x = BigInteger.Parse(value);
        var shown = BigIntegerExtension.ToString(x, groups);
        var buffer = new char[BigIntegerExtension.MaxShortLength];
        Assert.True(BigIntegerExtension.TryFormat(x, groups, buffer, out var written));
        Assert.Equal(shown, new string(buffer, 0, written));
        // A buffer one character too short must be reported through the return value and not by an
        // exception.
        Assert.False(BigIntegerExtension.TryFormat(x, groups, new char[shown.Length - 1], out _));
    }

    [Fact]
    public void ManyDigitGroupsStillShowTheAbbreviatedAmount()
    {
        // Past the short buffer: 40 groups keep up to 120 digits before the suffix.
        var x = BigInteger.Pow(10, 130) + 7;
        // Four divisions leave 10^118, a number of 119 digits, followed by ".00T".
        Assert.Equal(StepByStep(x, 40), BigIntegerExtension.ToString(x, 40));
    }

    // One division per group, the plain way.
    private static string StepByStep(BigInteger num, int g)
    {
        // Amounts with no more than g groups need no suffix, and negative ones end here too.
        if (num < new BigInteger(Math.Pow(1000, g)))
            return num.ToString();
        var divs = 0;
        // The limit is one group higher than what is finally shown, so the loop stops with the
        // group for the decimals still attached.
        var upper = new BigInteger(Math.Pow(1000, g + 1));
        while (num >= upper)
        {
            num /= 1000;
            divs++;
        }
        // Has to be read before the last division discards that group. With 1234567 and one group
        // the loop leaves 1234, the decimals are 234 / 10 = 23, and the last division leaves 1
        // with two divisions counted: "1.23M".
        var frac = (int)(num % 1000 / 10);
        num /= 1000;
        divs++;
        return $"{num}.{frac:D2}{BigIntegerExtension.GetSuffixForDivisions(divs)}";
    }
}
