namespace Hexhold.Engine.UI;

/// <summary>Where something goes in more room than it needs. The start is the left, or the top.</summary>
public enum Align
{
    Start,
    Center,
    End,

    /// <summary>Takes all the room. Something with a size of its own is centred instead.</summary>
    Stretch,
}
