using Hexhold.Engine.UI;

namespace Hexhold.Engine.Tests;

/// <summary>Canvases inside canvases, of which only the outermost is sorted alone.</summary>
public sealed class CanvasNestingTests
{
    [Fact]
    public void ACanvasIsSortedAloneExactlyWhileNoCanvasHoldsIt()
    {
        using var engine = new HeadlessEngine();
        var outer = new SceneObject("outer").Add<Canvas>();
        var inner = new SceneObject("inner").Add<Canvas>();
        var stray = new SceneObject("stray");
        inner.SceneObject.SetParent(outer.SceneObject);
        Scenes.Active.Add(outer.SceneObject);
        Scenes.Active.Add(stray);
        engine.Step();
        Assert.Equal([outer], Canvas.Active);

        inner.SceneObject.SetParent(stray);
        Assert.Contains(inner, Canvas.Active);

        var holder = stray.Add<Canvas>();
        Assert.DoesNotContain(inner, Canvas.Active);

        holder.DestroyComponent();
        Assert.Contains(inner, Canvas.Active);

        // A plain object between two canvases passes the outer one on once it is given a rectangle.
        var plain = new SceneObject("plain");
        plain.SetParent(outer.SceneObject);
        inner.SceneObject.SetParent(plain);
        Assert.Equal(plain.Get<RectTransform>() is null, Canvas.Active.Contains(inner));
        plain.GetOrAdd<RectTransform>();
        Assert.DoesNotContain(inner, Canvas.Active);
    }
}
