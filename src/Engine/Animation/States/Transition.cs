namespace Hexhold.Engine.Animation;

/// <summary>
/// A way out of a state, open while the parameter, if there is one, has the value. The parameter is known by its
/// <see cref="Animator.ParameterId"/>.
/// </summary>
internal sealed record Transition(string To, float Fade, int? Parameter = null, bool Value = true)
{
    public bool AtEnd { get; init; }
}
