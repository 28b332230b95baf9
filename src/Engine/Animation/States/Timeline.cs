using System.Runtime.InteropServices;

namespace Hexhold.Engine.Animation;

/// <summary>
/// A clip written in code, as long as its longest curve:
/// <c>new Timeline().Animate(alpha => group.Alpha = alpha, (0, 0), (0.3f, 1))</c>.
/// Timelines do not blend: in a cross-fade the new one takes over at once.
/// </summary>
public sealed class Timeline(float minimumLength = 0) : Clip
{
    private readonly List<(Action<float> Set, Curve Curve)> _tracks = [];
    private float _length = minimumLength;

    public override float Length => _length;

    public Timeline Animate(Action<float> set, params Key<float>[] keys)
    {
        var curve = new Curve(keys);
        _tracks.Add((set, curve));
        _length = Math.Max(_length, curve.End);
        return this;
    }

    public Timeline Scale(SceneObject target, params Key<float>[] keys) =>
        Animate(scale => target.Transform.LocalScale = new Vector3(scale), keys);

    protected internal override void Apply(Animator animator, float time, float weight)
    {
        foreach (ref readonly var track in CollectionsMarshal.AsSpan(_tracks))
            track.Set(track.Curve.Evaluate(time));
    }
}
