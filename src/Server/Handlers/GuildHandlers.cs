namespace Hexhold.Server.Handlers;

/// <summary>
/// Guilds, which players see as clans: finding, joining and running one. The answer tells of the player's guild, or
/// of the invitations and applications of a player without one, whenever they change.
/// </summary>
internal static class GuildHandlers
{
    private const int MostListed = 40;

    [Message("createGuild")]
    public static void Create(Call call) =>
        call.RulesToJoin().Create(call.Player.Id, call.Args.Text("guild_name", 100));

    [Message("joinGuild")]
    public static void Join(Call call) =>
        call.RulesToJoin().Join(call.Player.Id, call.Args.Int("guild_id"), call.TopSquadPower());

    /// <summary>
    /// The client notes an application as sent as it sends it, so a refusal brings back the applications as they
    /// stand: one refused before the clans are open to the player is not among them.
    /// </summary>
    [Message("addGuildApplication", Carries = ["guild_applications"])]
    public static void Apply(Call call) =>
        call.RulesToJoin().Apply(call.Player.Id, call.Args.Int("guild_id"), call.TopSquadPower());

    [Message("leaveGuild")]
    public static void Leave(Call call) => call.GuildRules().Leave(call.Player.Id);

    [Message("promoteMember")]
    public static void Promote(Call call) => call.GuildRules().Promote(call.Player.Id, Target(call));

    [Message("demoteMember")]
    public static void Demote(Call call) => call.GuildRules().Demote(call.Player.Id, Target(call));

    [Message("kickGuildMember")]
    public static void Kick(Call call) => call.GuildRules().Kick(call.Player.Id, Target(call));

    /// <summary>
    /// The id is typed by the player, often as the game writes it, after a "#": a text of any length that names
    /// nobody is an unknown player. The player's own id names a player who is in a clan, the player's own.
    /// </summary>
    [Message("sendGuildInvite")]
    public static void Invite(Call call)
    {
        var typed = call.Args.Text("target_user_id", HttpEndpoint.MaxBodyBytes).Trim();
        var target = typed.StartsWith('#') ? typed[1..].TrimStart() : typed;
        call.GuildRules().Invite(call.Player.Id, target, target == call.Player.Id || call.Exists(target));
    }

    /// <summary>
    /// The client takes an invitation off the mailbox as it answers it, so a refusal brings back the invitations as
    /// they stand: one to a clan that has since filled up is still there.
    /// </summary>
    [Message("acceptGuildInvite", Carries = ["guild_invites"])]
    public static void AcceptInvitation(Call call) =>
        call.RulesToJoin().AcceptInvitation(call.Player.Id, call.Args.Int("guild_id"));

    [Message("rejectGuildInvite", Carries = ["guild_invites"])]
    public static void RejectInvitation(Call call) =>
        call.GuildRules().RejectInvitation(call.Player.Id, call.Args.Int("guild_id"));

    [Message("acceptGuildApplication")]
    public static void AcceptApplication(Call call) =>
        call.GuildRules().AcceptApplication(call.Player.Id, Target(call));

    [Message("rejectGuildApplication")]
    public static void RejectApplication(Call call) =>
        call.GuildRules().RejectApplication(call.Player.Id, Target(call));

    [Message("rejectAllGuildApplications")]
    public static void RejectAllApplications(Call call) => call.GuildRules().RejectAllApplications(call.Player.Id);

    [Message("setGuildSettings")]
    public static void SaveSettings(Call call)
    {
        var args = call.Args;
        call.GuildRules().SaveSettings(
            call.Player.Id,
            args.Has("guild_message") ? args.Text("guild_message", 1000) : null,
            args.Has("guild_icon") ? args.Int("guild_icon") : null,
            args.Has("recruitment_status") ? args.Choice<GuildPrivacy>("recruitment_status") : null,
            args.Int("required_power"));
    }

    /// <summary>
    /// Sends the player's guild even when nothing changed, or, to a player whom another game of the account took out
    /// of it, the requests that say there is none; with the standings in the events, which follow the guild.
    /// </summary>
    [Message("updateGuild", CarriesGuild = true)]
    public static void Refresh(Call call)
    {
    }

    /// <summary>
    /// The guilds that the player might join, optionally by part of the name: those with room first, each part
    /// strongest first, as the list numbers them by the power that it shows.
    /// </summary>
    [Message("getRecruitingGuilds")]
    public static void FindRecruiting(Call call)
    {
        // Names are kept with each accent joined to its letter, however they were typed.
        var name = call.Args.Has("guild_name") ? call.Args.Text("guild_name", 100).Trim().Normalize() : "";
        var rules = call.GuildRules();
        var own = call.World.GuildOf(call.Player.Id);
        var found = call.World.Guilds
            .Where(guild => guild != own && guild.Name.Contains(name, StringComparison.OrdinalIgnoreCase))
            .Select(guild => (Guild: guild, Summary: GuildBlocks.Summary(call, guild)))
            .OrderBy(entry => rules.IsFull(entry.Guild))
            .ThenByDescending(entry => entry.Summary.TotalSquadPower)
            .Take(MostListed);
        call.Answer.Set("recruiting_guilds", found.Select(entry => entry.Summary));
    }

    /// <summary>Any guild with its members; its invitations and applications are for its own members only.</summary>
    [Message("getGuildData")]
    public static void Describe(Call call)
    {
        var guild = call.GuildRules().Find(call.Args.Int("guild_id"));
        var own = call.World.GuildOf(call.Player.Id) == guild;
        call.Answer.Set("guild_data", GuildBlocks.Describe(call, guild, withRequests: own, SquadAsked(call)));
    }

    /// <summary>A player's profile, with the squad of the kind of event that it is looked at from.</summary>
    [Message("getUserProfileData")]
    public static void Profile(Call call) => call.Answer.Set(
        "user_profile_data",
        GuildBlocks.Profile(call, call.Args.Text("target_user_id", 20).Trim(), SquadAsked(call))
        ?? throw new Refusal("REFUSED_UNKNOWN_PLAYER"));

    /// <summary>The kind of battle whose squad the profiles show: an event's, when one is named.</summary>
    private static BattleType SquadAsked(Call call) =>
        call.Args.Has("event_type") ? call.Args.Choice<EventKind>("event_type").SquadBattle() : BattleType.Adventure;

    private static string Target(Call call) => call.Args.Text("target_user_id", 20);

    /// <summary>The clans' rules, for a player who would found or join a clan once the clans are open.</summary>
    private static GuildRules RulesToJoin(this Call call)
    {
        call.RequireOpen(Society.GuildsFeature);
        return call.GuildRules();
    }
}
