namespace Hexhold.Game.Tools.DemoTool;

/// <summary>One row of the hero demo screen's list: something the hero can be made to do.</summary>
public abstract class DemoAnimData
{
    public abstract string? Title { get; }

    public abstract bool IsInteractable { get; }
}
