namespace Hexhold.Game.Battle;

// The squad that the player last used in each kind of battle.
public sealed partial class MissionManager
{
    private Dictionary<BattleType, List<ServiceHeroSquadPositionData>> _userSquads = [];

    public int SquadCapacity { get; private set; } = 6;

    public List<ServiceHeroSquadPositionData>? GetLastSquad(BattleType type) => _userSquads.GetValueOrDefault(type);

    public bool AnySquadContainsHero(int heroID) => AnyContains(_userSquads, heroID);

    /// <summary>
    /// Apart, so that the code of going through squads keyed by a kind of battle, which is the framework's generic code
    /// over that kind, can be compiled ahead on throwaway squads rather than by the first squad shown.
    /// </summary>
    internal static bool AnyContains(Dictionary<BattleType, List<ServiceHeroSquadPositionData>> squads, int heroID) =>
        squads.Values.Any(squad => squad.Exists(member => member.HeroID == heroID));

    /// <summary>Puts heroes into the free places of a saved squad, as many as fit, and saves it.</summary>
    public void AddHeroesToSquad(BattleType type, List<int> newHeroesIds)
    {
        if (GetLastSquad(type) is not { } squad || squad.Count >= SquadCapacity)
            return;

        var freePositions = Enumerable.Range(0, SquadCapacity)
            .Except(squad.Select(member => member.PositionIndex))
            .Take(SquadCapacity - squad.Count)
            .ToList();
        squad.AddRange(newHeroesIds.Zip(freePositions, (hero, place) => new ServiceHeroSquadPositionData(hero, place)));
        ServerAPI.SetSquad(type, squad.Select(member => (member.HeroID, member.PositionIndex)), null).Forget();
    }

    private void OnNewHeroesAdded(List<int> newHeroesIds)
    {
        if (Managers.Feature.IsUnlocked(FeatureKeys.SQUAD_AUTO_ADD))
            AddHeroesToSquad(BattleType.Adventure, newHeroesIds);
    }

    private void ReadSquads(JSONObject squads)
    {
        _userSquads = Enum.GetValues<BattleType>()
            .ToDictionary(type => type, type => squads.GetRecords<ServiceHeroSquadPositionData>(type.ToString("D")));
        Messenger.Broadcast(BusEvents.HeroSquadsUpdated);
    }
}
