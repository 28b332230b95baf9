/*
 * Builds the popup's controls and keeps the references that the rest of the class reads and
 * repaints. Layout fills the fields through out parameters, so it has to run before Initialize,
 * Refresh or Apply, which use them without a null check. A button is tied to the filter only by
 * its name: the toggle methods hand that name to the filter, and RefreshButtonColor looks it up
 * among the chosen ids.
 */
namespace Hexhold.Game.Heroes;

public sealed partial class HeroFilterPopup
{
    /// <summary>
    /// Filled by Choice as the grids are built, so that Refresh can repaint each button when the
    /// filter is loaded.
    /// </summary>
    private readonly List<Button> _roleButtons = [];
    private readonly List<Button> _statusButtons = [];
    private TextInput _nameInputField = null!;
    private QyvTextMeshPro _rolesCount = null!;
    private SettingToggle _equipment = null!;
    private SettingToggle _mutation = null!;
    /// <summary>
    /// The whole labelled row of _mutation, kept apart from the switch so that Refresh can hide the
    /// label along with it.
    /// </summary>
    private SceneObject _mutationToggle = null!;

    // Every hero deals damage of one of the two kinds, so they would make no useful choice.
    private static IEnumerable<StatDefinition> Statuses => Managers.Hero.StatDefinitions
        .Where(stat => stat.ID is not (StatusType.damage_physical or StatusType.damage_energy));

    protected override SceneObject Layout() =>
        Dialog(Role.Info, Title("HERO_FILTER_TITLE"),
                TextInput(out _nameInputField, "HERO_FILTER_SEARCH"),
                Section(Body(out _rolesCount),
                    Grid(5, [.. Managers.Hero.VisibleCombatRoles.Select(RoleButton)]).Gap(8)),
                Section(Body("HERO_FILTER_STATUSES"),
                    Scroll(Grid(2, [.. Statuses.Select(StatusButton)]).Gap(8)).Height(410)),
                Column(SettingToggle.Labelled(out _equipment, Glyph.ShieldSword, "HERO_FILTER_EQUIPPED"),
                        SettingToggle.Labelled(out _mutation, Glyph.Flare, "HERO_FILTER_FAVOURED")
                            .As(out _mutationToggle))
                    .Gap(0),
                Row(Button(Role.Secondary, "HERO_FILTER_CLEAR", Clear), Button(Role.Go, "APPLY_FILTER", Apply)))
            .Closable(Close);

    private static SceneObject Section(SceneObject title, SceneObject body) =>
        Column(title.AlignLeft().Tint(Theme.QuietText), body).Gap(Theme.SmallGap);

    /// <summary>
    /// Starts with the unselected picture whatever the filter holds; adding the button to the list
    /// is what lets Refresh correct it later. The handler passes the button itself, since the
    /// toggle methods need both its name and its image.
    /// </summary>
    private static SceneObject Choice(SceneObject face, List<Button> buttons, Action<Button> toggle)
    {
        face.Background(Skin.Tab(selected: false)).Tappable(out QyvalisButton button);
        button.Clicked += () => toggle(button);
        buttons.Add(button);
        return face;
    }

    private SceneObject RoleButton(ServiceCombatRoleDefinition role)
    {
        var face = Column(Icon(out var icon, 88), Body(role.Name).FontSize(Theme.CaptionSize));
        AssetUtils.LoadSprite(icon, role.Icon);
        // The name must stay the role's id, because ToggleRole passes it to the filter as the key.
        return Choice(face.Named(role.RoleID).Gap(0).Padding(8, 16), _roleButtons, ToggleRole);
    }

    private SceneObject StatusButton(StatDefinition stat)
    {
        var face = Row(Icon(out var icon), Body(stat.Name).FontSize(Theme.CaptionSize).AlignLeft().Flex());
        AssetUtils.LoadSprite(icon, stat.IconRef);
        face.Named($"{stat.ID}").Gap(12).Padding(20, 0).Height(Theme.TouchSize);
        return Choice(face, _statusButtons, ToggleStatus);
    }
}
