namespace Hexhold.Journeys;

/// <summary>
/// The device that a journey is played on: its language, as a two-letter code, and its window in pixels, if not an
/// upright phone's.
/// </summary>
public sealed record JourneyDevice(string Language, Vector2? Window);
