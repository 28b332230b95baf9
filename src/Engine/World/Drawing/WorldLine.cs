using Hexhold.Engine.Graphics;
using SkiaSharp;

namespace Hexhold.Engine.World;

/// <summary>A line through points in the world, wherever its own object is: a beam, a bolt, a path.</summary>
public sealed class WorldLine() : Drawable(WorldOrder.Effects)
{
    private const float GlowWidth = 2.6f;
    private const float GlowAlpha = 0.3f;
    private const float CoreWidth = 0.4f;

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

    /// <summary>Gives it a halo and a white core.</summary>
    public bool Glows { get; set; }

    internal override bool IsShown => base.IsShown && Points.Count > 1;

    internal override void Draw(SKCanvas canvas, in View view)
    {
        var depth = 0f;
        Builder.MoveTo(view.ToCanvas(Points[0]));
        foreach (var point in Points)
        {
            depth += view.DepthOf(point) / Points.Count;
            Builder.LineTo(view.ToCanvas(point));
        }

        using var path = Builder.Detach();
        if (depth < view.NearClip)
            return;

        var width = Width * view.PixelsPerUnit(depth);
        if (Glows)
            Stroke(width * GlowWidth, Color with { A = Color.A * GlowAlpha });
        Stroke(width, Color);
        if (Glows)
            Stroke(width * CoreWidth, Color.White with { A = Color.A });

        void Stroke(float pixels, Color color)
        {
            Pen.StrokeWidth = pixels;
            Pen.Color = color.ToSkia();
            canvas.DrawPath(path, Pen);
        }
    }
}
