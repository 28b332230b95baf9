using System.Globalization;

namespace Hexhold.Game.Core;

/// <summary>Reads a number that the server writes as a text, such as the key of a map.</summary>
public static class DataExtensions
{
    public static int ToInt(this string? val) =>
        string.IsNullOrEmpty(val) ? 0 : int.Parse(val, CultureInfo.InvariantCulture);
}
