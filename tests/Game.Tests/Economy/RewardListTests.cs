/*
 * Fills reward elements and the rewards popup inside a running game and reads back what they show.
 * Each test starts its own RunningGame before it creates an element, builds the reward from JSON
 * or from an id and a quantity, and passes it to Populate. Two of the tests fill the same element
 * again, and one the same popup, since what an earlier reward left behind must not show beside the
 * next.
 */
namespace Hexhold.Game.Tests.Economy;

/// <summary>A reward's tile, a draw's tile and its tooltip, and the popup that lists rewards.</summary>
public sealed class RewardListTests
{
    [Fact]
    public void ADrawAmongRewardsShowsOnItsOwnTileAndATapSaysWhatItMayGive()
    {
        using var game = new RunningGame();
        var draw = new ServiceRandomRewardSetData(new JSONObject(
            """{"item":[{"id":2,"quantity":50,"p":0.5},{"id":7,"quantity":5,"p":0.5}]}"""));
        var element = SceneObject.Create(new RewardElement());
        Scenes.Active.Add(element.SceneObject);

        element.Populate(draw);
        // Searched with inactive objects included, so a tile that Populate failed to switch on is
        // still found and fails the ActiveSelf check below.
        var tile = element.SceneObject.GetInChildren<RewardSetElement>(includeInactive: true)!;
        var tooltip = game.Engine.Await(tile.OpenTooltipForSet(CancellationToken.None));

        Assert.True(tile.SceneObject.ActiveSelf);
        Assert.False(element.Item.SceneObject.ActiveSelf);
        Assert.Equal(draw.GetLabel(), tile.Label!.Text);
        Assert.True(tooltip.SceneObject.ActiveInHierarchy);
        Assert.Contains(tooltip.SceneObject.GetAllInChildren<QyvTextMeshPro>(), label => label.Text == draw.GetLabel());

        // Refilling the same element with a plain item must swap the two tiles back: the draw's
        // goes off and the item's comes on.
        element.Populate(new ServiceItemData(2, 10));
        Assert.False(tile.SceneObject.ActiveSelf);
        Assert.True(element.Item.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// Quantities 1 and 2 both expect "Lv. 3", so the label follows the level and not the count.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void APieceOfGearShowsItsLevelOnItsTile(int quantity)
    {
        using var game = new RunningGame();
        var element = SceneObject.Create(new RewardElement());

        element.Populate(new ServiceEquipmentData(new JSONObject(
            $$"""{"type":1,"rarity":3,"level":3,"quantity":{{quantity}}}""")));

        Assert.Equal("Lv. 3", element.Item.Amount.Text);
    }

    /// <summary>
    /// A quantity of 0 with "full" set must read "Full", not "x0".
    /// </summary>
    [Theory]
    [InlineData("""{"id":7,"quantity":20}""", "x20")]
    [InlineData("""{"id":7,"quantity":0,"full":true}""", "Full")]
    public void AnItemGivenShowsWhatWasKeptOfItOrThatThePlayerHeldAllThatCanBeHeld(string given, string shown)
    {
        using var game = new RunningGame();
        var element = SceneObject.Create(new RewardElement());

        element.Populate(new ServiceItemData(new JSONObject(given)));

        Assert.Equal(shown, element.Item.Amount.Text);
    }

    /// <summary>
    /// A profile frame is hollow, and alone on a tile of its own gold it read as an empty slot; it goes around a
    /// portrait, as it is worn, and the tile lets the portrait go for the reward that the tile shows next.
    /// </summary>
    [Fact]
    public void AProfileFrameIsShownAroundAPortraitAndNothingElseIs()
    {
        using var game = new RunningGame();
        var element = SceneObject.Create(new RewardElement());
        const int goldFrame = 96;

        // The frame goes first on purpose: the currency after it yields false only if the element
        // dropped the frame's state.
        List<bool> framed = [];
        foreach (var item in (int[])[goldFrame, ServiceItemDefinition.HARD_CURRENCY_ID])
        {
            element.Populate(new ServiceItemData(item, 1));
            framed.Add(element.Item.ShowsAFrame);
        }

        // Ties the number 96 to the game's item data, where it has to be a frame for the test to
        // mean anything.
        Assert.True(Managers.Inventory.GetItem(goldFrame)?.IsFrame);
        Assert.Equal([true, false], framed);
    }

    [Fact]
    public void TheRewardsPopupListsEachRewardInOrderAndSaysSoWhenThereAreNone()
    {
        using var game = new RunningGame();
        var popup = game.Engine.Await(Managers.Popup.GetOrLoadPopup<GenericRewardsPopup>());
        object[] rewards = [new ServiceItemData(2, 10), new ServiceItemData(7, 3), new ServiceItemData(4, 1)];

        popup.Populate(rewards);
        // This query is lazy, so it has to be read before the popup is filled again; read later,
        // it would list the rows as they are then.
        var shown = popup.SceneObject.GetAllInChildren<RewardElement>().Where(row => row.SceneObject.ActiveSelf);
        Assert.Equal([2, 7, 4], shown.Select(row => row.ItemData!.ItemID));
        Assert.False(popup.Shows("Empty state"));

        popup.Populate([]);
        Assert.DoesNotContain(
            popup.SceneObject.GetAllInChildren<RewardElement>(), row => row.SceneObject.ActiveInHierarchy);
        Assert.True(popup.Shows("Empty state"));
    }
}
