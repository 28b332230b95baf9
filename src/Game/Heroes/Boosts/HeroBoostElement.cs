namespace Hexhold.Game.Heroes;

/// <summary>
/// A hero that grants a boost, with what its economy skill gives at its level. Grey while the player does not own it;
/// a tap opens the hero.
/// </summary>
public sealed class HeroBoostElement : Component, IDataElement
{
    public const float Width = 170;

    private readonly RenewableCancellation _artCancellation = new();
    private Image _icon = null!;
    private QyvTextMeshPro _value = null!;
    private ServiceHeroData? _userHeroData;
    private ServiceHeroDefinition? _heroDef;

    public void Populate(object? data)
    {
        if ((_heroDef = this.CastAndValidate<ServiceHeroDefinition>(data)) is not { } heroDef)
            return;

        SceneObject.Name = heroDef.Name;
        _icon.Enabled = false;
        Managers.Hero.LoadHeroArtAsset(heroDef, art => art.FetchIcon(ShowIcon), _artCancellation.Renew());
        _userHeroData = Managers.Hero.GetUserHero(heroDef.HeroID);

        var level = heroDef.EconomySkill?.Current(_userHeroData);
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
        Column(Well(Picture(out _icon).Size(120)).Clipped(Theme.CornerRadius),
                Caption(out _value))
            .Gap(4).Width(Width)
            .Tappable(OnHeroBoostTapped);

    private void ShowIcon(Sprite? sprite) => (_icon.Sprite, _icon.Enabled) = (sprite, sprite is not null);
}
