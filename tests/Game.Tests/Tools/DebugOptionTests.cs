/*
 * Passes objects to DebugOption.Of and finds the resulting rows by member name. The private
 * Switchboard supplies the members and attributes behind the expected kinds, categories and
 * limits, so changing it changes what those tests expect. Edits go through a row's Nudge or Choose
 * and are read back from the object itself.
 */
using System.ComponentModel;

namespace Hexhold.Game.Tests.Tools;

/// <summary>How the debug panel makes rows of an object's members, and how the rows change them.</summary>
public sealed class DebugOptionTests
{
    /// <summary>
    /// Order matters: Choose(1) is expected to pick Spicy.
    /// </summary>
    private enum Flavour
    {
        Plain,
        Spicy,
    }

    [Fact]
    public void AnObjectBecomesRowsOfTheRightKindsInItsCategories()
    {
        // ToDictionary throws on a repeated key, so two rows with the same name would fail here
        // too.
        var options = DebugOption.Of(new Switchboard()).ToDictionary(option => option.Name);

        Assert.Equal(
            [DebugOptionKind.Switch, DebugOptionKind.Number, DebugOptionKind.Choice, DebugOptionKind.Text,
                DebugOptionKind.Choice, DebugOptionKind.Action],
            new[] { "On", "Speed", "Taste", "Branch", "Strategy", "Reset" }.Select(name => options[name].Kind));
        Assert.False(options.ContainsKey("Record"), "a record that the panel cannot edit is left out");
        // On has no category of its own and takes the class's, while Speed's own attribute wins
        // over it.
        Assert.Equal("Board", options["On"].Category);
        Assert.Equal("Combat", options["Speed"].Category);
        Assert.Equal(["Default", "Random"], options["Strategy"].Choices);
    }

    [Fact]
    public void ARowsLabelSplitsItsMembersNameIntoWordsAndKeepsANameWrittenOutAsItIs()
    {
        var menu = DebugOption.Of(new DebugMenu()).ToDictionary(option => option.Name, option => option.Label);

        // A run of capitals stays one word, and its last capital starts the next word if lower
        // case follows: SFXVolume splits before the V, while the ID of TutorialID stays whole.
        Assert.Equal(["Show Debug Canvas", "SFX Volume", "Disable FTUE Comics And Combat", "Tutorial ID"],
            new[] { "ShowDebugCanvas", "SFXVolume", "DisableFTUEComicsAndCombat", "TutorialID" }
                .Select(name => menu[name]));
        Assert.Equal("Add 100", DebugOption.Of(new ZelcastManager.DebugOptions(new ZelcastManager()))
            .Single(option => option.Name == "Add100").Label);
        Assert.Equal(["Part of Release", "A/B Tests"],
            new[] { "Part of Release", "A/B Tests" }
                .Select(name => DebugOption.SystemFact("Build", name, () => "").Label));
    }

    [Fact]
    public void EveryHeadingOfThePanelNamesWhatItsOptionsAreFor()
    {
        using var game = new RunningGame(config: BuildConfig.Debug);
        var headings = DebugPanel.OptionContainers.SelectMany(DebugOption.Of).Select(option => option.Category)
            .Distinct().ToList();

        Assert.Contains("Campaign", headings);
        // nameof gives only "DebugOptions", the bare type name, which would tell a reader of the
        // panel nothing.
        Assert.DoesNotContain(nameof(MissionManager.DebugOptions), headings);
    }

    [Fact]
    public void NumbersMoveByTheirStepWithinTheirRangeAndChoicesSetTheirValue()
    {
        var board = new Switchboard();
        var options = DebugOption.Of(board).ToDictionary(option => option.Name);

        // Three steps of 0.25 from 0 give 0.75; twenty more would reach 5.75, so the range holds
        // the value at 4.
        options["Speed"].Nudge(3);
        Assert.Equal(0.75f, board.Speed);
        options["Speed"].Nudge(20);
        Assert.Equal(4, board.Speed);
        options["Taste"].Choose(1);
        Assert.Equal(Flavour.Spicy, board.Taste);
        options["Strategy"].Choose(1);
        Assert.IsType<RandomAutoRunController>(board.Strategy);
        Assert.Equal("Random", options["Strategy"].Text);
    }

    /// <summary>Members of every kind that the panel makes a row of, and a record that it cannot edit.</summary>
    [Category("Board")]
    private sealed class Switchboard
    {
        public bool On { get; set; }

        [Category("Combat")]
        [Increment(0.25)]
        [OptionRange(0, 4)]
        public float Speed { get; set; }

        public Flavour Taste { get; set; }

        public string Branch { get; set; } = "";

        /// <summary>
        /// Starts as null and still becomes a choice; picking index 1 puts a
        /// RandomAutoRunController here.
        /// </summary>
        public IAutoRunController? Strategy { get; set; }

        public ServiceHeroData Record { get; set; } = new();

        public void Reset() => On = false;
    }
}
