/*
 * Shows a guild request as a mailbox entry and carries out the player's answer. The JSON is read
 * at construction, while subject, message and icon are produced on request. The buttons run Accept
 * or Reject inside WhileLoading, which keeps a loading display up until the guild manager's call
 * ends. The message format is static and thus shared by all instances.
 */
namespace Hexhold.Game.Data;

/// <summary>An invitation to a guild, or the player's application to one.</summary>
public sealed class ServiceUserGuildRequestData(JSONObject json) : ServiceData, IMailboxElement
{
    private const string DefaultMessageFormat =
        "You've been scouted by {0} to join the clan {1}! Check out your Clan Hall to view and accept the invitation!";

    /// <summary>
    /// Read on each GetMessage call, so SetMessageFormat also changes the text of invitations that
    /// already exist.
    /// </summary>
    private static string _messageFormat = DefaultMessageFormat;

    private readonly long _timeSent = json.GetLong("time_sent");

    /// <summary>
    /// Subscribes once per type and restores the default when the runtime stops, so a replaced
    /// format does not carry over into a later run that keeps static state.
    /// </summary>
    static ServiceUserGuildRequestData() => Runtime.Stopped += () => _messageFormat = DefaultMessageFormat;

    public int GuildID { get; } = json.GetInt("guild_id");

    public string GuildName { get; } = json.GetString("name");

    public int GuildIconID { get; } = json.GetInt("guild_icon_id");

    public int NumMembers { get; } = json.GetInt("num_members");

    public int Power { get; } = json.GetInt("total_squad_power");

    public int RequiredPower { get; } = json.GetInt("required_power");

    public int GuildLevel { get; } = json.GetInt("guild_level");

    public string LeaderName { get; } = json.GetString("leader_name");

    public string InviterName { get; } = json.GetString("inviter_name");

    public static void SetMessageFormat(string format) => _messageFormat = format;

    /// <summary>The invitation and the clan's name, in an exclamation as the language marks one.</summary>
    public string GetSubject() => LocalizationController.FormatLookup(
        "INVITED_TO_JOIN_SUBJECT", LocalizationController.Lookup("INVITED_TO_JOIN"), Markup.Literal(GuildName));

    /// <summary>
    /// The arguments fill {0} inviter, {1} guild and {2} leader. The default format uses only the
    /// first two, but a replacement may use {2}; keep this order.
    /// </summary>
    public string GetMessage() => LocalizationController.FormatLookup(
        _messageFormat, true, Markup.Literal(InviterName), Markup.Literal(GuildName), Markup.Literal(LeaderName));

    public void LoadIcon(Image? image)
    {
        if (image is not null)
            AssetUtils.LoadSprite(image, Managers.Guilds.GetGuildIcon(GuildIconID));
    }

    public long GetTimeStamp() => _timeSent;

    public bool HasUnclaimedRewards => false;

    /// <summary>
    /// Button callbacks are synchronous, so each starts its task and does not wait for it.
    /// </summary>
    public List<MailboxButton> GetButtonOptions() =>
    [
        new("JOIN", () => WhileLoading(Accept).Forget()),
        new("DELETE", () => WhileLoading(Reject).Forget()),
    ];

    private static async Task WhileLoading(Func<Task> work)
    {
        var loading = Managers.Screen.DisplayLoading();
        // The finally block ends the loading display even when the work throws; the exception
        // still reaches the task.
        try
        {
            await work();
        }
        finally
        {
            loading.Complete();
        }
    }

    private async Task Accept()
    {
        // The mail closes before the request is sent, and the guild popup opens only if the
        // request succeeds, since an exception skips that line.
        Managers.Popup.ClosePopup<MailContentsPopup>();
        await Managers.Guilds.AcceptInvitation(GuildID);
        Managers.Guilds.OpenGuildPopup();
    }

    private async Task Reject()
    {
        // Here the request comes first, so a rejection that throws leaves the mail open.
        await Managers.Guilds.RejectInvitation(GuildID);
        Managers.Popup.ClosePopup<MailContentsPopup>();
    }
}
