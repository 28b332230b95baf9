/*
 * Builds the clan naming dialog and hands its input and warning line to the other half of the
 * class through out arguments. The fields hold null until Layout has run. The warning starts on
 * the TooShort text, which OnOpen then hides.
 */
namespace Hexhold.Game.Guilds;

public sealed partial class CreateGuildPopup
{
    private TextInput inputField = null!;
    private QyvTextMeshPro warningText = null!;
    private HighlightableUI warningTextHighlight = null!;

    protected override SceneObject Layout() =>
        Dialog(Role.Info, Title("CREATE_CLAN"),
                Icon(Glyph.ShieldPlus, 220, Theme.Of(Role.Info).Top),
                Paragraph("CREATE_CLAN_MESSAGE"),
                TextInput(out inputField, "CLAN_NAME").Named("Clan name").ShrinksToHoldItsText(),
                Warning(out warningText, out warningTextHighlight, TooShort),
                Row(Button(Role.Secondary, "CANCEL", Close).Named("Cancel"),
                    Button(Role.Go, "CREATE", OnCreateTapped).Named("Create")))
            .Closable(Close);
}
