namespace Hexhold.Game.Combat;

/// <summary>Something whose application changes the status icons over its unit.</summary>
public interface IRequireHealthBarUpdate
{
    bool RequiresHealthbarUpdate { get; }
}
