using System.Runtime.InteropServices;
using Hexhold.Engine.Graphics;
using SkiaSharp;

namespace Hexhold.Engine.World;

/// <summary>
/// Draws copies of images, in the order they were stamped, with those that share an image, a blending, a stretch and
/// a plane in one call, and the drawings that drawables among them make themselves, such as a figure's limbs. One goes
/// along with an earlier one only when nothing stamped after it and before it overlaps it, so that all looks the same
/// as each drawn in turn. Copies of images that lie on one page of the <see cref="StampSheet"/> share its image, so
/// that the sparks, glows, shadows and rings of a busy fight go out in a few draws.
/// </summary>
internal static class StampBatches
{
    // Whether each copy in the list being drawn is done with: drawn already, or left out as it lays down no pixel.
    private static readonly List<bool> Done = [];

    // Where in the list lie the copies of the batch being gathered, which go out in one draw.
    private static readonly List<int> Alike = [];

    // The page of the sheet that each copy in the list is drawn from, or -1, until the copies are pointed at them.
    private static readonly List<int> Pages = [];

    private static readonly StampMesh Mesh = new();

    // The bounds of the copies that the batch being gathered has passed over, in order: a later copy that overlaps one
    // of them must wait for it, and so for a later batch.
    private static readonly PassedCopies Passed = new();

    // Held by whoever uses the sheet: the frame loop, or a bake that copies an image in as soon as it is baked.
    private static readonly Lock Gate = new();

    // The pages that bakes copied images into, to go up to the graphics card once with the next frame.
    private static readonly HashSet<(StampSheet Sheet, int Page)> Grown = [];
    private static StampSheet _sheet = new();

    // The limbs of figures, apart from the effects, so that the figures of a fight lie on one page and share its draws.
    private static StampSheet _meshSheet = NewMeshSheet();
    private static bool _framesDrawn;

    [ThreadStatic]
    private static bool _reserving;

    /// <summary>How many draws the last call made, for tests to see that copies were drawn together.</summary>
    internal static int Draws { get; private set; }

    /// <summary>How many images the last call had to copy into the sheet, for tests.</summary>
    internal static int CopiedIn { get; private set; }

    /// <summary>
    /// How many draws of drawables' own the last call made: meshes of several, and those of each drawn alone.
    /// </summary>
    internal static (int Meshes, int Alone) OwnDraws { get; private set; }

    /// <summary>Whether what is prepared on this thread now has its images copied into the sheet ahead.</summary>
    internal static bool IsReserving => _reserving;

    static StampBatches() => Runtime.Stopped += () =>
    {
        lock (Gate)
        {
            _framesDrawn = false;
            Grown.Clear();
            _sheet.Dispose();
            _sheet = new StampSheet();
            _meshSheet.Dispose();
            _meshSheet = NewMeshSheet();
        }
    };

    /// <summary>
    /// Pages for the images of drawables' own triangles, which are copied in only ahead: one about the size that holds
    /// every figure's limbs at the sizes that show a crowd, the smaller ones, and room for one more. The larger ones
    /// show a figure or two close up, which gain little from sharing a draw, and would take pages four times the size.
    /// </summary>
    private static StampSheet NewMeshSheet() => new(first: 1024, side: 1024, largest: 300, most: 2);

    /// <summary>
    /// Runs a preparation, having the images that it bakes copied into the sheet as they are baked, on the bakes'
    /// threads, so that the frames that first stamp them neither copy them in nor send their page to the graphics
    /// card again.
    /// </summary>
    internal static void Reserving(Action prepare)
    {
        var outer = _reserving;
        _reserving = true;
        try
        {
            prepare();
        }
        finally
        {
            _reserving = outer;
        }
    }

    /// <summary>
    /// Copies an image into the sheet now, on any thread, for its page to go up with the next frame. Until frames are
    /// drawn, as where nothing is drawn at all, there is nothing to keep.
    /// </summary>
    internal static void Reserve(SKImage image) => Reserve(image, forMeshes: false);

    /// <summary>
    /// Copies an image that drawables draw triangles from into the sheet now, as <see cref="Reserve(SKImage)"/> does:
    /// only an image copied in ahead is drawn from the sheet (see <see cref="Stamp.MeshedBy"/>).
    /// </summary>
    internal static void ReserveForMeshes(SKImage image) => Reserve(image, forMeshes: true);

    private static void Reserve(SKImage image, bool forMeshes)
    {
        lock (Gate)
        {
            var sheet = forMeshes ? _meshSheet : _sheet;
            if (_framesDrawn && sheet.PlaceOf(image, out var copied) is { Page: var page } && copied)
                Grown.Add((sheet, page));
        }
    }

