namespace Hexhold.Game.Tools.DemoTool;

/// <summary>A move of the hero's figure that is no skill: standing, running, cheering, falling.</summary>
public sealed class AnimationData(string animationName, string? state) : DemoAnimData
{
    public string AnimationName => animationName;

    /// <summary>The figure's state that plays it, if the figure has one.</summary>
    public string? State => state;

    public override string Title => AnimationName;

    public override bool IsInteractable => State is not null;
}
