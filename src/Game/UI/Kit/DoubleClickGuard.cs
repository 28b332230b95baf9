namespace Hexhold.Game.UI;

/// <summary>
/// Marks when a button acted, so that the second click of the double click begun on it acts on nothing more: neither
/// on the button, which may have done what the player asked already, nor on what the press put in its place. A double
/// click is a habit of the desktop, and its second click is meant for what the first one pressed. A click of its own,
/// and a double click begun after the button acted, are taken.
/// </summary>
public sealed class DoubleClickGuard
{
    private double? _actedAt;

    /// <summary>
    /// Whether the press made or let go of in this frame goes on a double click begun at or before the moment that the
    /// button last acted.
    /// </summary>
    public bool IsSecondClick => (Input.DoubleClickBeganAt ?? Input.ReleasedDoubleClickBeganAt) <= _actedAt;

    /// <summary>Marks the moment at which the button acted.</summary>
    public void Acted() => _actedAt = Time.RealNow;
}
