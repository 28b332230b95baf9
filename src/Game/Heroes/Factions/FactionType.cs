namespace Hexhold.Game.Heroes;

/// <summary>The two kinds of faction: a hero has one origin and any number of teams.</summary>
public enum FactionType
{
    Origin = 0,
    Team = 1,
}
