namespace Hexhold.Game.Battle;

/// <summary>
/// The squad panel's strip of hero cards. Where the field lies beside the panel, a drag towards it runs along the
/// strip, which it scrolls until the pointer leaves the panel on the field's side: the strip then stands as it stood,
/// and the card that the drag began on is carried on from there. Past the panel's other side the drag only scrolls.
/// </summary>
public sealed class SquadCardStrip : ScrollView
{
    private SquadCardInput? _grabbed;
    private Vector2 _offsetAtStart;

    public override void OnBeginDrag(PointerEvent pointer)
    {
        base.OnBeginDrag(pointer);
        _offsetAtStart = Offset;
        _grabbed = Content.SceneObject.GetAllInChildren<SquadCardInput>()
            .Find(card => card.SceneObject.RectTransform.ContainsScreenPoint(pointer.PressPosition));
    }

    public override void OnDrag(PointerEvent pointer)
    {
        base.OnDrag(pointer);
        if (_grabbed is not { } card
            || GetInParent<SquadSelectionController>()?.IsBesideTowardsTheField(pointer.Position) != true)
            return;

        _grabbed = null;
        InputModule.Current.HandOverDrag(card.SceneObject);
        StopMovement();
        Offset = _offsetAtStart;
    }

    public override void OnEndDrag(PointerEvent pointer)
    {
        base.OnEndDrag(pointer);
        _grabbed = null;
    }
}
