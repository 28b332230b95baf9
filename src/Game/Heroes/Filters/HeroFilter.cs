namespace Hexhold.Game.Heroes;

/// <summary>
/// Narrows a list of heroes. A hero must have all the chosen roles and statuses, and any one of the chosen origins and
/// teams.
/// </summary>
public sealed class HeroFilter : Filter
{
    private readonly Dictionary<int, HashSet<string>> _heroStatuses = [];

    /// <summary>A part of a hero's name or of one of its nicknames, in the player's language.</summary>
    public string? Name { get; set; }

    public List<string> Roles { get; private init; } = [];

    /// <summary>The names of statuses that the hero's skills apply.</summary>
    public List<string> Statuses { get; private init; } = [];

    /// <summary>Only owned heroes with every equipment slot filled.</summary>
    public bool Equipment { get; set; }

    /// <summary>Only heroes that the battleground of an active event names.</summary>
    public bool Mutation { get; set; }

    public List<int> Origins { get; private init; } = [];

    public List<int> Teams { get; private init; } = [];

    public override bool IsClear =>
        this is
        {
            Name: null or "", Roles: [], Statuses: [], Equipment: false, Mutation: false, Origins: [], Teams: [],
        };

    /// <summary>How many roles are chosen, out of the most that a hero can have.</summary>
    public string RoleCountText =>
        LocalizationController.FormatLookup("VAL_OUT_OF_VAL", Roles.Count, ServiceHeroDefinition.MaxAmountOfRoles);

    public List<ServiceHeroDefinition> ApplyFilter(List<ServiceHeroDefinition> heroes) =>
        IsClear ? heroes : heroes.FindAll(Passes);

    /// <returns>False when the role is refused, because no hero could have one more.</returns>
    public bool ToggleRole(string roleID)
    {
        if (!Roles.Contains(roleID) && Roles.Count >= ServiceHeroDefinition.MaxAmountOfRoles)
            return false;

        Flip(Roles, roleID);
        return true;
    }

    public void ToggleStatus(string statusName) => Flip(Statuses, statusName);

    public void ToggleOrigin(int factionID) => Flip(Origins, factionID);

    public override void Reset()
    {
        (Name, Equipment, Mutation) = ("", false, false);
        Roles.Clear();
        Statuses.Clear();
        Origins.Clear();
        Teams.Clear();
    }

    public override HeroFilter Clone() => new()
    {
        Name = Name,
        Roles = [.. Roles],
        Statuses = [.. Statuses],
        Equipment = Equipment,
        Mutation = Mutation,
        Origins = [.. Origins],
        Teams = [.. Teams],
    };

    private static void Flip<T>(List<T> chosen, T choice)
    {
        if (!chosen.Remove(choice))
            chosen.Add(choice);
    }

    private static bool IsFullyEquipped(ServiceHeroDefinition hero) =>
        Managers.Hero.GetUserHero(hero.HeroID)?.Equipment.All(piece => piece is { IsEmpty: false }) == true;

    private static bool IsFavoured(ServiceHeroDefinition hero) =>
        Managers.Events.ActiveBattlegrounds.Exists(battleground => battleground.Heroes.Contains(hero.HeroID));

    private bool Passes(ServiceHeroDefinition hero) =>
        (!Equipment || IsFullyEquipped(hero))
        && (!Mutation || IsFavoured(hero))
        && hero.Nicknames.Prepend(hero.Name).Any(MatchesName)
        && Roles.TrueForAll(id => hero.Roles.Any(role => role.RoleID == id))
        && Statuses.TrueForAll(status => StatusesOf(hero).Contains(status))
        && (Origins is [] || (hero.Origin is { } origin && Origins.Contains(origin.ID)))
        && (Teams is [] || hero.Teams.Any(team => Teams.Contains(team.ID)));

    private bool MatchesName(string key) =>
        string.IsNullOrEmpty(Name)
        || LocalizationController.Lookup(key).Contains(Name, StringComparison.OrdinalIgnoreCase);

    private HashSet<string> StatusesOf(ServiceHeroDefinition hero) =>
        _heroStatuses.GetValueOrDefault(hero.HeroID) ?? (_heroStatuses[hero.HeroID] =
        [
            .. from skill in hero.AllSkills
               from level in skill.SkillLevels
               from step in level.Steps
               from status in step.Statuses
               select status.StatusName,
        ]);
}
