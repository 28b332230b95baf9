using Hexhold.Engine.World;
using SkiaSharp;

namespace Hexhold.Engine.Graphics;

/// <summary>The images baked from one drawing, each for a range of scales.</summary>
internal sealed class BakedImages(Vector2 size, Action<SKCanvas> paint)
{
    /// <summary>The longest side of an image that is baked.</summary>
    public const float MaxSide = 4096;

    /// <summary>Bilinear sampling shrinks an image cleanly to half its size; beyond that it drops pixels.</summary>
    public const float MaxShrink = 2;

    private const float MinSide = 16;

    // A camera that sweeps through depths draws one sprite at many scales at once, from near to far, and one that
    // closes in on the fight draws what stands there from a few dozen pixels wide to many hundreds: six octaves. The
    // smaller images cost little beside the largest. Fewer would be baked again in every fight, each one new to the
    // graphics card, and copied again into the pages that effects are stamped from.
    private const int MaxImages = 24;

    // Baking a little too large lets a pressed button or a breathing figure keep its image.
    private const float StepsPerOctave = 4;

    private static int _held;

    private readonly List<(Vector2 Pixels, SKImage Image)> _images = [];

    /// <summary>How many images are baked and not let go, of every drawing, for tests to see that they are.</summary>
    internal static int Held => Volatile.Read(ref _held);

    /// <summary>
    /// An image with enough pixels for the given pixels per unit, baked now if there is none. A figure's limbs are
    /// baked on several threads at once, so the images are looked up and kept under a lock.
    /// </summary>
    public SKImage At(Vector2 scale)
    {
        lock (_images)
            return FindOrBake(scale);
    }

    /// <summary>
    /// The image that <see cref="At"/> gives, if there is one already; otherwise, while a batch is gathered on this
    /// thread, null, and the batch bakes it.
    /// </summary>
    public SKImage? AtOrLater(Vector2 scale)
    {
        lock (_images)
        {
            if (Served(Wanted(scale)) >= 0)
                return FindOrBake(scale);
        }

        return DeferBake(scale) ? null : At(scale);
    }

    /// <summary>
    /// The image that <see cref="At"/> gives, if it is baked already. As nothing is baked, no image that was handed
    /// out before is let go to make room.
    /// </summary>
    public SKImage? Baked(Vector2 scale)
    {
        lock (_images)
            return Served(Wanted(scale)) >= 0 ? FindOrBake(scale) : null;
    }

    // Apart, so that the closure is made only for an image that is not baked yet, not on every draw.
    private bool DeferBake(Vector2 scale) => BakeBatch.Defer(() => Textures.Upload(At(scale)));

    /// <summary>
    /// The pixels of the image for a scale. One that would be longer than the longest side is made smaller alike along
    /// both, as a copy of the image in a batch takes its shape from the image: squeezed along one side alone, a tall
    /// drawing was copied short, and stood apart from the same drawing drawn alone beside it.
    /// </summary>
    private Vector2 Wanted(Vector2 scale)
    {
        var wanted = new Vector2(SideFor(size.X, scale.X), SideFor(size.Y, scale.Y));
        var over = MathF.Max(wanted.X, wanted.Y) / MaxSide;
        return over <= 1 ? wanted : new(SideWithin(wanted.X, over), SideWithin(wanted.Y, over));
    }

    /// <summary>The smallest image kept that serves the scale, now the last used, or one baked for it.</summary>
    private SKImage FindOrBake(Vector2 scale)
    {
        var wanted = Wanted(scale);
        var best = Served(wanted);
        if (best < 0)
            return Bake(wanted);

        // The images in use move to the back, so that a new one replaces the one unused the longest: a camera that
        // sweeps through depths asks for several scales of one drawing in every frame.
        var used = _images[best];
        _images.RemoveAt(best);
        _images.Add(used);
        return used.Image;
    }

    /// <summary>The smallest image kept that serves so many pixels, or -1.</summary>
    private int Served(Vector2 wanted)
    {
        var best = -1;
        var bestArea = float.MaxValue;
        for (var i = 0; i < _images.Count; i++)
        {
            var pixels = _images[i].Pixels;
            var serves = Vector2.GreaterThanOrEqualAll(pixels, wanted)
                && Vector2.LessThanOrEqualAll(pixels, wanted * MaxShrink);
            if (serves && pixels.X * pixels.Y < bestArea)
                (best, bestArea) = (i, pixels.X * pixels.Y);
        }

        return best;
    }

    /// <summary>
    /// The pixels of a baked image, in the order that the window's graphics card keeps them, so that handing an image
    /// to the card copies it rather than converting every pixel, which took about a third of the upload.
    /// </summary>
    public static SKImageInfo ImageInfo(int width, int height) =>
        new(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);

    /// <summary>
    /// Bakes whatever drawing at any scale from the least to the most pixels per unit would otherwise bake.
    /// </summary>
    public void Prepare(float least, float most)
    {
        // A bake kept back for a batch runs on another thread, which asks for no stamps of its own.
        var stamped = StampBatches.IsReserving;
        BakeBatch.DeferOrRun(() => PrepareNow(least, most, stamped));
    }

    private void PrepareNow(float least, float most, bool stamped)
    {
        foreach (var scale in StepsBetween(least, most))
        {
            var image = At(new Vector2(scale));
            Textures.Upload(image);
            if (stamped)
                StampBatches.Reserve(image);
        }
    }

    /// <summary>The scale that images are baked at to be drawn at this one: the step at or just above it.</summary>
    public static float StepFor(float scale) => MathF.Pow(2, Step(scale) / StepsPerOctave);

    /// <summary>
    /// A scale within each step from the most to the least, the largest first, so that the smaller scales are served
    /// by it where they can be.
    /// </summary>
    public static IEnumerable<float> StepsBetween(float least, float most)
    {
        // Drawing only ever asks for whole steps; a probe half a step below one asks for that step and no other.
        for (var step = Step(most); step >= Step(least); step--)
            yield return MathF.Pow(2, (step - 0.5f) / StepsPerOctave);
    }

    private static float Step(float scale) => MathF.Ceiling(MathF.Log2(scale) * StepsPerOctave);

    private static float SideFor(float units, float scale) =>
        float.MaxNumber(MathF.Ceiling(units * StepFor(scale)), MinSide);

    private static float SideWithin(float side, float over) => float.MaxNumber(MathF.Floor(side / over), MinSide);

    private SKImage Bake(Vector2 pixels)
    {
        using var surface = SKSurface.Create(ImageInfo((int)pixels.X, (int)pixels.Y));
        surface.Canvas.Scale(pixels.X / size.X, pixels.Y / size.Y);
        paint(surface.Canvas);

        if (_images.Count == MaxImages)
        {
            LetGo(_images[0].Image);
            _images.RemoveAt(0);
        }

        var image = surface.Snapshot();
        Interlocked.Increment(ref _held);
        _images.Add((pixels, image));
        return image;
    }

    /// <summary>Lets go of every image, for a drawing that nothing draws any more.</summary>
    public void Release()
    {
        lock (_images)
        {
            foreach (var (_, image) in _images)
                LetGo(image);
            _images.Clear();
        }
    }

    private static void LetGo(SKImage image)
    {
        Textures.Forget(image);
        StampBatches.DisposeOf(image);
        Interlocked.Decrement(ref _held);
    }
}
