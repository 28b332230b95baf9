namespace Hexhold.Game.LiveOps;

/// <summary>
/// Holds the quests, which the server calls achievements, the player's progress in them, and claims them.
/// </summary>
public sealed class QuestManager : AbstractManager
{
    private const string USER_ACHIEVEMENTS_KEY = "user_achievements";
    private const string UpdatedAchievementsKey = "user_updated_achievements";
    private const string ACHIEVEMENTS_DATA_KEY = "achievement_data";
    private const int DefaultMaxQuestsPerCategory = 5;

    private readonly CoroutineQueue _coroutineQueue;
    private readonly RenewableCancellation _refreshDelayCancellation = new();
    private readonly List<int> _localClaimedQuestIDs = [];
    private Dictionary<int, ServiceQuestProgressData> _userQuestLookup = [];
    private Dictionary<string, ServiceQuestCategoryData> _questCategories = [];
    private List<ServiceQuestData> _quests = [];

    public QuestManager() => _coroutineQueue = new CoroutineQueue(this);

    public IReadOnlyList<ServiceQuestData> Quests => _quests;

    public List<ServiceQuestCategoryData> QuestCategories => [.. _questCategories.Values];

    public int MaxQuestsPerCategory { get; set; } = DefaultMaxQuestsPerCategory;

    public bool IsClaimingQuests => _coroutineQueue.IsRunning;

    /// <summary>How many claims are waiting for their answer.</summary>
    public int ClaimedQuestCount => _localClaimedQuestIDs.Count;

    public static bool LimitedTimeMatch(ServiceQuestData? quest) => quest is { IsUnlocked: true, IsLimitedTime: true };

    /// <summary>
    /// Drops the claims that were not answered, such as one lost with the connection: the next sign-in says how their
    /// quests stand, where they would be held claimed though the server never had them.
    /// </summary>
    public override void Shutdown()
    {
        _coroutineQueue.Stop();
        _localClaimedQuestIDs.Clear();
        base.Shutdown();
    }

    public override void OnAPIResponse(JSONObject json)
    {
        if (json["config_data"] is { } config)
        {
            MaxQuestsPerCategory = config.GetInt("max_quests_per_category", DefaultMaxQuestsPerCategory);
            config.FieldValue("quest_category", ref _questCategories, category => category.ID);
        }

        var hasProgress = ReadProgress(json);
        var hasQuests = ReadQuests(json);
        if (hasProgress || hasQuests)
        {
            BroadcastQuestDataUpdated();
            Managers.Analytics.Quest.CheckBattlepassLevel();
        }
    }

    /// <summary>Fetches the quests again just after a server time, in place of any refresh planned before.</summary>
    public async Task RefreshQuestDataAtTime(long gameTime)
    {
        if (gameTime < Managers.GameTime.seconds)
            return;

        var token = _refreshDelayCancellation.Renew();
        await Wait.Until(() => gameTime < Managers.GameTime.seconds, token);
        await ServerAPI.GetSpecificData([USER_ACHIEVEMENTS_KEY, ACHIEVEMENTS_DATA_KEY]);
    }

    /// <summary>Starts claiming a quest's rewards; false when the quest is not done.</summary>
    public bool ClaimQuest(ServiceQuestData? quest, APICallback? callback = null)
    {
        if (quest is null)
            return false;

        var progress = GetQuestProgress(quest.ID);
        if (progress.Status != QuestStatus.Claimable && quest.Requirement?.IsRequirementMet == false)
            return false;

        var loading = Managers.Screen.DisplayLoading();
        _coroutineQueue.Run(async () =>
        {
            using (loading)
                await ServerAPI.CollectQuest(quest.ID, answer => OnClaimAnswered(quest.ID, answer, callback));
        });
        progress.SetStatusLocal(QuestStatus.Claimed);
        _localClaimedQuestIDs.Add(quest.ID);
        HUDController.Instance?.QuestHud.RefreshLegendaryQuestTracker();
        return true;
    }

