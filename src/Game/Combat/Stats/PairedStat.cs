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
    public float Value(float time) => definition.Crunch(PointsBefore(time, sign: null));

    /// <summary>The points just before a time, counting only the losses (sign below 0) or only the gains.</summary>
    public float LevelForSign(float time, int sign) => PointsBefore(time, sign);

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
            Points -= stat.value;

        return wasQueued;
    }

    // A plain loop: every fighter's haste is read each frame.
    private int PointsBefore(float time, int? sign)
    {
        var points = definition.StartingPoints;
        foreach (var entry in _queue)
        {
            if (entry.time < time && (sign is not { } counted || (entry.value < 0) == (counted < 0)))
                points += entry.value;
        }

        return points;
    }
}
