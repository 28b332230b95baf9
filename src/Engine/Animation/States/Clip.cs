namespace Hexhold.Engine.Animation;

/// <summary>Something an <see cref="Animator"/> plays. It keeps no state of play, so animators can share it.</summary>
public abstract class Clip
{
    /// <summary>In seconds.</summary>
    public abstract float Length { get; }

    public bool Loops { get; init; }

    /// <summary>
    /// Shows the clip at a time, over what has been shown so far this frame: a weight of 1 replaces that entirely.
    /// </summary>
    protected internal abstract void Apply(Animator animator, float time, float weight);
}
