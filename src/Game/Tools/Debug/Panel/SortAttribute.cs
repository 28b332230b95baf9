namespace Hexhold.Game.Tools;

/// <summary>Places an option of the debug panel within its category; lower comes first.</summary>
[AttributeUsage(AttributeTargets.Property | AttributeTargets.Method)]
public sealed class SortAttribute(int order) : Attribute
{
    public int Order => order;
}
