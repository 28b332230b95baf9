namespace Hexhold.Server.Rules;

/// <summary>
/// Counts what the player does, and decides how far each quest is. Limited quests count from the start of the
/// round, which begins afresh every <see cref="QuestBook.LimitedHours"/> hours of server time. A clock set back into an
/// earlier round finds the later round's log still in force, so that no limited quest is claimed twice in it.
/// </summary>
internal static class Quests
{
    public static long Round(this Call call) => call.Now / call.RoundSeconds();

    public static long RoundEnd(this Call call) => (call.Round() + 1) * call.RoundSeconds();

    /// <summary>Counts something that the player has done, for every quest that waits for it.</summary>
    public static void Count(this Call call, Goal goal, long amount = 1)
    {
        var log = call.CurrentLog();
        log.Tallies[goal] = log.Tallies.GetValueOrDefault(goal) + amount;
    }

    /// <summary>
    /// A campaign battle counts for quests, and a won one for the battle pass too. One left before its fight was
    /// never fought.
    /// </summary>
    public static void CountCampaignBattle(this Call call, StartedBattle battle, BattleOutcome outcome)
    {
        if (outcome == BattleOutcome.Cancelled)
            return;

        call.Count(Goal.BattlesFought);
        if (outcome != BattleOutcome.Won)
            return;

        call.Count(Goal.BattlesWon);
        call.GainPassPoints(call.Data.Season.PointsPerWin);
        call.OfferDailyChest(battle);
    }

    public static long Progress(this Call call, Quest quest)
    {
        var log = call.Player.Quests;
        var tally = log.Tallies.GetValueOrDefault(quest.Goal);
        if (!quest.Limited)
            return tally;

        return log.Round >= call.Round() ? tally - log.RoundStart.GetValueOrDefault(quest.Goal) : 0;
    }

    public static QuestStatus StatusOf(this Call call, Quest quest) =>
        call.IsClaimed(quest) ? QuestStatus.Claimed
        : call.Progress(quest) >= quest.Count ? QuestStatus.Claimable
        : QuestStatus.Incomplete;

    /// <summary>
    /// The quests that the player is told of: every one done or claimed, and each still open whose goal can be reached
    /// from where the player stands. The client can fight only the next mission, so battles end with the campaign; a
    /// hero stops gaining levels at the top; a legendary quest needs enough lasting quests still to claim.
    /// </summary>
    public static Quest[] OfferedQuests(this Call call)
    {
        var quests = call.Data.Quests.Quests;
        var offered = quests
            .Where(quest => !quest.IsLegendary && call.CanReach(quest, call.StillToCome(quest.Goal)))
            .ToHashSet();
        var claimsLeft = offered.Count(quest => !quest.Limited && !call.IsClaimed(quest));
        offered.UnionWith(quests.Where(quest => quest.IsLegendary && call.CanReach(quest, claimsLeft)));
        return [.. quests.Where(offered.Contains)];
    }

    public static bool IsUnlocked(this Call call, Quest quest) =>
        quest.After is not { } before || call.IsClaimed(call.Data.Quests.Quest(before));

    /// <summary>
    /// Pays a quest that is done, once. A second claim, as from another game of the account, is told that the reward
    /// was taken rather than that the quest is not done.
    /// </summary>
    public static void Claim(this Call call, Quest quest)
    {
        if (call.IsClaimed(quest))
            throw new Refusal("REFUSED_ALREADY_CLAIMED", quest.Name);
        if (!call.IsUnlocked(quest) || call.StatusOf(quest) != QuestStatus.Claimable)
            throw new Refusal("REFUSED_QUEST_NOT_DONE", quest.Name);

        var log = call.CurrentLog();
        (quest.Limited ? log.RoundClaimed : log.Claimed).Add(quest.Id);
        call.Grant(quest.PrizesIn(call.Data.Season));
        if (!quest.Limited && !quest.IsLegendary)
            call.Count(Goal.QuestsClaimed);
    }

    private static bool IsClaimed(this Call call, Quest quest)
    {
        var log = call.Player.Quests;
        return quest.Limited
            ? log.Round >= call.Round() && log.RoundClaimed.Contains(quest.Id)
            : log.Claimed.Contains(quest.Id);
    }

    private static bool CanReach(this Call call, Quest quest, long stillToCome) =>
        call.StatusOf(quest) != QuestStatus.Incomplete || quest.Count - call.Progress(quest) <= stillToCome;

    /// <summary>How much more towards a goal the player can still do, all claims of quests aside.</summary>
    private static long StillToCome(this Call call, Goal goal) => goal switch
    {
        Goal.BattlesWon or Goal.BattlesFought => call.NextMission() is null ? 0 : long.MaxValue,
        Goal.HeroLevels => call.Player.Heroes.Values.Sum(hero => (long)call.Data.Progression.MaxMastery - hero.Mastery),
        _ => long.MaxValue,
    };

    private static long RoundSeconds(this Call call) => call.Data.Quests.LimitedHours * TimeSpan.SecondsPerHour;

    /// <summary>The log, with its round moved on to the current one before anything is written to it.</summary>
    private static QuestLog CurrentLog(this Call call)
    {
        var log = call.Player.Quests;
        if (log.Round < call.Round())
            (log.Round, log.RoundStart, log.RoundClaimed) = (call.Round(), new(log.Tallies), []);
        return log;
    }
}
