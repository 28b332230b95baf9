namespace Hexhold.Game.Lair;

/// <summary>The run's store. Its traders have nothing to sell yet, and it says so.</summary>
public sealed class RaruzOverodsUIStoreContainer : TabContainer
{
    public override void Refresh()
    {
    }

    protected override SceneObject Layout() => Column(EmptyState(Glyph.StorefrontOutline, "RUN_STORE_EMPTY")).Flex();
}
