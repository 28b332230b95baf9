/*
 * Builds the settings dialog with two versions of the message and required power, one to edit and
 * one to read; Refresh picks between them by the rank's CanChangeSettings. Choices of type and
 * icon stay pending in the popup until OnSaveTapped sends them with the typed values.
 */
namespace Hexhold.Game.Guilds;

public sealed partial class GuildSettingsPopup
{
    private QyvTextMeshPro clanTypeLabel = null!;
    private QyvalisButton clanButton = null!;
    private Image clanIcon = null!;
    private TextInput messageInput = null!;
    private QyvTextMeshPro inputFieldPlaceholder = null!;
    private QyvTextMeshPro clanMessageLabel = null!;
    private SceneObject clanMessageWell = null!;
    private QyvTextMeshPro clanMessageCharCount = null!;
    /// <summary>
    /// Read-only counterpart of the editing fields: Refresh shows it exactly when it hides
    /// changeSettingsContainers.
    /// </summary>
    private SceneObject clanDescription = null!;
    private TextInput requiredPowerInput = null!;
    private SceneObject requiredPowerTextGroup = null!;
    private QyvTextMeshPro requiredPowerText = null!;
    private SceneObject inviteContainer = null!;
    private QyvalisButton saveButton = null!;
    /// <summary>
    /// Shown by OnMessageValueChanged while the typed message holds a forbidden letter, when
    /// saveButton is also not interactable.
    /// </summary>
    private SceneObject saveButtonLocked = null!;
    private SceneObject[] changeSettingsContainers = [];

    protected override SceneObject Layout()
    {
        // CycleClanType wraps round by adding the count before taking the remainder: from value 0,
        // a step of -1 gives count - 1.
        var typeArrows = Row(
            IconButton(Role.Secondary, Glyph.ChevronLeft, () => CycleClanType(-1)).Named("Previous type"),
            IconButton(Role.Secondary, Glyph.ChevronRight, () => CycleClanType(1)).Named("Next type"));
        var editing = Column(Row(Caption("CLAN_MESSAGE").AlignLeft().Flex(), Caption(out clanMessageCharCount)),
                TextInput(out messageInput, lines: 3).Named("Clan message").ShrinksToHoldItsText(),
                Row(Caption("REQUIRED_POWER").AlignLeft().Flex(),
                    TextInput(out requiredPowerInput).Named("Required power").Width(360)))
            .Gap(Theme.SmallGap);
        var save = Button(out saveButton, Role.Go, OnSaveTapped, Heading("SAVE"),
                Icon(Glyph.Lock, 56).As(out saveButtonLocked).Hidden())
            .Named("Save settings");
        // Refresh switches these together, so a new control meant only for a rank that may change
        // settings has to be added here; clanButton is left out because it stays visible and only
        // stops being interactable.
        changeSettingsContainers = [typeArrows, editing, save];
        var layout = Dialog(Role.Info, Title("CLAN_SETTINGS"),
                Row(Button(out clanButton, Role.Secondary, OnChangeIcon, Picture(out clanIcon).Size(160))
                        .Named("Clan icon").Size(220),
                    Column(Caption("CLAN_TYPE").AlignLeft(),
                            Row(Heading(out clanTypeLabel).AlignLeft().Flex(), typeArrows))
                        .Gap(Theme.SmallGap).Flex())
                    .Gap(Theme.Gap),
                editing,
                Column(Well(Paragraph(out clanMessageLabel).AlignLeft()).Named("Message").As(out clanMessageWell),
                        Row(Caption("REQUIRED_POWER").AlignLeft().Flex(), Body(out requiredPowerText))
                            .As(out requiredPowerTextGroup))
                    .As(out clanDescription),
                Row(Button(Role.Danger, "LEAVE", OnLeaveTapped).Named("Leave clan"),
                    Button(Role.Info, "INVITE", OnInviteTapped).Named("Invite players").As(out inviteContainer),
                    save).With(new OneTextSize()))
            .Closable(Close);
        // Needs messageInput, which building the editing column has set by now. Refresh writes the
        // clan's current message here, so an empty field still shows it.
        inputFieldPlaceholder = messageInput.Placeholder!.Get<QyvTextMeshPro>()!;
        return layout;
    }
}
