namespace Hexhold.Server.Players;

/// <summary>The battle that the player has started and not yet ended. Only it can be ended, and only once.</summary>
/// <param name="Progress">
/// The last wave cleared, or the last damage threshold reached, as the client reported it.
/// </param>
/// <param name="Charge">The event energy that it spends once fought, if any.</param>
internal sealed record StartedBattle(
    string Id, BattleType Type, long StartedAt, int Progress = 0, EnergyCharge? Charge = null);

/// <summary>Energy that a battle spends from an event's store of it.</summary>
internal sealed record EnergyCharge(int Holder, int Amount);
