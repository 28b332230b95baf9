namespace Hexhold.Game.Core;

/// <summary>What sequences lack.</summary>
public static class EnumerableUtils
{
    public static void ForEach<T>(this IEnumerable<T> items, Action<T> action)
    {
        foreach (var item in items)
            action(item);
    }
}
