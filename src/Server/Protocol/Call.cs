namespace Hexhold.Server.Protocol;

/// <summary>
/// One message of a signed-in player, as its handler sees it. The handler changes <see cref="Player"/> or throws a
/// <see cref="Refusal"/>; saving, and telling the client what changed, are done for it.
/// </summary>
/// <param name="World">The other players, which a handler may change as it changes <paramref name="Player"/>.</param>
internal sealed record Call(
    Arguments Args, Player Player, GameData Data, ServerOptions Options, Random Random, long Now, WorldState World)
{
    /// <summary>For what is said once and is no part of the player's state, such as a battle's set-up.</summary>
    public Answer Answer { get; } = new();

    /// <summary>The rewards that the client is to present.</summary>
    public List<object> ShownRewards { get; } = [];

    /// <summary>Heroes before and after a promotion, by hero id.</summary>
    public Dictionary<int, LevelUp> LevelUps { get; } = [];

    /// <summary>The day of the server's clock that <see cref="Now"/> falls in: daily limits count within it.</summary>
    public long Today => Now / TimeSpan.SecondsPerDay;
}
