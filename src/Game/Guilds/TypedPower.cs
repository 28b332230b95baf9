using System.Globalization;

namespace Hexhold.Game.Guilds;

/// <summary>
/// A power typed in digits into a clan's field, where more digits than a power holds ask for the most there is.
/// </summary>
public static class TypedPower
{
    /// <returns>The power, or none for a text that is empty or not only digits.</returns>
    public static int? Read(string text) =>
        text.Length == 0 || !text.All(char.IsAsciiDigit) ? null
        : int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var power) ? power
        : int.MaxValue;
}