    public ServiceQuestData? GetQuest(int id) => _quests.Find(quest => quest.ID == id);

    /// <summary>The player's progress in a quest. Production and campaign quests are worked out live.</summary>
    public ServiceQuestProgressData GetQuestProgress(int id)
    {
        if (!_userQuestLookup.TryGetValue(id, out var stored))
            return new ServiceQuestProgressData(id);

        return GetQuest(id)?.Requirement switch
        {
            ItemProductionRequirement production => production.GetUpdatedQuestProgress(stored),
            AdventureRequirement adventure => adventure.GetActProgress(stored),
            _ => stored,
        };
    }

    public List<ServiceQuestData> GetQuests(Predicate<ServiceQuestData> match, QuestStatus? status = null) =>
        _quests.FindAll(quest => match(quest) && (status is null || GetQuestProgress(quest.ID).Status == status));

    /// <summary>
    /// The open limited-time quests, soonest end first, with the claimable ones before or after them.
    /// </summary>
    public List<ServiceQuestData> GetLimitedTimeQuests(bool claimableFirst)
    {
        var claimable = GetQuests(LimitedTimeMatch, QuestStatus.Claimable);
        var incomplete = GetQuests(LimitedTimeMatch, QuestStatus.Incomplete).OrderBy(quest => quest.TimeRemaining);
        return claimableFirst ? [.. claimable, .. incomplete] : [.. incomplete, .. claimable];
    }

    public ServiceQuestData? GetNextRecommendedQuest(bool isLegendary, QuestStatus status) =>
        GetQuests(quest => quest.IsUnlocked && quest.IsLegendary == isLegendary, status).FirstOrDefault();

    public List<ServiceQuestData> GetSubquests(int questId, bool includeClaimed)
    {
        var subquests = new List<ServiceQuestData>();
        var ids = (GetQuest(questId)?.Requirement as QuestRequirement)?.QuestIDs ?? [];
        foreach (var id in ids.Where(id => includeClaimed || GetQuestProgress(id).Status != QuestStatus.Claimed))
        {
            if (GetQuest(id) is { } subquest)
                subquests.Add(subquest);
            else
                Log.Warning($"Trying to add a null subquest with Id = {id}. Main quest id = {questId}");
        }

        return subquests;
    }

    private static void BroadcastQuestDataUpdated() => Messenger.Broadcast(BusEvents.QuestDataUpdated);

    private bool ReadProgress(JSONObject json)
    {
        var hasAll = json.FieldValue(USER_ACHIEVEMENTS_KEY, ref _userQuestLookup, progress => progress.ID);
        if (!hasAll && !json.HasField(UpdatedAchievementsKey))
            return false;

        foreach (var progress in json.GetRecords<ServiceQuestProgressData>(UpdatedAchievementsKey))
            _userQuestLookup[progress.ID] = progress;

        // An answer to an earlier request may still call a quest claimable whose claim is on its way.
        foreach (var id in _localClaimedQuestIDs)
            _userQuestLookup.GetValueOrDefault(id)?.SetStatusLocal(QuestStatus.Claimed);
        return true;
    }

    private bool ReadQuests(JSONObject json)
    {
        if (!json.FieldValue(ACHIEVEMENTS_DATA_KEY, ref _quests))
            return false;

        _localClaimedQuestIDs.Clear();
        if (_quests.Where(quest => quest.IsLimitedTime).MinBy(quest => quest.EndTime) is { } soonest)
            RefreshQuestDataAtTime(soonest.EndTime).Forget();
        return true;
    }

    private void OnClaimAnswered(int questID, JSONObject answer, APICallback? callback)
    {
        _localClaimedQuestIDs.Remove(questID);

        // While the claim was on its way its quest was held claimed; a refusal's own progress says how it stands.
        if (!answer.GetBool("result"))
            ReadProgress(answer);
        callback?.Invoke(answer);
        BroadcastQuestDataUpdated();
    }
}
