/*
 * Puts one tappable control into a headless engine, tells it through Appear whether it is hovered
 * or pressed, and reads its brightness, saturation and scale once time has run for the change to
 * play out.
 */
namespace Hexhold.Game.Tests.UI;

/// <summary>How a control answers being lit, pressed and greyed, at rest and when scaled.</summary>
public sealed class ControlFeedbackTests
{
    [Fact]
    public void ARestingControlStillLightsUpSinksAndGreysWhenItChanges()
    {
        using var engine = new HeadlessEngine();
        var node = Scenes.Active.Add(new SceneObject("Claim").Tappable(out Button button));
        var group = node.Get<CanvasGroup>()!;
        // A second without change brings the control to rest, so each later change has to set it
        // going again.
        engine.Run(1);

        button.Appear(hovered: true, pressed: false);
        engine.Run(0.5f);
        Assert.True(group.Brightness > 1.1f);

        button.Appear(hovered: true, pressed: true);
        engine.Run(0.5f);
        Assert.True(node.Transform.LocalScale.X < 1);

        button.Appear(hovered: false, pressed: false);
        engine.Run(1);
        Assert.Equal((1f, 1f), (group.Brightness, node.Transform.LocalScale.X));

        button.Interactable = false;
        // A single step is enough here, so greying must show at once.
        engine.Step();
        Assert.Equal((0.1f, 0.7f), (group.Saturation, group.Brightness));
    }

    /// <summary>A control drawn smaller than its size, as a row's tile of further rewards, comes back to it.</summary>
    [Fact]
    public void APressSinksAScaledControlFromItsOwnScaleAndLeavesItThere()
    {
        using var engine = new HeadlessEngine();
        var tile = new SceneObject("More rewards").Tappable(out Button button);
        tile.Transform.LocalScale = new Vector3(0.7f);
        var node = Scenes.Active.Add(tile);
        engine.Run(1);

        button.Appear(hovered: true, pressed: true);
        engine.Run(0.5f);
        // Below 0.7 the tile has sunk, and above 0.6 it has sunk only slightly from its own scale.
        Assert.InRange(node.Transform.LocalScale.X, 0.6f, 0.699f);

        button.Appear(hovered: false, pressed: false);
        engine.Run(1);
        Assert.Equal(0.7f, node.Transform.LocalScale.X, precision: 4);
    }
}
