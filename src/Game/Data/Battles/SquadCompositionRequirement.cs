/*
 * Checks a squad against limits read from JSON, where a limit that is null restricts nothing. Each
 * hero must pass the level, origin and team limits, and each listed hero id must be present in the
 * squad. The same check serves the squad being set up and the owned heroes that pass the limits,
 * while the label is built from the same values.
 */
namespace Hexhold.Game.Data;

/// <summary>Which heroes a squad must contain, and what all of them must be.</summary>
public sealed class SquadCompositionRequirement(JSONObject json) : ServiceRequirementDatum
{
    private readonly List<int> _heroIds = json.GetInts("heroes");
    private string? _label;

    public int? MasteryLevel { get; } = json["mastery_level"]?.IntValue;

    public int? StarLevel { get; } = json["star_level"]?.IntValue;

    public int? Origin { get; } = json["origin_id"]?.IntValue;

    public int? Team { get; } = json["team_id"]?.IntValue;

    /// <summary>Whether the squad being set up fits.</summary>
    public override bool IsRequirementMet => IsMetBy(BattleController.Instance?.SquadSetup?.SelectedHeroes ?? []);

    /// <summary>Whether the player owns heroes that make a fitting squad.</summary>
    public bool CanMeetRequirements =>
        Managers.Hero.GetUserHeroes().Where(ValidateHero).ToList() is [_, ..] fitting && IsMetBy(fitting);

    /// <summary>
    /// A null level is replaced by int.MinValue, so any level passes; with a star level of 3, a
    /// hero of 3 stars passes and one of 2 fails. A hero whose definition has no origin fails as
    /// soon as an origin is required.
    /// </summary>
    public bool ValidateHero(ServiceHeroData hero) =>
        hero.MasteryLevel >= (MasteryLevel ?? int.MinValue)
        && hero.StarLevel >= (StarLevel ?? int.MinValue)
        && (Origin is null || hero.Definition.Origin?.ID == Origin)
        && (Team is null || hero.Definition.Teams.Any(team => team.ID == Team));

    /// <summary>Built once, in the language of that moment.</summary>
    public override string GetLabel() => _label ??= string.Concat(DescribeParts().Select(line => line + "\n"));

    private static string AllHeroes(object value, string kindKey) =>
        LocalizationController.FormatLookup("CHALLENGE_ALL_HEROES_VAL_VAL", value, Text(kindKey));

    /// <summary>
    /// An id that matches no faction is shown as its number, so the label can still be built.
    /// </summary>
    private static string NameOf(IEnumerable<ServiceFactionDefinitionData> factions, int id) =>
        Text(factions.FirstOrDefault(faction => faction.ID == id)?.Name ?? $"{id}");

    /// <summary>
    /// All holds for an empty squad, so CanMeetRequirements needs its own check for at least one
    /// fitting hero. An id listed twice is satisfied by a single hero.
    /// </summary>
    private bool IsMetBy(IReadOnlyList<ServiceHeroData> squad) =>
        squad.All(ValidateHero) && _heroIds.TrueForAll(id => squad.Any(hero => hero.HeroID == id));

    private IEnumerable<string> DescribeParts()
    {
        if (_heroIds.Count > 0)
        {
            var names = _heroIds.Select(id => Text(Managers.Hero.GetHeroDefinition(id)?.Name ?? $"{id}"));
            yield return LocalizationController.FormatLookup("CHALLENGE_VAL_IN_THE_SQUAD", string.Join(", ", names));
        }

        if (MasteryLevel is { } mastery)
            yield return AllHeroes(mastery, "MASTERY");

        if (StarLevel is { } stars)
            yield return AllHeroes(stars, "STARS");

        if (Origin is { } origin)
            yield return AllHeroes(NameOf(Managers.Faction.Origins, origin), "ORIGIN");

        if (Team is { } team)
            yield return AllHeroes(NameOf(Managers.Faction.Teams, team), "TEAM");
    }
}
