using Hexhold.Engine.Graphics;
using Hexhold.Engine.UI;
using SkiaSharp;

namespace Hexhold.Engine.World;

/// <summary>
/// Draws each frame: each camera's world and the canvases that it draws in turn, then the overlay canvases. A camera
/// draws what it sees by sorting order, and within one order from far to near: the still scenery at the bottom
/// through its <see cref="StillScenery"/>, then each drawable alone, or a run of those that make copies of images
/// through <see cref="StampBatches"/>.
/// </summary>
public static class Renderer
{
    /// <summary>
    /// What a camera sees, by order, nearness and place among the active drawables: sorted in place of the drawables
    /// themselves, and the place keeps ties from flickering.
    /// </summary>
    private static readonly List<(int Order, float Nearness, int Index)> Queue = [];

    /// <summary>
    /// The cameras in their draw order, copied for the frame: the order's own list is worked out again whenever it is
    /// asked for after a camera comes or goes.
    /// </summary>
    private static readonly List<Camera> Cameras = [];

    /// <summary>Below this many pieces of still scenery, a picture of them would cost as much as they do.</summary>
    private const int LeastScenery = 3;

    /// <summary>The still scenery at the bottom of a camera's queue, handed to its picture.</summary>
    private static readonly List<Drawable> Scenery = [];

    /// <summary>The copies of images that a run of the queue makes, to go out in batches.</summary>
    private static readonly List<Stamp> Stamps = [];

    /// <summary>The cameras that drew their still scenery through their picture in this frame.</summary>
    private static readonly List<Camera> SceneryDrawn = [];

    /// <summary>Each camera's picture of its still scenery, kept while it draws some every frame.</summary>
    private static readonly List<(Camera Camera, StillScenery Picture)> Pictures = [];

    /// <summary>The canvases whose <see cref="FreezeCameras"/> are on, each as often as it has one.</summary>
    private static readonly List<Canvas?> Freezers = [];

    /// <summary>
    /// The picture that the frozen cameras and the overlays beneath their freezers are drawn from, and the surface
    /// that it was taken of.
    /// </summary>
    private static (SKImage Image, nint Surface)? _still;

    static Renderer() => Runtime.Stopped += () =>
    {
        Freezers.Clear();
        Thaw();
        ForgetPictures(keep: []);
    };

    /// <summary>
    /// Draws a frame on a surface whose pixels are the screen's: what the cameras see and the overlays under the
    /// highest screen cover, only where the cover leaves the screen open, then the cover and the overlays above it.
    /// </summary>
    public static void Draw(SKSurface surface)
    {
        Warmup.DrawSome(surface);
        StampBatches.BeforeFrame();
        Textures.UploadWaiting(surface);
        var canvas = surface.Canvas;
        canvas.Clear(SKColors.Black);
        var frozen = Freezers.Count > 0;
        var overlays = Canvas.Active;
        var beneath = frozen ? FrozenOverlays(overlays) : 0;
        var (covered, open) = Covered(overlays, beneath);
        canvas.Save();
        if (open is { } showing)
            canvas.ClipRect(showing);
        DrawBeneath(surface, overlays, beneath, whole: open is null);
        DrawOverlays(canvas, overlays, beneath, covered);
        canvas.Restore();
        DrawOverlays(canvas, overlays, covered, overlays.Count);
    }

    /// <summary>
    /// Draws what the cameras see and the overlays beneath every canvas that freezes them, afresh or from the picture
    /// that a freeze keeps.
    /// </summary>
    private static void DrawBeneath(SKSurface surface, IReadOnlyList<Canvas> overlays, int beneath, bool whole)
    {
        var canvas = surface.Canvas;
        var frozen = Freezers.Count > 0;
        if (frozen && _still is { } still && still.Surface == surface.Handle
            && still.Image.Info.Size == canvas.DeviceClipBounds.Size)
        {
            canvas.DrawImage(still.Image, 0, 0, SKSamplingOptions.Default);
            return;
        }

        DrawCameras(surface);
        DrawOverlays(canvas, overlays, 0, beneath);

        // The picture belongs to the surface it came from: another, such as a screenshot's, is drawn afresh. One drawn
        // only where a cover leaves the screen open would show the rest black once the cover went.
        if (frozen && whole && (_still is null || _still.Value.Surface == surface.Handle))
            TakeStill(surface);
    }

