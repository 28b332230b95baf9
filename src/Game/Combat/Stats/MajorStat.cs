namespace Hexhold.Game.Combat;

/// <summary>An on/off status such as a stun. It is on while any of its entries is.</summary>
public sealed class MajorStat(MajorStatDefinition definition) : IStat
{
    private readonly List<Stat<bool>> _queue = [];

    // How many entries are on: whether any is, is asked of every hero's stats several times a frame.
    private int _onCount;

    public MajorStatDefinition Definition => definition;

    public StatDefinition Stat => definition;

    public bool IsActive => Value();

    public bool Value() => _onCount > 0;

    /// <summary>The value just before a time.</summary>
    public bool Value(float time) => _queue.Exists(entry => entry.value && entry.time < time);

    public Stat<bool> Add(bool value, float time, string id)
    {
        _queue.Add(new(value, time, id));
        if (value)
            _onCount++;

        return _queue[^1];
    }

    public bool Remove(Stat<bool> stat)
    {
        var wasQueued = _queue.Remove(stat);
        if (wasQueued && stat.value)
            _onCount--;

        return wasQueued;
    }
}
