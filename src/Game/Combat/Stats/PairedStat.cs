namespace Hexhold.Game.Combat;

/// <summary>A status made of signed points, such as haste, whose value is a multiplier.</summary>
public sealed class PairedStat(PairedStatDefinition definition) : IStat
{
    private readonly List<Stat<int>> _queue = [];

    public PairedStatDefinition Definition => definition;

    public StatDefinition Stat => definition;

    public int Points { get; private set; } = definition.StartingPoints;

    public bool IsActive => Points != definition.StartingPoints;

    public float Value() => definition.Crunch(Points);

    /// <summary>The multiplier just before a time.</summary>
    public float Value(float time) => definition.Crunch(PointsBefore(time, _ => true));

    /// <summary>The points just before a time, counting only the losses (sign below 0) or only the gains.</summary>
    public float LevelForSign(float time, int sign) => PointsBefore(time, change => (change < 0) == (sign < 0));

    public Stat<int> Add(float value, float time, string id) => Add(Maths.RoundToInt(value), time, id);

    public Stat<int> Add(int value, float time, string id)
    {
        _queue.Add(new(value, time, id));
        Points += value;
        return _queue[^1];
    }

    public bool Remove(Stat<int> stat)
    {
        var wasQueued = _queue.Remove(stat);
        if (wasQueued)
        {
            Points -= stat.value;
        }

        return wasQueued;
    }

    private int PointsBefore(float time, Predicate<int> counts) =>
        definition.StartingPoints
        + _queue.Where(entry => entry.time < time && counts(entry.value)).Sum(entry => entry.value);
}
