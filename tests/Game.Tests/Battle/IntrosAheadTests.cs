using Hexhold.Server;

namespace Hexhold.Game.Tests.Battle;

/// <summary>The super-skill intros whose pictures are baked before the player asks for a fight.</summary>
public sealed class IntrosAheadTests
{
    [Fact]
    public void EveryFighterWhoseIntroIsDueHasItBakedAheadAndAnIntroSeenIsNoLongerBaked()
    {
        using var game = new RunningGame(AccountState.SecondAct);
        var ahead = BattleController.UnseenIntros().Select(card => card.Unit).ToList();

        Managers.Combat.StartBattle("1", BattleType.StaticMission);
        game.Engine.RunUntil(
            () => BattleController.Instance is { IsMainScreenDemoRunning: false, SetupState: SquadSetupState.Complete },
            60);
        // Only a hero with a card has an intro to show.
        var due = BattleController.Instance!.HeroControllers
            .Where(hero => Managers.Combat.ShouldPlaySuperSkillIntro(hero.HeroData.HeroID, hero.Model.IsPlayerEntity))
            .Select(hero =>
                (hero.HeroData.HeroID, Unit: hero.Visual!.SceneObject.GetInChildren<Puppet>(true)!.Art.Name))
            .Where(hero => HeroArtCatalogue.Cards.Any(card => card.Unit == hero.Unit))
            .ToList();

        Assert.NotEmpty(due);
        Assert.All(due, hero => Assert.Contains(hero.Unit, ahead));
        Managers.Combat.MarkSuperSkillIntroSeen(due[0].HeroID, isAlly: true);
        Assert.DoesNotContain(due[0].Unit, BattleController.UnseenIntros().Select(card => card.Unit));
        Assert.Empty(game.Engine.Errors);
    }
}
