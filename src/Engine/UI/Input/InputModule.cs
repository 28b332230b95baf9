namespace Hexhold.Engine.UI;

/// <summary>
/// Turns the polled <see cref="Input"/> into pointer events, once a frame. A plain one is always there; enabling a
/// subclass puts that in charge, and it vetoes a frame by not calling the base <see cref="Process"/>.
/// </summary>
public class InputModule : Component
{
    private static InputModule _plain = new();
    private static InputModule? _installed;

    private readonly List<SceneObject> _hovered = [];
    private SceneObject? _clickTarget;
    private bool _isPressing;

    static InputModule() => Runtime.Stopped += () => (_plain, _installed) = (new InputModule(), null);

    public static InputModule Current => _installed ?? _plain;

    /// <summary>The pointer, with this frame's position and hit even when the frame is vetoed.</summary>
    public PointerEvent Pointer { get; } = new();

    /// <summary>How many pixels a press must move to become a drag.</summary>
    public int DragThreshold { get; set; } = 10;

    /// <summary>The control that was pressed last, until the player presses elsewhere.</summary>
    public SceneObject? Selected
    {
        get => field is { IsDestroyed: false } ? field : null;
        set;
    }

    /// <summary>Whether the pointer is over a canvas rather than the world or nothing.</summary>
    public bool IsPointerOverUI => Pointer.Hit?.Target.Get<Graphic>() is not null;

    /// <summary>
    /// Gives the drag under way to another object for the rest of the press: the object that had it is told that its
    /// drag ends, and the taker that one begins. As when a drag begins, the press then lets go of any other object.
    /// </summary>
    public void HandOverDrag(SceneObject taker)
    {
        if (!Pointer.IsDragging || Pointer.Dragged == taker)
            return;

        Send<IEndDragHandler>(Pointer.Dragged, static (h, e) => h.OnEndDrag(e));
        Pointer.Dragged = taker;
        Send<IBeginDragHandler>(taker, static (h, e) => h.OnBeginDrag(e));
        LetGoOfAllButTheDragged();
    }

    internal void Step()
    {
        var pointer = Pointer;
        pointer.Delta = Input.MouseDelta;
        pointer.Position = Input.MousePosition;
        pointer.ScrollDelta = Input.ScrollDelta;
        pointer.Hit = Input.HasPointer ? HitTest.At(pointer.Position) : null;
        Process();

        // The release was vetoed: end the press all the same, or a button would stay down and a list held.
        if (_isPressing && !Input.IsMouseHeld)
        {
            pointer.CanClick = false;
            EndPress();
        }
    }

    /// <summary>Sends this frame's events.</summary>
    protected virtual void Process()
    {
        UpdateHover();
        if (Input.WasMousePressed)
            BeginPress();
        else if (_isPressing && Pointer.Delta != Vector2.Zero)
            Drag();

        if (Input.WasMouseReleased && _isPressing)
            Release();

        // A list under the pointer takes the wheel's turn, which the world behind it, as a camera, no longer sees.
        if (Pointer.ScrollDelta != Vector2.Zero && HandlerUnderPointer<IScrollHandler>() is { } scrolled)
        {
            Send<IScrollHandler>(scrolled, static (h, e) => h.OnScroll(e));
            Input.ConsumeScroll();
        }
    }

    protected override void OnEnabled() => _installed = this;

    protected override void OnDisabled()
    {
        if (_installed == this)
            _installed = null;
    }

    private void UpdateHover()
    {
        var target = Pointer.Hit?.Target;
        for (var i = _hovered.Count - 1; i >= 0; i--)
        {
            if (target?.IsWithin(_hovered[i]) == true)
                continue;

            Send<IPointerExitHandler>(_hovered[i], static (h, e) => h.OnPointerExit(e));
            _hovered.RemoveAt(i);
        }

        for (; target is not null; target = target.Parent)
        {
            if (_hovered.Contains(target))
                continue;

            _hovered.Add(target);
            Send<IPointerEnterHandler>(target, static (h, e) => h.OnPointerEnter(e));
        }
    }

    private void BeginPress()
    {
        _isPressing = true;
        _clickTarget = HandlerUnderPointer<IPointerClickHandler>();
        Selected = HandlerUnderPointer<Selectable>();
        Pointer.Delta = Vector2.Zero;
        Pointer.PressPosition = Pointer.Position;
        Pointer.CanClick = true;
        Pointer.Pressed = HandlerUnderPointer<IPointerDownHandler>() ?? _clickTarget;
        Pointer.Dragged = HandlerUnderPointer<IDragHandler>();
        Send<IPointerDownHandler>(Pointer.Pressed, static (h, e) => h.OnPointerDown(e));
        Send<IPotentialDragHandler>(Pointer.Dragged, static (h, e) => h.OnPotentialDrag(e));
    }

    private void Drag()
    {
        if (Pointer.Dragged is null)
            return;

        if (!Pointer.IsDragging)
        {
            if (Vector2.Distance(Pointer.Position, Pointer.PressPosition) < DragThreshold)
                return;
            BeginDrag();
        }

        Send<IDragHandler>(Pointer.Dragged, static (h, e) => h.OnDrag(e));
    }

    private void BeginDrag()
    {
        var taker = Pointer.Dragged;
        while (taker?.Get<IDragHandler>()?.WantsDrag(Pointer) == false)
            taker = PointerEvents.FindHandler<IDragHandler>(taker.Parent);
        Pointer.Dragged = taker ?? Pointer.Dragged;
        Pointer.IsDragging = true;
        Send<IBeginDragHandler>(Pointer.Dragged, static (h, e) => h.OnBeginDrag(e));
        LetGoOfAllButTheDragged();
    }

    /// <summary>
    /// Lets go of the object that the press went down on, unless it is the one dragged, and clicks nothing: scrolling a
    /// list lets go of the button that the drag began on.
    /// </summary>
    private void LetGoOfAllButTheDragged()
    {
        if (Pointer.Pressed == Pointer.Dragged)
            return;

        Pointer.CanClick = false;
        Send<IPointerUpHandler>(Pointer.Pressed, static (h, e) => h.OnPointerUp(e));
        Pointer.Pressed = null;
    }

    private void Release()
    {
        Send<IPointerUpHandler>(Pointer.Pressed, static (h, e) => h.OnPointerUp(e));
        if (Pointer.CanClick && HandlerUnderPointer<IPointerClickHandler>() == _clickTarget)
            Send<IPointerClickHandler>(_clickTarget, static (h, e) => h.OnPointerClick(e));
        if (Pointer.IsDragging)
            Send<IDropHandler>(HandlerUnderPointer<IDropHandler>(), static (h, e) => h.OnDrop(e));

        Pointer.Pressed = null;
        EndPress();
    }

    private void EndPress()
    {
        Send<IPointerUpHandler>(Pointer.Pressed, static (h, e) => h.OnPointerUp(e));
        if (Pointer.IsDragging)
            Send<IEndDragHandler>(Pointer.Dragged, static (h, e) => h.OnEndDrag(e));

        Pointer.Pressed = Pointer.Dragged = _clickTarget = null;
        Pointer.IsDragging = Pointer.CanClick = _isPressing = false;
    }

    private SceneObject? HandlerUnderPointer<T>() where T : class => PointerEvents.FindHandler<T>(Pointer.Hit?.Target);

    private void Send<T>(SceneObject? target, Action<T, PointerEvent> call) where T : class =>
        PointerEvents.Send(target, Pointer, call);
}
