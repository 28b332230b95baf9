namespace Hexhold.Game.Tests.UI;

public sealed class HoldActionButtonTests : IHoldActionController, IDisposable
{
    private readonly HeadlessEngine _engine = new();
    private readonly List<int> _committed = [];
    private readonly HoldActionButton _button;

    public HoldActionButtonTests() =>
        _button = Scenes.Active.Add(new SceneObject("Level up")).Add(new HoldActionButton(this));

    public void Dispose() => _engine.Dispose();

    [Fact]
    public void A_tap_is_one_step_a_hold_is_many_and_a_press_while_disabled_is_none()
    {
        PointerEvents.Click(_button.SceneObject);

        _button.OnPointerDown();
        _engine.Run(1.75f);
        _button.OnPointerUp();

        _button.Enabled = false;
        PointerEvents.Click(_button.SceneObject);

        Assert.Equal([11, 13], _committed);
    }

    int? IHoldActionController.StartHold() => 10;

    bool IHoldActionController.AdvanceValue(ref int currentValue) => ++currentValue < 20;

    float IHoldActionController.TimeBeforeAdvancing(int currentValue) => 0.5f;

    void IHoldActionController.EndHold(int endValue) => _committed.Add(endValue);

    void IHoldActionController.CancelHold(int startValue) => Assert.Fail("Nothing cancels these holds.");
}
