/*
 * Takes the player's first hero, finds a skill for which Current gives null, and checks the texts
 * that SkillDetails builds for it with null passed as the level. Expected words come from the
 * game's own localization, except in the Spanish test, which spells out the sentence.
 */
namespace Hexhold.Game.Tests.Heroes;

/// <summary>The details of a skill not yet learnt.</summary>
public sealed class SkillDetailsTests
{
    [Fact]
    public void ASkillNotLearntReadsLockedAndListsWhatOpensEachLevel()
    {
        using var game = new RunningGame();
        var hero = Managers.Hero.GetUserHeroes().First();
        var skill = hero.Definition.AllSkills.First(other => other.Current(hero) is null);

        var main = SkillDetails.MainDescription(skill, null, hero);
        var levels = SkillDetails.LevelList(skill, null, hero);

        Assert.Equal($"<color=#F66>{LocalizationController.Lookup("LOCKED", true)}</color>", main);
        // Splitting gives one piece more than there are matches: three levels, each with the
        // phrase once, make four pieces.
        Assert.Equal(
            skill.SkillLevels.Count,
            levels.Split(LocalizationController.Lookup("UNLOCKS_AT", true)).Length - 1);
    }

    /// <summary>The level that opens a skill's next level is written small within the Spanish sentence.</summary>
    [Fact]
    public void ASpanishSkillNotLearntSaysAtWhichLevelItOpens()
    {
        using var game = new RunningGame();
        game.Speak("spanish");
        var hero = Managers.Hero.GetUserHeroes().First();
        var skill = hero.Definition.AllSkills.First(other => other.Current(hero) is null);

        // The prefix stops before the number, so the test does not depend on which level opens the
        // skill.
        Assert.StartsWith("<color=#F66>Se desbloquea con nivel ", SkillDetails.LevelList(skill, null, hero));
    }
}
