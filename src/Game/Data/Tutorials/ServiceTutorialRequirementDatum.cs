namespace Hexhold.Game.Data;

/// <summary>A condition that also knows which object of the screen the tutorial should point at.</summary>
public abstract class ServiceTutorialRequirementDatum : ServiceRequirementDatum
{
    /// <summary>Test the condition first: some kinds hand out what their last test found.</summary>
    public abstract SceneObject? GetFocusObject();
}
