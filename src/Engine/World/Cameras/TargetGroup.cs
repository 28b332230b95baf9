namespace Hexhold.Engine.World;

/// <summary>The things that a <see cref="VirtualCamera"/> keeps in view.</summary>
public sealed class TargetGroup
{
    private readonly List<Member> _members = [];

    public IReadOnlyList<Member> Members => _members;

    /// <summary>Adds a ball around an object, or replaces the one it has.</summary>
    public void Add(SceneObject target, float weight, float radius)
    {
        Remove(target);
        _members.Add(new Member(target, weight, radius));
    }

    public void Remove(SceneObject target) => _members.RemoveAll(member => member.Target == target);

    public bool Contains(SceneObject target)
    {
        foreach (var member in _members)
        {
            if (member.Target == target)
                return true;
        }

        return false;
    }

    public void Clear() => _members.Clear();

    /// <summary>The weighted middle of the members that count, if any do.</summary>
    internal Vector3? Centre(out float greatestWeight)
    {
        var (sum, total) = (Vector3.Zero, 0f);
        greatestWeight = 0;
        foreach (var member in _members)
        {
            if (!member.Counts)
                continue;

            sum += member.Target.Transform.Position * member.Weight;
            total += member.Weight;
            greatestWeight = Math.Max(greatestWeight, member.Weight);
        }

        return total > 0 ? sum / total : null;
    }

    /// <summary>
    /// A ball to keep in view. The heaviest members are framed whole; a lighter one counts as if it stood that much
    /// nearer to the group's centre.
    /// </summary>
    public readonly record struct Member(SceneObject Target, float Weight, float Radius)
    {
        public bool Counts => Weight > 0 && !Target.IsDestroyed;
    }
}
