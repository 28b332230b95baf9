/*
 * Builds the popup's view: the previewed avatar and frame beside a button that takes the frame
 * off, above two lists stacked in the same space. The layout hides neither list, so one shows
 * alone only after SelectTab has run, which Populate and both tab buttons call.
 */
namespace Hexhold.Game.Guilds;

public sealed partial class SelectAvatarPopup
{
    private SelectAvatarTab _avatarTab = null!;
    private SelectAvatarTab _frameTab = null!;
    private Toggle _avatarTabButton = null!;
    private Toggle _frameTabButton = null!;
    private Image _previewAvatar = null!;
    private Image _previewFrame = null!;

    protected override SceneObject Layout() =>
        Dialog(Role.Info, Title("CHOOSE_AVATAR"),
                Row(Portrait(out _previewAvatar, out _previewFrame, 240),
                        Button(Role.Secondary, "REMOVE_FRAME", RemoveFrame).Named("Remove frame"))
                    .Justify(Align.Center).Gap(Theme.LargeGap),
                Tabs(Kit.Tab(out _avatarTabButton, "AVATARS", () => SelectTab(Tab.Avatar)),
                    Kit.Tab(out _frameTabButton, "FRAMES", () => SelectTab(Tab.Frame))),
                Stack(Embed(out _avatarTab), Embed(out _frameTab)).Height(760))
            .Closable(this.ClosePopup);
}
