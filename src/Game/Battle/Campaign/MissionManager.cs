using System.ComponentModel;

namespace Hexhold.Game.Battle;

/// <summary>
/// Holds the campaign and the player's way through it. An adventure's id is its place in the list; acts count from 1;
/// the progress is the id of the last adventure won.
/// </summary>
public sealed partial class MissionManager : AbstractManager
{
    private readonly DebugOptions _debugOptions;
    private Dictionary<int, ServiceDebugMissionData> _debugMissions = [];
    private Dictionary<int, ServiceMissionData> _missions = [];
    private Dictionary<string, ServiceSquadTemplateData> _squadTemplates = [];
    private List<ServiceAdventureData> _adventures = [];
    private List<ServiceAdventureActData> _adventureActs = [];
    private int _adventureProgress;

    public MissionManager() => _debugOptions = new DebugOptions(this);

    public IReadOnlyDictionary<int, ServiceDebugMissionData> DebugMissions => _debugMissions;

    /// <summary>The adventure from which the second stage of content is needed.</summary>
    public int Stage2AssetsAdventurePoint { get; private set; } = 4;

    /// <summary>The adventure from which all remaining content is needed.</summary>
    public int DownloadAllAssetsAdventurePoint { get; private set; } = 8;

    public int NextAdventure => _adventureProgress + 1;

    public ServiceAdventureData? NextAdventureDefinition => GetAdventure(NextAdventure);

    /// <summary>The number of the act that the next adventure lies in; 0 once the campaign is over.</summary>
    public int CurrentAct => ActNumberOf(NextAdventure);

    public int CompletedActs => _adventureActs.Count(act => act.EndingAdventureID < NextAdventure);

    /// <summary>The place of the next adventure within its act, counted from 0; 1 once the campaign is over.</summary>
    public int NextAdventureInAct => (NextAdventure - GetCurrentAdventureAct()?.StartingAdventureID) ?? 1;

    /// <summary>Starts a download once the player is back on the adventure screen.</summary>
    public static void DownloadAssetsOnMainScreen(IReadOnlyCollection<string>? keys)
    {
        if (keys is { Count: > 0 })
            Download().Forget();

        async Task Download()
        {
            await Wait.Until(() => Managers.Screen.CurrentScreen == TScreen.Adventure);
            AssetUtils.DownloadAssetDependencies(keys);
        }
    }

    public override void Startup()
    {
        Managers.Hero.NewHeroesAdded += OnNewHeroesAdded;
        DebugPanel.AddOptions(_debugOptions);
        base.Startup();
    }

    public override void Shutdown()
    {
        Managers.Hero.NewHeroesAdded -= OnNewHeroesAdded;
        DebugPanel.RemoveOptions(_debugOptions);
        base.Shutdown();
    }

    public override void OnAPIResponse(JSONObject json)
    {
        if (json["config_data"] is { } config)
        {
            SquadCapacity = config.GetInt("squad_size", SquadCapacity);
            Stage2AssetsAdventurePoint = config.GetInt("stage_2_adventure_point", Stage2AssetsAdventurePoint);
            DownloadAllAssetsAdventurePoint =
                config.GetInt("download_all_assets_adventure_point", DownloadAllAssetsAdventurePoint);
        }

        json.FieldValue("debug_battles", ref _debugMissions, battle => battle.BattleID);
        json.DeserializeField("squad_templates", ref _squadTemplates);
        json.FieldValue("missions", ref _missions, mission => mission.ID);
        json.FieldValue("adventure_data", ref _adventures);
        json.FieldValue("adventure_acts", ref _adventureActs);
        if (json.FieldValue("adventure_progress", out int progress))
            SetProgress(progress);
        if (json["user_squads"] is { } squads)
            ReadSquads(squads);
    }

    public ServiceAdventureData? GetAdventure(int id) => _adventures.ElementAtOrDefault(id);

