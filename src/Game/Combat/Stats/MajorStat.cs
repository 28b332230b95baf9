namespace Hexhold.Game.Combat;

/// <summary>An on/off status such as a stun. It is on while any of its entries is.</summary>
public sealed class MajorStat(MajorStatDefinition definition) : IStat
{
    private readonly List<Stat<bool>> _queue = [];

    public MajorStatDefinition Definition => definition;

    public StatDefinition Stat => definition;

    public bool IsActive => Value();

    public bool Value() => _queue.Exists(entry => entry.value);

    /// <summary>The value just before a time.</summary>
    public bool Value(float time) => _queue.Exists(entry => entry.value && entry.time < time);

    public Stat<bool> Add(bool value, float time, string id)
    {
        _queue.Add(new(value, time, id));
        return _queue[^1];
    }

    public bool Remove(Stat<bool> stat) => _queue.Remove(stat);
}
