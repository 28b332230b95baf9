namespace Hexhold.Game.Heroes;

/// <summary>Knows each hero's origin and teams, and which formation bonuses a squad earns.</summary>
public sealed class FactionManager : AbstractManager
{
    private ServiceFactionConfigData _configData = new();
    private Dictionary<int, ServiceFactionDefinitionData?>? _originLookup;
    private Dictionary<int, List<ServiceFactionDefinitionData>>? _teamLookup;

    public event Action? OnFactionDataUpdate;

    public IReadOnlyList<ServiceFactionDefinitionData> Origins => _configData.Origins;

    public IReadOnlyList<ServiceFactionDefinitionData> Teams => _configData.Teams;

    public IReadOnlyList<ServiceFactionFormationData> Formations => _configData.Formations;

    /// <summary>The id of the origin whose heroes are wild cards.</summary>
    public int WildCardID => _configData.WildCardID;

    public ServiceAssetPrefabData? DefaultIcon => _configData.DefaultIcon;

    public IReadOnlyDictionary<int, ServiceFactionDefinitionData?> HeroOriginLookup =>
        _originLookup ??= ForEachHero(heroID => Origins.FirstOrDefault(origin => origin.HeroIDs.Contains(heroID)));

    public IReadOnlyDictionary<int, List<ServiceFactionDefinitionData>> HeroTeamsLookup =>
        _teamLookup ??= ForEachHero(heroID => Teams.Where(team => team.HeroIDs.Contains(heroID)).ToList());

    public override void OnAPIResponse(JSONObject json)
    {
        if (!json.DeserializeField("faction_data", ref _configData))
            return;

        DropLookups();
        OnFactionDataUpdate?.Invoke();
    }

    /// <summary>Has the lookups built afresh when the number of heroes has changed.</summary>
    public void RefreshHeroLookups()
    {
        if (_originLookup?.Count != Managers.Hero.AllHeroes.Count)
            DropLookups();
    }

    /// <summary>
    /// The best origin formation that a squad fills, and its best team formation if that is worth anything.
    /// </summary>
    public (ServiceFactionFormationData? Origin, List<ServiceFactionFormationData> Teams) GetFormationBonuses(
        List<ServiceHeroDefinition> heroes) =>
        (BestFormation(FactionType.Origin, heroes),
            BestFormation(FactionType.Team, heroes) is { Bonus: > 0 } team ? [team] : []);

    protected override void OnEnabled() => Messenger.AddListener(BusEvents.HeroDataUpdated, RefreshHeroLookups);

    protected override void OnDisabled() => Messenger.RemoveListener(BusEvents.HeroDataUpdated, RefreshHeroLookups);

    private static Dictionary<int, T> ForEachHero<T>(Func<int, T> lookUp) =>
        Managers.Hero.AllHeroes.ToDictionary(hero => hero.HeroID, hero => lookUp(hero.HeroID));

    private ServiceFactionFormationData? BestFormation(FactionType type, List<ServiceHeroDefinition> heroes) =>
        Formations
            .Where(formation => formation.PrimaryType == type && formation.Validate(heroes))
            .MaxBy(formation => formation.Bonus);

    private void DropLookups() => (_originLookup, _teamLookup) = (null, null);
}
