/*
 * Counts the player's heroes that pass a per-hero test and compares the count with Quantity. The
 * same test is public, so a single hero can be checked without the count. The labels draw rarities
 * as rows of star sprites.
 */
namespace Hexhold.Game.Data;

/// <summary>Enough heroes wear a full set of equipment of some rarity or better.</summary>
public sealed class HeroEquipmentRequirement(JSONObject json) : ServiceRequirementDatum
{
    public const string STAR_SPRITE = ServiceHeroData.STAR_TAG;
    public const string EMPTY_STAR_SPRITE = "<sprite name=\"star_hero_empty\">";

    public int Quantity { get; } = json.GetInt("quantity", 1);

    public int MinRarity { get; } = json.GetInt("min_rarity");

    public override int Weight => Quantity;

    public override bool IsRequirementMet => Managers.Hero.GetUserHeroes().Count(IsMetForParticularHero) >= Quantity;

    protected override string RefreshEvent => BusEvents.HeroDataUpdated;

    /// <summary>
    /// A null piece or rarity makes the comparison false, so one such entry fails the hero. The
    /// count check comes first because All alone would accept a hero who wears nothing.
    /// </summary>
    public bool IsMetForParticularHero(ServiceHeroData? heroData) =>
        heroData is { Equipment: var worn }
        && worn.Count == heroData.Definition.EquipmentSlots.Count
        && worn.All(piece => piece?.Rarity?.ID >= MinRarity);

    public override string GetLabel() =>
        LocalizationController.FormatLookup("RARITY_VAL", Repeat(STAR_SPRITE, MinRarity));

    /// <summary>Names the rarity that unlocks the next level; empty when there is none higher.</summary>
    public string GetLevelRequirementsLabel(bool firstLevel)
    {
        // With MinRarity 2 the label shows three empty stars, provided the rarity lookup has more
        // than three entries.
        var next = firstLevel ? 1 : MinRarity + 1;
        return next < Managers.Equipment.EquipmentRaritiesLookup.Count
            ? $"<color=#F66>{Text("NEXT_RARITY")}</color> {Repeat(EMPTY_STAR_SPRITE, next)}"
            : "";
    }

    /// <summary>
    /// Enumerable.Repeat throws on a negative count, so that is clamped to no sprites.
    /// </summary>
    private static string Repeat(string sprite, int count) =>
        string.Concat(Enumerable.Repeat(sprite, Math.Max(count, 0)));
}
