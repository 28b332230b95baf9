namespace Hexhold.Game.UI;

/// <summary>A scroll view that hides its hint arrows while it is being dragged.</summary>
public sealed class ArrowScrollRect : ScrollView
{
    public List<SceneObject> Arrows { get; } = [];

    public override void OnBeginDrag(PointerEvent pointer)
    {
        base.OnBeginDrag(pointer);
        Arrows.ForEach(arrow => arrow.SetActive(false));
    }

    public override void OnEndDrag(PointerEvent pointer)
    {
        base.OnEndDrag(pointer);
        Arrows.ForEach(arrow => arrow.SetActive(true));
    }
}
