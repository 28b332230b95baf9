namespace Hexhold.Game.Guilds;

/// <summary>
/// The clan siege screen: the opposing clan's defenders as nodes along a path, each with its portrait, the camera that
/// travels to them, and the panel with the siege's tabs. It refreshes whenever the siege or the clan changes.
/// </summary>
public sealed partial class ClanSiegeController : Component
{
    public static string SceneKey => ScreenManager.GetSceneName(TScreen.ClanSiege);

    public static void Register() =>
        Scenes.Register(SceneKey, () => SceneObject.Create<ClanSiegeController>().SceneObject);

    /// <summary>The node that the camera shows: the next to fight, or the last once all are fought.</summary>
    public static int FocusOf(IReadOnlyList<ServiceClanSiegeMatchBattleData?> battles, int nodes)
    {
        var current = CurrentOf(battles);
        return current >= 0 && current < nodes ? current : nodes - 1;
    }

    /// <summary>The first defender not yet fought; -1 when there is none.</summary>
    public static int CurrentOf(IReadOnlyList<ServiceClanSiegeMatchBattleData?> battles) =>
        battles.Index().FirstOrDefault(entry => entry.Item?.Result == ClanSiegeBattleResult.Incomplete,
            (-1, null)).Index;

    public void Refresh()
    {
        var events = Managers.Events;
        var eventData = events.CurrentClanSiegeEvent;
        // A standing that the server sent before the player went over to another clan, or left, is not the player's.
        var status = GuildLeaderboardPopup.OwnClanStanding(eventData);
        var siege = status?.ClanSiegeStatus is { HasAvailableBattles: true } playable ? playable : null;
        _clanSiegeUI.Populate(eventData, status);
        _3dGroup.SetActive(siege is not null);
        _portraitsParent.SetActive(siege is not null);
        if (siege is null)
            _camController.MinTarget(instant: false);
        else
            ShowDefenders(siege);
    }

    public void MoveCameraToNode(SceneObject node) =>
        _camController.SetTarget(node.Transform.Position.Z + _cameraOffset, instant: false);

    public void ShowOpponentInfo(ServiceClanSiegeMatchBattleData battle, ClanSiegeNodePortrait portrait)
    {
        if (portrait.Node is { } node)
            MoveCameraToNode(node);
    }

    protected override void OnCreated()
    {
        for (var i = 0; i < _portraits.Length; i++)
        {
            var portrait = _portraits[i];
            portrait.onPortraitTapped += ShowOpponentInfo;
            portrait.Initialize(_nodes[i]);
            WorldToCanvasFollower.Initialize(portrait.RectTransform, _nodes[i].Transform, _portraitsCanvas, _mapCamera);
        }

        _camController.MinTarget(instant: true);
    }

    protected override void OnEnabled()
    {
        Refresh();
        Messenger.AddListener(BusEvents.UserGuildDataUpdated, Refresh);
        Managers.Events.OnEventStatusUpdated += Refresh;
        _camController.SetRaycaster(true);
    }

    protected override void OnDisabled()
    {
        Messenger.RemoveListener(BusEvents.UserGuildDataUpdated, Refresh);
        Managers.Events.OnEventStatusUpdated -= Refresh;
        _camController.SetRaycaster(false);
    }

    /// <summary>
    /// Fills the portraits from the match's defenders, moves the camera to the one in focus, and points the tutorial
    /// at it and at the last empty place.
    /// </summary>
    private void ShowDefenders(ServiceClanSiegeStatus siege)
    {
        var matchBattles = siege.MatchBattles;
        var current = CurrentOf(matchBattles);
        ClanSiegeNodePortrait? lastEmpty = null;
        for (var i = 0; i < _portraits.Length; i++)
        {
            var battle = matchBattles.ElementAtOrDefault(i);
            var portrait = _portraits[i];
            portrait.Populate(battle, i == current && battle?.Result == ClanSiegeBattleResult.Incomplete, siege.Danger);
            if (portrait.IsEmpty)
                lastEmpty = portrait;
        }

        var focus = FocusOf(matchBattles, _nodes.Length);
        MoveCameraToNode(_nodes[focus]);
        lastEmpty?.SetTutorial(true);
        _portraits[focus].SetTutorial(true);
    }
}
