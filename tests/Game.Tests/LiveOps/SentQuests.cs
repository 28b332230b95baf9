namespace Hexhold.Game.Tests.LiveOps;

/// <summary>Quests as the server sends them, for the quest panel and for what stands beside it.</summary>
public static class SentQuests
{
    /// <summary>
    /// A quest of three steps, of battles won unless given another goal, that ends when given an end and follows
    /// another when given one.
    /// </summary>
    public static string Quest(
        int id, string name, string category, string goal = "\"missions_won\":[{\"quantity\":3}]",
        long endTime = 0, int after = -1) =>
        FormattableString.Invariant($$"""
        {"id":{{id}},"name":"{{name}}","category":"{{category}}","end_time":{{endTime}},"quest_req":{{after}},
         "total":3,"req":{ {{goal}} } }
        """);

    /// <summary>
    /// Fills the quest panel: three quests of the words given, numbered after them, in the state given, and the
    /// legendary quest over them.
    /// </summary>
    public static void FillThePanel(string words, int status)
    {
        var quests = Enumerable.Range(1, 3).Select(id => Quest(900 + id, $"{words} {id}", $"{id}"))
            .Append(Quest(904, words, "", "\"quests_completed\":[{\"quantity\":30}]"));
        RunningGame.Receive($$"""
            {"achievement_data":[{{string.Join(',', quests)}}],
             "user_achievements":[{"id":901,"status":{{status}} },{"id":902,"status":{{status}} },
                                  {"id":903,"status":{{status}} }]}
            """);
    }
}
