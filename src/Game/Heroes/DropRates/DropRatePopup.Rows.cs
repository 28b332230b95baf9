namespace Hexhold.Game.Heroes;

// How a reward turns into lines: what it may give, each with its share of the chance.
public sealed partial class DropRatePopup
{
    /// <summary>The lines of one reward at a depth, its chance scaled by the chance of what holds it.</summary>
    public static List<DropRateData> GetDropRateData(IPossibleRandomReward reward, int layer, float pModifier)
    {
        var own = reward.Probability < 0 ? 1 : reward.Probability;
        var rate = layer > 0 && pModifier > 0 ? own * pModifier : own;
        return reward switch
        {
            ServiceItemData item => ItemRows(item, rate, layer),
            ServiceEquipmentData piece => EquipmentRows(piece, rate, layer),
            ServiceHeroData hero => [HeroRow(hero, rate, layer)],
            ServiceRandomRewardSetData random => RandomSetRows(random, rate, layer),
            ServiceRewardSetData set => RewardSetRows(set, rate, layer),
            _ => [],
        };
    }

    /// <summary>
    /// A lone line that only opens into one further line is no choice at all: the list starts where the choices do,
    /// under the lone line as a heading.
    /// </summary>
    public static List<DropRateData> CollapseChain(List<DropRateData> rows)
    {
        if (rows is not [{ HasNestedDrops: true } first])
            return rows;

        var nested = first.NestedDrops;
        while (nested is [{ HasNestedDrops: true } only])
            nested = only.NestedDrops;

        return [first with { NestedDrops = [] }, .. nested];
    }

    private static List<DropRateData> ItemRows(ServiceItemData item, float rate, int layer)
    {
        if (Managers.Inventory.GetItem(item.ItemID) is not { } definition)
            return [];

        var nested = definition.Rewards is { HasRandomRewards: true } contents
            ? GetDropRateData(contents, layer + 1, rate)
            : [];
        return [new(definition.Name, rate, item, layer, nested)];
    }

    private static List<DropRateData> EquipmentRows(ServiceEquipmentData piece, float rate, int layer)
    {
        var kind = piece.Type?.Name is { Length: > 0 } typeName ? typeName : "EQUIPMENT";
        var level = LocalizationController.FormatLookup("LVL_VAL", piece.LevelString);
        string NameOf(ServiceEquipmentRarityData? rarity) =>
            $"{ServiceEquipmentData.Title(rarity?.Name, kind)} {level}";

        if (piece.Rarities.Count == 0)
            return [new(NameOf(piece.Rarity), rate, piece, layer, [])];

        // A rolled rarity states its own odds, which already share out the piece's chance.
        var pieceLevel = piece.Level > 0 ? piece.Level : piece.MinLevel;
        return
        [
            .. piece.Rarities.Select(entry => new DropRateData(
                NameOf(entry.Rarity),
                entry.Probability,
                new ServiceEquipmentData(entry.RarityID, piece.TypeID, pieceLevel),
                layer,
                [])),
        ];
    }

    private static DropRateData HeroRow(ServiceHeroData hero, float rate, int layer)
    {
        List<DropRateData> nested = [];
        if (hero.IsAnyOfSet)
        {
            var possible = hero.GetPossibleHeroes();
            nested =
            [
                .. possible.Select(each => new DropRateData(
                    each.HasDefinition ? each.Definition.Name : "", rate / possible.Count, each, layer + 1, [])),
            ];
        }

        return new(hero.GetFormattedHeroStarLevelText(), rate, hero, layer, nested);
    }

    private static List<DropRateData> RandomSetRows(ServiceRandomRewardSetData set, float rate, int layer)
    {
        var possible = set.AllPossibleRewards;
        if (possible.Count == 0)
            return [];

        // Weights such as 60, 30 and 10 become shares; shares are scaled as they stand.
        var total = possible.Sum(reward => reward.Probability);
        var modifier = total > 1 ? rate / total : rate;
        var nested = possible.SelectMany(reward => GetDropRateData(reward, layer + 1, modifier)).ToList();
        return [new(set.GetLabel(), rate, set, layer, nested)];
    }

    private static List<DropRateData> RewardSetRows(ServiceRewardSetData set, float rate, int layer)
    {
        IPossibleRandomReward[] contents = [.. set.Units, .. set.Items, .. set.Equipment, .. set.RandomSets];
        if (contents.Length == 0)
            return [];

        // A certain bundle is no more than what it holds.
        if (rate >= 1)
            return [.. contents.SelectMany(reward => GetDropRateData(reward, layer, rate))];

        var nested = contents.SelectMany(reward => GetDropRateData(reward, layer + 1, rate)).ToList();
        return [new("REWARD_BUNDLE", rate, set, layer, nested)];
    }
}
