/*
 * Guild operations, each of which packs its arguments under the server's field names and hands
 * them to the shared request routine. Methods that return JSONObject yield the answer, or null
 * when the request failed or the game restarted meanwhile, and can be cancelled. Those that take a
 * callback cannot be cancelled, and their callback runs only when an answer is delivered. None
 * passes retry settings, so a request gets one attempt, or up to three under one request id when
 * the line recovers from a long silence.
 */
namespace Hexhold.Game.App;

public sealed partial class ServerAPI
{
    /// <summary>
    /// The result message is suppressed just before the managers read the answer, so the caller has
    /// to tell the player the outcome itself. A failed request never reaches that step and is
    /// reported in the usual way.
    /// </summary>
    public static Task<JSONObject?> CreateGuild(string name, CancellationToken cancellation = default) =>
        CallApiAsync("createGuild", new() { ["guild_name"] = name }, cancellation, suppressResultMessage: true);

    public static Task<JSONObject?> JoinGuild(int guildID, CancellationToken cancellation = default) =>
        CallApiAsync("joinGuild", new() { ["guild_id"] = guildID }, cancellation);

    public static Task<JSONObject?> LeaveGuild(CancellationToken cancellation = default) =>
        CallApiAsync("leaveGuild", [], cancellation);

    /// <summary>
    /// A null or empty name leaves guild_name out of the request altogether, rather than sending an
    /// empty filter.
    /// </summary>
    public static Task FindRecruitingGuilds(string? name, APICallback? callback = null) =>
        callAPI("getRecruitingGuilds", string.IsNullOrEmpty(name) ? [] : new() { ["guild_name"] = name }, callback);

    public static Task RefreshGuildData(APICallback? callback = null) =>
        callAPI("updateGuild", [], callback);

    /// <summary>
    /// The id is a string here, whereas joining and applying take an int; both travel as guild_id.
    /// </summary>
    public static Task<JSONObject?> GetGuildData(
        string guildID, EventType eventType, CancellationToken cancellation = default) =>
        CallApiAsync("getGuildData", WithEventType(new() { ["guild_id"] = guildID }, eventType), cancellation);

    public static Task<JSONObject?> GetPlayerProfileData(
        string userID, EventType eventType, CancellationToken cancellation = default) =>
        CallApiAsync(
            "getUserProfileData", WithEventType(new() { ["target_user_id"] = userID }, eventType), cancellation);

    /// <summary>
    /// Null leaves a setting out of the request, while an empty message is still sent, since only
    /// null is tested. The required power has no such way out: it goes with every call, so a caller
    /// that changes only the message must still pass the power to send.
    /// </summary>
    public static Task SetGuildSettings(
        string? message, int? iconID, int? guildType, long requiredPower, APICallback? callback = null)
    {
        Arguments args = new() { ["required_power"] = requiredPower };
        if (message is not null)
            args["guild_message"] = message;
        // Boxing an int? that has a value stores a plain int, so the dictionary never holds a
        // nullable.
        if (iconID is not null)
            args["guild_icon"] = iconID;
        if (guildType is not null)
            args["recruitment_status"] = guildType;
        return callAPI("setGuildSettings", args, callback);
    }

    public static Task InvitePlayer(string userID, APICallback? callback = null) =>
        callAPI("sendGuildInvite", new() { ["target_user_id"] = userID }, callback, supressResultMessage: true);

    public static Task<JSONObject?> RevokeGuildInvite(string userID, CancellationToken cancellation = default) =>
        CallApiAsync(
            "revokeGuildInvite", new() { ["target_user_id"] = userID }, cancellation, suppressResultMessage: true);

    public static Task<JSONObject?> AcceptGuildInvite(int guildID, CancellationToken cancellation = default) =>
        CallApiAsync("acceptGuildInvite", new() { ["guild_id"] = guildID }, cancellation);

    public static Task<JSONObject?> RejectGuildInvite(int guildID, CancellationToken cancellation = default) =>
        CallApiAsync("rejectGuildInvite", new() { ["guild_id"] = guildID }, cancellation);

    public static Task SendGuildApplication(int guildID, APICallback? callback = null) =>
        callAPI("addGuildApplication", new() { ["guild_id"] = guildID }, callback);

    public static Task<JSONObject?> AcceptGuildApplication(string userID, CancellationToken cancellation = default) =>
        CallApiAsync("acceptGuildApplication", new() { ["target_user_id"] = userID }, cancellation);

    public static Task<JSONObject?> RejectGuildApplication(string userID, CancellationToken cancellation = default) =>
        CallApiAsync("rejectGuildApplication", new() { ["target_user_id"] = userID }, cancellation);

    public static Task<JSONObject?> RejectAllGuildApplications(CancellationToken cancellation = default) =>
        CallApiAsync("rejectAllGuildApplications", [], cancellation);

    public static Task<JSONObject?> KickGuildMember(string userID, CancellationToken cancellation = default) =>
        CallApiAsync("kickGuildMember", new() { ["target_user_id"] = userID }, cancellation);

    /// <summary>
    /// The message is promoteMember, without the Guild of the method's name, as with demoteMember
    /// below; the string is what goes to the server, so it must not follow a rename of the method.
    /// </summary>
    public static Task<JSONObject?> PromoteGuildMember(string userID, CancellationToken cancellation = default) =>
        CallApiAsync("promoteMember", new() { ["target_user_id"] = userID }, cancellation);

    public static Task<JSONObject?> DemoteGuildMember(string userID, CancellationToken cancellation = default) =>
        CallApiAsync("demoteMember", new() { ["target_user_id"] = userID }, cancellation);

    /// <summary>
    /// Adds to the dictionary it is given and returns that same one, so it can wrap an initializer
    /// inside a call. Unknown is left out, so the request then carries no event_type at all.
    /// </summary>
    private static Arguments WithEventType(Arguments args, EventType eventType)
    {
        if (eventType != EventType.Unknown)
            args["event_type"] = eventType;
        return args;
    }
}
