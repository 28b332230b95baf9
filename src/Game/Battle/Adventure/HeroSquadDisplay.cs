namespace Hexhold.Game.Battle;

/// <summary>
/// A squad standing in a mode screen: the player's last squad for a kind of battle, which follows the player's
/// changes, or a squad handed in. The group stays hidden until every figure of the newest squad stands.
/// </summary>
public sealed class HeroSquadDisplay : Component
{
    private readonly List<HeroPrefabLoader> _heroSquadLoaders = [];
    private readonly RenewableCancellation _loading = new();
    private readonly SceneObject _heroSquadGroup = new("Squad");
    private BattleType? _battleType;
    private List<int> _squadHeroIDs = [];

    /// <summary>The slots, in order from the front of the squad.</summary>
    public required IReadOnlyList<Vector3> Slots { get; init; }

    public void Populate(BattleType battleType)
    {
        _battleType = battleType;
        PlaceSlots();
        var saved = Managers.Mission.GetLastSquad(battleType);
        Refresh(saved is [_, ..] ? saved : StrongestHeroes());
    }

    public void Populate(IEnumerable<ServiceHeroSquadPositionData> squad)
    {
        _battleType = null;
        Refresh(squad);
    }

    /// <summary>Loads the squad's figures unless it shows these heroes already, in this order.</summary>
    public void Refresh(IEnumerable<ServiceHeroSquadPositionData> squad)
    {
        List<int> heroIDs = [.. squad.OrderBy(place => place.PositionIndex).Select(place => place.HeroID)];
        PlaceSlots();
        if (_heroSquadLoaders.Count == 0 || heroIDs.SequenceEqual(_squadHeroIDs))
            return;

        _squadHeroIDs = heroIDs;
        _heroSquadGroup.SetActive(false);
        ClearAndCancelLoadedAssets();
        LoadHeroes(_loading.Token).Forget();
    }

    /// <summary>Ends the wait of the load under way; its figures are the loaders' own to release.</summary>
    public void ClearAndCancelLoadedAssets() => _loading.Renew();

    protected override void OnCreated()
    {
        PlaceSlots();
        Messenger.AddListener(BusEvents.HeroSquadsUpdated, SquadsUpdated);
    }

    protected override void OnDestroyed()
    {
        Messenger.RemoveListener(BusEvents.HeroSquadsUpdated, SquadsUpdated);
        ClearAndCancelLoadedAssets();
    }

    private void SquadsUpdated()
    {
        if (_battleType is { } type)
            Populate(type);
    }

    // A screen may hand the display its squad while both are being made, before the display's own creation.
    private void PlaceSlots()
    {
        if (_heroSquadGroup.Parent is not null)
            return;

        _heroSquadGroup.SetParent(SceneObject);
        foreach (var (index, slot) in Slots.Index())
        {
            var node = new SceneObject($"Slot {index + 1}");
            node.SetParent(_heroSquadGroup);
            node.Transform.LocalPosition = slot;
            _heroSquadLoaders.Add(node.Add(new HeroPrefabLoader()));
        }
    }

    /// <summary>Without a saved squad: the best of the player's heroes, in order of priority.</summary>
    private List<ServiceHeroSquadPositionData> StrongestHeroes()
    {
        var heroes = Managers.Hero.GetUserHeroes().ToList();
        heroes.Sort(ServiceHeroData.CompareHeroPriority);
        return
        [
            .. heroes.Take(_heroSquadLoaders.Count)
                .Select((hero, index) => new ServiceHeroSquadPositionData(hero.HeroID, index)),
        ];
    }

    private async Task LoadHeroes(CancellationToken token)
    {
        using var linked = CancellationTokenSource.CreateLinkedTokenSource(token, Lifetime);
        var shown = Math.Min(_squadHeroIDs.Count, _heroSquadLoaders.Count);
        var standing = new List<HeroPrefabLoader>(shown);
        for (var i = 0; i < shown; i++)
        {
            // A hero that the game has no definition of stands nowhere: its slot is left empty, not to the last squad.
            if (Managers.Hero.GetHeroDefinition(_squadHeroIDs[i]) is { } definition)
            {
                _heroSquadLoaders[i].LoadHero(definition);
                standing.Add(_heroSquadLoaders[i]);
            }
            else
            {
                _heroSquadLoaders[i].Clear();
            }
        }

        // A smaller squad than the last leaves no figures of the last behind.
        foreach (var loader in _heroSquadLoaders.Skip(shown))
            loader.Clear();

        await Wait.Until(() => standing.All(loader => loader.IsLoaded), linked.Token);
        _heroSquadGroup.SetActive(true);
    }
}