    /// <summary>Disposes of an image once no copy of it into the sheet is under way.</summary>
    internal static void DisposeOf(SKImage image)
    {
        lock (Gate)
            image.Dispose();
    }

    /// <summary>
    /// Before a frame is drawn: lets go of the pictures that the last frame may have drawn and that pages have
    /// replaced since, and has each page that bakes copied images into go up to the graphics card with this frame,
    /// once, however many it took.
    /// </summary>
    internal static void BeforeFrame()
    {
        lock (Gate)
        {
            _framesDrawn = true;
            _sheet.DisposeReplaced();
            _meshSheet.DisposeReplaced();
            foreach (var (sheet, page) in Grown)
                Textures.Upload(sheet.Image(page));
            Grown.Clear();
        }
    }

    /// <summary>Draws copies of images, with no drawable's own drawing among them, and empties the list.</summary>
    public static void Draw(SKCanvas canvas, List<Stamp> stamps) => Draw(canvas, stamps, default);

    /// <summary>
    /// Draws the copies and what the drawables among them draw themselves, as this view sees them, and empties the
    /// list.
    /// </summary>
    public static void Draw(SKCanvas canvas, List<Stamp> stamps, in View view)
    {
        // A copy that lays down no pixel is left out from the start: it costs a place in a batch and a turn in every
        // later copy's overlap test, and as it changes no pixel, leaving it out changes none either.
        var seen = canvas.LocalClipBounds;
        Draws = CopiedIn = 0;
        OwnDraws = default;
        foreach (var stamp in stamps)
            Done.Add(stamp.Drawn is null && !stamp.Shows(seen));
        OntoSheet(stamps);
        for (var first = 0; first < stamps.Count; first++)
        {
            if (Done[first])
                continue;

            if (stamps[first] is { Drawn: { } drawable, Image: null })
                DrawOwn(canvas, drawable, view, first);
            else if (stamps[first].Drawn is not null)
                DrawMeshed(canvas, stamps, view, first);
            else
                DrawAlike(canvas, stamps, first);
        }

        stamps.Clear();
        Done.Clear();
    }

    private static void DrawOwn(SKCanvas canvas, Drawable drawable, in View view, int index)
    {
        var saved = canvas.Save();
        drawable.DrawAmongStamps(canvas, view);
        canvas.RestoreToCount(saved);
        Done[index] = true;
        OwnDraws = OwnDraws with { Alone = OwnDraws.Alone + 1 };
    }

    /// <summary>
    /// Has each copy that lays down pixels drawn from where its image lies in the sheet, if it lies there in its page's
    /// picture for this frame. Every image is copied in before any page is read, so that the pictures that this
    /// frame reads first hold them.
    /// </summary>
    private static void OntoSheet(List<Stamp> stamps)
    {
        lock (Gate)
            OntoSheetHeld(stamps);
    }

    private static void OntoSheetHeld(List<Stamp> stamps)
    {
        // Copies of one image mostly come one after another, as a system's particles do: they lie alike.
        (SKImage? Image, (int Page, SKPoint Corner)? Place) last = (null, null);
        for (var i = 0; i < stamps.Count; i++)
        {
            if (stamps[i] is { Drawn: { } drawable, Image: { } meshed })
            {
                OntoSheetMeshed(stamps, i, drawable, meshed);
                Pages.Add(-1);
                continue;
            }

            // A copy left out, or a drawable's own drawing, takes no place in the sheet.
            if (Done[i] || stamps[i].Drawn is not null)
            {
                Pages.Add(-1);
                continue;
            }

            var image = stamps[i].Image;
            var place = image == last.Image ? last.Place : PlaceShown(image);
            last = (image, place);
            Pages.Add(place?.Page ?? -1);
            if (place is { Corner: var corner })
            {
                var source = stamps[i].Source;
                source.Offset(corner);
                stamps[i] = stamps[i] with { Source = source };
            }
        }

        for (var i = 0; i < stamps.Count; i++)
        {
            if (Pages[i] >= 0)
                stamps[i] = stamps[i] with { Image = _sheet.Image(Pages[i]) };
        }

        Pages.Clear();
    }