    /// <summary>
    /// How many of the overlay canvases, from the bottom, lie under the highest <see cref="ScreenCover"/> above those
    /// that freeze the scene (so many as those do, without one), and the part of the device that still shows through
    /// it, null for the whole.
    /// </summary>
    /// <remarks>
    /// A whole cover clips nothing. The screen made under it is drawn all the same: its first frames are where its
    /// images go up to the graphics card and its pictures are painted, and without them the frames that open the
    /// cover on it would take all of that at once, so that a battle would wait longer and begin with its slowest
    /// frames.
    /// </remarks>
    private static (int Covered, SKRectI? Open) Covered(IReadOnlyList<Canvas> overlays, int beneath)
    {
        var (covered, open) = (beneath, (SKRectI?)null);
        foreach (var cover in ScreenCover.Showing)
        {
            var order = IndexOf(overlays, cover.RectTransform.Canvas?.Root);
            if (order < covered || overlays[order].DrawingCamera is not null)
                continue;

            overlays[order].RectTransform.UpdateLayoutNow();
            if (cover.OpenOnDevice() is { IsEmpty: false } showing)
                (covered, open) = (order, showing);
        }

        return (covered, open);
    }

    private static int IndexOf(IReadOnlyList<Canvas> overlays, Canvas? canvas)
    {
        for (var i = 0; i < overlays.Count; i++)
        {
            if (overlays[i] == canvas)
                return i;
        }

        return -1;
    }

    /// <summary>See <see cref="FreezeCameras"/>.</summary>
    internal static void Freeze(Canvas? canvas) => Freezers.Add(canvas);

    internal static void Unfreeze(Canvas? canvas)
    {
        Freezers.Remove(canvas);
        if (Freezers.Count == 0)
            Thaw();
    }

    /// <summary>
    /// How many of the overlay canvases, from the bottom, lie beneath every canvas that freezes the scene, and so
    /// belong to its picture with what the cameras see.
    /// </summary>
    private static int FrozenOverlays(IReadOnlyList<Canvas> overlays)
    {
        var beneath = overlays.Count;
        foreach (var canvas in Freezers)
        {
            var order = canvas?.RenderOrder ?? -1;
            beneath = Math.Min(beneath, order < 0 ? 0 : order);
        }

        return beneath;
    }

    private static void Thaw()
    {
        _still?.Image.Dispose();
        _still = null;
    }

    /// <summary>Keeps what the cameras have just drawn, before any overlay is drawn over it.</summary>
    private static void TakeStill(SKSurface surface)
    {
        _still?.Image.Dispose();
        _still = (surface.Snapshot(), surface.Handle);
    }

    /// <summary>
    /// Draws what each camera sees and then the canvases that it draws, bottom camera first, and lets go of the
    /// pictures of the cameras that drew no still scenery.
    /// </summary>
    private static void DrawCameras(SKSurface surface)
    {
        Cameras.AddRange(Camera.InDrawOrder);
        try
        {
            for (var i = 0; i < Cameras.Count; i++)
            {
                // The first camera draws on the black that the frame was cleared to; a later one on what came before.
                var beneath = Cameras[i].Background?.ToSkia() ?? (i == 0 ? SKColors.Black : (SKColor?)null);
                DrawWorld(surface, Cameras[i], beneath);
                DrawCanvases(surface.Canvas, Cameras[i]);
            }

            ForgetPictures(keep: SceneryDrawn);
        }
        finally
        {
            Cameras.Clear();
            SceneryDrawn.Clear();
        }
    }

    /// <summary>
    /// Draws what a camera sees, over what the screen holds beneath it: a colour it was just cleared to, or null where
    /// it holds what cameras before drew.
    /// </summary>
    private static void DrawWorld(SKSurface surface, Camera camera, SKColor? beneath)
    {
        var canvas = surface.Canvas;
        if (camera.Background is { } background)
            canvas.Clear(background.ToSkia());

        var view = camera.View;
        Enqueue(camera, view);
        var first = beneath is { } clear ? DrawStillScenery(surface, camera, view, clear) : 0;
        DrawQueue(canvas, view, first);
    }

