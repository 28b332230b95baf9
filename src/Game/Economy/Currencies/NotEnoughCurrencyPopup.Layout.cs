/*
 * Builds the popup's dialog and, through out parameters, fills the label and image fields that
 * PopulateConfirmation writes to, so Layout must have run first; its buttons lead to SkipTapped
 * and GetMoreTapped.
 */
namespace Hexhold.Game.Economy;

public sealed partial class NotEnoughCurrencyPopup
{
    private QyvTextMeshPro _titleLabel = null!;
    private QyvTextMeshPro _itemLabel = null!;
    private QyvTextMeshPro _costLabel = null!;
    private Image _costImage = null!;

    protected override SceneObject Layout() =>
        Dialog(Role.Danger, Title(out _titleLabel),
            Paragraph(out _itemLabel).FontSize(Theme.NumberSize),
            Pill(Icon(out _costImage, 80), Number(out _costLabel)).AlignSelf(Align.Center),
            Row(Button(Role.Secondary, "SKIP", SkipTapped).LeavesTheDialog(),
                Button(Role.Go, "GET_MORE", GetMoreTapped)));
}
