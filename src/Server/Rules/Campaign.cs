namespace Hexhold.Server.Rules;

/// <summary>The player's way through the missions.</summary>
internal static class Campaign
{
    /// <returns>Null once the last mission is won.</returns>
    public static Mission? NextMission(this Call call) =>
        call.Data.Missions.ElementAtOrDefault(call.Player.AdventureProgress);

    /// <summary>Moves the player past a mission and pays for it, boosts included.</summary>
    public static void Win(this Call call, Mission mission) => call.Win(mission, call.Payable(mission));

    /// <summary>
    /// Moves the player past a mission that was never fought, as an account that starts further along: it pays no
    /// battle chest, as only the video at a battle's end opens one.
    /// </summary>
    public static void PassUnfought(this Call call, Mission mission) =>
        call.Win(mission, AdPlan.WithoutChests(mission.Rewards));

    /// <summary>Pays the items of a mission won before, boosts included; its experience and heroes come once.</summary>
    public static void WinAgain(this Call call, Mission mission) =>
        call.GrantVictory(call.Payable(mission).OfType<ItemPrize>());

    private static void Win(this Call call, Mission mission, IEnumerable<Prize> prizes)
    {
        call.Player.AdventureProgress = mission.Id;
        call.GainXp(call.Boosted(mission.Xp, "battle_xp"));
        call.GrantVictory(prizes);
    }

    /// <summary>A mission's rewards, without its battle chest once no video may open one today.</summary>
    private static IEnumerable<Prize> Payable(this Call call, Mission mission) => call.CanOpenChestToday()
        ? mission.Rewards
        : AdPlan.WithoutChests(mission.Rewards);
}