    /// <summary>The next adventure, or the last one when the campaign is over.</summary>
    public ServiceAdventureData? GetLastestValidAdventure() => NextAdventureDefinition ?? _adventures.LastOrDefault();

    public ServiceMissionData? GetNextMission() =>
        NextAdventureDefinition is { } next ? GetMission(next.MissionID) : null;

    public ServiceMissionData? GetMission(int id) => _missions.GetValueOrDefault(id);

    /// <summary>The id of the first adventure that plays a mission, or -1.</summary>
    public int MissionToAdventureID(int missionID) =>
        _adventures.FindIndex(adventure => adventure.MissionID == missionID);

    public bool IsMissionCompleted(int missionID) =>
        MissionToAdventureID(missionID) is >= 0 and var adventureID && adventureID <= _adventureProgress;

    public List<ServiceMissionData> GetMissionsWithItemReward(int itemID) =>
        [.. _missions.Values.Where(mission => mission.Rewards?.Items.Any(item => item.ItemID == itemID) == true)];

    public ServiceAdventureActData? GetAdventureAct(int id) => _adventureActs.ElementAtOrDefault(id - 1);

    public List<ServiceAdventureData> GetAdventuresByAct(int actId)
    {
        var act = _adventureActs[actId - 1];
        return _adventures.GetRange(act.StartingAdventureID, act.Length);
    }

    public ServiceAdventureActData? GetCurrentAdventureAct() => GetActByAdventure(NextAdventure);

    public ServiceAdventureActData? GetActByAdventure(int adventureID) => GetAdventureAct(ActNumberOf(adventureID));

    /// <summary>An adventure as the player knows it, such as "2-3"; empty for one outside every act.</summary>
    public string DisplayAdventureActFromID(int adventureID) =>
        GetActByAdventure(adventureID) is { } act
            ? $"{ActNumberOf(adventureID)}-{adventureID - act.StartingAdventureID + 1}"
            : "";

    public ServiceSquadTemplateData? GetSquadTemplate(string id) => _squadTemplates.GetValueOrDefault(id);

    public void SetAdventureProgress(int adventureNumber, APICallback? callback = null) =>
        ServerAPI.SetAdventureProgress(adventureNumber, ServerAPI.AdventureType.Adventure, callback).Forget();

    public void DownloadRemainingAssets() => DownloadAssetsOnMainScreen(AssetUtils.GetAutoDownloableAssets());

    private int ActNumberOf(int adventureID) => _adventureActs.FindIndex(act => act.Contains(adventureID)) + 1;

    private void SetProgress(int progress)
    {
        // The progress of the first answer is no advance: the boot sequence downloads what that one needs.
        var hasAdvanced = _adventureProgress >= 1 && progress != _adventureProgress;
        _adventureProgress = progress;
        Managers.Achievements.ActComplete(CompletedActs);

        if (hasAdvanced && NextAdventure == Stage2AssetsAdventurePoint)
            DownloadAssetsOnMainScreen([AssetUtils.Stage2Label]);
        if (hasAdvanced && NextAdventure == DownloadAllAssetsAdventurePoint)
            DownloadRemainingAssets();
    }

    /// <summary>Lets a developer jump to any mission of the campaign.</summary>
    [Category("Campaign")]
    public sealed class DebugOptions(MissionManager missions)
    {
        private int? _adventureAct;
        private int? _adventureMission;

        public int Act
        {
            get => _adventureAct ?? missions.CurrentAct;
            set => _adventureAct = value;
        }

        public int Mission
        {
            get => _adventureMission ?? missions.NextAdventureInAct;
            set => _adventureMission = value;
        }

        public void Apply()
        {
            if ((_adventureAct ?? _adventureMission) is null || missions.GetAdventureAct(Act) is not { } act)
                return;

            // The first mission of an act is next when the one before the act is the last won.
            var progress = act.StartingAdventureID + Mission - 2;
            missions.SetAdventureProgress(progress, _ => (_adventureAct, _adventureMission) = (null, null));
        }
    }
}
