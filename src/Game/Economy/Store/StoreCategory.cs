namespace Hexhold.Game.Economy;

/// <summary>The category ids of store offers.</summary>
public enum StoreCategory
{
    None = 0,
    Featured = 1,
    Boxes = 3,
    Heroes = 5,
    Gems = 7,
    Blackmarket = 8,
    Equipment = 9,
    Resources = 10,
}
