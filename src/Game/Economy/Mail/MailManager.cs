namespace Hexhold.Game.Economy;

/// <summary>
/// Holds the player's mail. Every action changes the list at once; deletes and claims then reach the server strictly
/// one after another.
/// </summary>
public sealed class MailManager : AbstractManager, IHandleRewardDisplay
{
    private const int DefaultMailboxCapacity = 100;

    private readonly CoroutineQueue _coroutineQueue;
    private readonly List<UnansweredChange> _changesUnanswered = [];
    private List<ServiceMailData> _mail = [];

    public MailManager() => _coroutineQueue = new CoroutineQueue(this);

    public int MailboxCapacity { get; private set; }

    public IReadOnlyList<ServiceMailData> AllMail => _mail;

    /// <summary>Whether a claim has been made and its answer has not come yet.</summary>
    public bool IsClaiming => _changesUnanswered.Exists(change => !change.Deletes);

    public override void Shutdown()
    {
        _coroutineQueue.Stop();
        _changesUnanswered.Clear();
        Managers.Reward.ReleaseHandler(this);
        base.Shutdown();
    }

    public override void OnAPIResponse(JSONObject json)
    {
        if (json["config_data"] is { } config)
            MailboxCapacity = config.GetInt("mailbox_capacity", DefaultMailboxCapacity);
        if (ReadMail(json))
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

    public void DeleteMessage(ServiceMailData mail) => AddToQueue(
        new(mail.Type, [mail.MailID], deletes: true),
        onAnswer => ServerAPI.DeleteMessage(mail.MailID, (int)mail.Type, onAnswer));

    public void DeleteAllMail(MailType type) =>
        AddToQueue(new(type, null, deletes: true), onAnswer => ServerAPI.DeleteAllMail((int)type, onAnswer));

    public void ClaimMessageRewards(ServiceMailData mail, APICallback? callback = null)
    {
        if (!mail.HasUnclaimedRewards)
            return;

        QueueClaim(mail.Type, [mail],
            onAnswer => ServerAPI.ClaimMessageRewards(mail.MailID, (int)mail.Type, onAnswer + callback));
    }

    public void ClaimAllMail(MailType type) => QueueClaim(
        type,
        GetMail(type).FindAll(mail => mail.HasUnclaimedRewards),
        onAnswer => ServerAPI.ClaimAllMail((int)type, onAnswer));

    public void ReceivedRewards(List<ServiceRewardSetData> rewards) =>
        Managers.Reward.OpenBoxesAndRelease(this, rewards).Forget();

    private static void BroadcastMailUpdated() => Messenger.Broadcast(BusEvents.UserMailUpdated);

    /// <summary>
    /// Reads the mailbox that an answer holds. One given before the server heard of a claim or a deletion still on its
    /// way holds the letters as they were before it, so the changes are shown on it again.
    /// </summary>
    private bool ReadMail(JSONObject json)
    {
        if (!json.FieldValue("mail_data", ref _mail))
            return false;

        _changesUnanswered.ForEach(change => change.ApplyTo(_mail));
        return true;
    }

    private void QueueClaim(MailType type, List<ServiceMailData> claimed, Func<APICallback, Task> request)
    {
        var opensBox = Managers.Reward.IsGachaBoxEnabled
            && claimed.Exists(mail => mail.Rewards?.HasRandomEquipmentChest == true);
        if (opensBox)
            Managers.Reward.RewardsHandler = this;

        var gotRewards = false;
        AddToQueue(new(type, [.. claimed.Select(mail => mail.MailID)], deletes: false),
            onAnswer => request(onAnswer + (answer => gotRewards = RewardManager.CarriesRewards(answer))),
            () =>
            {
                // The mailbox stays covered for as long as a handler is set.
                if (opensBox && !gotRewards)
                    Managers.Reward.ReleaseHandler(this);
            });
    }

    /// <summary>
    /// Shows a change at once and sends it after those before it, so that deletions and claims reach the server in
    /// the order made. Its own answer, refused or not, says how its letters stand.
    /// </summary>
    private void AddToQueue(UnansweredChange change, Func<APICallback, Task> request, Action? whenDone = null)
    {
        change.ApplyTo(_mail);
        BroadcastMailUpdated();

        // Each change takes itself off when answered, so that one still under way at a shutdown leaves the next alone.
        _changesUnanswered.Add(change);
        _coroutineQueue.Run(async () =>
        {
            try
            {
                await request(answer =>
                {
                    // The managers heard this answer with the change still shown on it; read without, it tells how
                    // the change's letters stand.
                    _changesUnanswered.Remove(change);
                    if (ReadMail(answer))
                        BroadcastMailUpdated();
                });
            }
            finally
            {
                _changesUnanswered.Remove(change);
                whenDone?.Invoke();
            }
        });
    }

    /// <summary>
    /// A claim or a deletion on its way: of the letters named under a tab, or, with none named, of all under it.
    /// </summary>
    private sealed class UnansweredChange(MailType type, HashSet<int>? mailIDs, bool deletes)
    {
        public bool Deletes => deletes;

        public void ApplyTo(List<ServiceMailData> mail)
        {
            var touched = mail.FindAll(letter =>
                letter.Type == type && (mailIDs is null || mailIDs.Contains(letter.MailID)));
            if (deletes)
                mail.RemoveAll(touched.Contains);
            else
                touched.ForEach(letter => letter.SetStatusLocal(MailStatus.Claimed, broadcastUpdate: false));
        }
    }
}
