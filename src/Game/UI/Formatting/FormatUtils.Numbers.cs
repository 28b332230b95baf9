using System.Globalization;

namespace Hexhold.Game.UI;

public static partial class FormatUtils
{
    private const string FormatError = "BIG NUMBER ERROR";
    private const int AbbreviateFrom = 10000;
    private const int BufferLength = 16;
    private const int MaxDecimals = 9;
    private const int MaxDigits = 15;

    /// <summary>The suffix of each power of a thousand. Each is also its own localisation key.</summary>
    private static readonly string[] NumberNames = ["", "k", "m", "b", "t", "q", "Q", "s", "S", "n"];

    private static readonly char[] FormatErrorText = FormatError.ToCharArray();

    [field: ThreadStatic]
    private static char[] Buffer => field ??= new char[BufferLength];

    /// <summary>
    /// A bonus as "+15%", in the player's culture, with no digits that the number was not written with.
    /// </summary>
    public static string FormatPercentage(decimal percent) =>
        $"+{percent.ToString("0.####", CultureInfo.CurrentCulture)}%";

    /// <summary>A number in full below ten thousand, and abbreviated from there on: "9999", "12.3k".</summary>
    public static string FormatLargeNumberAsString(
        double number, int numDecimalsUnder10000 = 0, int numDecimals = 1, bool allowTrailingDecimals = false)
    {
        if (number < AbbreviateFrom)
        {
            string? format = allowTrailingDecimals ? $"N{numDecimalsUnder10000}" : null;
            var rounded = NoNegativeZero(Math.Round(number, numDecimalsUnder10000));
            return rounded.ToString(format, CultureInfo.CurrentCulture);
        }

        var text = FormatLargeNumberNoAlloc(number, numDecimalsUnder10000, numDecimals, allowTrailingDecimals);
        return new string(text.AsSpan().TrimEnd('\0'));
    }

    /// <summary>Abbreviates into a shared, NUL-padded buffer that is valid until the next call.</summary>
    public static char[] FormatLargeNumberNoAlloc(
        double number, int numDecimalsUnder10000 = 0, int numDecimalsOverride = 1, bool allowTrailingDecimals = false)
    {
        if (!double.IsFinite(number))
            return FormatErrorText;

        var group = Math.Max(IntegerDigits(number) - 1, 0) / 3;
        var decimals =
            numDecimalsOverride == 1 && number < AbbreviateFrom ? numDecimalsUnder10000 : numDecimalsOverride;
        return LargeNumberToStringNoAlloc(number / Math.Pow(1000, group), group, decimals, allowTrailingDecimals);
    }

    /// <summary>Writes an already scaled number and its suffix into the shared buffer, from right to left.</summary>
    public static char[] LargeNumberToStringNoAlloc(
        double number, int nameIndex, int numDecimals = 2, bool allowTrailingDecimals = false)
    {
        if (Math.Abs(number) is not < int.MaxValue || numDecimals is < 0 or > MaxDecimals || nameIndex < 0)
            return FormatErrorText;

        var text = Buffer;
        Array.Clear(text);
        if (number == 0)
        {
            text[0] = '0';
            return text;
        }

        var scale = (int)Math.Pow(10, numDecimals);
        var (whole, fraction) = Math.DivRem((long)Math.Round(Math.Abs(number) * scale), scale);
        var fractionLength = numDecimals > 0 && (fraction > 0 || allowTrailingDecimals) ? numDecimals + 1 : 0;
        var (letter, letterCount) = Suffix(nameIndex);
        var length = (number < 0 ? 1 : 0) + IntegerDigits(whole) + fractionLength + letterCount;
        if (length > text.Length)
            return FormatErrorText;

        var position = length - letterCount;
        text.AsSpan(position, letterCount).Fill(letter);
        if (fractionLength > 0)
        {
            // The extra leading 1 keeps the fraction's zeros, and its place is then taken by the point.
            itoa(scale + (int)fraction, text, ref position);
            text[position] = '.';
        }

        itoa((int)whole, text, ref position);
        text.AsSpan(0, position).Fill('-');
        return text;
    }

    /// <summary>
    /// Writes the digits of <paramref name="n"/> backwards, ending just before <paramref name="position"/>.
    /// </summary>
    public static void itoa(int n, char[] buffer, ref int position)
    {
        for (; n > 0 && position > 0; n /= 10)
            buffer[--position] = (char)('0' + (n % 10));
    }

    public static string FormatAsDigitLimitedString(int number, short importantDigitCount = 3) =>
        FormatAsDigitLimitedString(number, importantDigitCount, 0);

    public static string FormatAsDigitLimitedString(long number, short importantDigitCount = 3) =>
        FormatAsDigitLimitedString(number, importantDigitCount, 0);

    public static string FormatAsDigitLimitedString(double number, short importantDigitCount = 3) =>
        FormatAsDigitLimitedString(number, importantDigitCount, null);

    /// <summary>A number cut to a few significant digits, with a suffix: "1.23k", "988k".</summary>
    public static string FormatAsDigitLimitedString(double number, short importantDigitCount, short? sub1Kdecimals)
    {
        var digits = IntegerDigits(number);
        var group = Math.Max(digits - 1, 0) / 3;
        if (!double.IsFinite(number) || group >= NumberNames.Length || importantDigitCount is < 0 or > MaxDigits)
            return FormatError;

        var places = importantDigitCount - Math.Max(digits - (3 * group), 1);
        if (group == 0 && sub1Kdecimals is { } limit)
            places = Math.Min(places, limit);

        var lastDigit = Math.Pow(10, digits - importantDigitCount);
        var shown = NoNegativeZero(
            Math.Round(number / lastDigit, MidpointRounding.AwayFromZero) * lastDigit / Math.Pow(1000, group));
        return shown.ToString("0." + new string('#', Math.Max(places, 0)), CultureInfo.CurrentCulture)
            + NumberNames[group];
    }

    /// <summary>A small loss rounds to a zero that keeps its sign, and would be written "-0".</summary>
    private static double NoNegativeZero(double number) => number == 0 ? 0 : number;

    private static int IntegerDigits(double number) =>
        Math.Abs(number) is >= 1 and < double.PositiveInfinity ? (int)Math.Log10(Math.Abs(number)) + 1 : 0;

    /// <summary>Past the named powers the suffixes run a to z, then aa to zz, and so on.</summary>
    private static (char Letter, int Count) Suffix(int nameIndex)
    {
        if (nameIndex == 0)
            return (default, 0);

        if (nameIndex >= NumberNames.Length)
        {
            var (round, letter) = Math.DivRem(nameIndex - NumberNames.Length, 26);
            return ((char)('a' + letter), round + 1);
        }

        var name = NumberNames[nameIndex];
        return AbstractManagers.IsReady && LocalizationController.Translate(name) is [var localised, ..]
            ? (localised, 1)
            : (name[0], 1);
    }
}
