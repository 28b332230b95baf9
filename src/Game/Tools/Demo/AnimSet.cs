namespace Hexhold.Game.Tools.DemoTool;

/// <summary>A group of rows of the hero demo screen's list.</summary>
public class AnimSet<T> : RuntimeSet<T>
    where T : DemoAnimData;

/// <summary>The moves that every hero has.</summary>
public sealed class AnimationSet : AnimSet<AnimationData>;

/// <summary>The attack variants or the skills of the hero on show.</summary>
public sealed class SkillAnimSet : AnimSet<SkillAniData>;
