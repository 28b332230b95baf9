namespace Hexhold.Game.Guilds;

public sealed partial class CreateGuildPopup
{
    private TextInput inputField = null!;
    private QyvTextMeshPro warningText = null!;
    private HighlightableUI warningTextHighlight = null!;

    protected override SceneObject Layout()
    {
        var warning = Body(out warningText, "NAME_TOO_SHORT").Tint(Theme.Of(Role.Danger).Top).Named("Warning");
        warningTextHighlight = new HighlightableUI { Container = warning };
        return Dialog(Role.Info, Title("CREATE_CLAN"),
                Icon(Glyph.ShieldPlus, 220, Theme.Of(Role.Info).Top),
                Paragraph("CREATE_CLAN_MESSAGE"),
                TextInput(out inputField, "CLAN_NAME").Named("Clan name"),
                warning.With(warningTextHighlight),
                Row(Button(Role.Secondary, "CANCEL", Close).Named("Cancel"),
                    Button(Role.Go, "CREATE", OnCreateTapped).Named("Create")))
            .Closable(Close);
    }
}
