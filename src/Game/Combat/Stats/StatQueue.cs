namespace Hexhold.Game.Combat;

/// <summary>A number that remembers its changes, so that it can be asked for an earlier time too.</summary>
public abstract class StatQueue<T>(T startingValue)
    where T : INumber<T>
{
    private readonly List<Stat<T>> _queue = [];
    private T _current = startingValue;

    public T StartingValue { get; } = startingValue;

    public IReadOnlyList<Stat<T>> Queue => _queue;

    public T Value() => _current;

    /// <summary>The value just before a time.</summary>
    public T Value(float time) =>
        _queue.Where(entry => entry.time < time).Aggregate(StartingValue, (sum, entry) => sum + entry.value);

    public void Modify(T value, float time, string id)
    {
        _queue.Add(new(value, time, id));
        _current += value;
    }
}

/// <summary>A whole number, such as health, that remembers its changes.</summary>
public sealed class IntStat(int startingValue) : StatQueue<int>(startingValue)
{
    public void Modify(float value, float time, string id) => base.Modify(Maths.RoundToInt(value), time, id);

    // Without this, overload resolution would send whole numbers through the float form and lose precision.
    public new void Modify(int value, float time, string id) => base.Modify(value, time, id);
}

/// <summary>A fractional number, such as mana, that remembers its changes.</summary>
public sealed class FloatStat(float startingValue) : StatQueue<float>(startingValue);
