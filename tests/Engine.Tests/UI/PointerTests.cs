using Hexhold.Engine.UI;
using Hexhold.Engine.World;

namespace Hexhold.Engine.Tests;

/// <summary>What the pointer hits, and the presses, clicks and drags that follow.</summary>
public sealed class PointerTests : CanvasFixture
{
    private static readonly Rect LowerLeft = new(0, 0, 400, 400);
    private static readonly Vector2 Inside = new(100);

    [Fact]
    public void TheHitIsWhatIsDrawnLast()
    {
        var overCanvas = Box(AddCanvas(order: 1), LowerLeft);
        var lifted = Box(Root, LowerLeft, new Canvas { OverrideSorting = true, SortingOrder = 2 });
        var earlier = Box(Root, LowerLeft);
        var later = Box(Root, LowerLeft);
        var child = Box(earlier, LowerLeft);

        Assert.Equal([lifted, overCanvas, later, child, earlier], HitTest.AllAt(Inside).Select(hit => hit.Target));
        Assert.Null(HitTest.At(new Vector2(401)));
    }

    [Fact]
    public void ThePointerPassesThroughWhatIsMaskedHiddenOrScaledAway()
    {
        var back = Box(Root, LowerLeft);
        Box(Box(Root, new Rect(200, 200, 50, 50), new Mask()), new Rect(-200, -200, 400, 400));
        Box(Child(Root, new Canvas { Enabled = false }), LowerLeft, new Canvas { OverrideSorting = true });
        Box(Root, LowerLeft).SetActive(false);
        Box(Root, LowerLeft).Transform.LocalScale = Vector3.Zero;
        Box(Root, LowerLeft).Transform.LocalScale = new Vector3(0.2f);

        Assert.Equal(back, HitTest.At(Inside)?.Target);
    }

    [Fact]
    public void ACanvasShieldsTheWorldsColliders()
    {
        var camera = new SceneObject("Camera").Add(new Camera { Orthographic = true });
        var crate = new SceneObject("Crate").Add(new BoxCollider { Size = Vector3.One }).SceneObject;
        var recorder = crate.Add<Recorder>();
        crate.Transform.Position = new Vector3(0, 0, 20);
        Scenes.Active.Add(camera.SceneObject);
        Scenes.Active.Add(crate);
        Root.Get<Canvas>()!.RenderMode = RenderMode.Camera;
        Root.Get<Canvas>()!.WorldCamera = camera;
        var shield = Box(Root, new Rect(500, 0, 500, 1000));

        Click(510, 500);
        Assert.Empty(recorder.Events);
        Click(490, 500);
        Assert.Contains("click", recorder.Events);
        Assert.Equal(500, camera.WorldToScreenPoint(shield.Transform.Position).X, tolerance: 0.01f);
    }

    [Fact]
    public void ADragOfOneObjectClicksBeforeItEnds()
    {
        var recorder = new Recorder();
        Box(Child(Root, recorder), LowerLeft);

        Drag(Inside, Inside * 2);
        Send(new PointerMoved(new Vector2(900)));

        Assert.Equal(["enter", "down", "begin", "drag", "drag", "up", "click", "end", "exit"], recorder.Events);
    }

    /// <summary>
    /// A gesture that a tool plays is taken a move a frame, as the host's own, and leaves a drag a drag.
    /// </summary>
    [Fact]
    public void APlayedDragIsSeenAsTheHostsOwn()
    {
        var recorder = new Recorder();
        Box(Child(Root, recorder), LowerLeft);

        Input.Play([new PointerMoved(Inside), new PointerPressed(Inside, Down: true), new PointerMoved(Inside * 2),
            new PointerMoved(Inside * 3), new PointerPressed(Inside * 3, Down: false)]);
        for (var frame = 0; frame < 5; frame++)
            Engine.Step();

        Assert.Equal(["enter", "down", "begin", "drag", "drag", "up", "click", "end"], recorder.Events);
        Assert.Equal(Inside * 3, Input.MousePosition);
    }

    [Fact]
    public void ADragHandedOverGoesOnWithTheTakerAndClicksNothing()
    {
        var (giver, taker) = (new Recorder(), new Recorder());
        Box(Child(Root, taker), new Rect(500, 0, 400, 400));
        Box(Root, LowerLeft, giver);
        giver.OnDragged = () => InputModule.Current.HandOverDrag(taker.SceneObject);

        Send(new PointerPressed(Inside, Down: true), new PointerMoved(Inside * 2), new PointerMoved(Inside * 3),
            new PointerPressed(Inside * 3, Down: false));

        Assert.Equal(["enter", "down", "begin", "drag", "end", "up"], giver.Events);
        Assert.Equal(["begin", "drag", "end"], taker.Events);
    }

    /// <summary>A control stayed lit as if the pointer were over it after the pointer had left the window.</summary>
    [Fact]
    public void APointerThatLeavesTheWindowLeavesWhatItWasOverUnlessAPressHoldsIt()
    {
        var recorder = new Recorder();
        Box(Root, LowerLeft, recorder);

        Send(new PointerPressed(Inside, Down: true), new PointerLeft(), new PointerPressed(Inside, Down: false));
        Send(new PointerLeft());

        Assert.Equal(["enter", "down", "up", "click", "exit"], recorder.Events);
        Assert.False(Input.HasPointer);
    }

