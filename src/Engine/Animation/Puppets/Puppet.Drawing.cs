using Hexhold.Engine.Graphics;
using Hexhold.Engine.World;
using SkiaSharp;

namespace Hexhold.Engine.Animation;

public sealed partial class Puppet
{
    private const float OutlineWidth = 5;
    private const float ShadowWidth = 0.36f;
    private const float ShadowAlpha = 0.28f;
    private const float ShadowFlatness = 0.32f;

    /// <summary>A soft blot needs few pixels, however near it is.</summary>
    private const float ShadowDensity = 2;

    /// <summary>The lift at which the shadow has shrunk to half.</summary>
    private const float ShadowFalloff = 200;

    /// <summary>Room around the limbs for the smoothing of their edges, in the drawing's units.</summary>
    private const float EdgeMargin = 2;

    private static readonly Vector2[] OutlineOffsets = GroundPolygon.Hexagon(2 * OutlineWidth);

    /// <summary>Where the corners of the limbs were last drawn, kept so that a draw makes no garbage.</summary>
    private SKPoint[] _corners = [];

    public override void Prepare(float leastPixelsPerUnit, float mostPixelsPerUnit)
    {
        art.Prepare(leastPixelsPerUnit * WorldScale, mostPixelsPerUnit * WorldScale);
        EffectSprites.Dot.Prepare(ShadowDensity, ShadowDensity);
    }

    /// <summary>
    /// Bakes a drawing as a puppet of its natural size shows it at anything from the least to the most pixels per unit
    /// of the world, before any puppet shows it.
    /// </summary>
    public static void Prepare(PuppetArt art, float leastPixelsPerUnit, float mostPixelsPerUnit) =>
        art.Prepare(leastPixelsPerUnit * ArtScale, mostPixelsPerUnit * ArtScale);

    internal override void Draw(SKCanvas canvas, in View view)
    {
        if (!FaceCamera(canvas, view, Transform.Position))
            return;

        canvas.Scale(WorldScale);
        DrawFigure(canvas, Effect, WorldScale * view.PixelsPerUnit(view.DepthOf(Transform.Position)));
    }

    /// <summary>Draws with the feet on the origin of a canvas that is measured in the drawing's units.</summary>
    internal void DrawFigure(SKCanvas canvas, ColorEffect effect, float density)
    {
        var opacity = effect.Tint.A * (1 - Pose.Fade);
        if (opacity <= 0)
            return;

        DrawShadow(canvas, opacity);

        // Limbs that faded one by one would show through each other. The layer that fades them together is only as
        // large as the pose: a fixed reach around the feet is mostly empty, and a figure drawn large fills the screen.
        var outlined = SceneObject.Layer == Layers.Outline;
        var opaque = effect with { Tint = effect.Tint with { A = 1 } };
        var limbs = new LimbsDrawing(this, opaque, density, outlined);
        if (opacity < 1)
        {
            // Without an outline, whose coats have a filter of their own, the limbs' filter is laid on once, over the
            // fade: the same colours, at a fraction of what filtering every limb's pixels cost.
            var filter = outlined ? null : opaque.Filter;
            if (filter is not null)
                limbs = limbs with { Effect = ColorEffect.None };
            FadedLayer.Draw(canvas, LimbsReach(outlined), opacity, limbs.Coats, limbs,
                static (layer, limbs) => limbs.Draw(layer), filter);
        }
        else
            limbs.Draw(canvas);
    }

    /// <summary>The limbs of a pose with their outline when they have one, at full opacity.</summary>
    private readonly record struct LimbsDrawing(Puppet Puppet, ColorEffect Effect, float Density, bool Outlined)
    {
        /// <summary>How many times the limbs are laid over their reach: once, and once more for each outline offset.</summary>
        public int Coats => Outlined ? OutlineOffsets.Length + 1 : 1;

        public void Draw(SKCanvas canvas)
        {
            if (Outlined)
            {
                foreach (var offset in OutlineOffsets)
                    Puppet.DrawLimbs(canvas, offset, ColorEffect.None with { Flash = Color.White }, Density);
            }

            Puppet.DrawLimbs(canvas, default, Effect, Density);
        }
    }

    private void DrawShadow(SKCanvas canvas, float opacity)
    {
        var radius = art.Area.Width * ShadowWidth / (1 + Math.Max(0, Pose.Lift) / ShadowFalloff);
        var middle = Vector2.Transform(PuppetArt.Feet - new Vector2(0, art.Height / 3), FigureMatrix).X;
        var area = new SKRect(middle - radius, -radius * ShadowFlatness, middle + radius, radius * ShadowFlatness);
        var paint = SpriteStamp.PaintFor(Color.Black.WithAlpha(ShadowAlpha * opacity));
        canvas.Stamp(EffectSprites.Dot, area, ShadowDensity, paint);
    }

    /// <summary>The bounds of the limbs in the current pose, with their outline when they have one.</summary>
    private SKRect LimbsReach(bool outlined)
    {
        var figure = FigureMatrix;
        var limbs = art.Limbs;
        var reach = SKRect.Empty;
        for (var i = 0; i < limbs.Length; i++)
        {
            var m = limbs[i].Place(Pose, _age) * figure;
            var placed = new SKMatrix(m.M11, m.M21, m.M31, m.M12, m.M22, m.M32, 0, 0, 1).MapRect(limbs[i].Area);
            reach = i == 0 ? placed : SKRect.Union(reach, placed);
        }

        var margin = EdgeMargin + (outlined ? 2 * OutlineWidth : 0);
        reach.Inflate(margin, margin);
        return reach;
    }

    /// <summary>
    /// Draws the limbs as one mesh of two triangles for each, from the atlas: a wide shot of a dozen figures then
    /// costs a draw for each figure rather than one for each limb.
    /// </summary>
    private void DrawLimbs(SKCanvas canvas, Vector2 offset, in ColorEffect effect, float density)
    {
        var figure = FigureMatrix * Matrix3x2.CreateTranslation(offset);
        var atlas = art.Atlas.At(density);
        var limbs = art.Limbs;
        if (_corners.Length != 4 * limbs.Length)
            _corners = new SKPoint[4 * limbs.Length];
        for (var i = 0; i < limbs.Length; i++)
        {
            var corners = _corners.AsSpan(4 * i, 4);
            LimbAtlas.Corners(limbs[i].Area, corners);
            var m = limbs[i].Place(Pose, _age) * figure;
            foreach (ref var corner in corners)
            {
                var placed = Vector2.Transform(new Vector2(corner.X, corner.Y), m);
                corner = new SKPoint(placed.X, placed.Y);
            }
        }

        var paint = SpriteStamp.PaintFor(effect);
        paint.Shader = atlas.Shader;
        Meshes.Draw(canvas, _corners, atlas.Cells, art.Atlas.Indices, paint);
        paint.Shader = null;
    }
}
