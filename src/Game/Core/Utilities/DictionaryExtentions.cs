namespace Hexhold.Game.Core;

/// <summary>What maps lack.</summary>
public static class DictionaryExtentions
{
    /// <summary>Adds a key unless it is there, and returns the same map.</summary>
    public static IDictionary<TKey, TValue> EnsureKey<TKey, TValue>(
        this IDictionary<TKey, TValue> map, TKey key, TValue value = default!)
    {
        map.TryAdd(key, value);
        return map;
    }
}