    /// <summary>
    /// Has a drawable's triangles drawn from where their image lies in the sheet; or, where the image was not copied in
    /// ahead or this frame's page lacks it, has the drawable draw itself. An image as large as a figure's limbs is not
    /// copied in while frames are drawn: its page would go up to the graphics card again whole, in the frame that the
    /// player of a fight is watching.
    /// </summary>
    private static void OntoSheetMeshed(List<Stamp> stamps, int index, Drawable drawable, SKImage image)
    {
        if (_meshSheet.PlaceHeld(image) is not { } place || !_meshSheet.Shows(place.Page, image))
        {
            stamps[index] = Stamp.DrawnBy(drawable, stamps[index].Bounds);
            return;
        }

        var source = stamps[index].Source;
        source.Offset(place.Corner);
        stamps[index] = stamps[index] with { Source = source, Image = _meshSheet.Image(place.Page) };
    }

    /// <summary>Where an image lies in the sheet, copying it in if new; null if this frame's page lacks it.</summary>
    private static (int Page, SKPoint Corner)? PlaceShown(SKImage image)
    {
        var place = _sheet.PlaceOf(image, out var copied);
        CopiedIn += copied ? 1 : 0;
        return place is { Page: var on } && !_sheet.Shows(on, image) ? null : place;
    }

    /// <summary>
    /// Gathers the copy at a place in the order, and those after it not yet drawn that go along with it and that
    /// nothing between overlaps.
    /// </summary>
    private static void GatherAlike(ReadOnlySpan<Stamp> all, int first)
    {
        ref readonly var look = ref all[first];
        Alike.Add(first);
        for (var later = first + 1; later < all.Length; later++)
        {
            if (Done[later])
                continue;

            ref readonly var stamp = ref all[later];
            if (GoesWith(stamp, look) && !Passed.Overlaps(stamp.Bounds))
                Alike.Add(later);
            else
                Passed.Add(stamp.Bounds);
        }

        Passed.Clear();
    }

    /// <summary>
    /// Whether a copy may go out in one draw with another: of the same image, blending, stretch and plane; or, for
    /// drawables' triangles, from the same page in the same tint.
    /// </summary>
    private static bool GoesWith(in Stamp stamp, in Stamp look) => look.Drawn is null
        ? stamp.Drawn is null && stamp.Image == look.Image && stamp.Additive == look.Additive
            && stamp.Squash == look.Squash && stamp.Plane == look.Plane
        : stamp.Drawn is not null && stamp.Image == look.Image && stamp.Tint == look.Tint;

    /// <summary>
    /// Draws the triangles of a drawable, and of those after it that draw theirs from the same page in the same tint
    /// and that nothing between overlaps, in one mesh; in more where they are too many for one.
    /// </summary>
    private static void DrawMeshed(SKCanvas canvas, List<Stamp> stamps, in View view, int first)
    {
        var all = CollectionsMarshal.AsSpan(stamps);
        ref readonly var look = ref all[first];
        GatherAlike(all, first);
        SKShader shader;
        lock (Gate)
            shader = _meshSheet.ShaderOf(look.Image);
        foreach (var index in Alike)
        {
            ref readonly var stamp = ref all[index];
            var drawable = stamp.Drawn!;
            if (drawable.AddToMesh(view, Mesh, stamp.Source.Location))
            {
                Done[index] = true;
                continue;
            }

            // The mesh is full: it goes out, and a new one begins, or one too large for a mesh draws itself.
            DrawMesh(canvas, shader, look.Tint);
            if (drawable.AddToMesh(view, Mesh, stamp.Source.Location))
                Done[index] = true;
            else
                DrawOwn(canvas, drawable, view, index);
        }

        DrawMesh(canvas, shader, look.Tint);
        Alike.Clear();
    }

    private static void DrawMesh(SKCanvas canvas, SKShader shader, Color tint)
    {
        if (Mesh.IsEmpty)
            return;

        Mesh.Draw(canvas, shader, tint);
        OwnDraws = OwnDraws with { Meshes = OwnDraws.Meshes + 1 };
    }

    private static void DrawAlike(SKCanvas canvas, List<Stamp> stamps, int first)
    {
        var all = CollectionsMarshal.AsSpan(stamps);
        ref readonly var look = ref all[first];
        GatherAlike(all, first);
        Draws++;
        var batch = SpriteBatch.For(look.Image, Alike.Count);
        foreach (var index in Alike)
        {
            ref readonly var stamp = ref all[index];
            batch.Add(stamp.Source, stamp.Place, stamp.Tint);
            Done[index] = true;
        }

        var paint = SpriteStamp.PaintFor(ColorEffect.None, look.Additive);
        if (look.Plane is { } plane)
            batch.Draw(canvas, paint, plane);
        else
            batch.Draw(canvas, paint, look.Squash);
        Alike.Clear();
    }
}
