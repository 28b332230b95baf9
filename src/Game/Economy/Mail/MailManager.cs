namespace Hexhold.Game.Economy;

/// <summary>
/// Holds the player's mail. Every action changes the list at once; deletes and claims then reach the server strictly
/// one after another.
/// </summary>
public sealed class MailManager : AbstractManager, IHandleRewardDisplay
{
    private const int DefaultMailboxCapacity = 100;

    private readonly CoroutineQueue _coroutineQueue;
    private readonly List<List<ServiceMailData>> _claimsUnanswered = [];
    private List<ServiceMailData> _mail = [];

    public MailManager() => _coroutineQueue = new CoroutineQueue(this);

    public int MailboxCapacity { get; private set; }

    public IReadOnlyList<ServiceMailData> AllMail => _mail;

    /// <summary>Whether a claim has been made and its answer has not come yet.</summary>
    public bool IsClaiming => _claimsUnanswered.Count > 0;

    public override void Shutdown()
    {
        _coroutineQueue.Stop();
        _claimsUnanswered.Clear();
        Managers.Reward.ReleaseHandler(this);
        base.Shutdown();
    }

    public override void OnAPIResponse(JSONObject json)
    {
        if (json["config_data"] is { } config)
            MailboxCapacity = config.GetInt("mailbox_capacity", DefaultMailboxCapacity);
        if (json.FieldValue("mail_data", ref _mail))
            BroadcastMailUpdated();
    }

    public List<ServiceMailData> GetMail(MailType type) => _mail.FindAll(mail => mail.Type == type);

    /// <summary>Whether there is unread mail of a type, or of any. Clan invitations count as social mail.</summary>
    public bool HasUnreadMessages(MailType? type = null) =>
        ((type is null or MailType.Social) && Managers.Guilds.UserInvites.Count > 0)
        || _mail.Exists(mail => mail.Status == MailStatus.Unread && (type is null || mail.Type == type));

    public void GetMailMessages() => ServerAPI.GetMailMessages().Forget();

    public void MarkMessageRead(ServiceMailData mail)
    {
        if (mail.Status != MailStatus.Unread)
            return;

        mail.SetStatusLocal(MailStatus.Read, broadcastUpdate: true);
        ServerAPI.MarkMessageRead(mail.MailID, (int)mail.Type).Forget();
    }

    public void DeleteMessage(ServiceMailData mail)
    {
        _mail.RemoveAll(other => other.MailID == mail.MailID && other.Type == mail.Type);
        BroadcastMailUpdated();
        AddToQueue(() => ServerAPI.DeleteMessage(mail.MailID, (int)mail.Type));
    }

    public void DeleteAllMail(MailType type)
    {
        _mail.RemoveAll(mail => mail.Type == type);
        BroadcastMailUpdated();
        AddToQueue(() => ServerAPI.DeleteAllMail((int)type));
    }

    public void ClaimMessageRewards(ServiceMailData mail, APICallback? callback = null)
    {
        if (!mail.HasUnclaimedRewards)
            return;

        mail.SetStatusLocal(MailStatus.Claimed, broadcastUpdate: true);
        QueueClaim([mail], onAnswer => ServerAPI.ClaimMessageRewards(mail.MailID, (int)mail.Type, onAnswer + callback));
    }

    public void ClaimAllMail(MailType type)
    {
        var claimed = GetMail(type).FindAll(mail => mail.HasUnclaimedRewards);
        claimed.ForEach(mail => mail.SetStatusLocal(MailStatus.Claimed, broadcastUpdate: false));
        QueueClaim(claimed, onAnswer => ServerAPI.ClaimAllMail((int)type, onAnswer));
        BroadcastMailUpdated();
    }

    public void ReceivedRewards(List<ServiceRewardSetData> rewards) =>
        Managers.Reward.OpenBoxesAndRelease(this, rewards).Forget();

    private static void BroadcastMailUpdated() => Messenger.Broadcast(BusEvents.UserMailUpdated);

    /// <summary>
    /// Sends the request after those before it, so that deletions and claims reach the server in the order made.
    /// </summary>
    private void AddToQueue(Func<Task> request) => _coroutineQueue.Run(request);

    private void QueueClaim(List<ServiceMailData> claimed, Func<APICallback, Task> request)
    {
        var opensBox = Managers.Reward.IsGachaBoxEnabled
            && claimed.Exists(mail => mail.Rewards?.HasRandomEquipmentChest == true);
        if (opensBox)
            Managers.Reward.RewardsHandler = this;

        // Each claim takes itself off when answered, so that one still under way at a shutdown leaves the next alone.
        _claimsUnanswered.Add(claimed);
        AddToQueue(async () =>
        {
            var gotRewards = false;
            try
            {
                await request(answer => gotRewards = RewardManager.CarriesRewards(answer));
            }
            finally
            {
                _claimsUnanswered.Remove(claimed);

                // The mailbox stays covered for as long as a handler is set.
                if (opensBox && !gotRewards)
                    Managers.Reward.ReleaseHandler(this);
            }
        });
    }
}
