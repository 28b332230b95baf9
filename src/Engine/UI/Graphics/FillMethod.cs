namespace Hexhold.Engine.UI;

/// <summary>Which part of an image shows while its fill amount is below one.</summary>
public enum FillMethod
{
    FromLeft,
    FromRight,
    FromBottom,
    FromTop,

    /// <summary>A wedge that grows clockwise from twelve o'clock.</summary>
    Clockwise,

    /// <summary>A wedge that grows counter-clockwise from twelve o'clock.</summary>
    CounterClockwise,

    /// <summary>The whole image, narrowed from the right, so that a sliced bar keeps its round end.</summary>
    Bar,
}
