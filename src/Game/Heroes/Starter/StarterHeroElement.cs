namespace Hexhold.Game.Heroes;

/// <summary>
/// One hero on offer to a new player: its picture, name and role. A tap asks whether to start with it.
/// </summary>
public sealed class StarterHeroElement : Component, IDataElement, IInteractionTarget
{
    public const string PortraitName = "Portrait";

    /// <summary>What the automatic runner knows a hero on offer by, followed by the hero's id.</summary>
    public const string Key = "StarterHero";

    private readonly RenewableCancellation _artCancellation = new();
    private Image _portrait = null!;
    private QyvTextMeshPro _name = null!;
    private QyvTextMeshPro _role = null!;
    private QyvalisButton _button = null!;
    private ServiceHeroDefinition? _hero;

    public void Populate(object? data)
    {
        if (this.CastAndValidate<ServiceHeroDefinition>(data) is not { } hero)
            return;

        _hero = hero;

        // The popup reads the hero's id back from the name.
        SceneObject.Name = $"{hero.HeroID} {hero.Name}";
        _name.LocalizationKey = hero.Name;
        _role.LocalizationKey = hero.Roles.FirstOrDefault()?.Name;
        _portrait.Enabled = false;
        var token = _artCancellation.Renew();
        Managers.Hero.LoadHeroArtAsset(
            hero, art => art.FetchSkill(token.UnlessCancelled<Sprite?>(_portrait.ShowSprite)), token);
    }

    protected override SceneObject Layout() =>
        Column(
                Portrait(out _portrait).Flex(),
                Number(out _name),
                Caption(out _role).Tint(Theme.QuietText))
            .Gap(8)
            .Size(340, 600)
            .Tappable(out _button, Choose);

    public void GetInteractableTargets(InteractableTargetsDictionary targets)
    {
        if (_hero is not null)
            targets.Add($"{Key}.{_hero.HeroID}", new ButtonUIElement(_button));
    }

    /// <summary>A hero's picture on a card with rays behind it.</summary>
    public static SceneObject Portrait(out Image portrait) =>
        Tile(Role.Info,
            Node("Window", Rays().Fill(-80), Picture(out portrait).Named(PortraitName).Fill(new Insets(0, 10, 0, -10)))
                .Clipped(Theme.CornerRadius - Theme.Outline));

    private void Choose() => GetInParent<SelectStarterHeroPopup>()?.SelectStarterHero(SceneObject).Forget();
}
