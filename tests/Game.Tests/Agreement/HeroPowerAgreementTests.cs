using Hexhold.Server;
using Hexhold.Server.Catalog;
using Hexhold.Server.Players;
using ServerPower = Hexhold.Server.Rules.HeroPower;

namespace Hexhold.Game.Tests.Agreement;

/// <summary>
/// The hero screens preview a power before the server sends it; over the shipped tables the two must agree to the
/// last point, or a hero's power jumps when the answer lands.
/// </summary>
public class HeroPowerAgreementTests
{
    private static readonly int[] Dimensions = [0, 1, 3, 7, 10, 49, 50, 333, 999, 2500, 25071, 130763, 1_000_000];

    [Fact]
    public void The_previewed_power_of_every_hero_is_the_servers()
    {
        using var game = new RunningGame(AccountState.CampaignEnd);
        var data = GameData.Shipped;
        var tables = data.Progression;
        var masteries = new[] { 1, 2, 9, 10, 25, 33, 50, tables.MaxMastery }.Where(level => level <= tables.MaxMastery);
        var boost = Managers.StatBoost.GetUserStatBoostValue(StatBoostKeys.HeroPower);
        var heroes = data.Units.Values.Where(unit => unit.IsHero).ToList();
        Assert.Equal(16, heroes.Count);

        var differences =
            from unit in heroes
            from mastery in masteries
            from stars in Enumerable.Range(1, tables.Stars.Length)
            from dimension in Dimensions
            let piece = new Gear(1, 1 + ((unit.Id + mastery + stars) % 5), 1 + (dimension % data.Equipment.MaxLevel))
            let worn = (unit.Id + stars) % 3 == 0 ? null : piece
            let hero = Hero(unit, mastery, stars, dimension, worn)
            let server = ServerPower.Power(data, hero, boost)
            let gear = worn is null ? 0 : data.Equipment.Power(piece)
            let client = ServiceHeroData.GetPower(mastery, dimension, stars, gear)
            where server != client
            select $"{unit.Id} mastery {mastery} stars {stars} dimension {dimension} gear {worn}: {client} {server}";

        Assert.Empty(differences);
    }

    // The power a piece adds arrives on the wire as the server's own figure; what must agree is the rest.
    private static OwnedHero Hero(Unit unit, int mastery, int stars, int dimension, Gear? worn)
    {
        var slots = new Gear?[unit.GearSlots.Length];
        slots[0] = worn;
        return new OwnedHero { Id = unit.Id, Mastery = mastery, Stars = stars, Dimension = dimension, Worn = slots };
    }
}
