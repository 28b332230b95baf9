using Hexhold.Engine.Animation;
using Hexhold.Engine.UI;

namespace Hexhold.Engine.Tests;

/// <summary>
/// A view that shows a puppet's figure on a canvas: how large it draws it, and when the world draws it instead.
/// </summary>
public sealed class PuppetViewTests : CanvasFixture
{
    [Theory]
    [InlineData(148, 148)]
    [InlineData(240, 240)]
    [InlineData(340, 252)]
    public void AFigureFillsTheViewAtMostUnlessItIsDrawnLarger(float height, float shownHeight)
    {
        var art = PuppetArt.FromSvg(
            FormattableString.Invariant(
                $"""<svg><g id="body"><rect x="80" y="{248 - height}" width="40" height="{height}"/></g></svg>"""),
            "tall");
        var view = Child(Root, new PuppetView());
        SceneObject.Create(new Puppet(art)).SceneObject.SetParent(view);
        Engine.Step();

        var scale = view.RectTransform.Size.Y / 252;
        var feet = view.Get<PuppetView>()!.ToWorld(Vector2.Zero);
        var head = view.Get<PuppetView>()!.ToWorld(new Vector2(0, -height));

        // The drawing's outline adds a little to what is measured of it.
        Assert.Equal(shownHeight * scale, Vector3.Distance(feet, head), shownHeight * scale * 0.015f);
    }

    [Fact]
    public void AFigureIsDrawnByAViewThatComesAboveItAndInTheWorldOnceItLeaves()
    {
        var art = PuppetArt.FromSvg(
            """<svg><g id="body"><rect x="80" y="100" width="40" height="148"/></g></svg>""", "plain");
        var holder = Child(Root);
        var puppet = SceneObject.Create(new Puppet(art));
        puppet.SceneObject.SetParent(holder);
        Engine.Step();
        var inTheWorld = puppet.IsShown;

        holder.Add(new PuppetView());
        Engine.Step();
        var onTheView = !puppet.IsShown;

        puppet.SceneObject.SetParent(Root);
        Engine.Step();

        Assert.Equal((true, true, true), (inTheWorld, onTheView, puppet.IsShown));
    }
}
