namespace Hexhold.Engine.Animation;

/// <summary>Keys in order of time, and the search for the pair around a moment.</summary>
internal sealed class Keys<T>
{
    private readonly Key<T>[] _keys;

    public Keys(IEnumerable<Key<T>> keys)
    {
        _keys = [.. keys];
        if (_keys.Length == 0)
            throw new ArgumentException("At least one key is needed.", nameof(keys));

        // Keys nearly always come in order, and every effect of a fight makes some: sorting those would be waste.
        if (!IsInOrder(_keys))
            _keys = [.. _keys.OrderBy(key => key.Time)];
        IsFlat = Array.TrueForAll(_keys, key => EqualityComparer<T>.Default.Equals(key.Value, _keys[0].Value));
    }

    public float End => _keys[^1].Time;

    /// <summary>Whether every key has the same value, which then holds at every time.</summary>
    public bool IsFlat { get; }

    /// <summary>
    /// The keys on either side of the time, by index so that a large value such as a pose is not copied out of each,
    /// and the eased share of the way between them.
    /// </summary>
    public float Find(float time, out int from, out int to)
    {
        var next = 0;
        while (next < _keys.Length && _keys[next].Time <= time)
            next++;

        from = Math.Max(next - 1, 0);
        to = Math.Min(next, _keys.Length - 1);
        ref var before = ref _keys[from];
        ref var after = ref _keys[to];
        var span = after.Time - before.Time;
        return span > 0 ? after.Ease.Evaluate((time - before.Time) / span) : 0;
    }

    public ref readonly Key<T> this[int index] => ref _keys[index];

    private static bool IsInOrder(Key<T>[] keys)
    {
        for (var i = 1; i < keys.Length; i++)
        {
            if (keys[i].Time < keys[i - 1].Time)
                return false;
        }

        return true;
    }
}
