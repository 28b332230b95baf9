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
        var (from, to, share) = _keys.Around(time);
        return Pose.Lerp(from, to, share);
    }

    protected internal override void Apply(Animator animator, float time, float weight)
    {
        if (animator.Get<Puppet>() is not { } puppet)
            return;

        var pose = Evaluate(time);
        puppet.Pose = IsAdditive ? puppet.Pose + pose * weight : Pose.Lerp(puppet.Pose, pose, weight);
    }
}
