/*
 * Fills one hero's tile in a boost's list. Populate keeps the definition and the player's record,
 * which is null for a hero not owned; that record decides the skill level, the saturation and what
 * a tap opens. The art arrives later through ShowIcon.
 */
namespace Hexhold.Game.Heroes;

/// <summary>
/// A hero that grants a boost, with what its economy skill gives at its level. Grey while the player does not own it;
/// a tap opens the hero.
/// </summary>
public sealed class HeroBoostElement : Component, IDataElement
{
    public const float Width = 460;

    private readonly RenewableCancellation _artCancellation = new();
    private Image _icon = null!;
    private QyvTextMeshPro _name = null!;
    private QyvTextMeshPro _value = null!;
    private ServiceHeroData? _userHeroData;
    private ServiceHeroDefinition? _heroDef;

    public void Populate(object? data)
    {
        if ((_heroDef = this.CastAndValidate<ServiceHeroDefinition>(data)) is not { } heroDef)
            return;

        SceneObject.Name = heroDef.Name;
        _name.LocalizationKey = heroDef.Name;
        // Shown until the art arrives, and kept if ShowIcon gets null; it also replaces the icon
        // of a hero shown here before.
        _icon.Sprite = Skin.Icon(Glyph.Account, Theme.QuietText);
        // Renewing the token drops a late icon of the previous hero, which would otherwise cover
        // the new one.
        var token = _artCancellation.Renew();
        Managers.Hero.LoadHeroArtAsset(heroDef, art => art.FetchIcon(token.UnlessCancelled<Sprite?>(ShowIcon)), token);
        _userHeroData = Managers.Hero.GetUserHero(heroDef.HeroID);

        var level = heroDef.EconomySkill?.Current(_userHeroData);
        // The number is what this hero grants at that level, while its format comes from the
        // player's own boost of the same ID, or is "{0}" without one.
        _value.Text = level?.StatBoostDefinition is { } granted
            ? LocalizationController.FormatLookup(
                Managers.StatBoost.GetStatBoostDefinition(granted.ID)?.ValueFormat ?? "{0}", true, granted.Value)
            : "";
        _icon.Saturation = _userHeroData is null ? 0 : 1;
    }

    public void OnHeroBoostTapped()
    {
        if (_userHeroData is not null)
            Managers.GoTo.HeroDetail(_userHeroData, true);
        else if (_heroDef is not null)
            Managers.GoTo.HeroDetail(_heroDef, true);
    }

    protected override SceneObject Layout() =>
        Row(Well(Picture(out _icon).Size(96)).Padding(0, 0).Clipped(Theme.CornerRadius),
                Column(Body(out _name).AlignLeft(), Caption(out _value).AlignLeft().Tint(Role.Go)).Gap(0).Flex())
            .Gap(Theme.SmallGap).Width(Width)
            .Tappable(OnHeroBoostTapped);

    private void ShowIcon(Sprite? sprite)
    {
        if (sprite is not null)
            _icon.Sprite = sprite;
    }
}
