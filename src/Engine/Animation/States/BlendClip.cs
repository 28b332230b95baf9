namespace Hexhold.Engine.Animation;

/// <summary>
/// Variants of one clip, all of the same length, mixed in proportion to float parameters.
/// While all of those are 0 the first variant shows.
/// </summary>
public sealed class BlendClip(params (string Parameter, Clip Clip)[] variants) : Clip
{
    private readonly (int Parameter, Clip Clip)[] _variants =
        [.. variants.Select(variant => (Animator.ParameterId(variant.Parameter), variant.Clip))];

    public override float Length => _variants[0].Clip.Length;

    protected internal override void Apply(Animator animator, float time, float weight)
    {
        var total = 0f;
        foreach (var (parameter, _) in _variants)
            total += animator.GetFloat(parameter);

        if (total <= 0)
        {
            _variants[0].Clip.Apply(animator, time, weight);
            return;
        }

        // Each variant is laid over those before it, so its share is of the mix so far.
        var mixed = 1 - weight;
        foreach (var (parameter, clip) in _variants)
        {
            var share = weight * animator.GetFloat(parameter) / total;
            mixed += share;
            if (share > 0)
                clip.Apply(animator, time, share / mixed);
        }
    }
}
