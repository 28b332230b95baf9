namespace Hexhold.Game.Data;

/// <summary>What a store page does with offers that name no row: how many tiles each of their rows holds.</summary>
public enum UndefinedRowHandling
{
    /// <summary>Drops nothing: the offers stay together in a row of their own, above every other row.</summary>
    Discard,
    OneTilePerRow,
    TwoTilesPerRow,
    ThreeTilesPerRow,
}
