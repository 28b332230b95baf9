/*
 * Checks what the static `Managers` make of the server's data. Each test starts a `RunningGame`,
 * which must exist before `Receive` feeds JSON into it, then reads the results back through
 * `Managers`. That state is shared, so each test disposes its own game at the end. The super-skill
 * test works on stored preferences instead.
 */
using Hexhold.Desktop.Services;

namespace Hexhold.Game.Tests.Battle;

/// <summary>
/// The managers behind battles: the campaign's acts, saved squads, starting mana and super-skill intros.
/// </summary>
public sealed class BattleManagersTests
{
    [Fact]
    public void TheCampaignIsCountedInActsAlsoPastItsEnd()
    {
        using var game = new RunningGame();
        var missions = Managers.Mission;
        game.Engine.Await(Managers.Achievements.Authenticate_GPG(canPromptAlways: true));

        RunningGame.Receive("""
            {"adventure_acts":[{"start":1,"end":8},{"start":9,"end":20}],"adventure_progress":10}
            """);
        // Progress 10 makes 11 the next adventure. Act 2 starts at 9, so its place within the act
        // is 11 - 9 = 2 counted from zero, while the label counts from one: "2-3". Adventure 30
        // lies in neither act and gets an empty label.
        Assert.Equal((11, 2, 2), (missions.NextAdventure, missions.CurrentAct, missions.NextAdventureInAct));
        Assert.Equal(("2-3", ""), (missions.DisplayAdventureActFromID(11), missions.DisplayAdventureActFromID(30)));

        RunningGame.Receive("""{"adventure_progress":20}""");
        // This answer brings no acts, so the earlier ones still apply. Nothing follows 20, hence
        // act 0.
        Assert.Equal((0, 1), (missions.CurrentAct, missions.NextAdventureInAct));
        var reported = ((LocalGamesService)PlatformServices.Current.GamesService).Best;
        Assert.Equal(200, reported[PlatformAchievements.CompleteAct1]);
    }

    [Fact]
    public void NewHeroesTakeTheFreePlacesOfTheSquad()
    {
        using var game = new RunningGame();
        game.Answer("setSquad", """{"result":true}""");
        RunningGame.Receive("""
            {"config_data":{"squad_size":4},
             "user_squads":{"4":[{"hero_id":1,"pos_index":0},{"hero_id":2,"pos_index":2}]}}
            """);
        RunningGame.Receive("""{"config_data":{}}""");

        // Places 0 and 2 are taken, so 7 and 8 get 1 and 3, and 9 finds no room. Adding 9 again
        // changes nothing and sends no second `setSquad`.
        Managers.Mission.AddHeroesToSquad(BattleType.Adventure, [7, 8, 9]);
        Managers.Mission.AddHeroesToSquad(BattleType.Adventure, [9]);
        game.Settle();

        var squad = Managers.Mission.GetLastSquad(BattleType.Adventure)!;
        Assert.Equal([(1, 0), (2, 2), (7, 1), (8, 3)], squad.Select(member => (member.HeroID, member.PositionIndex)));
        // The home screen's demo battle saves a squad of its own, under its own battle type.
        Assert.Single(game.Network.FormsOf("setSquad"), form => form["battle_type"] == "4");
    }

    [Fact]
    public void StartingManaIsAShareAndOnlyForTheCampaign()
    {
        using var game = new RunningGame();
        RunningGame.Receive("""{"config_data":{"adventure_starting_mana":35}}""");

        Assert.Equal(0.35f, Managers.Combat.GetStartingManaPercent(BattleType.Adventure));
        // Null, not zero, tells that the mode has no such share.
        Assert.Null(Managers.Combat.GetStartingManaPercent(BattleType.PVP));
    }

    [Fact]
    public void ASuperSkillIsIntroducedOncePerSideEvenAfterADamagedPreference()
    {
        using var game = new RunningGame();
        Managers.User.UserData!.Flags!.SkillIntrosOn = false;
        Preferences.SetString("viewed_super_skill_intros", "{\"12\":");
        var intros = new SuperSkillIntroSettings();
        Assert.Equal((true, true), Due(intros));

        intros.SuperSkillIntroPlayed(12, isAlly: false);
        Assert.Equal((false, true), Due(intros));

        intros.SuperSkillIntroPlayed(12, isAlly: true);
        intros.SuperSkillIntroPlayed(12, isAlly: false);
        // A new instance knows only what was stored, so this proves that both sides were saved.
        Assert.Equal((false, false), Due(new SuperSkillIntroSettings()));

        static (bool AsEnemy, bool AsAlly) Due(SuperSkillIntroSettings intros) =>
            (intros.CanPlaySuperSkillIntro(12, isAlly: false), intros.CanPlaySuperSkillIntro(12, isAlly: true));
    }
}
