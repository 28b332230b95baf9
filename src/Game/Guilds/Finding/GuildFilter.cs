namespace Hexhold.Game.Guilds;

/// <summary>
/// Which recruiting guilds the selection shows. The default hides full guilds and shows private ones, and counts as
/// clear.
/// </summary>
public sealed class GuildFilter : Filter
{
    public string? Name { get; set; }

    /// <summary>The least power a guild must have; 0 sets no limit.</summary>
    public int MinimumPower { get; set; }

    /// <summary>Only the guilds that the player has applied to.</summary>
    public bool AppliedTo { get; set; }

    public bool Private { get; set; } = true;

    /// <summary>Only the guilds that have room.</summary>
    public bool Open { get; set; } = true;

    public override bool IsClear => Open && Private && !AppliedTo && MinimumPower == 0 && string.IsNullOrEmpty(Name);

    public override void Reset() => (Name, MinimumPower, AppliedTo, Private, Open) = ("", 0, false, true, true);

    public override Filter Clone() => new GuildFilter
    {
        Name = Name,
        MinimumPower = MinimumPower,
        AppliedTo = AppliedTo,
        Private = Private,
        Open = Open,
    };

    /// <summary>The guilds that pass, in the order given; the list given is never changed.</summary>
    public List<ServiceGuildData> ApplyFilter(List<ServiceGuildData> guilds)
    {
        IEnumerable<ServiceGuildData> passing = guilds;
        if (AppliedTo)
            passing = Managers.Guilds.UserApplications.Select(application => new ServiceGuildData(application));
        if (!Private)
            passing = passing.Where(guild => guild.Privacy == GuildType.Public);
        if (Open)
            passing = passing.Where(guild => !guild.IsFull);
        // Letters are matched in any case as the server's search matches them, whatever the machine's language.
        if (!string.IsNullOrEmpty(Name))
            passing = passing.Where(guild => guild.Name.Contains(Name, StringComparison.OrdinalIgnoreCase));
        if (MinimumPower >= 1)
            passing = passing.Where(guild => guild.Power >= MinimumPower);
        return ReferenceEquals(passing, guilds) ? guilds : [.. passing];
    }
}
