namespace Hexhold.Server.Rules;

/// <summary>Fills a new account, and plays it forward for those that start further along.</summary>
internal static class NewAccounts
{
    public static object[] States { get; } =
    [
        new { Id = (int)AccountState.Fresh, Name = "Fresh player" },
        new { Id = (int)AccountState.SecondAct, Name = "In act 2" },
        new { Id = (int)AccountState.CampaignEnd, Name = "End of the campaign" },
        new { Id = (int)AccountState.Tutored, Name = "Past the tutorial" },
    ];

    public static void SetUp(Call call, AccountState state)
    {
        var (player, start) = (call.Player, call.Data.NewPlayer);
        player.CreatedAt = player.LastSeenAt = call.Now;
        call.Grant(start.Gifts);
        call.Deliver();
        foreach (var (slot, item) in start.Profile)
            player.Profile[slot] = call.Data.Item(item).Id;

        if (start.HeadStarts.TryGetValue(state, out var headStart))
            PlayForward(call, headStart);
        if (state != AccountState.Fresh)
            SkipTutorials(call);

        player.Squads[BattleType.Adventure] =
        [
            .. player.Heroes.Values
                .Take(call.Data.SquadSize)
                .OrderByDescending(hero => call.Data.Role(call.Data.Units[hero.Id].Role).Frontness)
                .Select((hero, rank) => new SquadPlace(hero.Id, start.SquadPlaces[rank])),
        ];
    }

    /// <summary>
    /// A player saved before the game had tutorials has won missions without a step of the first-time routine: such
    /// a player has long learnt what they teach, and is not sent back into the first battle.
    /// </summary>
    public static void TeachOnesFromBefore(Call call)
    {
        var player = call.Player;
        if (player.AdventureProgress > 0 && !player.TutorialProgress.ContainsKey(Tutorials.RoutineKey))
            SkipTutorials(call);
    }

    /// <summary>Those who start further along have been taught what a new player is.</summary>
    private static void SkipTutorials(Call call)
    {
        var (progress, tutorials) = (call.Player.TutorialProgress, call.Data.Tutorials);
        progress[Tutorials.RoutineKey] = tutorials.FtueRoutine.Count;
        foreach (var id in tutorials.GuidedIds)
            progress[$"{id}"] = 1;
    }

    private static void PlayForward(Call call, HeadStart headStart)
    {
        foreach (var mission in call.Data.Missions.Take(headStart.Missions))
            call.PassUnfought(mission);
        call.Grant(headStart.Gifts);

        foreach (var hero in call.Player.Heroes.Values.Take(call.Data.SquadSize))
        {
            hero.Mastery = headStart.Mastery;
            hero.Stars = headStart.Stars;
        }
    }
}
