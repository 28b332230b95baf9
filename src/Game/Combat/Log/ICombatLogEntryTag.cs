namespace Hexhold.Game.Combat;

/// <summary>
/// Marks the trackings that are entries of their own; the others are nested under their skill's entry.
/// </summary>
public interface ICombatLogEntryTag : ICombatLogTracking;
