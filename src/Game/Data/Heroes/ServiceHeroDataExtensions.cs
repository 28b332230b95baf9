namespace Hexhold.Game.Data;

/// <summary>Questions about a hero's skills.</summary>
public static class ServiceHeroDataExtensions
{
    /// <summary>Adds the id of every hero that this one can summon at its current skill levels.</summary>
    public static void GetSummonIDs(this ServiceHeroData hero, ISet<int> summonIDs) =>
        summonIDs.UnionWith(hero.Definition.AllSkills
            .SelectMany(skill => skill.Current(hero)?.Steps ?? [])
            .SelectMany(step => step.Summons)
            .Select(summon => summon.HeroID));
}
