using Hexhold.Engine.UI;
using Hexhold.Engine.World;
using SkiaSharp;

namespace Hexhold.Engine.Tests;

/// <summary>An engine with one canvas of 1000 by 1000 units on a screen of as many pixels, and a pointer.</summary>
public abstract class CanvasFixture : IDisposable
{
    protected CanvasFixture()
    {
        Engine.Host.ScreenSize = new Vector2(1000);
        Root = AddCanvas(order: 0);
    }

    protected HeadlessEngine Engine { get; } = new();

    protected SceneObject Root { get; }

    public void Dispose()
    {
        Engine.Dispose();
        GC.SuppressFinalize(this);
        Assert.Empty(Engine.Errors);
    }

    protected static SceneObject AddCanvas(int order)
    {
        var root = new SceneObject("Canvas");
        root.Add(new Canvas { ReferenceSize = new Vector2(1000), SortingOrder = order });
        Scenes.Active.Add(root);
        return root;
    }

    /// <summary>A child that fills its parent.</summary>
    protected static SceneObject Child(SceneObject parent, params Component[] components)
    {
        var child = new SceneObject($"Child {parent.Children.Count}");
        child.Add<RectTransform>();
        foreach (var component in components)
            child.Add(component);
        child.SetParent(parent);
        return child;
    }

    /// <summary>A child that catches the pointer in an area measured from its parent's lower left corner.</summary>
    protected static SceneObject Box(SceneObject parent, Rect area, params Component[] components)
    {
        var box = Child(parent, [new HitArea(), .. components]);
        box.RectTransform.AnchorTo(Anchor.BottomLeft, area.Min);
        box.RectTransform.SizeDelta = area.Size;
        return box;
    }

    /// <summary>Steps the engine and draws the frame on a picture the size of the screen.</summary>
    protected SKBitmap Frame()
    {
        Engine.Step();
        var bitmap = new SKBitmap(1000, 1000);
        using var surface = SKSurface.Create(bitmap.Info, bitmap.GetPixels(), bitmap.RowBytes);
        Renderer.Draw(surface);
        return bitmap;
    }

    protected Rect BoundsOf(SceneObject node)
    {
        Engine.Step();
        return node.RectTransform.ScreenBounds;
    }

    protected void Send(params InputEvent[] inputs)
    {
        foreach (var input in inputs)
        {
            Engine.Host.Send(input);
            Engine.Step();
        }
    }

    protected void Click(float x, float y) =>
        Send(new PointerPressed(new(x, y), Down: true), new PointerPressed(new(x, y), Down: false));

    protected void Drag(Vector2 from, Vector2 to) => Send(
        new PointerPressed(from, Down: true),
        new PointerMoved((from + to) / 2),
        new PointerMoved(to),
        new PointerPressed(to, Down: false));
}
