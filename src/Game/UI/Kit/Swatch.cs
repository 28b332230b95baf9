namespace Hexhold.Game.UI;

/// <summary>The shades of a role: a gradient, and the dark edge under it. Text and icons take the top one.</summary>
public readonly record struct Swatch(Color Top, Color Bottom, Color Lip)
{
    public Swatch(uint top, uint bottom, uint lip)
        : this(Color.Rgb(top), Color.Rgb(bottom), Color.Rgb(lip))
    {
    }

    public Brush Gradient => Brush.Vertical(Top, Bottom);
}
