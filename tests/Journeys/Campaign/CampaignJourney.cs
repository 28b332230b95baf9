using System.Diagnostics;

namespace Hexhold.Journeys.Campaign;

/// <summary>
/// A new player plays the first act by pointer alone, at the top speed and in auto mode: the first missions fall to
/// the heroes as they come, a later one is lost, and after each loss the player spends what they have on their
/// heroes and tries again. Every act asks for such upgrades once at least; losing a mission again and again after
/// spending is being stuck.
/// </summary>
public partial class CampaignJourney : Journey
{
    private const int FirstMissionsWonAsTheyAre = 5;
    private const int TriesPerMission = 4;
    private const float FightSeconds = 240;

    private readonly CampaignLog _log = new();

    /// <summary>How many acts are played.</summary>
    protected virtual int Acts => 1;

    private static BattleController Controller => BattleController.Instance!;

    private static Vector2 FieldCentre => Screen.Size / 2;

    protected override void Play()
    {
        var clock = Stopwatch.StartNew();
        var firstFrame = Time.FrameCount;
        LaunchToHome();
        var lastMission = Managers.Mission.GetAdventureAct(Acts)!.EndingAdventureID;
        for (var mission = 1; mission <= lastMission; mission++)
            Win(mission);

        _log.Report(Time.FrameCount - firstFrame, clock.Elapsed);
        Assert.True(
            _log.FirstLoss > FirstMissionsWonAsTheyAre, $"mission {_log.FirstLoss} was lost as the heroes came");
        for (var number = 1; number <= Acts; number++)
        {
            var act = Managers.Mission.GetAdventureAct(number)!;
            Assert.True(_log.LostAny(act.StartingAdventureID, act.EndingAdventureID),
                $"act {number} was won without a single upgrade");
        }
    }

    private void Win(int mission)
    {
        for (var tries = 1; tries <= TriesPerMission; tries++)
        {
            Assert.Equal(mission, Managers.Mission.NextAdventure);
            var battle = Fight(mission);
            _log.Fought(battle);
            if (battle.Won)
                return;

            _log.Bought(SpendAll());
        }

        throw new JourneyException($"Stuck: mission {mission} was lost {TriesPerMission} times running");
    }

    private MissionResult Fight(int mission)
    {
        TapBattleAtHome();
        Until(() => AtSquadSelection, within: 30, "the squad selection");
        Assert.Equal($"{mission}", Controller.CombatData!.BattleID);
        FillTheSquad();
        if (mission % 5 == 0)
            Shot($"squad-{mission}");

        var squad = Controller.SquadSetup!.SelectedHeroes.Sum(hero => hero.Power);
        var enemies = Controller.CombatData.EnemySquadPower;
        Tap("Fight > Battle");
        MoveTo(FieldCentre);
        Until(() => Controller.SetupState == SquadSetupState.Complete, within: 30, "the fight");
        var top = Managers.Feature.IsUnlocked(FeatureKeys.BATTLE_4X_SPEED) ? CombatSpeed.x4 : CombatSpeed.x2;
        for (var taps = 0; Controller.BattleSpeed.Speed != top && taps < 3; taps++)
            Tap("Speed");
        if (!Managers.Combat.IsInAutoMode)
            Tap("Auto");
        Assert.Equal(top, Controller.BattleSpeed.Speed);

        MoveTo(FieldCentre);
        Until(() => Controller.IsMatchComplete, within: FightSeconds, "the end of the fight");
        if (!Controller.IsWinner)
            Shot($"lost-{mission}", settle: 1);
        var outcome = new MissionResult(mission, Controller.IsWinner, squad, enemies);
        LeaveTheBattle();
        return outcome;
    }

    /// <summary>Goes through whatever the end of a battle shows, back to the campaign.</summary>
    private void LeaveTheBattle()
    {
        Until(HasRewardsOnShow, within: 30, "the results");
        TakeTheRewards();
        UntilHome();
        Until(() => Managers.Screen.CurrentScreen == TScreen.Adventure && !Managers.Screen.InTransition
            && BattleController.Instance is null or { IsMainScreenDemoRunning: true },
            within: 30, "the way home");
    }
}

/// <summary>The whole campaign, to its last boss. It is long, and is played by name rather than by the suite.</summary>
[Long]
public sealed class FullCampaignJourney : CampaignJourney
{
    protected override int Acts => 4;
}
