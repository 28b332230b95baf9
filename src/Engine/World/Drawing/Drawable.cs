using Hexhold.Engine.Graphics;
using SkiaSharp;

namespace Hexhold.Engine.World;

/// <summary>
/// Something that cameras draw: by sorting order, and within one order from far to near. The renderer has each draw
/// itself, or gathers the copies of images that it adds as stamps with those of the drawables after it, to go out in
/// batches; still scenery may be drawn from a picture.
/// </summary>
public abstract class Drawable : Component
{
    static Drawable() => Runtime.Stopped += Active.Clear;

    private protected Drawable(int sortingOrder) => SortingOrder = sortingOrder;

    /// <summary>See <see cref="WorldOrder"/>.</summary>
    public int SortingOrder { get; set; }

    /// <summary>Multiplies its colours.</summary>
    public Color Color
    {
        get => Dressed(ref field);
        set => Dressed(ref field) = value;
    } = Color.White;

    /// <summary>Covers its colours, as strongly as the alpha says.</summary>
    public Color Flash { get; set; }

    public float Saturation { get; set; } = 1;

    public float Brightness { get; set; } = 1;

    /// <summary>
    /// Stays where it was put for as long as its scene lasts: a camera that sees such scenery beneath everything else
    /// may draw it from one picture.
    /// </summary>
    public bool IsScenery { get; init; }

    /// <summary>The room it takes up in the world.</summary>
    public virtual Bounds Bounds => new(Transform.Position, Vector3.Zero);

    internal static List<Drawable> Active { get; } = [];

    internal virtual bool IsShown => Color.A > 0;

    /// <summary>
    /// What else decides its pixels, for one that changes only when it is moved or recoloured, so that a camera may
    /// keep a picture of it; null for one that changes by itself, as a figure or a spark does.
    /// </summary>
    internal virtual StillLook? Look => null;

    internal ColorEffect Effect =>
        new(Color) { Flash = Flash, Saturation = Saturation, Brightness = Brightness };

    /// <summary>
    /// Bakes the images that it draws when seen at anything from the least to the most pixels per world unit, so that
    /// the frames that first show it bake none. What draws no image, or one of a fixed size, has nothing to do.
    /// </summary>
    public virtual void Prepare(float leastPixelsPerUnit, float mostPixelsPerUnit)
    {
    }

    /// <summary>
    /// Prepares each drawable, and has the images of those that draw in batches with others, the billboards, particles
    /// and decals that are not scenery and the limbs of figures, copied ahead into the shared pages that the batches
    /// draw from: a page that takes a new image goes up to the graphics card again whole, which the frame that first
    /// showed it would otherwise pay for, and a figure's limbs are drawn from the pages only if copied in ahead.
    /// </summary>
    public static void PrepareStamped(
        IEnumerable<Drawable> drawables, float leastPixelsPerUnit, float mostPixelsPerUnit)
    {
        foreach (var drawable in drawables)
        {
            if (drawable is Billboard or ParticleSystem or GroundDecal { IsScenery: false } or Animation.Puppet)
                StampBatches.Reserving(() => drawable.Prepare(leastPixelsPerUnit, mostPixelsPerUnit));
            else
                drawable.Prepare(leastPixelsPerUnit, mostPixelsPerUnit);
        }
    }

    /// <summary>
    /// Adds the copies of images that it would draw, for the renderer to draw them in batches with others, and says
    /// whether it did: one that draws otherwise adds none, and is drawn alone.
    /// </summary>
    internal virtual bool AddStamps(in View view, List<Stamp> stamps) => false;

    /// <summary>Draws in screen pixels. The renderer undoes any change to the canvas's matrix.</summary>
    internal abstract void Draw(SKCanvas canvas, in View view);

    /// <summary>Draws it on its own, and undoes any change that it made to the canvas's matrix.</summary>
    internal void DrawAlone(SKCanvas canvas, in View view)
    {
        var saved = canvas.Save();
        Draw(canvas, view);
        canvas.RestoreToCount(saved);
    }

    /// <summary>
    /// Draws what it left to itself when it added stamps (see <see cref="Stamp.DrawnBy"/>), in screen pixels; the
    /// renderer undoes any change to the canvas's matrix.
    /// </summary>
    internal virtual void DrawAmongStamps(SKCanvas canvas, in View view) => Draw(canvas, view);

    /// <summary>
    /// Adds to a mesh the triangles that it left to itself when it added a stamp of them (see
    /// <see cref="Stamp.MeshedBy"/>), in screen pixels, with its image's pixels moved by an offset to where the image
    /// lies among others. False, adding nothing, when the mesh has no room for them.
    /// </summary>
    internal virtual bool AddToMesh(in View view, StampMesh mesh, SKPoint offset) =>
        throw new NotSupportedException($"{GetType().Name} stamps no triangles.");

    protected override void OnEnabled() => Active.Add(this);

    protected override void OnDisabled()
    {
        if (IndexInActive() is >= 0 and var index)
            Active.RemoveAt(index);
    }

    /// <summary>
    /// Looked for from the end, by reference: those that come and go most, an effect's sprites and particles, are the
    /// newest, and the list's own search asks each drawable that it passes whether it equals this one.
    /// </summary>
    private int IndexInActive()
    {
        var index = Active.Count - 1;
        while (index >= 0 && !ReferenceEquals(Active[index], this))
            index--;
        return index;
    }

    /// <summary>
    /// Puts the canvas's origin on a point and makes its units world units there, facing the camera with y down.
    /// False when the point is not in front of the camera.
    /// </summary>
    private protected static bool FaceCamera(SKCanvas canvas, in View view, Vector3 point)
    {
        var depth = view.DepthOf(point);
        if (depth < view.NearClip)
            return false;

        canvas.Translate(view.ToCanvas(point));
        canvas.Scale(view.PixelsPerUnit(depth));
        return true;
    }

    /// <summary>
    /// Lays the canvas on the object's XZ plane, with x along x and y against z. False behind the camera.
    /// </summary>
    private protected bool LieOnGround(SKCanvas canvas, in View view)
    {
        var origin = Transform.Position;
        var (x, y) = PlaneAxes(origin);
        canvas.Concat(view.PlaneToCanvas(origin, x, y));
        return view.DepthOf(origin) >= view.NearClip;
    }

    /// <summary>
    /// Where a unit along each drawing axis of its object's XZ plane lies in the world, from the object's origin: x
    /// along x, y against z.
    /// </summary>
    private protected (Vector3 X, Vector3 Y) PlaneAxes(Vector3 origin) =>
        (Transform.TransformPoint(Vector3.UnitX) - origin, Transform.TransformPoint(-Vector3.UnitZ) - origin);
}
