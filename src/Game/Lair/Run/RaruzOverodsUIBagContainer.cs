namespace Hexhold.Game.Lair;

/// <summary>What the player carries on the run. Nothing is found on the road yet, and it says so.</summary>
public sealed class RaruzOverodsUIBagContainer : TabContainer
{
    public override void Refresh()
    {
    }

    protected override SceneObject Layout() => Column(EmptyState(Glyph.BagPersonalOutline, "RUN_BAG_EMPTY")).Flex();
}
