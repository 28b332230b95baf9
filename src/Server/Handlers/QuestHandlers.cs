namespace Hexhold.Server.Handlers;

/// <summary>
/// Quests, which the client calls achievements: what they are, how far the player is, and their claims.
/// </summary>
internal static class QuestHandlers
{
    /// <summary>A refusal carries the progress too, so a quest that the device held claimed shows as it is.</summary>
    [Message("completeAchievement", Carries = ["user_achievements"])]
    public static void Claim(Call call) =>
        call.Claim(call.Data.Quests.Quest(call.Args.Int("achievement_id")));

    /// <summary>
    /// Sent with each player, since the limited quests end with the round and a quest that can no longer be done is
    /// left out.
    /// </summary>
    [PlayerBlock("achievement_data")]
    public static object Definitions(Call call) => call.OfferedQuests().Select(quest => new
    {
        quest.Id,
        quest.Name,
        IconAsset = Wire.Asset(quest.Icon),
        quest.Category,
        EndTime = quest.Limited ? call.RoundEnd() : 0,
        QuestReq = quest.After,
        Rewards = Prize.ToWire(quest.PrizesIn(call.Data.Season), call.Data),
        Req = Goal(quest),
        Total = quest.Count,
    });

    [PlayerBlock("user_achievements")]
    public static object Progress(Call call) => call.OfferedQuests().Select(quest => new
    {
        quest.Id,
        Progress = Math.Min(call.Progress(quest), quest.Count),
        Status = (int)call.StatusOf(quest),
    });

    private static Dictionary<string, object[]> Goal(Quest quest) => quest.Goal switch
    {
        Catalog.Goal.BattlesWon => new() { ["missions_won"] = [new { Quantity = quest.Count, Type = "adventure" }] },
        Catalog.Goal.BattlesFought => new() { ["missions"] = [new { Quantity = quest.Count, Type = "adventure" }] },
        Catalog.Goal.HeroLevels => new() { ["hero_mastery_levels"] = [new { Quantity = quest.Count }] },
        Catalog.Goal.Purchases => new() { ["store_purchases"] = [new { Quantity = quest.Count, Type = "standard" }] },
        _ => new() { ["quests_completed"] = [new { Quantity = quest.Count }] },
    };
}
