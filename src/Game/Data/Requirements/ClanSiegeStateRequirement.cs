/*
 * Tests whether the player's siege is in the phase given at construction. It finds the current
 * siege, then the player's status for it, and checks the phase against that status. Without a
 * siege or a status no phase is met, not even NotParticipating. Phases can overlap: HasDanger may
 * hold along with a battle phase.
 */
namespace Hexhold.Game.Data;

/// <summary>The running clan siege is in some phase for the player.</summary>
public sealed class ClanSiegeStateRequirement(ClanSiegeStateRequirement.ClanSiegeState state) : ServiceRequirementDatum
{
    public ClanSiegeStateRequirement(JSONObject json)
        : this(json.GetEnum<ClanSiegeState>("state"))
    {
    }

    /// <summary>The phases of the player's part in a siege that a condition can ask for.</summary>
    public enum ClanSiegeState
    {
        NotParticipating,
        Matchmaking,
        HasAvailableBattles,
        HasAutoWinBattles,
        AllBattlesComplete,
        HasDanger,
    }

    /// <summary>
    /// The status still reports available battles after the last one is decided, so the two phases
    /// with battles to play also require AllBattlesComplete to be false.
    /// </summary>
    public override bool IsRequirementMet =>
        Managers.Events.CurrentClanSiegeEvent is { } siege
        && Managers.Events.GetUserEventStatus(siege.UID)?.ClanSiegeStatus is { } status
        && state switch
        {
            ClanSiegeState.NotParticipating => !status.IsParticipating,
            ClanSiegeState.Matchmaking => IsMatchmaking(siege, status),
            ClanSiegeState.HasAvailableBattles => status is { HasAvailableBattles: true, AllBattlesComplete: false },
            ClanSiegeState.HasAutoWinBattles => status is { HasAutoWinBattles: true, AllBattlesComplete: false },
            ClanSiegeState.AllBattlesComplete => status.AllBattlesComplete,
            ClanSiegeState.HasDanger => status.Danger > 0,
            _ => false,
        };

    private static bool IsMatchmaking(ServiceEventData siege, ServiceClanSiegeStatus status)
    {
        var now = Managers.GameTime.seconds;
        // The window opens after the siege's start and closes with the matchmaking time, counted
        // from the match's start: start 1000 and duration 300 include 1300 but not 1301. Without a
        // siege config the sum is null, so the comparison is false.
        return siege.StartTime < now && now <= status.MatchStartTime + Managers.Events.SiegeConfig?.MatchMakingDuration;
    }
}
