namespace Hexhold.Game.Battle;

/// <summary>The content of one tab of the floor climb's screen; the screen fills it.</summary>
public sealed class ZelcastTabContainer : TabContainer
{
    public SceneObject[] Content { get; init; } = [];

    public override void Refresh()
    {
    }

    protected override SceneObject Layout() => Column([Spacer(), .. Content]).Flex();
}
