/*
 * Shows an equipment popup through Reopened.ScrolledShare and expects the returned share to be 0
 * to three decimals. The theory's string picks the popup: "comparison" populates
 * EquipmentComparisonPopup with a piece, the other value StoreEquipmentPreviewPopup with a reward
 * set.
 */
using Hexhold.Server;

namespace Hexhold.Game.Tests.Heroes;

/// <summary>A piece of equipment set against what the player's heroes wear.</summary>
public sealed class EquipmentComparisonTests
{
    [Theory]
    [InlineData("comparison")]
    [InlineData("store preview")]
    public void AComparisonStartsAtTheTopWhereverTheLastOneWasLeft(string shownOn)
    {
        using var game = new RunningGame(AccountState.CampaignEnd);
        var piece = new ServiceEquipmentData(2, 6, 1);
        // Describes the same rarity, type and level as the piece above.
        var onSale = new ServiceRewardSetData(new JSONObject("""{"equipment":[{"rarity":2,"type":6,"level":1}]}"""));

        var scrolled = shownOn == "comparison"
            ? Reopened.ScrolledShare<EquipmentComparisonPopup>(game, popup => popup.Populate(piece), ScrollOf)
            : Reopened.ScrolledShare<StoreEquipmentPreviewPopup>(game, popup => popup.PopulateRewards(onSale),
                ScrollOf);

        Assert.Equal(0, scrolled, 3);

        static ScrollView ScrollOf(Component popup) => popup.SceneObject.GetInChildren<ScrollView>()!;
    }
}
