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
    private static readonly List<bool> Stamped = [];
    private static readonly List<int> Alike = [];
    private static readonly List<int> Pages = [];

    // The bounds of the copies that the batch being gathered has passed over, in order: a later copy that overlaps one
    // of them must wait for it, and so for a later batch.
    private static readonly PassedCopies Passed = new();

    // Held by whoever uses the sheet: the frame loop, or a bake that copies an image in as soon as it is baked.
    private static readonly Lock Gate = new();

    // The pages that bakes copied images into, to go up to the graphics card once with the next frame.
    private static readonly HashSet<int> Grown = [];
    private static StampSheet _sheet = new();
    private static bool _framesDrawn;

    [ThreadStatic]
    private static bool _reserving;

    /// <summary>How many draws the last call made, for tests to see that copies were drawn together.</summary>
    internal static int Draws { get; private set; }

    /// <summary>How many images the last call had to copy into the sheet, for tests.</summary>
    internal static int Joined { get; private set; }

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
        }
    };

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
    internal static void Reserve(SKImage image)
    {
        lock (Gate)
        {
            if (_framesDrawn && _sheet.PlaceOf(image, out var copied) is { Page: var page } && copied)
                Grown.Add(page);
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
            foreach (var page in Grown)
                Textures.Upload(_sheet.Image(page));
            Grown.Clear();
        }
    }

    /// <summary>Draws the copies and empties the list.</summary>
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
        Draws = Joined = 0;
        foreach (var stamp in stamps)
            Stamped.Add(stamp.Drawn is null && !stamp.Shows(seen));
        OntoSheet(stamps);
        for (var first = 0; first < stamps.Count; first++)
        {
            if (Stamped[first])
                continue;

            if (stamps[first].Drawn is { } drawable)
                DrawOwn(canvas, drawable, view, first);
            else
                DrawAlike(canvas, stamps, first);
        }

        stamps.Clear();
        Stamped.Clear();
    }

    private static void DrawOwn(SKCanvas canvas, Drawable drawable, in View view, int index)
    {
        var saved = canvas.Save();
        drawable.DrawAmongStamps(canvas, view);
        canvas.RestoreToCount(saved);
        Stamped[index] = true;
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
            var image = stamps[i].Image;
            var left = Stamped[i] || stamps[i].Drawn is not null;
            var place = left ? null : image == last.Image ? last.Place : PlaceShown(image);
            if (!left)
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

    /// <summary>Where an image lies in the sheet, copying it in if new; null if this frame's page lacks it.</summary>
    private static (int Page, SKPoint Corner)? PlaceShown(SKImage image)
    {
        var place = _sheet.PlaceOf(image, out var copied);
        Joined += copied ? 1 : 0;
        return place is { Page: var on } && !_sheet.Shows(on, image) ? null : place;
    }

    private static void DrawAlike(SKCanvas canvas, List<Stamp> stamps, int first)
    {
        var all = CollectionsMarshal.AsSpan(stamps);
        ref readonly var look = ref all[first];
        Alike.Add(first);
        for (var later = first + 1; later < all.Length; later++)
        {
            if (Stamped[later])
                continue;

            ref readonly var stamp = ref all[later];
            if (stamp.Drawn is null && stamp.Image == look.Image && stamp.Additive == look.Additive
                && stamp.Squash == look.Squash && stamp.Plane == look.Plane && !Passed.Overlaps(stamp.Bounds))
                Alike.Add(later);
            else
                Passed.Add(stamp.Bounds);
        }

        Passed.Clear();
        Draws++;
        var batch = SpriteBatch.For(look.Image, Alike.Count);
        foreach (var index in Alike)
        {
            ref readonly var stamp = ref all[index];
            batch.Add(stamp.Source, stamp.Place, stamp.Tint);
            Stamped[index] = true;
        }

        var paint = SpriteStamp.PaintFor(ColorEffect.None, look.Additive);
        if (look.Plane is { } plane)
            batch.Draw(canvas, paint, plane);
        else
            batch.Draw(canvas, paint, look.Squash);
        Alike.Clear();
    }
}
