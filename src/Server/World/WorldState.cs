namespace Hexhold.Server.World;

/// <summary>
/// The other players: computer players, their guilds, and the guilds that players make. It is kept beside the
/// players and changes only in the turn of a request, which saves it together with the player's state.
/// </summary>
internal sealed partial class WorldState
{
    /// <summary>What every computed act of the world is drawn from, with <see cref="Dice"/>.</summary>
    public required int Seed { get; init; }

    /// <summary>The server time at which the world was made; the rivals grow from then on.</summary>
    public required long MadeAt { get; init; }

    public List<Rival> Rivals { get; init; } = [];

    public List<Guild> Guilds { get; init; } = [];

    public Rival? FindRival(string userId) => Rivals.Find(rival => rival.Id == userId);

    public Guild? FindGuild(int id) => Guilds.Find(guild => guild.Id == id);

    /// <summary>
    /// The strength of a computer player's squad, or of a player's strongest squad as seen through the card that each
    /// of the player's requests brings up to date; none for one unknown.
    /// </summary>
    public int PowerOf(GameData data, string userId, long now) =>
        FindRival(userId)?.Power(data, this, now) ?? Players.GetValueOrDefault(userId)?.TopSquadPower ?? 0;

    /// <summary>The days that have passed since the world was made, a part of a day included.</summary>
    public double DaysAt(long now) => Math.Max(0, now - MadeAt) / (double)TimeSpan.SecondsPerDay;
}
