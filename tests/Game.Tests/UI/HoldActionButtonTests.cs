/*
 * Drives a HoldActionButton with this class as its controller: StartHold begins each press at 10,
 * AdvanceValue adds one, and EndHold records the final value in the list that the test checks.
 */
namespace Hexhold.Game.Tests.UI;

/// <summary>A button that repeats its step while held.</summary>
public sealed class HoldActionButtonTests : IHoldActionController
{
    private readonly List<int> _committed = [];

    [Fact]
    public void ATapIsOneStepAHoldIsManyAndAPressWhileDisabledIsNone()
    {
        using var engine = new HeadlessEngine();
        var button = Scenes.Active.Add(new SceneObject("Level up")).Add(new HoldActionButton(this));

        PointerEvents.Click(button.SceneObject);

        button.OnPointerDown();
        // Steps fall at 0.5, 1.0 and 1.5 s, so 10 becomes 13; releasing at 1.75 s stays clear of
        // the fourth at 2.0.
        engine.Run(1.75f);
        button.OnPointerUp();

        button.Enabled = false;
        PointerEvents.Click(button.SceneObject);

        Assert.Equal([11, 13], _committed);
    }

    int? IHoldActionController.StartHold() => 10;

    bool IHoldActionController.AdvanceValue(ref int currentValue) => ++currentValue < 20;

    float IHoldActionController.TimeBeforeAdvancing(int currentValue) => 0.5f;

    void IHoldActionController.EndHold(int endValue) => _committed.Add(endValue);

    void IHoldActionController.CancelHold(int startValue) => Assert.Fail("Nothing cancels these holds.");
}
