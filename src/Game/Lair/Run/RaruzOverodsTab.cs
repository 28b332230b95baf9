namespace Hexhold.Game.Lair;

/// <summary>The tabs of the run's screen.</summary>
public enum RaruzOverodsTab
{
    Map = 0,
    Store = 1,
    Bag = 2,
    Heroes = 3,
}
