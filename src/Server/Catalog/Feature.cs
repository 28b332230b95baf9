namespace Hexhold.Server.Catalog;

/// <summary>A part of the client that the server opens or keeps shut. One that is not listed is open.</summary>
internal sealed record Feature(string Id)
{
    public string? Name { get; init; }

    public Requirement? Needs { get; init; }

    /// <summary>The client's navigation action. A feature that has one is listed in the menu.</summary>
    public string? Navigate { get; init; }

    public string? Icon { get; init; }

    /// <summary>Offered among the shortcuts of the lair's headquarters.</summary>
    public bool Headquarters { get; init; }

    public bool IsOpenTo(Player player, WorldState world) => Needs?.IsMetBy(player, world) != false;

    public object ToWire() => new
    {
        Id,
        Name,
        Req = Needs?.ToWire(),
        ShowInMenu = Navigate is not null,
        ShowInHeadquarters = Headquarters,
        Navigate,
        Icon = Icon is null ? null : Wire.Asset(Icon),
        Image = Icon is null ? null : Wire.Asset(Icon),
    };
}
