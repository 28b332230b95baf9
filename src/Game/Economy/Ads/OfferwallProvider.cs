namespace Hexhold.Game.Economy;

/// <summary>Who shows an offer wall: the ad mediator, or a web page in the browser.</summary>
public enum OfferwallProvider
{
    None = 0,
    Mediation = 1,
    RevenueUniverse = 2,
}
