namespace Hexhold.Engine.Animation;

/// <summary>A named moment of a state's clip, <paramref name="Time"/> seconds from its start.</summary>
public readonly record struct ClipEvent(float Time, string Name, int Data = 0);
