namespace Hexhold.Server.Catalog;

/// <summary>How a step finds its targets, written as the client reads it.</summary>
/// <param name="Manual">The player aims it; on auto-play the selector does.</param>
internal sealed record Target(Limit[] Limit, Selector Selector, bool Manual = false)
{
    public bool FindsHexes() =>
        Limit.Any(limit => limit.Id is LimitId.Tile or LimitId.EmptyTile or LimitId.WalkableTile);
}

/// <summary>A test that every target must pass.</summary>
/// <param name="StepId">The earlier step whose targets the test is about.</param>
/// <param name="Of">The operands of "not", "or" and "and".</param>
internal sealed record Limit(
    LimitId Id, int? Distance = null, int? StepId = null, [property: JsonPropertyName("limit")] Limit[]? Of = null);

/// <summary>Which of the candidates come first, and how many are taken.</summary>
internal sealed record Selector(SelectorId Id, int? Number = null, int? StepId = null);

/// <summary>The kinds of limit.</summary>
internal enum LimitId
{
    Ally,
    Enemy,
    Self,
    NotSelf,
    PrevTargets,
    NotPrevTargets,
    NoDefense,
    Defense,
    Tile,
    Hero,
    EmptyTile,
    WalkableTile,
    AdjWalkableTile,
    Range,
    MinRange,
    RelatedRange,
    RelatedMinRange,
    OnPathTo,
    EnemyInRange,
    WithinRangeOfEnemy,
    MySummon,
    MySummoner,
    Not,
    Or,
    And,
    Actor,
    Target,
}

/// <summary>The kinds of selector.</summary>
internal enum SelectorId
{
    All,
    Random,
    Closest,
    Furthest,
    ClosestFromStep,
    FurthestFromStep,
    AttackTarget,
    LowestHealth,
    HighestHealth,
    LowestDefense,
    HighestDefense,
    MultipleRandom,
    TileMostAdjEnemies,
    TileMostAdjAllies,
    TileFurthestFromEnemies,
    TileAcrossFromFurthestEnemies,
    TileAcrossFromMostHeroes,
    MostHeroesOnPath,
    MostAlliesOnPath,
    MostEnemiesOnPath,
}
