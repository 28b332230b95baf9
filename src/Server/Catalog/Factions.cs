namespace Hexhold.Server.Catalog;

/// <summary>Where units come from, whom they keep company with, and what a squad of like ones earns.</summary>
/// <param name="Origins">A faction's id is its place in its list. The first origin is the wildcard.</param>
internal sealed record Factions(Faction[] Origins, Faction[] Teams, Formation[] Formations)
{
    public object ToWire(GameData data) => new
    {
        WildcardId = 0,
        DefaultIcon = Wire.Asset("factions/none"),
        Origins = Origins.Select((origin, id) => origin.ToWire(id, data)),
        Teams = Teams.Select((team, id) => team.ToWire(id, data)),
        Formations,
    };
}

/// <summary>An origin or a team.</summary>
internal sealed record Faction(string Key, string Name, string Color, string[] Units)
{
    public object ToWire(int id, GameData data) => new
    {
        Id = id,
        Name,
        Desc = Texts.DescriptionKey("FACTION", Key),
        Color,
        Icon = Wire.Asset($"factions/{Key}"),
        IconSmall = Wire.Asset($"factions/{Key}"),
        Units = Units.Select(unit => data.Unit(unit).Id),
    };
}

/// <summary>A bonus, in percent, for a full squad with enough heroes of one faction.</summary>
internal sealed record Formation(
    FactionType Type, float Boost, int PrimaryCount, int SecondaryCount = 0, int WildcardCount = 0);

/// <summary>Which list of factions a formation counts.</summary>
internal enum FactionType
{
    Origin,
    Team,
}
