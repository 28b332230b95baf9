/*
 * Sorts live events by kind, so that EventManager can find the running or next event of a kind and
 * pair solo events with clan ones.
 */
namespace Hexhold.Game.LiveOps;

/// <summary>The kinds of live event.</summary>
public enum EventType
{
    Unknown = 0,
    Generic = 1,
    GenericRanked = 2,
    BattlePass = 3,
    PVPClash = 4,
    ClanSiege = 5,
    GuildEvent = 6,
    GuildClash = 7,
    SoloTournament = 8,
    GuildTournament = 9,
    DamageCheckMain = 10,
    DamageCheckDaily = 11,
    Survival = 12,
    ChallengeTrials = 13,
    ChallengeTrialsCampaign = 14,
    ChallengeTrialsLeaderboard = 15,
    BGEHolder = 16,
}
