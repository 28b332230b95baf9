using System.Diagnostics.CodeAnalysis;

namespace Hexhold.Game.Core;

/// <summary>Tests on collections that may be absent.</summary>
public static class CollectionUtils
{
    public static bool IsNullOrEmpty<T>([NotNullWhen(false)] this IEnumerable<T>? items) =>
        items is null || !items.Any();

    public static bool IsInRange<T>([NotNullWhen(true)] this IReadOnlyCollection<T>? items, int index) =>
        index >= 0 && index < items?.Count;
}
