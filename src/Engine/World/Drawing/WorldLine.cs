using Hexhold.Engine.Graphics;
using SkiaSharp;

namespace Hexhold.Engine.World;

/// <summary>A line through points in the world, wherever its own object is: a beam, a bolt, a path.</summary>
public sealed class WorldLine() : Drawable(WorldOrder.Effects)
{
    private static readonly SKPathBuilder Builder = new();

    private static readonly SKPaint Pen = new()
    {
        IsAntialias = true,
        Style = SKPaintStyle.Stroke,
        StrokeCap = SKStrokeCap.Round,
        StrokeJoin = SKStrokeJoin.Round,
    };

    public List<Vector3> Points { get; } = [];

    /// <summary>In world units.</summary>
    public float Width { get; set; } = 0.1f;

    internal override bool IsShown => base.IsShown && Points.Count > 1;

    internal override void Draw(SKCanvas canvas, in View view)
    {
        var depth = 0f;
        foreach (var point in Points)
            depth += view.DepthOf(point) / Points.Count;
        if (depth < view.NearClip)
            return;

        Builder.MoveTo(view.ToCanvas(Points[0]));
        for (var i = 1; i < Points.Count; i++)
            Builder.LineTo(view.ToCanvas(Points[i]));

        using var path = Builder.Detach();
        Pen.StrokeWidth = Width * view.PixelsPerUnit(depth);
        Pen.Color = Color.ToSkia();
        canvas.DrawPath(path, Pen);
    }
}
