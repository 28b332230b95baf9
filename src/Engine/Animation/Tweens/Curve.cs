namespace Hexhold.Engine.Animation;

/// <summary>
/// A number that follows keys, such as <c>new Curve((0, 0), (0.2f, 1, Ease.OutBack), (1, 0))</c>.
/// Before the first key and after the last it holds their values.
/// </summary>
public sealed class Curve
{
    private readonly Keys<float> _keys;

    /// <summary>
    /// The value of a curve that holds one throughout, kept here so that reading it does not go out to the keys: many
    /// of an effect's curves do, for a sprite that neither grows nor turns, and a fight reads them every step.
    /// </summary>
    private readonly float? _held;

    public Curve(params Key<float>[] keys)
    {
        _keys = new Keys<float>(keys);
        _held = _keys.IsFlat ? _keys[0].Value : null;
    }

    /// <summary>The time of the last key.</summary>
    public float End => _keys.End;

    /// <summary>From one value at time 0 to another at time 1.</summary>
    public static Curve Between(float from, float to, Ease ease = Ease.Smooth) => new((0, from), (1, to, ease));

    public float Evaluate(float time)
    {
        if (_held is { } held)
            return held;

        var share = _keys.Find(time, out var from, out var to);
        return share == 0 ? _keys[from].Value : float.Lerp(_keys[from].Value, _keys[to].Value, share);
    }
}
