namespace Hexhold.Journeys;

public abstract partial class Journey
{
    /// <summary>
    /// Joins, from the menu, the first public clan that has room, asks no more power and has enough members.
    /// </summary>
    protected void JoinAPublicClan(int leastMembers = 0)
    {
        Tap("MENU tab");
        Tap("GUILD");
        Tap("Find a clan");
        See<GuildSelectionPopup>();
        Until(() => Managers.Guilds.RecruitingGuilds.Count > 0, what: "the recruiting clans");
        var power = Managers.User.TopSquadPower;
        var clan = Managers.Guilds.RecruitingGuilds.First(guild => guild.Privacy == GuildType.Public && !guild.IsFull
            && guild.RequiredPower <= power && guild.NumMembers >= leastMembers);
        Tap($"Clan {clan.Name}");
        Tap("Join or apply");
        Tap("Confirm Popup > Yes");
        Until(() => Managers.Guilds.IsInGuild, what: "joining a clan");
    }
}
