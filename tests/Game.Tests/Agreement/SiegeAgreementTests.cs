using Hexhold.Server;
using Hexhold.Server.Catalog;

namespace Hexhold.Game.Tests.Agreement;

/// <summary>
/// The siege's map draws its path once, with a place for each defender; a match that set more defenders against the
/// clan than the path has places would leave the last of them off the map, out of the player's reach.
/// </summary>
public class SiegeAgreementTests
{
    [Fact]
    public void ThePathHasAPlaceForEveryDefenderOfAMatch()
    {
        var defenders = GameData.Shipped.Events.Events.Single(plan => plan.Siege is not null).Siege!.Defenders;
        using var game = new RunningGame(AccountState.CampaignEnd);
        Managers.GoTo.ClanSiege();
        game.Engine.RunUntil(() => Managers.Screen.CurrentScreen == TScreen.ClanSiege && !Managers.Screen.InTransition);

        var map = Scenes.Find<ClanSiegeController>()!.SceneObject;
        var places = map.GetAllInChildren<ClanSiegeNodePortrait>(includeInactive: true).Count;
        Assert.True(places >= defenders, $"the path has {places} places for {defenders} defenders");
    }
}
