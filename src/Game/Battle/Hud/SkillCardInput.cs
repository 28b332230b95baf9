namespace Hexhold.Game.Battle;

/// <summary>
/// Plays a skill card by touch. A tap plays it on targets of its own choosing; holding it tells what it does, and
/// slows the battle meanwhile; dragging it out of the hand aims it on the field, and letting go there plays it.
/// </summary>
public sealed class SkillCardInput
    : TooltipOpener, IBeginDragHandler, IDragHandler, IEndDragHandler, ITutorialDropHandler
{
    /// <summary>How far to the side of the pointer a card that aims over the field keeps its near edge.</summary>
    private const float AimClearance = 80;

    /// <summary>How far above the pointer a card that aims over the field keeps its lower edge.</summary>
    private const float AimLift = 20;

    private const float AimScale = 0.75f;

    private Vector2 _pointerOffset;
    private Vector2 _anchoredPosition;
    private Vector3 _startingPosition;
    private Quaternion _startingRotation;
    private Vector3 _startingScale = Vector3.One;
    private (Vector2 Min, Vector2 Max, Vector2 OffsetMin, Vector2 OffsetMax) _anchoring;
    private SceneObject? _home;
    private bool _hasDragged;
    private bool _isOverField;
    private bool _hasToldThisPress;
    private GenericTooltip? _shownTooltip;

    /// <summary>The camera through which a pointer over the field becomes a ray; the main camera unless set.</summary>
    public Camera? UICamera { get; set; }

    public SkillCardUIElement? SkillCardUI { get; private set; }

    /// <summary>Whether the player carries the card out of its place in the hand.</summary>
    internal bool IsCarried => _home is not null;

    private SkillCardData? DeckSkillData => SkillCardUI?.DeckSkillData;

    private static BattleController? Battle => BattleController.Instance;

    private static PlayerSquadController? SquadController => Battle?.PlayerSquad;

    private static TargetingVisualizer? Visualizer => SquadController?.SkillVisualizer;

    /// <summary>The hand: a card let go over it goes back, and the tooltip keeps above it.</summary>
    private RectTransform? HandDropZoneReference => GetInParent<CombatHUD>()?.HandDropZone;

    public void Populate(SkillCardUIElement skillCard) => SkillCardUI = skillCard;

    /// <summary>
    /// Whether the card cannot be played now: also from the fall of a wave of survival until the next is in, over a
    /// field with nobody to fight; while the hand is put away, where a card carried out of it before would otherwise
    /// stay in play alone; and while a popup holds the battle, under which a card let go would be played out of
    /// sight. A tutorial's step holds it too, but may be asking for the card.
    /// </summary>
    public bool IsInputInvalid() =>
        Managers.Combat.IsInAutoMode
        || Battle is not { IsPaused: false, IsFightOn: true, SpeedController.IsPopupOpen: false }
        || HandDropZoneReference is { SceneObject.ActiveInHierarchy: false }
        || DeckSkillData is not { } card
        || !card.Model.IsAlive
        || card.Model.GetCorrespondingSkillData(card.SkillData)?.CanBeUsed(card.Model.Stats, Battle) != true;

    public override void OnPointerDown(PointerEvent pointer)
    {
        _hasToldThisPress = false;
        base.OnPointerDown(pointer);
    }

    /// <summary>A press held to read what the card does is not a tap: letting go of it plays nothing.</summary>
    public override void OnPointerClick(PointerEvent pointer)
    {
        if (IsInputInvalid() || _hasDragged || _hasToldThisPress || DeckSkillData is not { } card)
            return;

        if (SceneObject.RectTransform.ContainsScreenPoint(pointer.Position))
            SquadController?.TriggerSkillAutoTarget(card);
    }

    public void OnBeginDrag(PointerEvent pointer)
    {
        if (IsInputInvalid() || DeckSkillData is not { } card || Battle is not { } battle)
        {
            CleanUpDrag();
            return;
        }

        // The card now covers what it is aimed at; what it does has been read by now.
        CloseTooltip();
        SkillCardUI?.TakeOutOfHand();
        var rect = SceneObject.RectTransform;
        (_anchoredPosition, _startingPosition, _startingRotation, _startingScale) =
            (rect.AnchoredPosition, Transform.LocalPosition, Transform.LocalRotation, Transform.LocalScale);
        _pointerOffset = rect.LocalToScreenPoint(rect.Rect.Center) - pointer.Position;
        _home = SceneObject.Parent;
        _anchoring = (rect.AnchorMin, rect.AnchorMax, rect.OffsetMin, rect.OffsetMax);
        var size = rect.Size;
        SceneObject.SetParent(_home?.Parent?.Parent, keepWorldPose: true);
        (rect.AnchorMin, rect.AnchorMax, rect.SizeDelta) = (Anchor.Center, Anchor.Center, size);
        var targeting = SkillActivationHelper.CreateTargeting(battle, card.HeroController, card.SkillLevel);
        Visualizer?.SetTargetingData(card.HeroController, targeting);
        FollowPointer(pointer.Position);
        _hasDragged = true;
    }

    public void OnDrag(PointerEvent pointer)
    {
        if (!_hasDragged)
            return;

        if (IsInputInvalid())
        {
            CleanUpDrag();
            return;
        }

        _isOverField = IsOverField(pointer.Position);
        if (_isOverField && DeckSkillData is { } card)
            Visualizer?.CheckDrag(card, RayThrough(pointer.Position));
        FollowPointer(pointer.Position);
    }

    public void OnEndDrag(PointerEvent pointer)
    {
        if (_hasDragged && !IsInputInvalid() && IsOverField(pointer.Position) && DeckSkillData is { } card)
            Release(card, RayThrough(pointer.Position));
        CleanUpDrag();
    }

    /// <summary>Plays the card carried over the field as if it were let go at that point.</summary>
    public void ForceDrop(Vector2 screenPosition) => OnEndDrag(new PointerEvent { Position = screenPosition });

    public void CancelDrop() => CleanUpDrag();

    /// <summary>
    /// Over the field, what the card is aimed at, or the field itself for a card that picks its own targets; in the
    /// hand, where letting go plays nothing, nothing.
    /// </summary>
    public SceneObject? CurrentDropTarget() => _hasDragged && _isOverField
        ? Visualizer?.Targeting.Selected?.SceneObject ?? Battle?.HexField.SceneObject
        : null;

    /// <summary>Leaving the card lets go of the hold, as lifting a finger off it would.</summary>
    public override void OnPointerExit(PointerEvent pointer) => CloseTooltip();

    protected override void OnStarted()
    {
        // A finger on a card is always pressing it, but a mouse rests on the hand on its way across the screen: only
        // a press held still asks what a card does, so that passing over the hand never slows the battle.
        TooltipTrigger = TooltipTriggerType.Hold;
        OpenTooltip += OpenSkillTooltip;
        OnTooltipClose += CloseSkillTooltip;

        // A card carried over the field stays under the pointer, which would open its tooltip again and again.
        CanOpenTooltip += () => !_hasDragged;
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        CloseTooltip();
    }

    /// <summary>
    /// A finger held still sends no more drag events: a card whose play has become impossible, as the battle is
    /// paused or won or its hero has fallen, goes back to the hand at once rather than hanging over the field, aimed.
    /// </summary>
    protected override void OnUpdate()
    {
        if (_hasDragged && IsInputInvalid())
            CleanUpDrag();

        // A popup that comes up puts the tooltip away of itself, unknown to the hold: the battle, slowed while it
        // showed, would stay so with nothing shown until the card is let go.
        if (_shownTooltip is { IsActiveAndEnabled: false })
            CloseTooltip();
    }

    private void Release(SkillCardData card, Ray ray)
    {
        if (Visualizer is not { } visualizer || Battle is not { } battle)
            return;

        if (card.SkillLevel.HasManualStep && visualizer.Targeting.Selected is null)
            return;

        visualizer.CheckDrag(card, ray);
        SkillActivationHelper.ActivateSkill(
            battle, card.HeroController, card.SkillData, card.SkillLevel, visualizer.Targeting);
        SkillCardUI?.SkillCastAnimation();
    }

    /// <summary>
    /// A mouse carries a card on past the window's edge: out there it aims at nothing in sight, and let go there it
    /// goes back to the hand.
    /// </summary>
    private bool IsOverField(Vector2 screenPoint) =>
        HandDropZoneReference is { } zone && !zone.ContainsScreenPoint(screenPoint)
        && Screen.Contains(screenPoint);

    private Ray RayThrough(Vector2 screenPoint) =>
        (UICamera ?? Camera.Main)?.ScreenPointToRay(screenPoint) ?? default;

    /// <summary>
    /// Over the field the card shrinks and rides beside the pointer, above and to its left, or to its right where the
    /// left has no room: the figure on the aimed cell stands over the pointer and stays in sight.
    /// </summary>
    private void FollowPointer(Vector2 screenPoint)
    {
        if (SceneObject.Parent?.Get<RectTransform>() is not { } parent)
            return;

        var rect = SceneObject.RectTransform;
        var isAiming = IsOverField(screenPoint);
        var scale = isAiming ? AimScale : 1;
        Transform.LocalScale = _startingScale * scale;
        Transform.LocalRotation = Quaternion.Identity;
        var centre = isAiming
            ? BesideAimedCell(parent, parent.ScreenToLocal(screenPoint), rect.Rect.Size * scale)
            : parent.ScreenToLocal(screenPoint + _pointerOffset);
        rect.AnchoredPosition += centre - (rect.AnchoredPosition + rect.Rect.Center * scale);
    }

    private static Vector2 BesideAimedCell(RectTransform parent, Vector2 pointer, Vector2 size)
    {
        var side = pointer.X - AimClearance - size.X < parent.Rect.Min.X ? 1 : -1;
        return pointer + new Vector2(side * (AimClearance + size.X / 2), AimLift + size.Y / 2);
    }

    private void CleanUpDrag()
    {
        Visualizer?.HideTargeting();
        _hasDragged = _isOverField = false;
        if (_home is not { } home)
            return;

        var rect = SceneObject.RectTransform;
        SceneObject.SetParent(home);
        (rect.AnchorMin, rect.AnchorMax) = (_anchoring.Min, _anchoring.Max);
        rect.SetOffsets(_anchoring.OffsetMin, _anchoring.OffsetMax);
        Transform.LocalPosition = _startingPosition;
        Transform.LocalRotation = _startingRotation;
        Transform.LocalScale = _startingScale;
        rect.AnchoredPosition = _anchoredPosition;
        home.Get<RectTransform>()?.InvalidateLayout();
        _home = null;
        SkillCardUI?.PutBackInHand();
    }

    private async Task<GenericTooltip> OpenSkillTooltip(CancellationToken token)
    {
        Battle?.SpeedController.IsTooltipOpen = true;
        _hasToldThisPress = true;
        var card = DeckSkillData;
        card?.HeroController.SceneObject.SetLayer(Layers.Highlight, recursive: true);
        var zoneHeight = HandDropZoneReference?.ScreenBounds.Height ?? 0;
        var title = LocalizationController.Lookup(card?.SkillData.Name ?? "");
        var message = card?.SkillLevel.PowerScaledDescription(card.Model.HeroData) ?? "";
        var zone = new Rect(0, zoneHeight, Screen.Width, Screen.Height - zoneHeight);
        var tooltip = await GenericTooltip.OpenTooltip(
            title, message, Transform, token, zone, showPointer: true, closeOnInput: false);

        // The one tooltip serves every opener: a hold let go meanwhile no longer owns it.
        if (!token.IsCancellationRequested)
            _shownTooltip = tooltip;
        return tooltip;
    }

    private void CloseSkillTooltip()
    {
        _shownTooltip = null;
        Battle?.SpeedController.IsTooltipOpen = false;
        DeckSkillData?.HeroController.SceneObject.SetLayer(Layers.Default, recursive: true);
    }
}
