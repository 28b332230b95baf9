namespace Hexhold.Engine.UI;

/// <summary>Something that is drawn in its object's rectangle and may catch the pointer. One to an object.</summary>
public abstract class Graphic : UIComponent, IMeasurable
{
    public Color Color { get; set; } = Color.White;

    /// <summary>The alpha of <see cref="Color"/>.</summary>
    public float Alpha
    {
        get => Color.A;
        set => Color = Color with { A = value };
    }

    /// <summary>1 for full colour, 0 for grey.</summary>
    public float Saturation { get; set; } = 1;

    /// <summary>Whether the pointer stops at this graphic, however transparent it is.</summary>
    public bool RaycastTarget { get; set; }

    public Canvas? Canvas => RectTransform.Canvas;

    /// <summary>
    /// What it draws besides its colour and rectangle, so that a <see cref="BakedGroup"/> sees when that changes; null
    /// for a graphic whose drawing cannot be told from outside, which is then never baked.
    /// </summary>
    protected internal virtual Appearance? Appearance => null;

    public virtual Vector2 GetPreferredSize(float availableWidth) => Vector2.Zero;

    /// <summary>The part of the object's own space that the drawing may cover: its rectangle, or more.</summary>
    protected internal virtual Rect DrawnRect => RectTransform.Rect;

    protected internal abstract void Draw(in DrawContext context);

    /// <summary>
    /// Where a rectangle of the object's own space, whose y runs up, lies on the canvas that <see cref="Draw"/> is
    /// given, whose y runs down from the object's upper left corner.
    /// </summary>
    protected Rect ToDrawing(Rect local)
    {
        var rect = RectTransform.Rect;
        return local with { X = local.X - rect.X, Y = rect.YMax - local.YMax };
    }

    /// <summary>
    /// Where a rectangle of the drawing, whose y runs down, lies in the object's own space: <see cref="ToDrawing"/>
    /// undone.
    /// </summary>
    protected Rect FromDrawing(Rect drawn)
    {
        var rect = RectTransform.Rect;
        return drawn with { X = rect.X + drawn.X, Y = rect.YMax - drawn.YMax };
    }
}
