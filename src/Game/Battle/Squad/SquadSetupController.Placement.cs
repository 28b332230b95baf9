namespace Hexhold.Game.Battle;

public sealed partial class SquadSetupController
{
    /// <summary>
    /// Which heroes start in the squad, and on which cells: the saved heroes, highest saved position first, then the
    /// rest by priority, up to the capacity. A hero keeps its saved cell when that is one of the squad's cells and no
    /// one else claimed it; everyone else takes the first cell still free, so that no two share one.
    /// </summary>
    public static List<(T Hero, Cell Cell)> PlanPlacement<T>(
        IReadOnlyList<T> candidates,
        IReadOnlyList<ServiceHeroSquadPositionData>? saved,
        IReadOnlyList<Cell> positions,
        int capacity,
        bool autoAddUnsaved)
        where T : ServiceHeroData
    {
        var hasSaved = saved is { Count: > 0 };
        var chosen = candidates
            .Select(hero => (Hero: hero, Saved: saved?.FirstOrDefault(entry => entry.HeroID == hero.HeroID)))
            .Where(pair => !hasSaved || pair.Saved is not null || autoAddUnsaved)
            .OrderByDescending(pair => pair.Saved?.PositionIndex ?? int.MinValue)
            .Take(Math.Min(capacity, positions.Count))
            .ToList();

        var free = positions.ToList();
        var cells = new Cell?[chosen.Count];
        for (var i = 0; i < chosen.Count; i++)
        {
            if (chosen[i].Saved?.PositionIndex is { } index && index >= 0 && index < positions.Count
                && free.Remove(positions[index]))
                cells[i] = positions[index];
        }

        for (var i = 0; i < chosen.Count; i++)
        {
            if (cells[i] is null)
            {
                cells[i] = free[0];
                free.RemoveAt(0);
            }
        }

        return [.. chosen.Select((pair, i) => (pair.Hero, cells[i]!.Value))];
    }

    /// <summary>One placed hero: its record, its figure and the tile it stands on.</summary>
    public sealed class HeroSetupData(ServiceCombatHeroData hero, HeroSwapper swapper, PlacementHex? placement)
    {
        public ServiceCombatHeroData Hero { get; } = hero;

        public HeroSwapper Swapper { get; } = swapper;

        public PlacementHex? Placement { get; set; } = placement;
    }

    /// <summary>Figures waiting to be placed. One that goes back holds no model.</summary>
    public sealed class HeroSwapperPool(Func<HeroSwapper> template, SceneObject parent)
        : ComponentPooler<HeroSwapper>(template, parent)
    {
        public override void Release(HeroSwapper swapper)
        {
            base.Release(swapper);
            swapper.HeroLoader.Clear();
        }
    }
}
