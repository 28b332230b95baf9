namespace Hexhold.Engine.Animation;

/// <summary>A run of key poses for the puppet on the animator's object. It fits any puppet.</summary>
public sealed class PoseClip(params Key<Pose>[] keys) : Clip
{
    private readonly Keys<Pose> _keys = new(keys);

    public override float Length => _keys.End;

    /// <summary>Adds to the pose so far instead of replacing it, as an overlay should.</summary>
    public bool IsAdditive { get; init; }

    public Pose Evaluate(float time)
    {
        var share = _keys.Find(time, out var from, out var to);
        return share == 0 ? _keys[from].Value : Pose.Lerp(_keys[from].Value, _keys[to].Value, share);
    }

    protected internal override void Apply(Animator animator, float time, float weight)
    {
        if (animator.Get<Puppet>() is not { } puppet)
            return;

        var pose = Evaluate(time);
        puppet.Pose = (IsAdditive, weight) switch
        {
            (true, _) => puppet.Pose + pose * weight,
            // Whatever was shown before is wholly replaced, as the blend would have it.
            (false, 1) => pose,
            _ => Pose.Lerp(puppet.Pose, pose, weight),
        };
    }
}
