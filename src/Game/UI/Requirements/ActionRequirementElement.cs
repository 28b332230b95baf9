namespace Hexhold.Game.UI;

/// <summary>One requirement of an action: its icon and label, and for an item its rarity frame and tooltip.</summary>
public sealed class ActionRequirementElement : TooltipOpener
{
    // The round picture sits close to the pill's rounded end; a label alone keeps the same room on either side.
    private static readonly Insets PicturedPadding = new(12, 4, 28, 4);
    private static readonly Insets PlainPadding = new(28, 4);

    private SceneObject _pill = null!;
    private SceneObject _symbol = null!;
    private Image _icon = null!;
    private Image _rarityFrame = null!;
    private QyvTextMeshPro _label = null!;
    private ServiceRequirementDatum? _requirement;

    /// <summary>Whether an item's label follows the inventory.</summary>
    public bool RefreshesItemAmount { get; init; } = true;

    /// <summary>Whether the label marks what is missing in colour.</summary>
    public bool FormatCurrentAmount { get; init; }

    /// <summary>The requirement's label, which an owner may word in its own way.</summary>
    public QyvTextMeshPro Label => _label;

    private ServiceItemDefinition? Item =>
        _requirement is ServiceItemData item ? Managers.Inventory.GetItem(item.ItemID) : null;

    public void Populate(ServiceRequirementDatum? req)
    {
        _requirement = req;
        SetActive(req is not null);
        if (req is null)
            return;

        // A requirement without a picture, such as being in a clan, leaves none behind from the last one.
        AssetUtils.SetSprite(_icon, null);
        _icon.Enabled = false;
        req.PopulateSprite(_icon);
        ShowLabel(req);
        _rarityFrame.Sprite = null;
        AssetUtils.LoadSprite(_rarityFrame, Item?.RarityFrame);
    }

    public bool HighlightMissingRequirement()
    {
        if (_requirement is not { IsRequirementMet: false })
            return false;

        Tween.Punch(SceneObject, amount: 1.3f, seconds: 1);
        return true;
    }

    public bool CanOpenTooltipForItem() => Item is not null;

    public Task<GenericTooltip> OpenTooltipForItem(CancellationToken cancellationToken) =>
        GenericTooltip.OpenTooltip(Item!, Transform, cancellationToken);

    // A tap on what is missing leads to where it is earned, a missing item to where that very item is; a tap on
    // anything else explains it, if it is an item.
    public override void OnPointerClick(PointerEvent pointer)
    {
        switch (_requirement)
        {
            case ServiceItemData { IsRequirementMet: false } item:
                Managers.GoTo.Requirement(item, showMissingReqPopupIfNotFound: true);
                break;
            case { IsRequirementMet: false }:
                GetInParent<ActionRequirementsHandler>()?.LocateMissingRequirement();
                break;
            default:
                if (CanOpenTooltipForItem())
                    base.OnPointerClick(pointer);
                break;
        }
    }

    protected override SceneObject Layout() =>
        Pill(Node("Symbol", Picture(out _rarityFrame), Picture(out _icon).Fill(6)).Size(88).As(out _symbol),
                Body(out _label))
            .Padding(PicturedPadding).MinHeight(Theme.TouchSize).As(out _pill);

    protected override void OnCreated()
    {
        base.OnCreated();
        CanOpenTooltip += CanOpenTooltipForItem;
        OpenTooltip += OpenTooltipForItem;
    }

    protected override void OnEnabled()
    {
        Messenger.AddListener(BusEvents.InventoryDataUpdated, RefreshItemAmount);
        RefreshItemAmount();
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        Messenger.RemoveListener(BusEvents.InventoryDataUpdated, RefreshItemAmount);
        Tween.Kill(SceneObject);
    }

    // The pictures load on later frames, or not at all; without one the label stands alone in the middle.
    protected override void OnLateUpdate()
    {
        var pictured = _icon.Enabled || _rarityFrame.Enabled;
        if (pictured == _symbol.ActiveSelf)
            return;

        _symbol.SetActive(pictured);
        _pill.Get<LayoutGroup>()!.Padding = pictured ? PicturedPadding : PlainPadding;
    }

    private void RefreshItemAmount()
    {
        if (RefreshesItemAmount && _requirement is ServiceItemData)
            ShowLabel(_requirement);
    }

    private void ShowLabel(ServiceRequirementDatum requirement) => _label.Text =
        FormatCurrentAmount && requirement.GetFormattedLabel() is { Length: > 0 } marked
            ? marked
            : requirement.GetLabel();
}
