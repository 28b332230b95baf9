/*
 * Builds a closable dialog whose scrolled list is filled by Refresh, with an empty state hidden
 * until Refresh finds no economy boost.
 */
namespace Hexhold.Game.Heroes;

public sealed partial class BoostsPopup
{
    private DataList _boostsList = null!;
    private SceneObject _emptyState = null!;

    protected override SceneObject Layout() =>
        Dialog(Role.Go, Title("BOOSTS_TITLE"),
                Scroll(Column().Gap(Theme.SmallGap).With(_boostsList = DataList.Of<BoostElement>())),
                EmptyState(Glyph.TrendingUp, "BOOSTS_EMPTY").As(out _emptyState).Hidden())
            .Closable(this.ClosePopup);
}
