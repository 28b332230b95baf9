namespace Hexhold.Game.Heroes;

/// <summary>One line of a drop-rate list: what can come, how likely it is, and what it opens into.</summary>
/// <param name="Name">A text key, or a text that is ready as it stands.</param>
/// <param name="Rate">The chance as a share; 1 or more means certain.</param>
/// <param name="IconSource">The reward whose icon the line shows.</param>
/// <param name="Layer">How deep the line is indented; 0 at the top.</param>
/// <param name="NestedDrops">What opening the line shows; empty for a leaf.</param>
public sealed record DropRateData(
    string Name, float Rate, IPossibleRandomReward? IconSource, int Layer, List<DropRateData> NestedDrops)
{
    public bool HasNestedDrops => NestedDrops.Count > 0;

    public bool RepresentsSet => IconSource is null && HasNestedDrops;
}
