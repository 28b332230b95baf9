namespace Hexhold.Server.Rules;

/// <summary>The player's way through the missions.</summary>
internal static class Campaign
{
    /// <returns>Null once the last mission is won.</returns>
    public static Mission? NextMission(this Call call) =>
        call.Data.Missions.ElementAtOrDefault(call.Player.AdventureProgress);

    /// <summary>Moves the player past a mission and pays for it, boosts included.</summary>
    public static void Win(this Call call, Mission mission)
    {
        call.Player.AdventureProgress = mission.Id;
        call.GainXp(call.Boosted(mission.Xp, "battle_xp"));
        call.GrantVictory(call.Payable(mission));
    }

    /// <summary>Pays the items of a mission won before, boosts included; its experience and heroes come once.</summary>
    public static void WinAgain(this Call call, Mission mission) =>
        call.GrantVictory(call.Payable(mission).OfType<ItemPrize>());

    /// <summary>A mission's rewards, without its battle chest once no video may open one today.</summary>
    private static IEnumerable<Prize> Payable(this Call call, Mission mission) => call.CanOpenChestToday()
        ? mission.Rewards
        : mission.Rewards.Where(prize => prize is not ItemPrize { Item: AdPlan.Chest });
}
