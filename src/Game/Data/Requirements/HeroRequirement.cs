/*
 * Counts the player's heroes that reach both a mastery level and a star level, and compares the
 * count with Quantity. The per-hero test also serves callers that care about one particular hero,
 * such as an ascension cost.
 */
namespace Hexhold.Game.Data;

/// <summary>The player owns enough heroes of some mastery and star level.</summary>
public sealed class HeroRequirement(int level, int quantity) : ServiceRequirementDatum
{
    /// <summary>
    /// Only this constructor sets StarLevel; the other leaves it 0.
    /// </summary>
    public HeroRequirement(JSONObject json)
        : this(json.GetInt("mp_level"), json.GetInt("quantity", 1)) => StarLevel = json.GetInt("star_level");

    public int Quantity { get; } = quantity;

    public int MasteryLevel { get; } = level;

    public int StarLevel { get; }

    public override int Weight => Quantity;

    public override bool IsRequirementMet => Managers.Hero.GetUserHeroes().Count(IsMetForParticularHero) >= Quantity;

    protected override string RefreshEvent => BusEvents.HeroDataUpdated;

    public bool IsMetForParticularHero(ServiceHeroData? heroData) =>
        heroData is not null && heroData.MasteryLevel >= MasteryLevel && heroData.StarLevel >= StarLevel;

    /// <summary>
    /// Quantity 3 with mastery 5 gives the text for three heroes, a colon and the level part;
    /// without level conditions the colon is dropped too.
    /// </summary>
    public override string GetLabel()
    {
        var heroes = Quantity > 1
            ? LocalizationController.FormatLookup("VAL_HEROES", Quantity)
            : LocalizationController.FormatLookup("ANY_HERO");
        return GetLevelRequirementsLabel() is { Length: > 0 } levels ? $"{heroes}: {levels}" : heroes;
    }

    /// <summary>
    /// Levels of 0 or less become null and OfType filters them out, so no stray comma remains.
    /// </summary>
    public string GetLevelRequirementsLabel()
    {
        string?[] parts =
        [
            MasteryLevel > 0 ? $"{Text("LEVEL")} {MasteryLevel}" : null,
            StarLevel > 0 ? LocalizationController.FormatLookup("STAR_LEVEL_VAL", StarLevel) : null,
        ];
        return string.Join(", ", parts.OfType<string>());
    }
}
