namespace Hexhold.Game.Lair;

public sealed partial class ViewCollectablePopup
{
    private SceneObject _prefabParent = null!;

    /// <summary>Clear, so that what plays here plays over the scene; only what is shown leaves it.</summary>
    protected override SceneObject Layout() =>
        Node("View Collectable", Node("Content").Fill().As(out _prefabParent))
            .Fill()
            .With(new ZORVPopup { FullScreen = true, UsePopupShadow = false, ShowHUDElements = HUDFlags.None });
}
