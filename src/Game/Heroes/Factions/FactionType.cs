namespace Hexhold.Game.Heroes;

/// <summary>A hero has one origin and any number of teams.</summary>
public enum FactionType
{
    Origin = 0,
    Team = 1,
}
