namespace Hexhold.Game.Data;

/// <summary>Which rooms a slot of the lair takes.</summary>
public enum LairSlotType
{
    None,
    Clubhouse,
    Swapable,
}
