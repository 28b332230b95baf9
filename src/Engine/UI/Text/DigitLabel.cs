using Hexhold.Engine.Graphics;
using SkiaSharp;

namespace Hexhold.Engine.UI;

/// <summary>
/// A number on one line, drawn from the <see cref="DigitAtlas"/> of its look: as a label with the same font, size,
/// material and colour would show it, without shaping, laying out or baking anything of its own. Its colour's alpha
/// fades it as one.
/// </summary>
public sealed class DigitLabel : Graphic
{
    private static readonly SKPaint Paint = new() { IsAntialias = true };
    private static readonly DigitAtlas.Quads Quads = new();

    /// <summary>Digits and signs only; see <see cref="DigitAtlas.CanShow"/>.</summary>
    public string Text
    {
        get;
        set
        {
            if (field == value)
                return;
            if (value.Length > 0 && !DigitAtlas.CanShow(value))
                throw new ArgumentException($"\"{value}\" is not a number that digits can show.", nameof(value));
            field = value;
            InvalidateLayout();
        }
    } = "";

    public Font Font { get; set; } = Font.ExtraBold;

    public float FontSize { get; set; } = 40;

    public TextMaterial Material { get; set; } = TextMaterial.Plain;

    public DigitAtlas Atlas => DigitAtlas.For(Font, FontSize, Material, Color);

    protected internal override Appearance? Appearance => new(Text, Atlas);

    public override Vector2 GetPreferredSize(float availableWidth) =>
        new(Atlas.WidthOf(Text), Atlas.LineHeight);

    protected internal override void Draw(in DrawContext context)
    {
        if (Text.Length == 0 || context.Effect.Tint.A <= 0)
            return;

        var atlas = Atlas;
        var bounds = context.Bounds;
        var left = bounds.Left + (bounds.Width - atlas.WidthOf(Text)) / 2;
        var top = bounds.Top + (bounds.Height - atlas.LineHeight) / 2;
        atlas.Draw(context.Canvas, Text, new SKPoint(left, top), context.Effect.Tint.A, Paint, Quads);
    }
}
