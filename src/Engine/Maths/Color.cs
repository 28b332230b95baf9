/*
 * Holds a colour as four floats and converts it to and from bytes, packed integers and text.
 * Parsing goes to the hex or the name reader, and either one yields null for text it does not
 * know. Channels are clamped only on the way out to bytes, so a product of colours may leave the
 * range 0 to 1 until then.
 */
using System.Globalization;

namespace Hexhold.Engine;

/// <summary>A colour with straight alpha, each channel from 0 to 1.</summary>
public readonly record struct Color(float R, float G, float B, float A = 1)
{
    public static readonly Color Clear = new(0, 0, 0, 0);
    public static readonly Color White = new(1, 1, 1);
    public static readonly Color Black = new(0, 0, 0);
    public static readonly Color Grey = new(0.5f, 0.5f, 0.5f);
    public static readonly Color Red = new(1, 0, 0);
    public static readonly Color Green = new(0, 1, 0);
    public static readonly Color Blue = new(0, 0, 1);
    public static readonly Color Yellow = new(1, 1, 0);

    /// <summary>An opaque colour from 0xRRGGBB.</summary>
    public static Color Rgb(uint rgb) => FromBytes((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb);

    public static Color FromBytes(byte r, byte g, byte b, byte a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    public static Color Lerp(Color from, Color to, float t) => new(
        Maths.Lerp(from.R, to.R, t),
        Maths.Lerp(from.G, to.G, t),
        Maths.Lerp(from.B, to.B, t),
        Maths.Lerp(from.A, to.A, t));

    /// <summary>Reads an HTML colour name, #rgb, #rgba, #rrggbb or #rrggbbaa. Anything else gives white.</summary>
    public static bool TryParse(ReadOnlySpan<char> text, out Color color)
    {
        var parsed = text is ['#', .. var digits] ? FromHex(digits) : FromName(text.ToString());
        color = parsed ?? White;
        return parsed.HasValue;
    }

    public static Color operator *(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    public Color WithAlpha(float alpha) => this with { A = alpha };

    /// <summary>The colour as RRGGBB, without the hash.</summary>
    public string ToHex() => $"{ToByte(R):X2}{ToByte(G):X2}{ToByte(B):X2}";

    /// <summary>The colour as 0xAARRGGBB.</summary>
    public uint ToArgb() => (uint)(ToByte(A) << 24 | ToByte(R) << 16 | ToByte(G) << 8 | ToByte(B));

    /// <summary>
    /// The cast cuts off the fraction, so the added half makes it round to the nearest: 0.5 gives
    /// 127.5, then 128.
    /// </summary>
    private static byte ToByte(float channel) => (byte)(Maths.Clamp01(channel) * 255 + 0.5f);

    private static Color? FromHex(ReadOnlySpan<char> digits)
    {
        // This style admits no sign, space or 0x prefix; empty text and values beyond 32 bits fail
        // too.
        if (!uint.TryParse(digits, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var value))
            return null;

        // The length must decide, as the value has lost its leading zeros: 00f and 0000ff both
        // parse to 255.
        return digits.Length switch
        {
            3 => FromBytes(Digit(2), Digit(1), Digit(0)),
            4 => FromBytes(Digit(3), Digit(2), Digit(1), Digit(0)),
            6 => Rgb(value),
            8 => Rgb(value >> 8).WithAlpha((byte)value / 255f),
            _ => null,
        };

        // Places count from the right. Multiplying by 0x11 writes the digit twice, so 8 becomes
        // 0x88 and F becomes 0xFF.
        byte Digit(int place) => (byte)((value >> 4 * place & 0xF) * 0x11);
    }

    /// <summary>
    /// The framework spells its names with gray, hence the replacement. An unknown name comes back
    /// as a colour that is not known, without an exception; system colours are refused, since they
    /// name parts of a desktop's theme.
    /// </summary>
    private static Color? FromName(string name) =>
        System.Drawing.Color.FromName(name.Replace("grey", "gray", StringComparison.OrdinalIgnoreCase))
            is { IsKnownColor: true, IsSystemColor: false } known
            ? FromBytes(known.R, known.G, known.B, known.A)
            : null;
}
