namespace Hexhold.Game.UI;

/// <summary>
/// Keeps a button that has acted from taking the second click of a double click begun on it: by then the button may
/// stand for what the press put in its place, or have done what the player asked already. A double click is a habit
/// of the desktop, and its second click is meant for what the first one pressed. A click of its own, and a double click
/// begun after the button acted, are taken.
/// </summary>
public sealed class DoubleClickGuard
{
    private double? _actedAt;

    /// <summary>
    /// Whether the press made or let go of in this frame goes on a double click begun at or before the moment that the
    /// button last acted.
    /// </summary>
    public bool IsSecondClick => (Input.DoubleClickBegan ?? Input.ReleasedDoubleClickBegan) <= _actedAt;

    /// <summary>Marks the moment at which the button acted.</summary>
    public void Acted() => _actedAt = Time.RealNow;
}
