using static Hexhold.Game.UI.QyvalisInputModule;

namespace Hexhold.Game.Tests.UI;

/// <summary>The input that a tutorial's step lets through: taps on its target, and guided and free drags.</summary>
public sealed class RestrictedInputTests
{
    private readonly List<string> _events = [];
    private SceneObject _target = null!;
    private SceneObject _other = null!;

    [Fact]
    public void ALockingTapStepLetsOnlyItsTargetBeTapped()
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
    public void AGuidedDragSnapsOnlyWhenItEndsNearItsDestination(float share, string drop, string outcome)
    {
        using var game = Start();
        _target.Add(new Draggable(_events));
        Restrict(EAllowedInput.Drag);

        Gesture(game, PointOf(_target), Vector2.Lerp(PointOf(_target), PointOf(_other), share));

        Assert.Equal([drop, outcome], _events);
    }

    /// <summary>
    /// A step that shows a drag but leaves the screen free ends on a tap of its target, which plays a card, or on a
    /// drag let go where it lands, but not on a drag let go over nothing, which plays nothing.
    /// </summary>
    [Theory]
    [InlineData(false, false, "target clicked", "step done")]
    [InlineData(true, true, "", "step done")]
    [InlineData(true, false, "", "step again")]
    public void AFreeDragStepEndsOnlyOnAGestureThatLands(
        bool drags, bool lands, string first, string outcome)
    {
        using var game = Start(isTargetAButton: false);
        _target.Add(new Card(_events) { HeldOver = lands ? _other : null });
        Restrict(EAllowedInput.Drag, lockInput: false);

        Gesture(game, PointOf(_target), drags ? PointOf(_other) : PointOf(_target));

        Assert.Equal([.. new[] { first, outcome }.Where(entry => entry.Length > 0)], _events);
    }

    /// <summary>
    /// A control laid over the target that takes the press, as the pause cover over the hand, plays no card: a drag
    /// from the card's place ends the step only when the card itself was pressed.
    /// </summary>
    [Fact]
    public void AFreeDragStepDoesNotEndOnAPressThatACoverOverItsTargetTakes()
    {
        using var game = Start(isTargetAButton: false);
        _target.Add(new Card(_events));
        var cover = Kit.Node("cover").Size(200).At(Anchor.Left).Tappable(() => _events.Add("cover clicked"));
        Scenes.Active.Add(Kit.ScreenCanvas(SortingOrders.Blocker + 2, cover));
        game.Engine.Step();
        Restrict(EAllowedInput.Drag, lockInput: false);

        Gesture(game, PointOf(_target), PointOf(_target));

        Assert.Equal(["cover clicked", "step again"], _events);
    }

    /// <summary>
    /// A tap on a popup as it comes into view is held back whole: the step hears neither its press nor its release,
    /// and the target's next tap ends it.
    /// </summary>
    [Fact]
    public void ATapHeldBackAsAPopupComesIntoViewIsNotHeardByTheStep()
    {
        using var game = Start(inPopup: true);
        Restrict(EAllowedInput.Tap);

        Gesture(game, PointOf(_target), PointOf(_target));
        Assert.Empty(_events);
        game.Engine.Run(ZORVPopup.AppearingSeconds);
        Gesture(game, PointOf(_target), PointOf(_target));

        Assert.Equal(["target clicked", "step done"], _events);
    }

    private static Vector2 PointOf(SceneObject control) => control.RectTransform.ScreenBounds.Center;

    private RunningGame Start(bool isTargetAButton = true, bool inPopup = false)
    {
        var game = new RunningGame();
        (_target, _other) = (Control("target", Anchor.Left, isTargetAButton), Control("other", Anchor.Right));
        var canvas = Scenes.Active.Add(Kit.ScreenCanvas(SortingOrders.Blocker + 1, _target, _other));
        if (inPopup)
            canvas.Add(new ZORVPopup());
        game.Engine.Step();
        return game;
    }

    private SceneObject Control(string key, Vector2 place, bool isButton = true)
    {
        var control = Kit.Node(key).Size(200).At(place).With(new TutorialObjectIdentifier { Id = key });
        return isButton
            ? control.Tappable(() => _events.Add($"{key} clicked"))
            : control.With(new Image { Sprite = Sprites.White, RaycastTarget = true });
    }

    private void Restrict(EAllowedInput gesture, bool lockInput = true)
    {
        var step = new ServiceTutorialStepData("target", lockInput, inputType: gesture, destinationKey: "other");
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

    /// <summary>Played by a tap or by a drag let go over what it is held over, as a skill card is.</summary>
    private sealed class Card(List<string> events)
        : Component, ITutorialDropHandler, IDragHandler, IPointerClickHandler
    {
        private bool _isDragged;

        public SceneObject? HeldOver { get; init; }

        public void OnDrag(PointerEvent pointer) => _isDragged = true;

        public void OnPointerClick(PointerEvent pointer)
        {
            if (!_isDragged)
                events.Add("target clicked");
        }

        public void ForceDrop(Vector2 screenPosition)
        {
        }

        public void CancelDrop()
        {
        }

        public SceneObject? CurrentDropTarget() => _isDragged ? HeldOver : null;
    }
}
