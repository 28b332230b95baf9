namespace Hexhold.Server.Catalog;

/// <summary>What the server counts for quests.</summary>
internal enum Goal
{
    BattlesWon,
    BattlesFought,
    HeroLevels,
    Purchases,
    QuestsClaimed,
}

/// <summary>A group of lasting quests. Its name is a text key.</summary>
internal sealed record QuestCategory(string Id, string Name, string Icon);

/// <summary>
/// A goal and its reward. A limited quest counts only within the current round and starts again with the next; a
/// quest whose goal is claiming other quests is a step of the legendary chain.
/// </summary>
internal sealed record Quest(int Id, string Name, Goal Goal, int Count)
{
    public string Category { get; init; } = "";

    public string Icon { get; init; } = "items/battle-chest";

    public Prize[] Rewards { get; init; } = [];

    /// <summary>The quest that must be claimed first.</summary>
    public int? After { get; init; }

    public bool Limited { get; init; }

    /// <summary>The battle pass points that claiming it earns.</summary>
    public int PassPoints { get; init; }

    public bool IsLegendary => Goal == Goal.QuestsClaimed;

    /// <summary>What claiming it gives, its battle pass points among them.</summary>
    public Prize[] PrizesIn(Season season) =>
        PassPoints > 0 ? [.. Rewards, new ItemPrize(season.PointsItem, PassPoints)] : Rewards;
}

/// <summary>Every quest, and the length of a round of the limited ones.</summary>
internal sealed record QuestBook(QuestCategory[] Categories, Quest[] Quests, int LimitedHours)
{
    public Quest Quest(int id) =>
        Quests.FirstOrDefault(quest => quest.Id == id) ?? throw Refusal.BadRequest("achievement_id");
}
