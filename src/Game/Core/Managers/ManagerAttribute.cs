namespace Hexhold.Game.Core;

/// <summary>Marks a public static property of a registry as the slot of a manager.</summary>
[AttributeUsage(AttributeTargets.Property)]
public sealed class ManagerAttribute : Attribute
{
    public ManagerAttribute()
    {
    }

    public ManagerAttribute(int initStage) => InitStage = initStage;

    /// <summary>The stage in which the manager starts. Managers without one start together, last.</summary>
    public int? InitStage { get; }

    /// <summary>The name of a non-public method of the registry that supplies the manager.</summary>
    public string? CustomHookup { get; init; }
}
