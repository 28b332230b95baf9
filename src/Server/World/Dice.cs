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
    public static double Unit(int seed, params ReadOnlySpan<object> keys) =>
        (Hash(seed, keys) >> 11) * (1.0 / (1UL << 53));

    /// <summary>A whole number from <paramref name="min"/> up to, not including, <paramref name="max"/>.</summary>
    public static int Between(int seed, int min, int max, params ReadOnlySpan<object> keys) =>
        min + (int)(Unit(seed, keys) * (max - min));

    private static ulong Hash(int seed, ReadOnlySpan<object> keys)
    {
        // FNV-1a over the keys' invariant text, with a separator that no key's text holds; then a finaliser, since
        // FNV's low bits alone are poorly mixed.
        var hash = 14695981039346656037UL ^ (uint)seed;
        foreach (var key in keys)
        {
            foreach (var b in Encoding.UTF8.GetBytes(Convert.ToString(key, CultureInfo.InvariantCulture) ?? ""))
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
