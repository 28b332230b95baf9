/*
 * Turns progress in tutorials, battles, heroes, the battle pass and guilds into analytics events.
 * Tutorial steps and combat events are sent at every call. The milestone methods instead test the
 * current state and leave it to SendMilestone to report each one once per device, so they can be
 * called after every change, but only once the managers or the inventory hold the new state.
 */
namespace Hexhold.Game.App;

/// <summary>The player's way through the tutorials.</summary>
public sealed class TutorialEvents : EventGroup
{
    public void TutorialStepComplete(
        int id, string type, int stepNumber, bool isFinalStepForType, string? description) =>
        Send("tutorial_step_ends", new()
        {
            ["tutorial_id"] = id,
            ["tutorial_type"] = type,
            ["step_number"] = stepNumber,
            ["is_final"] = isFinalStepForType,
            ["description"] = description,
        });
}

/// <summary>What happens in battles, and the milestones that they reach.</summary>
public sealed class BattleEvents : EventGroup
{
    /// <summary>
    /// A CombatEvent is itself the dictionary of parameters, so it goes out as it stands.
    /// </summary>
    public void SendCombatEvent(CombatEvent combatEvent) => Send("play_events", combatEvent);

    public void CompletedAdventureMission()
    {
        // The comparison is strict: a next mission of 706 reports adv705, while 705 does not.
        // Without a next mission the ID is null, both tests are false and nothing is reported.
        var nextMission = Managers.Mission.GetNextMission()?.ID;
        SendMilestone("adv705", nextMission > 705);
        SendMilestone("adv810", nextMission > 810);
    }

    public void CompletedPvpBattle()
    {
        SendMilestone("pvp025", Managers.User.NumPvpPlayed >= 25);
        SendMilestone("pvp050", Managers.User.NumPvpPlayed >= 50);
    }
}

/// <summary>The milestones of the player's collection of heroes.</summary>
public sealed class HeroEvents : EventGroup
{
    public void AcquiredHero(IReadOnlyDictionary<int, ServiceHeroData> heroInventory)
    {
        // Heroes above three stars count here too, so five heroes at four stars reach both
        // milestones.
        SendMilestone("star3x", heroInventory.Values.Count(hero => hero.StarLevel >= 3) >= 5);
        SendMilestone("star4x", heroInventory.Values.Any(hero => hero.StarLevel >= 4));
    }

    public void LeveledUpHero(IReadOnlyDictionary<int, ServiceHeroData> heroInventory)
    {
        // Mastery is summed over the whole inventory: two heroes at 80 and 75 make 155, enough for
        // mas150.
        var mastery = heroInventory.Values.Sum(hero => hero.MasteryLevel);
        SendMilestone("mas150", mastery >= 150);
        SendMilestone("mas250", mastery >= 250);
    }
}

/// <summary>The milestones of the battle pass.</summary>
public sealed class QuestEvents : EventGroup
{
    public void CheckBattlepassLevel()
    {
        // Each tier is tested on its own, so a jump from 7 to 10 reports both.
        var tier = Managers.Events.CurrentBattlepassTier;
        SendMilestone("pass08", tier >= 8);
        SendMilestone("pass10", tier >= 10);
    }
}

/// <summary>The milestone of joining a guild.</summary>
public sealed class GuildEvents : EventGroup
{
    /// <summary>
    /// With no condition given, the first call on a device reports and later ones do nothing.
    /// </summary>
    public void JoinedGuild() => SendMilestone("guild1");
}
