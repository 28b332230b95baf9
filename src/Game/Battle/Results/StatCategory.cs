namespace Hexhold.Game.Battle;

/// <summary>The three statistics that a hero's results show.</summary>
public enum StatCategories
{
    DamageTaken = 0,
    DamageDelt = 1,
    DefenseGiven = 2,
}

/// <summary>How one statistic of the results is named and drawn.</summary>
public sealed record StatCategory(StatCategories Category, string NameKey, Sprite Sprite);
