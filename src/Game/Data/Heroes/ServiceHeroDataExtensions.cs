namespace Hexhold.Game.Data;

/// <summary>Questions about a hero's skills.</summary>
public static class ServiceHeroDataExtensions
{
    /// <summary>Adds the id of every hero that this one can summon at its current skill levels.</summary>
    public static void GetSummonIDs(this ServiceHeroData hero, ISet<int> summonIDs)
    {
        // In plain loops: a query that ends in whole numbers is the framework's generic code over them, which the
        // first battle's squads would otherwise compile on the frame loop.
        foreach (var skill in hero.Definition.AllSkills)
        {
            if (skill.Current(hero) is not { } level)
                continue;

            foreach (var step in level.Steps)
            {
                foreach (var summon in step.Summons)
                    summonIDs.Add(summon.HeroID);
            }
        }
    }
}
