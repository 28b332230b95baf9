namespace Hexhold.Game.UI;

/// <summary>
/// A scroll view inside another. Every view passes on the drags that run across it; this one also brings the views
/// around it to rest when it is touched.
/// </summary>
public sealed class SubScrollRect : ScrollView
{
    public override void OnPotentialDrag(PointerEvent pointer)
    {
        for (var ancestor = SceneObject.Parent; ancestor is not null; ancestor = ancestor.Parent)
            PointerEvents.Send<IPotentialDragHandler>(ancestor, pointer, static (outer, e) => outer.OnPotentialDrag(e));
        base.OnPotentialDrag(pointer);
    }
}
