/*
 * Builds the dialog and assigns the fields that the Populate overloads fill, so it must run before
 * them. The event button serves only popups opened for an event; a bare battleground hides it.
 */
namespace Hexhold.Game.LiveOps;

public sealed partial class BGEDetailPopup
{
    private QyvTextMeshPro _nameLabel = null!;
    private QyvTextMeshPro _descriptionLabel = null!;
    private DataList _icons = null!;
    private SceneObject _gotoEventButton = null!;

    protected override SceneObject Layout() =>
        Dialog(Role.Info, Title(out _nameLabel),
                Paragraph(out _descriptionLabel).FontSize(Theme.NumberSize),
                Well(Wrap(120).With(_icons = DataList.Of<BGEIconElement>())),
                Button(Role.Go, "GO_TO_EVENT", GoToEvent).As(out _gotoEventButton).AlignSelf(Align.Center))
            .Closable(this.ClosePopup);
}
