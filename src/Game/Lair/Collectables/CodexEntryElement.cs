/*
 * Shows one comic as a card that plays it when unlocked. Populate ties RefreshLockedState to the
 * messages of the comic's alternative requirement, so that the lock can change while the card is
 * shown, and OnDestroyed unties it again through _collectableData.
 */
namespace Hexhold.Game.Lair;

/// <summary>A comic of the codex: its cover, which plays it, or dimmed with what is still missing.</summary>
public sealed class CodexEntryElement : Component, IDataElement
{
    public const float Width = 300;

    private static readonly Color LockedTint = new(0.2f, 0.2f, 0.2f);

    private Button _button = null!;
    private Image _icon = null!;
    private SceneObject _lockedIndicator = null!;
    private QyvTextMeshPro _lockedRequirementLabel = null!;
    private QyvTextMeshPro _name = null!;
    private ServiceCollectableData? _collectableData;

    public void Populate(object? data)
    {
        if (this.CastAndValidate<ServiceCollectableData>(data) is not { } collectable)
            return;

        // The old listener comes off before _collectableData is replaced, since the former
        // requirement can't be reached from here afterwards and would go on refreshing a card that
        // shows another comic.
        _collectableData?.AlternativeReq?.RemoveMessengerListeners(RefreshLockedState);
        _collectableData = collectable;
        SceneObject.Name = collectable.Name;
        _name.LocalizationKey = collectable.Name;
        AssetUtils.LoadSprite(_icon, collectable.Icon);
        collectable.AlternativeReq?.AddMessengerListeners(RefreshLockedState);
        RefreshLockedState();
    }

    protected override void OnDestroyed() =>
        _collectableData?.AlternativeReq?.RemoveMessengerListeners(RefreshLockedState);

    protected override SceneObject Layout() =>
        Column(Stack(Picture(out _icon).Fill(),
                    Column(Icon(Glyph.Lock, 80), Caption(out _lockedRequirementLabel))
                        .Justify(Align.Center).Named("Locked").As(out _lockedIndicator))
                .Height(380),
                Caption(out _name))
            .Width(Width).Gap(8).Tappable(out _button, Open);

    /// <summary>
    /// Without data the comparison with true gives false, so the card counts as locked. The label
    /// falls back to empty text when there is no alternative requirement or none of it is unmet.
    /// </summary>
    private void RefreshLockedState()
    {
        var unlocked = _collectableData?.IsUnlocked == true;
        _button.Interactable = unlocked;
        _icon.Color = unlocked ? Color.White : LockedTint;
        _lockedRequirementLabel.Text = unlocked
            ? ""
            : _collectableData?.AlternativeReq?.GetFirstUnmetRequirement()?.GetLabel() ?? "";
        _lockedIndicator.SetActive(!unlocked);
    }

    /// <summary>
    /// Reads the lock again at the tap, as the button is only as current as the last
    /// RefreshLockedState.
    /// </summary>
    private void Open()
    {
        if (_collectableData is { IsUnlocked: true } collectable)
            Managers.Collectable.PlayCollectable(collectable).Forget();
    }
}
