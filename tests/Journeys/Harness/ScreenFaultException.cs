namespace Hexhold.Journeys;

/// <summary>
/// A picture of the screen shows what a player would call a fault: a clipped text, a raw key, a stray control.
/// </summary>
public sealed class ScreenFaultException(string message) : JourneyException(message);
