/*
 * Mail operations in callback form: single messages are named by id and type together, while the
 * bulk ones send only a type. The callback is skipped when a request fails or the game restarts,
 * but the returned task still ends, so cleanup such as closing a wait indicator belongs after the
 * await.
 */
namespace Hexhold.Game.App;

public sealed partial class ServerAPI
{
    public static Task GetMailMessages(APICallback? callback = null) =>
        callAPI("getMailMessages", [], callback);

    public static Task MarkMessageRead(int mailID, int mailType, APICallback? callback = null) =>
        callAPI("markMessageAsRead", new() { ["mail_id"] = mailID, ["mail_type"] = mailType }, callback);

    public static Task DeleteMessage(int mailID, int mailType, APICallback? callback = null) =>
        callAPI("deleteMessage", new() { ["mail_id"] = mailID, ["mail_type"] = mailType }, callback);

    /// <summary>
    /// No ids are sent, so the server decides which messages of the type are covered, not the list
    /// the player is looking at.
    /// </summary>
    public static Task DeleteAllMail(int mailType, APICallback? callback = null) =>
        callAPI("deleteAllMessages", new() { ["mail_type"] = mailType }, callback);

    public static Task ClaimMessageRewards(int mailID, int mailType, APICallback? callback = null) =>
        callAPI("claimMessageRewards", new() { ["mail_id"] = mailID, ["mail_type"] = mailType }, callback);

    public static Task ClaimAllMail(int mailType, APICallback? callback = null) =>
        callAPI("claimAllMessages", new() { ["mail_type"] = mailType }, callback);
}
