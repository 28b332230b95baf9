/*
 * Applies each tap to its own HeroFilter at once, with no apply step. A tap runs from a
 * QuickFilterToggle through the callback given by Choice to ToggleRole or ToggleFaction, whose
 * answer decides whether the toggle flips. An accepted change goes through Announce, which updates
 * the badges and the role count and then raises OnFilterChange.
 */
namespace Hexhold.Game.Heroes;

/// <summary>A filter that is edited in place: a row of origins, and a drawer of roles.</summary>
public sealed class QuickHeroFilter : Component
{
    private Image _originInlet = null!;
    private Image _roleInlet = null!;
    private Image _drawerIndicator = null!;
    private QyvTextMeshPro _rolesCount = null!;
    private SceneObject _otherFiltersContainer = null!;

    public event Action? OnFilterChange;

    public HeroFilter Filter { get; } = new();

    public void ToggleOtherFilters()
    {
        var opens = !_otherFiltersContainer.ActiveSelf;
        _otherFiltersContainer.SetActive(opens);
        _drawerIndicator.Sprite = Skin.Icon(opens ? Glyph.MenuUp : Glyph.MenuDown);
    }

    public bool ToggleRole(string roleID)
    {
        // When the filter turns the role down, returning false leaves the toggle unflipped, and
        // listeners hear nothing.
        if (!Filter.ToggleRole(roleID))
            return false;

        Announce();
        return true;
    }

    public bool ToggleFaction(int factionID)
    {
        Filter.ToggleOrigin(factionID);
        Announce();
        return true;
    }

    /// <summary>
    /// Brings the badges and the count in line with the new filter before the first tap; it needs
    /// the fields that Layout assigns.
    /// </summary>
    protected override void OnCreated() => ShowChoices();

    protected override SceneObject Layout()
    {
        var origins = Managers.Faction.Origins.Select(origin => Choice(origin.Icon, () => ToggleFaction(origin.ID)));
        var roles = Managers.Hero.VisibleCombatRoles.Select(role => Choice(role.Icon, () => ToggleRole(role.RoleID)));
        var drawerButton = Button(
            Role.Secondary,
            ToggleOtherFilters,
            Picture(out _drawerIndicator, Skin.Icon(Glyph.MenuDown)).Size(64),
            Badge().As(out _roleInlet));

        return Column(
                Row([.. origins, Badge().At(Anchor.TopLeft).As(out _originInlet), Spacer(), drawerButton]).Gap(8),
                Row([.. roles, Number(out _rolesCount).Flex()]).Gap(8).As(out _otherFiltersContainer).Hidden())
            .Gap(Theme.SmallGap);
    }

    private static SceneObject Choice(ServiceAssetPrefabData? icon, Func<bool> tryChange)
    {
        // The toggle comes out of Embed without icon or callback, so it must be initialized here
        // before it can react to taps.
        var choice = Embed(out QuickFilterToggle toggle);
        toggle.Initialize(icon, tryChange);
        return choice;
    }

    private void Announce()
    {
        // Runs before the event, so that listeners find the badges and count already matching the
        // filter.
        ShowChoices();
        OnFilterChange?.Invoke();
    }

    private void ShowChoices()
    {
        _originInlet.Enabled = Filter.Origins.Count > 0;
        _roleInlet.Enabled = Filter.Roles.Count > 0;
        _rolesCount.Text = Filter.RoleCountText;
    }
}
