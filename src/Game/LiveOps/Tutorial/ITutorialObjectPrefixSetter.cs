namespace Hexhold.Game.LiveOps;

/// <summary>Supplies the part of a tutorial key that depends on an object's data, such as a hero's id.</summary>
public interface ITutorialObjectPrefixSetter
{
    /// <summary>Raised whenever the prefix may have changed.</summary>
    event Action? UpdatePrefix;

    /// <summary>The prefix; empty to hide the object from tutorials, null to leave things as they are.</summary>
    string? GetPrefix();
}
