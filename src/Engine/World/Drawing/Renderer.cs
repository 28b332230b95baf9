using Hexhold.Engine.Graphics;
using Hexhold.Engine.UI;
using SkiaSharp;

namespace Hexhold.Engine.World;

/// <summary>Draws a frame: each camera's world and canvases in turn, then the overlay canvases.</summary>
public static class Renderer
{
    /// <summary>Sorted in place of the drawables themselves; the index keeps ties from flickering.</summary>
    private static readonly List<(int Order, float Nearness, int Index)> Queue = [];

    private static readonly List<Camera> Cameras = [];

    private static int _freezes;
    private static (SKImage Image, nint Surface)? _still;

    static Renderer() => Runtime.Stopped += Thaw;

    /// <summary>Draws a frame on a surface whose pixels are the screen's.</summary>
    public static void Draw(SKSurface surface)
    {
        Textures.UploadWaiting(surface);
        var canvas = surface.Canvas;
        canvas.Clear(SKColors.Black);
        if (_freezes > 0 && _still is { } still && still.Surface == surface.Handle
            && still.Image.Info.Size == canvas.DeviceClipBounds.Size)
        {
            canvas.DrawImage(still.Image, 0, 0, SKSamplingOptions.Default);
        }
        else
        {
            DrawCameras(canvas);

            // The picture belongs to the surface it came from: another, such as a screenshot's, is drawn afresh.
            if (_freezes > 0 && (_still is null || _still.Value.Surface == surface.Handle))
                TakeStill(surface);
        }

        DrawCanvases(canvas, null);
    }

    /// <summary>See <see cref="FreezeCameras"/>.</summary>
    internal static void Freeze() => _freezes++;

    internal static void Unfreeze()
    {
        if (--_freezes <= 0)
            Thaw();
    }

    private static void Thaw()
    {
        _freezes = 0;
        _still?.Image.Dispose();
        _still = null;
    }

    /// <summary>Keeps what the cameras have just drawn, before any overlay is drawn over it.</summary>
    private static void TakeStill(SKSurface surface)
    {
        _still?.Image.Dispose();
        _still = (surface.Snapshot(), surface.Handle);
    }

    private static void DrawCameras(SKCanvas canvas)
    {
        Cameras.AddRange(Camera.InDrawOrder);
        try
        {
            foreach (var camera in Cameras)
            {
                DrawWorld(canvas, camera);
                DrawCanvases(canvas, camera);
            }
        }
        finally
        {
            Cameras.Clear();
        }
    }

    private static void DrawWorld(SKCanvas canvas, Camera camera)
    {
        if (camera.Background is { } background)
            canvas.Clear(background.ToSkia());

        var view = camera.View;
        Enqueue(camera, view);
        foreach (var (_, _, index) in Queue)
        {
            var saved = canvas.Save();
            Drawable.Active[index].Draw(canvas, view);
            canvas.RestoreToCount(saved);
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

    private static void DrawCanvases(SKCanvas canvas, Camera? camera)
    {
        var all = Canvas.Active;
        for (var i = 0; i < all.Count; i++)
        {
            if (all[i].DrawingCamera == camera)
                all[i].Draw(canvas);
        }
    }
}
