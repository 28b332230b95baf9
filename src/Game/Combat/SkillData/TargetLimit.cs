namespace Hexhold.Game.Combat;

/// <summary>The kinds of test that a candidate target must pass.</summary>
public enum TargetLimit
{
    none,
    ally,
    enemy,
    self,
    not_self,
    prev_targets,
    not_prev_targets,
    no_defense,
    defense,
    tile,
    hero,
    empty_tile,
    walkable_tile,
    adj_walkable_tile,
    range,
    min_range,
    related_range,
    related_min_range,
    on_path_to,
    enemy_in_range,
    within_range_of_enemy,
    my_summon,
    my_summoner,
    not,
    or,
    and,
    actor,
    target,
}
