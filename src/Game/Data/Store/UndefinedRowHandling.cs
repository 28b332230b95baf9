namespace Hexhold.Game.Data;

/// <summary>What a store page does with offers that name no row.</summary>
public enum UndefinedRowHandling
{
    Discard,
    OneTilePerRow,
    TwoTilesPerRow,
    ThreeTilesPerRow,
}
