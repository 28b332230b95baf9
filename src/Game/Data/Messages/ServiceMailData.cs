/*
 * Presents one mail to the mailbox and decides which button it offers: claim while rewards wait,
 * delete otherwise. Both actions go through the mail manager, and SetStatusLocal changes the
 * status held here, on which the choice of button depends.
 */
namespace Hexhold.Game.Data;

/// <summary>A mail in the player's mailbox.</summary>
public sealed class ServiceMailData(JSONObject json) : ServiceData, IMailboxElement
{
    private readonly string _subject = json.GetString("subject");
    private readonly string _message = json.GetString("message");
    private readonly long _timestamp = json.GetLong("timestamp");

    public int MailID { get; } = json.GetInt("mail_id");

    public MailStatus Status { get; private set; } = json.GetEnum<MailStatus>("status");

    public ServiceRewardSetData? Rewards { get; } = json.GetRecord<ServiceRewardSetData>("reward");

    public MailType Type { get; } = json.GetEnum<MailType>("type");

    /// <summary>
    /// A mail with missing or empty rewards has nothing to claim, so it offers deletion whatever
    /// its status.
    /// </summary>
    public bool HasUnclaimedRewards => Status != MailStatus.Claimed && Rewards is { IsEmpty: false };

    public string GetSubject() => _subject;

    public string GetMessage() => _message;

    public long GetTimeStamp() => _timestamp;

    public void LoadIcon(Image image)
    {
        // A mail keeps the row's own icon.
    }

    /// <summary>
    /// Built anew on each call, so a list fetched before a status change still holds the old
    /// button.
    /// </summary>
    public List<MailboxButton> GetButtonOptions() => HasUnclaimedRewards
        ? [new(LocalizationKeys.CLAIM, () => Managers.Mail.ClaimMessageRewards(this))]
        : [new(LocalizationKeys.DELETE, Delete)];

    /// <summary>
    /// Changes only this object. Listeners are told only if the status differs and broadcastUpdate
    /// is true, and the new status is in place before they are called.
    /// </summary>
    public void SetStatusLocal(MailStatus newStatus, bool broadcastUpdate)
    {
        if (newStatus == Status)
            return;

        Status = newStatus;
        if (broadcastUpdate)
            Messenger.Broadcast(BusEvents.UserMailUpdated);
    }

    private void Delete()
    {
        Managers.Mail.DeleteMessage(this);
        Managers.Popup.ClosePopup<MailContentsPopup>();
    }
}
