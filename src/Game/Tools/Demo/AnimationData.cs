namespace Hexhold.Game.Tools.DemoTool;

/// <summary>A move of the hero's figure that is no skill: standing, running, cheering, falling.</summary>
public sealed class AnimationData(string animationName, EntityState? state) : DemoAnimData
{
    public string AnimationName => animationName;

    /// <summary>The state of the hero's mind that plays it.</summary>
    public EntityState? State => state;

    public override string Title => AnimationName;

    public override bool IsInteractable => State is not null;
}
