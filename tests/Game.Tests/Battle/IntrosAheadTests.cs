/*
 * Compares the intros that the battle lists as unseen with those the combat manager would play in
 * a static mission, then checks the popup that shows them. Each test starts its own game from the
 * second act, so an intro marked seen in one is meant not to count in the other.
 */
using Hexhold.Server;

namespace Hexhold.Game.Tests.Battle;

/// <summary>The super-skill intros whose pictures are baked before the player asks for a fight.</summary>
public sealed class IntrosAheadTests
{
    [Fact]
    public void EveryFighterWhoseIntroIsDueHasItBakedAheadAndAnIntroSeenIsNoLongerBaked()
    {
        using var game = new RunningGame(AccountState.SecondAct);
        // Read before the mission begins, so the list cannot owe anything to the fight itself.
        var ahead = BattleController.UnseenIntros().Select(card => card.Unit).ToList();

        var battle = game.BeginStaticMission();
        // Only a hero with a card has an intro to show.
        var due = battle.HeroControllers
            .Where(hero => Managers.Combat.ShouldPlaySuperSkillIntro(hero.HeroData.HeroID, hero.Model.IsPlayerEntity))
            .Select(hero =>
                (hero.HeroData.HeroID, Unit: hero.Visual!.SceneObject.GetInChildren<Puppet>(true)!.Art.Name))
            .Where(hero => HeroArtCatalogue.Cards.Any(card => card.Unit == hero.Unit))
            .ToList();

        // Assert.All passes on an empty list, and due[0] is read below.
        Assert.NotEmpty(due);
        Assert.All(due, hero => Assert.Contains(hero.Unit, ahead));
        Managers.Combat.MarkSuperSkillIntroSeen(due[0].HeroID, isAlly: true);
        Assert.DoesNotContain(due[0].Unit, BattleController.UnseenIntros().Select(card => card.Unit));
        Assert.Empty(game.Engine.Errors);
    }

    [Fact]
    public void AFightWithAnIntroDueHasItsViewerMadeAndClosedByTheTimeItBegins()
    {
        using var game = new RunningGame(AccountState.SecondAct);
        var battle = game.BeginStaticMission();
        // Without an intro due, the viewer's state below would prove nothing.
        Assert.Contains(battle.HeroControllers, hero =>
            Managers.Combat.ShouldPlaySuperSkillIntro(hero.HeroData.HeroID, hero.Model.IsPlayerEntity));

        var viewer = Assert.Single(Managers.Popup.LoadedPopupsAsReadonly, popup =>
            popup.Get<ViewCollectablePopup>() is not null);
        // Loaded once, yet neither shown nor waiting in the popup stack.
        Assert.False(viewer.SceneObject.ActiveSelf);
        Assert.False(Managers.Popup.IsPopupTypeInStack<ViewCollectablePopup>());
        Assert.Empty(game.Engine.Errors);
    }
}
