namespace Hexhold.Game.Guilds;

/// <summary>A hero of the squad on a profile: its face on a tile.</summary>
public sealed class SquadHeroElement : Component, IDataElement
{
    private HeroDefinitionElement _hero = null!;

    public void Populate(object? data) => _hero.Populate(data);

    protected override SceneObject Layout() => Tile(Role.Info, Embed(out _hero).Fill(8)).Size(170);
}
