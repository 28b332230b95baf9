using Hexhold.Server;

namespace Hexhold.Game.Tests.Heroes;

/// <summary>A piece of equipment set against what the player's heroes wear.</summary>
public sealed class EquipmentComparisonTests
{
    [Fact]
    public void AComparisonStartsAtTheTopWhereverTheLastOneWasLeft()
    {
        using var game = new RunningGame(AccountState.CampaignEnd);
        var piece = new ServiceEquipmentData(2, 6, 1);

        var scrolled = Reopened.ScrolledShare<EquipmentComparisonPopup>(game,
            popup => popup.Populate(piece),
            popup => popup.SceneObject.GetInChildren<ScrollView>()!);

        Assert.Equal(0, scrolled, 3);
    }
}
