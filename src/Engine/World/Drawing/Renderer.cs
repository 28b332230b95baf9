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

    /// <summary>Draws onto a canvas whose units are screen pixels, with the origin at the top left.</summary>
    public static void Draw(SKCanvas canvas)
    {
        canvas.Clear(SKColors.Black);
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

        DrawCanvases(canvas, null);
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
