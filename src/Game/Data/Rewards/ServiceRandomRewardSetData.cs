/*
 * Adds alternative reward sets to the inherited lists and offers them all as candidates for one
 * draw. The label names the kind of reward where the inherited lists make it clear.
 */
namespace Hexhold.Game.Data;

/// <summary>A set of rewards of which one is drawn by chance.</summary>
public sealed class ServiceRandomRewardSetData(JSONObject json) : ServiceRewardSetData(json)
{
    public List<ServiceRewardSetData> RewardSets { get; } = json.GetRecords<ServiceRewardSetData>("rewards");

    public override bool IsEmpty => base.IsEmpty && RewardSets.TrueForAll(set => set.IsEmpty);

    /// <summary>
    /// Built on first access and kept, so later changes to the source lists do not show.
    /// </summary>
    public List<IPossibleRandomReward> AllPossibleRewards =>
        field ??= [.. RewardSets, .. Items, .. Equipment, .. Units];

    public string GetLabel()
    {
        // Equipment is tested before heroes, so a set with both is called equipment; one
        // containing items gets the general word.
        var noun = this switch
        {
            { RandomSets: [], Items: [], Equipment: [_, ..] } => LocalizationKeys.EQUIPMENT,
            { RandomSets: [], Items: [], Units: [_, ..] } => LocalizationKeys.HERO,
            _ => LocalizationKeys.REWARD,
        };
        return LocalizationController.FormatLookup(LocalizationKeys.A_RANDOM_val, LocalizationController.Lookup(noun));
    }
}
