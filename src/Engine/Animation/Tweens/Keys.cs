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
    }

    public float End => _keys[^1].Time;

    /// <summary>The values on either side of the time, and the eased share of the way between them.</summary>
    public (T From, T To, float Share) Around(float time)
    {
        var next = 0;
        while (next < _keys.Length && _keys[next].Time <= time)
            next++;

        ref var from = ref _keys[Math.Max(next - 1, 0)];
        ref var to = ref _keys[Math.Min(next, _keys.Length - 1)];
        var span = to.Time - from.Time;
        return (from.Value, to.Value, span > 0 ? to.Ease.Evaluate((time - from.Time) / span) : 0);
    }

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
