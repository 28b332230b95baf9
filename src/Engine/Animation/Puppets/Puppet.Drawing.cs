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

    /// <summary>Where the corners of the limbs were last placed, kept so that a draw makes no garbage.</summary>
    private SKPoint[] _corners = [];

    /// <summary>The corners moved to an outline's offset.</summary>
    private SKPoint[] _coat = [];

    /// <summary>
    /// The image of the limbs that the last stamp of them drew from, and where on the canvas it put the feet and at
    /// how many pixels to one of the drawing's units.
    /// </summary>
    private (LimbAtlas.Baked Atlas, SKPoint Origin, float Scale, Color Overlay) _meshed;

    public override void Prepare(float leastPixelsPerUnit, float mostPixelsPerUnit)
    {
        art.Prepare(leastPixelsPerUnit * WorldScale, mostPixelsPerUnit * WorldScale);

        // The shadow goes out as a copy in a batch, from the shared pages.
        StampBatches.Reserving(() => EffectSprites.Dot.Prepare(ShadowDensity, ShadowDensity));
    }

    /// <summary>
    /// Bakes a drawing as a puppet of its natural size shows it at anything from the least to the most pixels per unit
    /// of the world, before any puppet shows it, and copies the images of its limbs into the shared pages that the
    /// limbs of figures side by side are drawn from together.
    /// </summary>
    public static void Prepare(PuppetArt art, float leastPixelsPerUnit, float mostPixelsPerUnit) =>
        StampBatches.Reserving(() => art.Prepare(leastPixelsPerUnit * ArtScale, mostPixelsPerUnit * ArtScale));

    internal override void Draw(SKCanvas canvas, in View view)
    {
        if (!FaceCamera(canvas, view, Transform.Position))
            return;

        canvas.Scale(WorldScale);
        DrawFigure(canvas, Effect, WorldScale * view.PixelsPerUnit(view.DepthOf(Transform.Position)));
    }

    /// <summary>
    /// Adds the shadow as a copy of the dot and the limbs as a drawing of their own, over the pixels they may cover:
    /// the shadows of a crowd then go out in one batch, and so do sparks on either side of a figure that they miss.
    /// Limbs that are merely tinted, neither faded nor outlined, go as triangles from their image, which the limbs of
    /// the figures beside them in the order may share a draw with, where their images lie on one page of the sheet.
    /// </summary>
    internal override bool AddStamps(in View view, List<Stamp> stamps)
    {
        var depth = view.DepthOf(Transform.Position);
        var opacity = Effect.Tint.A * (1 - Pose.Fade);
        if (depth < view.NearClip || opacity <= 0 || EffectSprites.Dot.BakedImageAt(ShadowDensity) is not { } dot)
            return false;

        var (origin, scale) = (view.ToCanvas(Transform.Position), WorldScale * view.PixelsPerUnit(depth));
        var shadow = ShadowArea();
        var squash = ShadowFlatness * dot.Width / dot.Height;
        var corner = new SKPoint(origin.X + scale * shadow.Left, origin.Y + scale * shadow.Top);
        var place = new SKRotationScaleMatrix(scale * shadow.Width / dot.Width, 0, corner.X, corner.Y / squash);
        stamps.Add(Stamp.Of(dot, additive: false, place, ShadowTint(opacity), squash));

        PlaceLimbs();
        var outlined = SceneObject.Layer == Layers.Outline;
        var reach = LimbsReach(outlined);
        var covered = new SKRect(
            origin.X + scale * reach.Left, origin.Y + scale * reach.Top,
            origin.X + scale * reach.Right, origin.Y + scale * reach.Bottom);
        covered.Inflate(1, 1);
        if (outlined || opacity < 1 || MeshedLook() is not var (tint, overlay))
        {
            stamps.Add(Stamp.DrawnBy(this, covered));
            return true;
        }

        _meshed = (art.Atlas.At(scale), origin, scale, overlay);
        stamps.Add(Stamp.MeshedBy(this, _meshed.Atlas.Image, tint, covered));
        return true;
    }

    /// <summary>
    /// The tint and the overlay that stand for the colour effect on triangles, or null where they cannot: a figure that
    /// flashes is left its own colours otherwise, and its flash is laid over it.
    /// </summary>
    private (Color Tint, Color Overlay)? MeshedLook() => Effect.Overlay is { } overlay
        ? (Color.White, overlay)
        : Stamp.TintOf(this) is { } tint ? (tint, Color.Clear) : null;

    /// <summary>The limbs as placed when their stamp was added, as triangles from where their image lies.</summary>
    internal override bool AddToMesh(in View view, StampMesh mesh, SKPoint offset)
    {
        var (atlas, origin, scale, overlay) = _meshed;
        return mesh.TryAdd(_corners, origin, scale, atlas.Cells, offset, art.Atlas.Indices, overlay);
    }

    /// <summary>The limbs alone, as the shadow went out as a copy of the dot.</summary>
    internal override void DrawAmongStamps(SKCanvas canvas, in View view)
    {
        if (!FaceCamera(canvas, view, Transform.Position))
            return;

        canvas.Scale(WorldScale);
        var effect = Effect;
        var density = WorldScale * view.PixelsPerUnit(view.DepthOf(Transform.Position));
        DrawPosed(canvas, effect, density, effect.Tint.A * (1 - Pose.Fade), placed: true);
    }

    /// <summary>Draws with the feet on the origin of a canvas that is measured in the drawing's units.</summary>
    internal void DrawFigure(SKCanvas canvas, ColorEffect effect, float density)
    {
        var opacity = effect.Tint.A * (1 - Pose.Fade);
        if (opacity <= 0)
            return;

        DrawShadow(canvas, opacity);
        DrawPosed(canvas, effect, density, opacity, placed: false);
    }

    /// <summary>
    /// The limbs, with their outline when they have one, faded together to an opacity; placed already, or now.
    /// </summary>
    private void DrawPosed(SKCanvas canvas, in ColorEffect effect, float density, float opacity, bool placed)
    {
        if (opacity <= 0)
            return;

        if (!placed)
            PlaceLimbs();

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
        {
            limbs.Draw(canvas);
        }
    }

    private void DrawShadow(SKCanvas canvas, float opacity) =>
        canvas.Stamp(EffectSprites.Dot, ShadowArea(), ShadowDensity, SpriteStamp.PaintFor(ShadowTint(opacity)));

    /// <summary>Where the shadow lies, in the drawing's units around the feet.</summary>
    private SKRect ShadowArea()
    {
        var radius = art.Area.Width * ShadowWidth / (1 + Math.Max(0, Pose.Lift) / ShadowFalloff);
        var middle = Vector2.Transform(PuppetArt.Feet - new Vector2(0, art.Height / 3), FigureMatrix).X;
        return new SKRect(middle - radius, -radius * ShadowFlatness, middle + radius, radius * ShadowFlatness);
    }

    private static Color ShadowTint(float opacity) => Color.Black.WithAlpha(ShadowAlpha * opacity);

    /// <summary>The bounds of the limbs as last placed, with their outline when they have one.</summary>
    private SKRect LimbsReach(bool outlined)
    {
        var (low, high) = (new Vector2(float.MaxValue), new Vector2(float.MinValue));
        foreach (var corner in _corners)
        {
            var point = new Vector2(corner.X, corner.Y);
            (low, high) = (Vector2.Min(low, point), Vector2.Max(high, point));
        }

        var margin = EdgeMargin + (outlined ? 2 * OutlineWidth : 0);
        return new SKRect(low.X - margin, low.Y - margin, high.X + margin, high.Y + margin);
    }

    /// <summary>Places the corners of every limb for the pose, in the drawing's units around the feet.</summary>
    private void PlaceLimbs()
    {
        var figure = FigureMatrix;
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
    }

    /// <summary>
    /// Draws the placed limbs, moved by an offset, as one mesh of two triangles for each, from the atlas: a wide shot
    /// of a dozen figures then costs a draw for each figure rather than one for each limb.
    /// </summary>
    private void DrawLimbs(SKCanvas canvas, Vector2 offset, in ColorEffect effect, float density)
    {
        var atlas = art.Atlas.At(density);
        var corners = _corners;
        if (offset != default)
        {
            if (_coat.Length != _corners.Length)
                _coat = new SKPoint[_corners.Length];
            for (var i = 0; i < _corners.Length; i++)
                _coat[i] = new SKPoint(_corners[i].X + offset.X, _corners[i].Y + offset.Y);
            corners = _coat;
        }

        var paint = SpriteStamp.PaintFor(effect);
        paint.Shader = atlas.Shader;
        Meshes.Draw(canvas, corners, atlas.Cells, art.Atlas.Indices, paint);
    }

    /// <summary>The limbs of a pose with their outline when they have one, at full opacity.</summary>
    private readonly record struct LimbsDrawing(Puppet Puppet, ColorEffect Effect, float Density, bool Outlined)
    {
        /// <summary>
        /// How many times the limbs are laid over their reach: once, and once more for each outline offset.
        /// </summary>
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
}
