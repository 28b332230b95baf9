using System.Globalization;
using System.Text;

namespace Hexhold.Server.World;

/// <summary>
/// Numbers that follow from the world's seed and a few keys alone, so that what the world does is computed from the
/// clock and the same question always has the same answer, whatever the order of requests.
/// </summary>
internal static class Dice
{
    /// <summary>A number in [0, 1) for these keys.</summary>
    public static double Unit(int seed, params ReadOnlySpan<DiceKey> keys) =>
        (Hash(seed, keys) >> 11) * (1.0 / (1UL << 53));

    /// <summary>A whole number from <paramref name="min"/> up to, not including, <paramref name="max"/>.</summary>
    public static int Between(int seed, int min, int max, params ReadOnlySpan<DiceKey> keys) =>
        min + (int)(Unit(seed, keys) * (max - min));

    private static ulong Hash(int seed, ReadOnlySpan<DiceKey> keys)
    {
        // FNV-1a over the keys' invariant text in UTF-8, with a separator that no key's text holds; then a finaliser,
        // since FNV's low bits alone are poorly mixed. The world is rolled for every rival in many requests, so the
        // text is made on the stack.
        var hash = 14695981039346656037UL ^ (uint)seed;
        Span<byte> text = stackalloc byte[768];
        foreach (var key in keys)
        {
            foreach (var b in key.Utf8(text))
                hash = (hash ^ b) * 1099511628211UL;
            hash = (hash ^ 0x1F) * 1099511628211UL;
        }

        return Mix(hash);
    }

    private static ulong Mix(ulong z)
    {
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }
}

/// <summary>A key of a roll: a text, or a whole number that stands for its invariant text.</summary>
internal readonly struct DiceKey
{
    private readonly string? _text;
    private readonly long _number;

    private DiceKey(string? text, long number) => (_text, _number) = (text, number);

    public static implicit operator DiceKey(string? text) => new(text ?? "", 0);

    public static implicit operator DiceKey(int number) => new(null, number);

    public static implicit operator DiceKey(long number) => new(null, number);

    /// <summary>The key's text in UTF-8, in <paramref name="room"/> if it fits there.</summary>
    public ReadOnlySpan<byte> Utf8(Span<byte> room)
    {
        if (_text is null)
        {
            _number.TryFormat(room, out var digits, default, CultureInfo.InvariantCulture);
            return room[..digits];
        }

        return Encoding.UTF8.GetMaxByteCount(_text.Length) <= room.Length
            ? room[..Encoding.UTF8.GetBytes(_text, room)]
            : Encoding.UTF8.GetBytes(_text);
    }
}
