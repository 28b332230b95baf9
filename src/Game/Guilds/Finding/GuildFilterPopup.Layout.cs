/*
 * Lays out the filter dialog: two text inputs, three toggles and the Clear and Apply buttons. The
 * toggles are only labelled here; OnCreated gives them the actions that read and flip the filter.
 * The private and room toggles also hand out a CanvasGroup, which the other half of the class uses
 * to dim and lock them while another setting decides their value.
 */
namespace Hexhold.Game.Guilds;

public sealed partial class GuildFilterPopup
{
    private TextInput _nameInputField = null!;
    private TextInput _powerInputField = null!;
    private SettingToggle _appliedTo = null!;
    private SettingToggle _private = null!;
    private SettingToggle _open = null!;
    private CanvasGroup _privateCanvasGroup = null!;
    private CanvasGroup _openCanvasGroup = null!;

    protected override SceneObject Layout() =>
        Dialog(Role.Info, Title("FILTER"),
                Caption("CLAN_NAME").AlignLeft(),
                TextInput(out _nameInputField, "SEARCH_BY_NAME").Named("Clan name").ShrinksToHoldItsText(),
                Caption("MINIMUM_POWER").AlignLeft(),
                TextInput(out _powerInputField, "ANY_POWER").Named("Minimum power"),
                SettingToggle.Labelled(out _appliedTo, Glyph.EmailFast, "APPLIED_TO"),
                SettingToggle.Labelled(out _private, Glyph.Lock, "SHOW_PRIVATE").As(out _privateCanvasGroup),
                SettingToggle.Labelled(out _open, Glyph.AccountPlus, "ONLY_WITH_ROOM").As(out _openCanvasGroup),
                Row(Button(Role.Secondary, "CLEAR", Clear).Named("Clear filter"),
                    Button(Role.Go, "APPLY_FILTER", Apply).Named("Apply filter")))
            .Closable(Close);
}
