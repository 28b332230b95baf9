using Hexhold.Engine.UI;

namespace Hexhold.Engine.Animation;

/// <summary>
/// Shows the first active puppet under its object on a canvas, standing on the middle of the rectangle's lower edge.
/// Figures of the usual height just fill the rectangle and small ones stay small, so that sizes compare; one drawn
/// larger than that, such as a boss, is shrunk to fit.
/// </summary>
public sealed class PuppetView : Graphic
{
    /// <summary>How much of the drawing, in its units, fills a view: a figure of the usual height just fits.</summary>
    private static readonly Vector2 Room = new(208, 252);

    private Puppet? _puppet;

    /// <summary>How tall the figure is drawn, in the view's units; 0 while there is none.</summary>
    public float DrawnHeight => Shown?.Art is { } art ? art.Height * Scale : 0;

    private float Scale => Shown?.Art is { } art ? ScaleFor(art, RectTransform.Size) : Fit(RectTransform.Size);

    /// <summary>Units of the view to one of the drawing, for a figure shown in a view of this size.</summary>
    public static float ScaleFor(PuppetArt art, Vector2 size) =>
        Fit(size) / Math.Max(1, Math.Max(art.Height / Room.Y, art.Breadth / Room.X));

    private static float Fit(Vector2 size) => Math.Min(size.X / Room.X, size.Y / Room.Y);

    private Puppet? Shown
    {
        get
        {
            if (_puppet is not { IsActiveAndEnabled: true } || !_puppet.SceneObject.IsWithin(SceneObject))
                _puppet = GetInChildren<Puppet>();
            return _puppet is { IsActiveAndEnabled: true } ? _puppet : null;
        }
    }

    internal override void OnAttached()
    {
        base.OnAttached();
        foreach (var puppet in SceneObject.GetAllInChildren<Puppet>(includeInactive: true))
            puppet.ForgetView();
    }

    /// <summary>Where a point of the figure, measured from its feet with y down, is in the world.</summary>
    internal Vector3 ToWorld(Vector2 point)
    {
        var rect = RectTransform.Rect;
        return Transform.TransformPoint(new Vector3(rect.Center.X + point.X * Scale, rect.Min.Y - point.Y * Scale, 0));
    }

    protected internal override void Draw(in DrawContext context)
    {
        if (Shown is not { } puppet)
            return;

        var effect = context.Effect with
        {
            Tint = context.Color * puppet.Color,
            Flash = puppet.Flash,
            Saturation = context.Effect.Saturation * puppet.Saturation,
            Brightness = context.Effect.Brightness * puppet.Brightness,
        };
        var canvas = context.Canvas;
        canvas.Save();
        canvas.Translate(context.Bounds.MidX, context.Bounds.Bottom);
        canvas.Scale(Scale);
        puppet.DrawFigure(canvas, effect, float.Hypot(canvas.TotalMatrix.SkewX, canvas.TotalMatrix.ScaleY));
        canvas.Restore();
    }
}
