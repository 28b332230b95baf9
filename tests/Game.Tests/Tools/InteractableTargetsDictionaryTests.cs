/*
 * Fills a dictionary with the same keys for each row and checks which target a pattern finds, or
 * that it finds none.
 */
namespace Hexhold.Game.Tests.Tools;

/// <summary>How the runner finds its targets by a pattern of their keys.</summary>
public sealed class InteractableTargetsDictionaryTests
{
    /// <summary>
    /// Order matters, as the first fit wins. The pattern "A.*" still finds the key spelt just like
    /// it, although "A.B" fits and comes earlier.
    /// </summary>
    private static readonly string[] Keys =
    [
        "NavigationTab", "NavigationTab.Lair", "QuestTracker.7.Claimed", "LegendaryQuestTracker.2.Claimable",
        "LairSlot.3.1", "LairSlot.4.2", "A.B", "A.*",
    ];

    /// <summary>
    /// In the last row no key holds both "Lair" and "Quest", yet the veto still leaves nothing
    /// found.
    /// </summary>
    [Theory]
    [InlineData("A.*", null, "A.*")]
    [InlineData("NavigationTab.*", null, "NavigationTab.Lair")]
    [InlineData("*QuestTracker.*.Claimable", null, "LegendaryQuestTracker.2.Claimable")]
    [InlineData("LairSlot..2", null, "LairSlot.4.2")]
    [InlineData("Slot*", null, "LairSlot.3.1")]
    [InlineData("Lair", null, "NavigationTab.Lair")]
    [InlineData(".Claimable", null, null)]
    [InlineData("Lair", "Quest", null)]
    public void APatternFindsTheFirstKeyThatFits(string pattern, string? veto, string? expected)
    {
        var targets = new InteractableTargetsDictionary();
        foreach (var key in Keys)
            targets.Add(key, new EventSystemHandlersUIElement(new SceneObject(key)));

        Assert.Equal(expected, targets.FirstMatchingPattern(pattern, veto)?.SceneObject.Name);
    }
}
