namespace Hexhold.Engine.UI;

/// <summary>
/// The finish of a label's letters. Lengths are shares of the font size, so one material suits all sizes.
/// </summary>
public sealed record TextMaterial
{
    public static TextMaterial Plain { get; } = new();

    /// <summary>The colour of the outline, or null for none.</summary>
    public Color? OutlineColor { get; init; }

    /// <summary>How far the outline reaches beyond the letters.</summary>
    public float OutlineWidth { get; init; } = 0.09f;

    /// <summary>How far below the letters the outline is drawn a second time, to give them depth.</summary>
    public float Shadow { get; init; } = 0.06f;

    /// <summary>Multiplies the text's colour at the baseline, fading to none at the top of the capitals.</summary>
    public Color GradientBottom { get; init; } = Color.White;

    internal bool HasGradient => GradientBottom != Color.White;
}
