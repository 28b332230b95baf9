namespace Hexhold.Game.Tests.UI;

public sealed class ControlFeedbackTests
{
    [Fact]
    public void A_resting_control_still_lights_up_sinks_and_greys_when_it_changes()
    {
        using var engine = new HeadlessEngine();
        var node = Scenes.Active.Add(new SceneObject("Claim").Tappable(out Button button));
        var group = node.Get<CanvasGroup>()!;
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
        engine.Step();
        Assert.Equal((0.1f, 0.7f), (group.Saturation, group.Brightness));
    }
}
