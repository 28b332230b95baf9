/*
 * Reads a window's size from text, giving null unless both sides are whole numbers within the
 * limits.
 */
using System.Globalization;

namespace Hexhold.Desktop;

/// <summary>The size of a window, written as WxH.</summary>
public readonly record struct WindowSize(int Width, int Height)
{
    public const int Smallest = 200;
    public const int Largest = 8192;

    /// <summary>
    /// "800X600" gives 800 by 600; "800", "800x600x2" and "100x600" give null.
    /// </summary>
    public static WindowSize? Parse(string text) =>
        text.Split('x', 'X') is [var width, var height] && Side(width) is { } w && Side(height) is { } h
            ? new WindowSize(w, h)
            : null;

    private static int? Side(string text) =>
        int.TryParse(text, CultureInfo.InvariantCulture, out var side) && side is >= Smallest and <= Largest
            ? side
            : null;
}
