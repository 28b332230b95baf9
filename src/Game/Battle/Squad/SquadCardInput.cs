namespace Hexhold.Game.Battle;

/// <summary>
/// What a hero card of the squad panel does besides a tap. Held still, it tells about its hero; carried up out of the
/// strip, it takes the hero onto the field. A sideways drag is the strip's, which scrolls, and which beside the field
/// hands the card on to be carried once the drag leaves the panel (<see cref="SquadCardStrip"/>).
/// </summary>
public sealed class SquadCardInput(SquadSelectionController panel) : Component,
    IPointerDownHandler, IPointerUpHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public const float HoldSeconds = 0.45f;

    private readonly RenewableCancellation _hold = new();
    private HeroCard? _carried;

    /// <summary>
    /// Whether a popup holds the battle, as the hero's details that a held card opens: a card is then neither taken
    /// up under it nor carried on there, and one carried goes back to the panel, its hero placed nowhere.
    /// </summary>
    private static bool IsUnderAPopup => BattleController.Instance is { BattleSpeed.IsPopupOpen: true };

    public void OnPointerDown(PointerEvent pointer)
    {
        if (Get<HeroCard>() is { heroData: not null } card)
            TellAfterHold(card, pointer, _hold.Renew()).Forget();
    }

    public void OnPointerUp(PointerEvent pointer) => _hold.Renew();

    /// <summary>Upwards is towards the field; any other way the strip scrolls.</summary>
    public bool WantsDrag(PointerEvent pointer)
    {
        var move = pointer.Position - pointer.PressPosition;
        return move.Y > MathF.Abs(move.X);
    }

    public void OnBeginDrag(PointerEvent pointer)
    {
        _hold.Renew();
        pointer.CanClick = false;
        if (IsUnderAPopup || Get<HeroCard>() is not { heroData: not null } card)
            return;

        _carried = card;
        panel.Carry(card, pointer.Position);
    }

    public void OnDrag(PointerEvent pointer)
    {
        if (_carried is not { } card)
            return;

        if (IsUnderAPopup)
            LetGo(null);
        else
            panel.Carry(card, pointer.Position);
    }

    public void OnEndDrag(PointerEvent pointer) => LetGo(IsUnderAPopup ? null : pointer.Position);

    protected override void OnDisabled()
    {
        _hold.Renew();
        LetGo(null);
    }

    private void LetGo(Vector2? screenPoint)
    {
        if (_carried is not { } card)
            return;

        _carried = null;
        panel.Drop(card, screenPoint);
    }

    /// <summary>A press held this long reads the hero, and letting go of it then is no tap.</summary>
    private async Task TellAfterHold(HeroCard card, PointerEvent pointer, CancellationToken token)
    {
        await Wait.Seconds(HoldSeconds, token);
        pointer.CanClick = false;
        panel.ShowHeroDetails(card);
    }
}
