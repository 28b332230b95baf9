using static Hexhold.Game.UI.QyvalisInputModule;

namespace Hexhold.Game.Tests.UI;

public sealed class RestrictedInputTests
{
    private readonly List<string> _events = [];
    private SceneObject _target = null!;
    private SceneObject _other = null!;

    [Fact]
    public void A_locking_tap_step_lets_only_its_target_be_tapped()
    {
        using var game = Start();
        Restrict(EAllowedInput.Tap);

        Gesture(game, PointOf(_other), PointOf(_other));
        Gesture(game, PointOf(_target), PointOf(_other));
        Gesture(game, PointOf(_target), PointOf(_target));

        Assert.Equal(["target clicked", "step done"], _events);
    }

    [Theory]
    [InlineData(0.7f, "dropped", "step done")]
    [InlineData(0.5f, "sent home", "step again")]
    public void A_guided_drag_snaps_only_when_it_ends_near_its_destination(float share, string drop, string outcome)
    {
        using var game = Start();
        _target.Add(new Draggable(_events));
        Restrict(EAllowedInput.Drag);

        Gesture(game, PointOf(_target), Vector2.Lerp(PointOf(_target), PointOf(_other), share));

        Assert.Equal([drop, outcome], _events);
    }

    private static Vector2 PointOf(SceneObject control) => control.RectTransform.ScreenBounds.Center;

    private RunningGame Start()
    {
        var game = new RunningGame();
        (_target, _other) = (Control("target", Anchor.Left), Control("other", Anchor.Right));
        Scenes.Active.Add(Kit.ScreenCanvas(SortingOrders.Blocker + 1, _target, _other));
        game.Engine.Step();
        return game;
    }

    private SceneObject Control(string key, Vector2 place) =>
        Kit.Node(key).Size(200).At(place)
            .Tappable(() => _events.Add($"{key} clicked")).With(new TutorialObjectIdentifier { Id = key });

    private void Restrict(EAllowedInput gesture)
    {
        var step = new ServiceTutorialStepData("target", lockInput: true, inputType: gesture, destinationKey: "other");
        step.MainObjectValidator!.GetFocusObject(canSelectNew: true);
        step.DestinationObjectValidator!.GetFocusObject(canSelectNew: true);
        QyvalisInputModule.current!.SetRestrictedInputHandler(new TutorialRestrictedInputHandler(
            step, (_, done) => _events.Add(done ? "step done" : "step again"), PointOf));
    }

    private static void Gesture(RunningGame game, Vector2 from, Vector2 to)
    {
        InputEvent[] inputs =
            [new PointerPressed(from, Down: true), new PointerMoved(to), new PointerPressed(to, Down: false)];
        foreach (var input in inputs)
        {
            game.Engine.Host.Send(input);
            game.Engine.Step(2);
        }
    }

    private sealed class Draggable(List<string> events) : Component, ITutorialDropHandler
    {
        public void ForceDrop(Vector2 screenPosition) => events.Add("dropped");

        public void CancelDrop() => events.Add("sent home");

        public SceneObject? CurrentDropTarget() => null;
    }
}
