namespace Hexhold.Engine.Animation;

/// <summary>A way out of a state, open while the parameter, if there is one, has the value.</summary>
internal sealed record Transition(string To, float Fade, string? Parameter = null, bool Value = true)
{
    public bool AtEnd { get; init; }
}
