/*
 * Counts how often an open hero page refills its skills, and which data broadcasts go out, when a
 * hero's mastery level rises. Both tests open the page through OpenPage, start recording
 * broadcasts with Listen just before the action under test, then step the engine before comparing
 * counts. One covers a single step of a held button, the other the server's answer to a submitted
 * level.
 */
namespace Hexhold.Game.Tests.Heroes;

/// <summary>
/// How often raising a hero redraws the hero's page. Every listener re-reads what it shows, so each broadcast is paid
/// for by the whole page and by every screen beneath it.
/// </summary>
public sealed class LevelUpRedrawTests
{
    [Fact]
    public void AStepOfAHeldLevelUpRedrawsThePageOnce()
    {
        using var game = new RunningGame();
        var hero = Managers.Hero.GetUserHeroes().First();
        var (popup, redraws) = OpenPage(game, hero);
        IHoldActionController hold = popup.GetInChildren<MasteryPanel>()!;
        var level = hold.StartHold()!.Value;
        var heard = Listen();

        Assert.True(hold.AdvanceValue(ref level));
        game.Engine.Step();

        Assert.Equal(1, redraws());
        // The order counts here: the inventory broadcast comes before the hero one, each once.
        Assert.Equal([BusEvents.InventoryDataUpdated, BusEvents.HeroDataUpdated], heard);
        Assert.Equal(hero.MasteryLevel + 1, popup.SelectedHero!.MasteryLevel);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AnAnsweredLevelUpRedrawsThePageOnceWithTheServersLevel(bool allowed)
    {
        using var game = new RunningGame();
        var hero = Managers.Hero.GetUserHeroes().First();
        var (popup, redraws) = OpenPage(game, hero);
        // The server refuses a level past what the hero's stars allow, and sends its records with the refusal.
        var cap = Managers.Hero.GetMaxMasteryLevelDefFromStarLevel(hero.StarLevel)!.MasteryLevel;
        var target = allowed ? hero.MasteryLevel + 1 : cap + 1;
        Managers.Hero.SetLocalMasteryLevel(hero.HeroID, target);
        game.Engine.Step();
        // The local level change redraws too, so the baseline is read, and listening starts, only
        // after its step.
        var drawnBefore = redraws();
        var heard = Listen();

        Managers.Hero.SubmitMasteryLevelUp(hero.HeroID);
        game.Engine.RunUntil(() => !Managers.Hero.HasPendingHeroUpgrade);
        game.Engine.Step();

        // A refusal puts back the level held before: from level 3 with a cap of 10, 11 is
        // submitted and 3 is shown again.
        var shown = allowed ? hero.MasteryLevel + 1 : hero.MasteryLevel;
        Assert.Equal(1, redraws() - drawnBefore);
        Assert.Equal(1, heard.Count(name => name == BusEvents.HeroDataUpdated));
        Assert.Equal(1, heard.Count(name => name == BusEvents.InventoryDataUpdated));
        Assert.Equal(shown, popup.SelectedHero!.MasteryLevel);
        Assert.Equal(shown, Managers.Hero.GetUserHero(hero.HeroID)!.MasteryLevel);
    }

    /// <summary>
    /// Counting starts after the opening step, so the draws of opening are left out. The count is
    /// returned as a function because a plain number would stay at zero.
    /// </summary>
    private static (HeroDetailPopup Popup, Func<int> Redraws) OpenPage(RunningGame game, ServiceHeroData hero)
    {
        var popup = game.Engine.Await(HeroDetailPopup.Open(hero.Definition));
        game.Engine.Step();
        var redraws = 0;
        popup.OnSkillsPopulated += _ => redraws++;
        return (popup, () => redraws);
    }

    /// <summary>
    /// The list keeps filling after it is returned, in the order the broadcasts arrive.
    /// </summary>
    private static List<string> Listen()
    {
        List<string> heard = [];
        foreach (var name in (string[])[BusEvents.HeroDataUpdated, BusEvents.InventoryDataUpdated])
            Messenger.AddListener(name, () => heard.Add(name));
        return heard;
    }
}
