namespace Hexhold.Game.UI;

/// <summary>
/// The game's one tooltip: a title and a description that point at something. It shows outside the popup stack, so
/// the popup under it stays the active one, and any change of the stack dismisses it.
/// </summary>
public sealed partial class GenericTooltip : Tooltip
{
    private const float CloseDelay = 0.1f;

    private bool _showPointer;
    private bool _closeOnInput = true;
    private Transform? _target;
    private (Vector2 Point, Rect? Zone, Vector2 Screen) _placed;

    public static string ResourcePath => "Generic Tooltip";

    /// <summary>Opens the tooltip by an object or, without one, by the pointer.</summary>
    public static async Task<GenericTooltip> OpenTooltip(
        string title,
        string message,
        Transform? inputTransform = null,
        CancellationToken cancellationToken = default,
        Rect? validZone = null,
        bool showPointer = true,
        bool closeOnInput = true)
    {
        var target = ScreenPointOf(inputTransform) ?? AppUtils.GetInputPosition()
            ?? throw new InvalidOperationException("A tooltip needs an object or a pointer to point at.");

        // Being opened is itself a change of the stack, so the tooltip comes back closed and off the stack.
        var tooltip =
            await Managers.Popup.GetOrLoadPopup<GenericTooltip>(cancellationToken, disableBlockProtection: true);
        (tooltip._title.Text, tooltip._description.Text) = (title, message);
        (tooltip._showPointer, tooltip._closeOnInput, tooltip._target) = (showPointer, closeOnInput, inputTransform);
        tooltip.SetActive(true);
        tooltip.Position(target, validZone);
        return tooltip;
    }

    public static Task<GenericTooltip> OpenTooltip(
        ServiceItemDefinition item, Transform? inputTransform = null, CancellationToken cancellationToken = default) =>
        OpenTooltip(Localized(item.Name), Localized(item.Description), inputTransform, cancellationToken);

    public static Task<GenericTooltip> OpenTooltip(
        ServiceHeroDefinition hero, Transform? inputTransform = null, CancellationToken cancellationToken = default) =>
        OpenTooltip(
            Localized(hero.Name),
            Localized(hero.Description, "REWARD_HERO_DEFAULT_DESCRIPTION"),
            inputTransform,
            cancellationToken);

    public static Task<GenericTooltip> OpenTooltip(
        ServiceEquipmentData equip, Transform? inputTransform = null, CancellationToken cancellationToken = default) =>
        OpenTooltip(
            Localized(equip.Name),
            Localized(equip.Description, "REWARD_EQUIPMENT_DEFAULT_DESCRIPTION"),
            inputTransform,
            cancellationToken);

    public static Task<GenericTooltip> OpenTooltip(
        ServiceRewardSetData set, Transform? inputTransform = null, CancellationToken cancellationToken = default) =>
        OpenTooltip(
            set is ServiceRandomRewardSetData random ? random.GetLabel() : Localized("REWARD_BUNDLE"),
            Localized(set.Description, "REWARD_BUNDLE_DEFAULT_DESCRIPTION"),
            inputTransform,
            cancellationToken);

    public override void Position(Vector2 inputPosition, Rect? validZone = null)
    {
        _placed = (inputPosition, validZone, Screen.Size);
        Canvas.UpdateLayouts();
        var root = this.RectTransform;
        var screenZone = validZone ?? HUDController.Instance?.GetFreeSpaceForTooltips() ?? Screen.SafeArea;
        var zone = Rect.FromCorners(root.ScreenToLocal(screenZone.Min), root.ScreenToLocal(screenZone.Max));
        var target = root.ScreenToLocal(inputPosition);
        var halfSize = new Vector2(_body.Size.X, Math.Max(_body.Size.Y, MinHeight)) / 2;

        var isAbove = target.Y + halfSize.Y <= zone.YMax;
        var y = isAbove
            ? Math.Max(zone.Y + halfSize.Y, target.Y + halfSize.Y)
            : Math.Min(zone.YMax - halfSize.Y, target.Y - halfSize.Y);
        var centre = KeepInside(zone, new Vector2(target.X, y), halfSize) with { Y = y };
        _body.Transform.LocalPosition = new Vector3(centre + (isAbove ? OriginalOffset : InvertedOffset), 0);

        var reach = _body.Size.X / 2 - ArrowSize;
        PointArrow(_pointerDown, isAbove, Math.Clamp(target.X - centre.X, -reach, reach));
        PointArrow(_pointerUp, !isAbove, Math.Clamp(target.X - centre.X, -reach, reach));
    }

    // The back key that dismisses the tooltip is the tooltip's: it comes before the game's own updates and takes the
    // key, which would otherwise close the popup under it as well.
    protected override int UpdateOrder => BackKeyOrder.Tooltip;

    protected override void OnEnabled() => ZORVPopupManager.OnPopupStackUpdated += CloseTooltip;

    protected override void OnDisabled() => ZORVPopupManager.OnPopupStackUpdated -= CloseTooltip;

    protected override void OnUpdate()
    {
        if (_placed.Screen != Vector2.Zero && Screen.Size != _placed.Screen)
            FollowTheWindow();
        if (!_closeOnInput || !AppUtils.CheckForInput())
            return;

        Input.TakeBack();
        // Opening the tooltip again hides it for a moment, which ends this routine.
        StartRoutine(async token =>
        {
            await Wait.Seconds(CloseDelay, token);
            CloseTooltip();
        });
    }

    private static string Localized(string? key, string fallbackKey = "") =>
        LocalizationController.Lookup(string.IsNullOrWhiteSpace(key) ? fallbackKey : key, true);

    private static Vector2? ScreenPointOf(Transform? target) => target is null
        ? null
        : target.SceneObject.Get<RectTransform>()?.ScreenBounds.Center
            ?? Camera.Showing(target.SceneObject)?.WorldToScreenPoint(target.Position).AsVector2();

    /// <summary>
    /// A window that changes its size moves what the tooltip points at, and the room it has: it goes on pointing at
    /// its object, or at the same part of the window, within the same part of the window.
    /// </summary>
    private void FollowTheWindow()
    {
        Canvas.UpdateLayouts();
        var stretch = Screen.Size / _placed.Screen;
        var zone = _placed.Zone is { } given ? new Rect(given.Min * stretch, given.Size * stretch) : (Rect?)null;
        var target = _target is { SceneObject.IsDestroyed: false } ? ScreenPointOf(_target) : null;
        Position(target ?? _placed.Point * stretch, zone);
    }

    private void PointArrow(RectTransform arrow, bool facesTarget, float x)
    {
        arrow.SetActive(_showPointer && facesTarget);
        arrow.AnchoredPosition = arrow.AnchoredPosition with { X = x };
    }
}
