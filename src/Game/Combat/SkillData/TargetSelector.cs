/*
 * Names the ways to pick targets. ServiceTargetData.ReadChoice accepts a member by name or by
 * number, so renaming or reordering members changes how existing data is read.
 */
namespace Hexhold.Game.Combat;

/// <summary>The ways of picking among candidate targets.</summary>
public enum TargetSelector
{
    none,
    all,
    random,
    closest,
    furthest,
    closest_from_step,
    furthest_from_step,
    attack_target,
    lowest_health,
    highest_health,
    lowest_defense,
    highest_defense,
    multiple_random,
    tile_most_adj_enemies,
    tile_most_adj_allies,
    tile_furthest_from_enemies,
    tile_across_from_furthest_enemies,
    tile_across_from_most_heroes,
    most_heroes_on_path,
    most_allies_on_path,
    most_enemies_on_path,
}
