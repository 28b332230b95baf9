namespace Hexhold.Engine.UI;

/// <summary>The mouse and the keyboard as of this frame. The pressed mouse also counts as a touch.</summary>
public static class Input
{
    private static State _state = new();

    // What a tool that plays the game does with the pointer, taken after what the host says.
    private static Queue<InputEvent> _played = [];

    static Input() => Runtime.Stopped += () => (_state, _played) = (new State(), []);

    /// <summary>False until the pointer has first been seen, and while it is away from the window.</summary>
    public static bool HasPointer => _state.Position is not null;

    /// <summary>In screen pixels, y up.</summary>
    public static Vector2 MousePosition => _state.Position ?? default;

    public static Vector2 MouseDelta => _state.Delta;

    /// <summary>The wheel's notches; y is positive away from the player.</summary>
    public static Vector2 ScrollDelta => _state.Scroll;

    public static bool IsMouseHeld => _state.IsHeld;

    public static bool WasMousePressed => _state.IsHeld && !_state.WasHeld;

    public static bool WasMouseReleased => _state.WasHeld && !_state.IsHeld;

    /// <summary>
    /// When the press of this frame makes a double click, or a triple, of the press before it, the moment in real time
    /// of that press; else null.
    /// </summary>
    public static double? DoubleClickBeganAt => WasMousePressed ? _state.DoubleClickBeganAt : null;

    /// <summary>
    /// When the press let go of in this frame made a double click, or a triple, of the press before it, the moment in
    /// real time of that press; else null. A button acts as it is let go of.
    /// </summary>
    public static double? ReleasedDoubleClickBeganAt => WasMouseReleased ? _state.DoubleClickBeganAt : null;

    public static IReadOnlyList<Touch> Touches => _state.Touches;

    /// <summary>Whether a button other than the primary one is held. Such a button makes no touch.</summary>
    public static bool IsHeld(MouseButton button) => _state.HeldButtons.Contains(button);

    /// <summary>Whether Escape went down.</summary>
    public static bool WasBackPressed => WasPressed(Key.Escape);

    /// <summary>Whether a key or any button of the mouse went down.</summary>
    public static bool WasAnythingPressed =>
        WasMousePressed || _state.PressedButtons.Count > 0 || _state.PressedKeys.Count > 0 || Typing.Count > 0;

    /// <summary>Whether the wheel turned in this frame, also when something has since taken the turn.</summary>
    public static bool WasWheelTurned => _state.WheelTurned;

    /// <summary>The keys that went down or repeated and the characters typed, in order.</summary>
    internal static IReadOnlyList<InputEvent> Typing => _state.Typing;

    public static bool WasPressed(Key key) => _state.PressedKeys.Contains(key);

    /// <summary>
    /// Plays a gesture as though the host had said it, one event a frame so that each move of a drag is seen, after
    /// what the host says itself.
    /// </summary>
    public static void Play(IEnumerable<InputEvent> gesture)
    {
        foreach (var input in gesture)
            _played.Enqueue(input);
    }

    /// <summary>Hides a key's press from whatever runs later in the frame.</summary>
    public static void Consume(Key key) => _state.PressedKeys.Remove(key);

    /// <summary>Takes the back key if it went down, hiding it from whatever runs later in the frame.</summary>
    public static bool TakeBack() => _state.PressedKeys.Remove(Key.Escape);

    /// <summary>Hides the wheel's turn from whatever runs later in the frame.</summary>
    public static void ConsumeScroll() => _state.Scroll = Vector2.Zero;

    internal static void Poll(IHost host)
    {
        var state = _state;
        if (state.WasLost)
            (state.Position, state.WasLost) = (null, false);
        var before = state.Position;
        (state.WasHeld, state.Scroll, state.WheelTurned) = (state.IsHeld, Vector2.Zero, false);
        state.PressedKeys.Clear();
        state.PressedButtons.Clear();
        state.Typing.Clear();

        // A frame takes one press or release at most, so that even the quickest click is seen as both.
        while (state.IsHeld == state.WasHeld && !state.WasLost && host.NextInput() is { } input)
            state.Apply(input);
        if (state.IsHeld == state.WasHeld && !state.WasLost && _played.TryDequeue(out var played))
            state.Apply(played);

        // A press lost ends away from the window without being carried there.
        state.Delta = state.WasLost ? default : state.Position - before ?? default;
        state.Touches.Clear();
        if (state.IsHeld || state.WasHeld)
            state.Touches.Add(new Touch(MousePosition, WasMousePressed ? default : state.Delta, CurrentPhase()));
    }

    private static TouchPhase CurrentPhase() =>
        WasMousePressed ? TouchPhase.Began
        : WasMouseReleased ? TouchPhase.Ended
        : MouseDelta == Vector2.Zero ? TouchPhase.Stationary
        : TouchPhase.Moved;

    /// <summary>What the host has said of the pointer and the keys, as of this frame.</summary>
    private sealed class State
    {
        // Left of the window and below it, where a press let go touches nothing.
        private static readonly Vector2 Away = new(-1, -1);

        // The last press of the primary button, in real time.
        private double _pressedAt = double.NegativeInfinity;

        public Vector2? Position { get; set; }
        public Vector2 Delta { get; set; }
        public Vector2 Scroll { get; set; }
        public bool WheelTurned { get; set; }
        public bool IsHeld { get; private set; }
        public bool WasHeld { get; set; }
        public List<Touch> Touches { get; } = [];
        public HashSet<Key> PressedKeys { get; } = [];
        public HashSet<MouseButton> HeldButtons { get; } = [];
        public HashSet<MouseButton> PressedButtons { get; } = [];
        public List<InputEvent> Typing { get; } = [];
        public double? DoubleClickBeganAt { get; private set; }

        /// <summary>Whether the pointer was lost in this frame, and stands away until the next.</summary>
        public bool WasLost { get; set; }

        public void Apply(InputEvent input)
        {
            switch (input)
            {
                case PointerMoved moved:
                    Position = moved.Position;
                    break;
                case PointerLeft when !IsHeld:
                    Position = null;
                    break;
                case PointerLost:
                    (Position, IsHeld, WasLost) = (Away, false, true);
                    HeldButtons.Clear();
                    break;
                case PointerPressed pressed:
                    (Position, IsHeld) = (pressed.Position, pressed.Down);
                    if (pressed.Down)
                        (DoubleClickBeganAt, _pressedAt) = (pressed.Clicks > 1 ? _pressedAt : null, Time.RealNow);
                    break;
                case OtherButtonPressed { Down: true } other:
                    Position = other.Position;
                    HeldButtons.Add(other.Button);
                    PressedButtons.Add(other.Button);
                    break;
                case OtherButtonPressed other:
                    Position = other.Position;
                    HeldButtons.Remove(other.Button);
                    break;
                case WheelTurned wheel:
                    (Position, Scroll, WheelTurned) = (wheel.Position, Scroll + wheel.Notches, true);
                    break;
                case KeyPressed { Down: true } key:
                    Typing.Add(key);
                    if (!key.Repeat)
                        PressedKeys.Add(key.Key);
                    break;
                case TextTyped:
                    Typing.Add(input);
                    break;
            }
        }
    }
}
