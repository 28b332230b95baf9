using static Hexhold.Game.Battle.SkillCardUIElement;

namespace Hexhold.Game.Tests.Battle;

/// <summary>A card in the hand, as its skill charges and is spent.</summary>
public sealed class SkillCardTests
{
    [Theory]
    [InlineData(false, 1.0f, true, true, ChargeMove.Rise)]
    [InlineData(false, 1.4f, true, true, ChargeMove.Rise)]
    [InlineData(true, 0.0f, true, true, ChargeMove.Drop)]
    [InlineData(true, 1.0f, true, true, ChargeMove.None)]
    [InlineData(false, 0.99f, true, true, ChargeMove.None)]
    [InlineData(false, 1.0f, false, true, ChargeMove.None)]
    [InlineData(true, 0.0f, false, true, ChargeMove.None)]
    [InlineData(false, 1.0f, true, false, ChargeMove.None)]
    public void ACardRisesOnlyOnGainingItsChargeAndDropsOnceItIsSpent(
        bool isRaised, float charge, bool isCooldownReady, bool isHeroAlive, ChargeMove expected) =>
        Assert.Equal(expected, NextChargeMove(isRaised, charge, isCooldownReady, isHeroAlive));

    [Fact]
    public void ACooldownCountsItsLastSecondAsOneAndAReadyCardSaysNothing()
    {
        var clock = new TimeLayer("Root");
        var cooldown = new TimeTracker(clock);
        cooldown.StartCountdown(2.5f);
        Assert.Equal(3, CooldownSecondsLeft(cooldown));

        clock.Update(2.2f);
        Assert.Equal(1, CooldownSecondsLeft(cooldown));

        clock.Update(0.3f);
        Assert.Equal(0, CooldownSecondsLeft(cooldown));
    }

    [Fact]
    public void AHandPaintsTheStillPicturesOfAllItsCardsIntoOneSheet()
    {
        using var game = new RunningGame();
        var hud = SceneObject.Create<CombatHUD>();
        hud.Hand.Populate(Enumerable.Repeat<SkillCardData?>(null, 2));

        var groups = hud.Hand.Elements.SelectMany(card => card.SceneObject.GetAllInChildren<BakedGroup>(true)).ToList();
        Assert.Equal(6, groups.Count);
        Assert.NotNull(groups[0].Sheet);
        Assert.All(groups, group => Assert.Same(groups[0].Sheet, group.Sheet));
        hud.SceneObject.Destroy();
    }
}
