namespace Hexhold.Game.Tools;

/// <summary>The developer's test battles that a debug server offers, each started with a tap.</summary>
public sealed partial class DebugMissionPopup : Component
{
    /// <summary>The battle that a debug server builds from whatever the developer sets up there.</summary>
    public const int AdHocBattleID = -666;

    public static string ResourcePath => "Debug Mission Popup";

    public void DoMission() => Managers.Combat.StartBattle(AdHocBattleID, BattleType.Dev);

    // A tutorial's hold over the screen below would take every tap meant for the list.
    protected override void OnEnabled()
    {
        Managers.Tutorial?.PauseTutorialAndFTUE(true);
        Missions.Populate(Managers.Mission.DebugMissions.Values);
        _emptyState.SetActive(Missions.Count == 0);
    }

    protected override void OnDisabled() => Managers.Tutorial?.PauseTutorialAndFTUE(false);
}
