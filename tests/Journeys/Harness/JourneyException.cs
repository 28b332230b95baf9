namespace Hexhold.Journeys;

/// <summary>The game did not do what the player expected.</summary>
public class JourneyException(string message) : Exception(message);