    /// <summary>
    /// Draws the still scenery at the bottom of the queue through the camera's picture of it, on a screen just cleared
    /// to a colour, and says how many drawables that was: none where there are too few to be worth a picture.
    /// </summary>
    private static int DrawStillScenery(SKSurface surface, Camera camera, in View view, SKColor beneath)
    {
        var still = StillPrefix();
        if (still < LeastScenery)
            return 0;

        for (var i = 0; i < still; i++)
            Scenery.Add(Drawable.Active[Queue[i].Index]);
        PictureFor(camera).Draw(surface, beneath, view, Scenery);
        Scenery.Clear();
        SceneryDrawn.Add(camera);
        return still;
    }

    /// <summary>Draws the queue from a place on: each drawable alone, or a run of them in batches of copies.</summary>
    private static void DrawQueue(SKCanvas canvas, in View view, int first)
    {
        for (var i = first; i < Queue.Count; i++)
        {
            var drawable = Drawable.Active[Queue[i].Index];
            if (drawable.AddStamps(view, Stamps))
            {
                i = DrawStamps(canvas, view, i) - 1;
                continue;
            }

            drawable.DrawAlone(canvas, view);
        }
    }

    /// <summary>
    /// Draws the copies of images that the drawables from a place in the queue make, up to the next drawable that
    /// draws otherwise, and says where they end. The first drawable's copies are there already.
    /// </summary>
    private static int DrawStamps(SKCanvas canvas, in View view, int start)
    {
        var end = start + 1;
        while (end < Queue.Count && Drawable.Active[Queue[end].Index].AddStamps(view, Stamps))
            end++;

        StampBatches.Draw(canvas, Stamps, view);
        return end;
    }

    /// <summary>How many drawables at the bottom of the queue are scenery that can be drawn from a picture.</summary>
    private static int StillPrefix()
    {
        var count = 0;
        while (count < Queue.Count && Drawable.Active[Queue[count].Index] is { IsScenery: true, Look: not null })
            count++;
        return count;
    }

    /// <summary>The picture of a camera's still scenery, if it drew some in the last frame.</summary>
    internal static StillScenery? PictureOf(Camera camera)
    {
        foreach (var (owner, picture) in Pictures)
        {
            if (owner == camera)
                return picture;
        }

        return null;
    }

    private static StillScenery PictureFor(Camera camera)
    {
        if (PictureOf(camera) is { } picture)
            return picture;

        var made = new StillScenery();
        Pictures.Add((camera, made));
        return made;
    }

    /// <summary>
    /// Lets go of the pictures of cameras that drew no scenery this frame, as they may never draw it again.
    /// </summary>
    private static void ForgetPictures(List<Camera> keep)
    {
        for (var i = Pictures.Count - 1; i >= 0; i--)
        {
            if (keep.Contains(Pictures[i].Camera))
                continue;
            Pictures[i].Picture.Dispose();
            Pictures.RemoveAt(i);
        }
    }

    private static void Enqueue(Camera camera, in View view)
    {
        Queue.Clear();
        for (var i = 0; i < Drawable.Active.Count; i++)
        {
            var drawable = Drawable.Active[i];
            if (!drawable.IsShown || !camera.Sees(drawable.SceneObject))
                continue;

            var lift = drawable.SceneObject.Layer is Layers.Highlight or Layers.Outline ? WorldOrder.Lift : 0;
            Queue.Add((drawable.SortingOrder + lift, -view.DepthOf(drawable.Transform.Position), i));
        }

        Queue.Sort();
    }

    /// <summary>Draws the canvases that a camera draws, over what it sees.</summary>
    private static void DrawCanvases(SKCanvas canvas, Camera camera)
    {
        var all = Canvas.Active;
        for (var i = 0; i < all.Count; i++)
        {
            if (all[i].DrawingCamera == camera)
                all[i].Draw(canvas);
        }
    }

    /// <summary>Draws the overlays, which no camera draws, from one place to another among all canvases.</summary>
    private static void DrawOverlays(SKCanvas canvas, IReadOnlyList<Canvas> all, int from, int to)
    {
        for (var i = from; i < to; i++)
        {
            if (all[i].DrawingCamera is null)
                all[i].Draw(canvas);
        }
    }
}
