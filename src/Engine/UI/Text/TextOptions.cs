namespace Hexhold.Engine.UI;

/// <summary>Where a label's text sits in its rectangle.</summary>
public enum TextAlignment
{
    TopLeft,
    Top,
    TopRight,
    Left,
    Center,
    Right,
    BottomLeft,
    Bottom,
    BottomRight,
}

/// <summary>What a label does with text that does not fit.</summary>
public enum TextOverflow
{
    /// <summary>Draws it outside the rectangle.</summary>
    Overflow,

    /// <summary>Leaves it out and ends with "…".</summary>
    Ellipsis,

    /// <summary>Cuts the picture off at the rectangle's edge.</summary>
    Masking,

    /// <summary>Leaves it out.</summary>
    Truncate,
}

/// <summary>Styles that apply to the whole of a label's text.</summary>
[Flags]
public enum FontStyles
{
    Normal = 0,
    Bold = 1,
    Italic = 2,
    LowerCase = 8,
    UpperCase = 16,
}