    /// <summary>
    /// A window put away mid-drag never hears the button go up, and its drag went on with the pointer once it was
    /// back. Lost, the press ends where nothing is, clicking nothing and not carried there, and the next press is new.
    /// </summary>
    [Fact]
    public void ALostPressEndsAwayFromTheWindowAndClicksNothing()
    {
        var recorder = new Recorder();
        Box(Root, LowerLeft, recorder);

        Send(new PointerPressed(Inside, Down: true), new PointerMoved(Inside * 2), new PointerLost());
        Assert.False(Input.IsMouseHeld);
        Send(new PointerMoved(Inside * 3));
        Click(100, 100);

        Assert.Equal(
            ["enter", "down", "begin", "drag", "exit", "up", "end", "enter", "down", "up", "click"], recorder.Events);
        Assert.True(recorder.EndedAt is { X: < 0, Y: < 0 });
    }

    /// <summary>
    /// What closes a tooltip and tells of a player at the controls: a key or any button of the mouse going down. A
    /// right click left a tooltip open.
    /// </summary>
    [Theory]
    [MemberData(nameof(Presses))]
    public void AnyKeyOrButtonGoingDownIsAPress(InputEvent input, bool isPress)
    {
        Send(input);

        Assert.Equal(isPress, Input.WasAnythingPressed);
    }

    public static TheoryData<InputEvent, bool> Presses() => new()
    {
        { new PointerPressed(Inside, Down: true), true },
        { new OtherButtonPressed(Inside, MouseButton.Right, Down: true), true },
        { new OtherButtonPressed(Inside, MouseButton.Middle, Down: true), true },
        { new KeyPressed(Key.Space, Down: true), true },
        { new TextTyped("a"), true },
        { new OtherButtonPressed(Inside, MouseButton.Right, Down: false), false },
        { new KeyPressed(Key.Space, Down: false), false },
        { new WheelTurned(Inside, Vector2.UnitY), false },
        { new PointerMoved(Inside), false },
    };

    [Fact]
    public void AButtonClicksOnlyWhenEnabledAndReleasedOverItself()
    {
        var (button, group, clicks) = (new Button(), new CanvasGroup(), 0);
        button.Clicked += () => clicks++;
        Box(Child(Root, group), LowerLeft, button);

        Drag(Inside, new Vector2(900));
        group.Interactable = false;
        Click(100, 100);
        button.Press();
        Assert.Equal(0, clicks);

        group.Interactable = true;
        button.Press();
        // A press let go before the next frame is a click all the same.
        Engine.Host.Send(new PointerPressed(Inside, Down: true));
        Engine.Host.Send(new PointerPressed(Inside, Down: false));
        Engine.Step(2);
        Assert.Equal(2, clicks);
    }

    [Fact]
    public void AVetoedReleaseEndsThePressWithoutAClick()
    {
        var recorder = new Recorder();
        Box(Root, LowerLeft, recorder);
        var module = Root.Add<VetoingModule>();

        Send(new PointerPressed(Inside, Down: true));
        module.Vetoes = true;
        Send(new PointerPressed(Inside, Down: false));
        Click(100, 100);

        Assert.Equal(["enter", "down", "up"], recorder.Events);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ALongListIsHitWhereItsRowsAreDrawn(bool asGrid)
    {
        var (perLine, offset) = asGrid ? (2, 15_000) : (1, 30_000);
        var list = Child(Root, asGrid ? new GridLayout { Columns = 2 } : new LinearLayout(Axis.Vertical));
        var rows = Enumerable.Range(0, 1000)
            .Select(_ => Child(list, new HitArea(), new LayoutElement { PreferredHeight = 50 }))
            .ToList();
        var badge = Box(list, new Rect(0, -offset, 100, 100), new LayoutElement { IgnoreLayout = true });
        list.RectTransform.AnchoredPosition += new Vector2(0, offset);
        Engine.Step();

        // The list's top is raised by the offset above the screen's top, and each line is 50 units tall.
        var line = (1000 + offset - 475) / 50;
        Assert.Equal(rows[perLine * line], HitTest.At(new Vector2(10, 475))?.Target);
        Assert.Equal(rows[perLine * (line - 1)], HitTest.At(new Vector2(10, 525))?.Target);
        Assert.Equal(badge, HitTest.At(new Vector2(50, 50))?.Target);
    }

    /// <summary>An input module that can be told to hold back the events it would send.</summary>
    private sealed class VetoingModule : InputModule
    {
        public bool Vetoes { get; set; }

        protected override void Process()
        {
            if (!Vetoes)
                base.Process();
        }
    }

    /// <summary>Notes every pointer event that it is sent.</summary>
    private sealed class Recorder : Component, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler,
        IPointerUpHandler, IPointerClickHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
    {
        public List<string> Events { get; } = [];

        public void OnPointerEnter(PointerEvent pointer) => Events.Add("enter");

        public void OnPointerExit(PointerEvent pointer) => Events.Add("exit");

        public void OnPointerDown(PointerEvent pointer) => Events.Add("down");

        public void OnPointerUp(PointerEvent pointer) => Events.Add("up");

        public void OnPointerClick(PointerEvent pointer) => Events.Add("click");

        public void OnBeginDrag(PointerEvent pointer) => Events.Add("begin");

        /// <summary>Called after each drag is noted.</summary>
        public Action? OnDragged { get; set; }

        public void OnDrag(PointerEvent pointer)
        {
            Events.Add("drag");
            OnDragged?.Invoke();
        }

        public Vector2? EndedAt { get; private set; }

        public void OnEndDrag(PointerEvent pointer)
        {
            Events.Add("end");
            EndedAt = pointer.Position;
        }
    }
}
