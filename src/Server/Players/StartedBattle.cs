namespace Hexhold.Server.Players;

/// <summary>The battle that the player has started and not yet ended. Only it can be ended, and only once.</summary>
/// <param name="Progress">
/// The last wave cleared, or the last damage threshold reached, as the client reported it.
/// </param>
internal sealed record StartedBattle(string Id, BattleType Type, long StartedAt, int Progress = 0);
