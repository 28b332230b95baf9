namespace Hexhold.Game.CombatActors;

/// <summary>
/// The clip of an attack or a skill, and the second in it at which the blow lands or the shot leaves.
/// </summary>
public sealed record Strike(Clip Clip, float Impact);
