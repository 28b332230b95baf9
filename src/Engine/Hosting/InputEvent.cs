namespace Hexhold.Engine;

/// <summary>Something the player did. Positions are in pixels from the surface's bottom left corner.</summary>
public abstract record InputEvent;

/// <summary>The pointer moved, pressed or not.</summary>
public sealed record PointerMoved(Vector2 Position) : InputEvent;

/// <summary>The pointer left the window. While the primary button is held, it is still followed.</summary>
public sealed record PointerLeft : InputEvent;

/// <summary>
/// The window lost the mouse without hearing its buttons go up, as one put out of sight mid-press does: what they held
/// is let go where nothing is, as outside the window, and the pointer is gone.
/// </summary>
public sealed record PointerLost : InputEvent;

/// <summary>
/// The primary button went down or up. <paramref name="Clicks"/> counts the presses of a double or a triple click, as
/// the system tells them apart: 2 for a press close enough after the one before, in time and place, to be one gesture
/// with it.
/// </summary>
public sealed record PointerPressed(Vector2 Position, bool Down, int Clicks = 1) : InputEvent;

/// <summary>A button of the mouse other than the primary went down or up. It presses no control.</summary>
public sealed record OtherButtonPressed(Vector2 Position, MouseButton Button, bool Down) : InputEvent;

/// <summary>The wheel turned by some notches; positive y is away from the player.</summary>
public sealed record WheelTurned(Vector2 Position, Vector2 Notches) : InputEvent;

/// <summary>A key went down, repeated or went up.</summary>
public sealed record KeyPressed(Key Key, bool Down, KeyModifiers Modifiers = default, bool Repeat = false) : InputEvent;

/// <summary>Characters were typed.</summary>
public sealed record TextTyped(string Text) : InputEvent;

/// <summary>The keys that the game tells apart.</summary>
public enum Key
{
    Escape,
    Enter,
    Tab,
    Space,
    Backspace,
    Delete,
    Left,
    Right,
    Up,
    Down,
    Home,
    End,
    A,
    C,
    V,
    X,
    BackQuote,
    Keypad0,
    Keypad1,
    Keypad2,

    /// <summary>Any key besides those above: it goes down as a key all the same.</summary>
    Other,
}

/// <summary>The buttons of a mouse besides the primary one.</summary>
public enum MouseButton
{
    Middle,
    Right,
}

/// <summary>Keys held with another. The command key counts as control.</summary>
[Flags]
public enum KeyModifiers
{
    None = 0,
    Shift = 1,
    Control = 2,
}
