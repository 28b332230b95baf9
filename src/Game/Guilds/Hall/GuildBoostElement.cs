/*
 * Shows one guild boost as unlocked or locked, and keeps the same facts as text for its tooltip.
 * Populate takes either a bare boost, judged against the player's own guild, or a pair that brings
 * its own guild. Both end in the typed overload, which sets every label, icon and tooltip text
 * together, so a reused row keeps nothing of its former boost.
 */
namespace Hexhold.Game.Guilds;

/// <summary>
/// A boost that guild levels grant, judged against one guild: in colour with its value once the guild has the
/// level, and grey with a lock and the level that unlocks it before. A tap tells the same in a tooltip.
/// </summary>
public sealed class GuildBoostElement : TooltipOpener, IDataElement
{
    /// <summary>What the icon's saturation is called: 1 draws it in full colour and 0 in grey.</summary>
    public const string SATURATION_VALUE = "_Saturation";

    private Image _icon = null!;
    private QyvTextMeshPro _nameLabel = null!;
    private QyvTextMeshPro _valueLabel = null!;
    private QyvTextMeshPro _unlockLabel = null!;
    private SceneObject _lockIcon = null!;
    private SceneObject _boostIcon = null!;
    private string _tooltipText = "";
    private string _tooltipTitle = "";

    public void Populate(object? data)
    {
        // A bare boost matches only while the player is in a guild. Otherwise, and for null or
        // other data, no case applies and the row stays as it was.
        switch (data)
        {
            case ServiceGuildBoostData boost when Managers.Guilds.UserGuildData is { } guild:
                Populate(boost, guild);
                break;
            case GuildBoostDataPair pair:
                Populate(pair.boostData, pair.guildData);
                break;
        }
    }

    public void Populate(ServiceGuildBoostData guildBoost, ServiceGuildData guildData)
    {
        // Without boost data or its definition there is no name, icon or value to show, so the row
        // is left untouched.
        if (guildBoost.BoostData is not { Definition: { } definition } boost)
            return;

        // Reaching the minimum is enough: with a minimum of 5, level 4 is locked and level 5 is
        // not.
        var locked = guildData.GuildLevel < guildBoost.MinimumGuildLevel;
        // Used twice: as the tooltip's text and, in square brackets, as the label of a locked row.
        _tooltipText = string.Format(
            "{0} {1} {2}",
            LocalizationController.Lookup(locked ? "UNLOCKS_AT" : "UNLOCKED_AT"),
            LocalizationController.Lookup("CLAN_LEVEL"),
            guildBoost.MinimumGuildLevel);
        var name = LocalizationController.Lookup(definition.Name);
        _tooltipTitle = $"{name} {boost.FormattedValue}";
        AssetUtils.LoadSprite(_icon, definition.Icon);
        _icon.Saturation = locked ? 0 : 1;
        _lockIcon.SetActive(locked);
        _boostIcon.SetActive(!locked);
        _nameLabel.Text = name;
        _valueLabel.SetActive(!locked);
        _valueLabel.Text = boost.FormattedValue;
        _unlockLabel.SetActive(locked);
        _unlockLabel.Text = FormatUtils.FormatStringWithEmphasis($"[{_tooltipText}]", locked ? "red" : "white", false);
    }

    public Task<GenericTooltip> OpenTooltipForItem(CancellationToken cancellationToken) =>
        GenericTooltip.OpenTooltip(_tooltipTitle, _tooltipText, Transform, cancellationToken);

    /// <summary>
    /// Added on enabling and removed on disabling, so that a row shown again doesn't open its
    /// tooltip twice.
    /// </summary>
    protected override void OnEnabled() => OpenTooltip += OpenTooltipForItem;

    protected override void OnDisabled()
    {
        base.OnDisabled();
        OpenTooltip -= OpenTooltipForItem;
    }

    protected override SceneObject Layout() =>
        Row(Stack(Picture(out _icon).Size(96),
                    Icon(Glyph.Lock, 48).At(Anchor.BottomRight, -8, -8).As(out _lockIcon).Hidden()),
                Body(out _nameLabel).AlignLeft().Flex(),
                Body(out _valueLabel),
                Caption(out _unlockLabel).Hidden(),
                Icon(Glyph.CheckCircle, 48, Theme.Of(Role.Go).Top).As(out _boostIcon))
            .Named("Clan boost").Background(Skin.Tile(Role.Panel)).Padding(24, 12).Gap(24).MinHeight(Theme.TouchSize);
}
