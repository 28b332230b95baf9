/*
 * Builds the dialog and assigns the list and the empty notice that OnEnabled uses, so it has to
 * run first. The notice stays hidden until OnEnabled finds no battles.
 */
namespace Hexhold.Game.Tools;

public sealed partial class DebugMissionPopup
{
    private DataList Missions = null!;
    private SceneObject _emptyState = null!;

    protected override SceneObject Layout() =>
        Dialog(Role.Danger, Title("DEBUG_MISSIONS_TITLE"),
                Scroll(Column().Gap(Theme.SmallGap).With(Missions = DataList.Of<DebugMissionElement>())).MaxHeight(900),
                EmptyState(Glyph.SwordCross, "DEBUG_MISSIONS_EMPTY").As(out _emptyState).Hidden(),
                Button(Role.Go, "DEBUG_MISSIONS_AD_HOC", DoMission))
            .Closable(this.ClosePopup);
}
