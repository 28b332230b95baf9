namespace Hexhold.Game.LiveOps;

/// <summary>The phase of an event, as the server decides it. While claiming, play is over but rewards wait.</summary>
public enum EventActiveState
{
    Inactive = 0,
    Upcoming = 1,
    Active = 2,
    Claiming = 3,
}
