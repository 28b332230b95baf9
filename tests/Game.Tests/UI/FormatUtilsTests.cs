/*
 * Checks the exact texts that the formatters give for chosen values, many of them at the edges
 * where rounding, a suffix or a unit changes. Each test runs with an engine, an invariant culture
 * and the game's content registered, and Dispose undoes the first two in reverse order.
 */
using System.Globalization;

namespace Hexhold.Game.Tests.UI;

/// <summary>The formats of numbers, percentages, durations and emphasis in the game's texts.</summary>
public sealed class FormatUtilsTests : IDisposable
{
    private readonly HeadlessEngine _engine = new();
    private readonly MachineCulture _machine = new(CultureInfo.InvariantCulture);

    public FormatUtilsTests() => HexholdGame.RegisterContent();

    public void Dispose()
    {
        _machine.Dispose();
        _engine.Dispose();
    }

    /// <summary>
    /// The suffix is chosen before rounding: 9999.5 is under 10000 and reads "10000", and 999950 is
    /// 999.95 thousands and reads "1000k". Single letters start at 1e30, and 26 steps of a thousand
    /// add 78 zeros, so "aa" starts at 1e108.
    /// </summary>
    [Theory]
    [InlineData(9999, 0, 1, "9999")]
    [InlineData(9999.5, 0, 1, "10000")]
    [InlineData(6.5, 0, 1, "6")]
    [InlineData(1234.567, 2, 2, "1234.57")]
    [InlineData(-50000, 0, 1, "-50000")]
    [InlineData(-0.4, 0, 1, "0")]
    [InlineData(-0.004, 2, 2, "0")]
    [InlineData(10000, 0, 1, "10k")]
    [InlineData(12345, 0, 1, "12.3k")]
    [InlineData(99999, 0, 1, "100k")]
    [InlineData(999950, 0, 1, "1000k")]
    [InlineData(50050, 2, 2, "50.05k")]
    [InlineData(123456789, 2, 2, "123.46m")]
    [InlineData(3200000000, 0, 1, "3.2b")]
    [InlineData(1e30, 0, 1, "1a")]
    [InlineData(2e108, 0, 1, "2aa")]
    [InlineData(double.NaN, 0, 1, "BIG NUMBER ERROR")]
    public void LargeNumbersAreAbbreviated(double number, int decimalsUnder10000, int decimals, string expected) =>
        Assert.Equal(expected, FormatUtils.FormatLargeNumberAsString(number, decimalsUnder10000, decimals));

    /// <summary>
    /// Converting a float to decimal keeps about seven significant digits, so 0.15f becomes 0.15
    /// and no stray digits reach the text.
    /// </summary>
    [Theory]
    [InlineData(0.15f, "+15%")]
    [InlineData(0.075f, "+7.5%")]
    [InlineData(0.5f, "+50%")]
    public void PercentagesReadAsWritten(float fraction, string expected) =>
        Assert.Equal(expected, FormatUtils.FormatPercentage((decimal)fraction * 100));

    /// <summary>
    /// Three significant digits are kept, so 1234.5 gives "1.23k" and 987654 gives "988k".
    /// </summary>
    [Theory]
    [InlineData(0, "0")]
    [InlineData(0.01234, "0.01")]
    [InlineData(-0.0004, "0")]
    [InlineData(150, "150")]
    [InlineData(999.5, "1000")]
    [InlineData(1000, "1k")]
    [InlineData(1234.5, "1.23k")]
    [InlineData(-12345, "-12.3k")]
    [InlineData(987654, "988k")]
    [InlineData(999999.5, "1000k")]
    [InlineData(1500000, "1.5m")]
    [InlineData(1e30, "BIG NUMBER ERROR")]
    public void DigitsAndSuffixComeFromTheSameMagnitude(double number, string expected) =>
        Assert.Equal(expected, FormatUtils.FormatAsDigitLimitedString(number));

    /// <summary>
    /// The units cap only the concise style: 3605 seconds with one unit lose their 5 seconds. The
    /// last row is 604800 + 86400 + 3600 + 60 + 1, a week and a day, which the other styles count
    /// as 8 days.
    /// </summary>
    [Theory]
    [InlineData(-5, 3, "0s", "0s", "0:00")]
    [InlineData(5, 3, "5s", "<1m", "0:05")]
    [InlineData(61, 3, "1m 1s", "1m", "1:01")]
    [InlineData(3605, 1, "1h", "1h", "1:00:05")]
    [InlineData(7200, 2, "2h 0m", "2h", "2:00:00")]
    [InlineData(86400, 3, "1d 0h 0m", "1d", "1d 00:00:00")]
    [InlineData(694861, 5, "1w 1d 1h 1m 1s", "8d", "8d 01:01:01")]
    public void DurationsComeInThreeStyles(
        long seconds, int units, string concise, string ballpark, string digital) =>
        Assert.Equal(
            (concise, ballpark, digital),
            (FormatUtils.TimeConcise(seconds, units),
                FormatUtils.TimeBallpark(seconds),
                FormatUtils.TimeDigital(seconds)));

    /// <summary>
    /// In the verbatim string \n is a backslash and an n, which the formatter must turn into a line
    /// break.
    /// </summary>
    [Theory]
    [InlineData("green", true, "Win <color=green><b>3</b></color>\n")]
    [InlineData("", false, "Win 3\n")]
    public void BracketsBecomeEmphasis(string color, bool bold, string expected) =>
        Assert.Equal(expected, FormatUtils.FormatStringWithEmphasis(@"Win [3]\n", color, bold));
}
