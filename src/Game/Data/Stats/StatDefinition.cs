namespace Hexhold.Game.Data;

/// <summary>How a combat stat is named and shown.</summary>
public class StatDefinition(StatusType id, string nameKey, string iconRef)
{
    public StatusType ID { get; } = id;

    /// <summary>The text key of the name.</summary>
    public string Name { get; } = nameKey;

    /// <summary>The text key of the description.</summary>
    public string Description => $"{Name}_DESC".ToUpperInvariant();

    /// <summary>The content key of the icon.</summary>
    public string IconRef { get; } = iconRef;

    public virtual string GetCompoundDescription(IStat stat) =>
        $"{LocalizationController.Lookup(Name, true)}: {LocalizationController.Lookup(Description, true)}";
}
