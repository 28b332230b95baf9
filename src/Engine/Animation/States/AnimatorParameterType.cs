namespace Hexhold.Engine.Animation;

/// <summary>The kinds of value an animator keeps by name.</summary>
public enum AnimatorParameterType
{
    Float,
    Int,
    Bool,

    /// <summary>A bool that the transition it allows switches off again.</summary>
    Trigger,
}
