namespace Hexhold.Server.Blocks;

/// <summary>
/// The floor climb in the client's form: its settings, the player's place, and the clan's best floors.
/// </summary>
internal static class ClimbBlocks
{
    [PlayerBlock("zelcast_config")]
    public static object Config(Call call) => new
    {
        Length = call.Data.Climb.Period,
        call.Data.Climb.ResetOffset,
        BattlesToRewindPerReset = call.Data.Climb.FloorsPerRewind,
    };

    [PlayerBlock("zelcast_state")]
    public static object State(Call call)
    {
        var (data, climb) = (call.Data.Climb, call.Player.Climb);
        return new
        {
            climb.Progress,
            climb.MaxProgress,
            data.Floors,
            EndTime = data.EndOf(data.PeriodAt(call.Now)),
            NextMission = NextMission(call),
            DropResetPoint = (int)call.RewindStatus(),
            ResetPoint = data.CheckpointBelow(climb.Progress),
        };
    }

    /// <summary>The best floors that the player's clan members have reached, best first; none without a clan.</summary>
    [PlayerBlock("zelcast_clan_leaderboard")]
    public static object ClanLeaderboard(Call call)
    {
        if (call.World.GuildOf(call.Player.Id) is not { } guild)
            return Array.Empty<object>();

        return guild.Members.Keys
            .Select(id => Row(call, id))
            .OfType<ClimbRow>()
            .OrderByDescending(row => row.Points)
            .ThenBy(row => row.UserId, StringComparer.Ordinal)
            .ToList();
    }

    private static ClimbRow? Row(Call call, string userId)
    {
        if (userId == call.Player.Id)
        {
            var card = Society.Card(call);
            return new ClimbRow(card.Name, userId, card.Avatar, card.Frame, card.Title, call.Player.Climb.MaxProgress);
        }

        if (call.World.FindRival(userId) is { } rival)
            return new ClimbRow(rival.Name, userId, rival.Avatar, rival.Frame, rival.Title, call.RivalFloor(rival));

        return call.World.Players.GetValueOrDefault(userId) is { } other
            ? new ClimbRow(other.Name, userId, other.Avatar, other.Frame, other.Title, other.ClimbFloor)
            : null;
    }

    /// <summary>The next floor as a mission; at the top of the tower its id is 0 and it has no enemies.</summary>
    private static object NextMission(Call call)
    {
        var (climb, floor) = (call.Data.Climb, call.NextFloor());
        var enemies = floor > 0 ? climb.EnemiesOf(floor) : [];
        return new
        {
            Id = floor,
            Name = climb.Name,
            Power = floor > 0 ? climb.PowerOf(floor) * enemies.Count : 0,
            Rewards = Prize.ToWire(floor > 0 ? climb.RewardsOf(floor) : [], call.Data),
            Location = Wire.Asset(climb.Scene),
            PlayerTemplateId = Mission.PlayerTemplate,
            EnemySquad = new
            {
                EnemyTemplateId = Mission.EnemyTemplate,
                Hero = enemies.Select(enemy => new
                {
                    StartingPositionId = enemy.Key,
                    HeroId = call.Data.Unit(enemy.Value).Id,
                    Boss = call.Data.Unit(enemy.Value).Set == UnitSet.Boss,
                }),
            },
        };
    }

    /// <summary>A member of the guild and the best floor it reached.</summary>
    private sealed record ClimbRow(string Name, string UserId, int Icon, int Frame, int Title, int Points);
}
