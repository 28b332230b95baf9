/*
 * Builds the invitation dialog: OnValueChanged keeps the trimmed ID typed here, and OnInviteTapped
 * sends it and closes the popup unless it is refused.
 */
namespace Hexhold.Game.Guilds;

public sealed partial class InvitePlayersPopup
{
    private TextInput inputField = null!;
    private QyvTextMeshPro warningText = null!;
    /// <summary>
    /// Handed with warningText to TypedTextForm.ShowRefusal when the answer to an invitation comes.
    /// </summary>
    private HighlightableUI warningTextHighlight = null!;

    protected override SceneObject Layout() =>
        Dialog(Role.Info, Title("INVITE"),
                Paragraph("INVITE_PLAYERS_MESSAGE"),
                TextInput(out inputField, "PLAYER_ID").Named("Player ID"),
                Warning(out warningText, out warningTextHighlight),
                Row(Button(Role.Secondary, "CANCEL", Close).Named("Cancel"),
                    Button(Role.Go, "INVITE", OnInviteTapped).Named("Send invitation")))
            .Closable(Close);
}
