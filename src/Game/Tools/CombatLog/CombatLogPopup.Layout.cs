/*
 * Builds the popup's tree: three labelled filter dropdowns, a scrolling well whose rows are
 * CombatLogElement, and the copy button. Layout also assigns the fields that the other half of the
 * class fills and listens to, so it must have run before Populate or OnEnabled uses them.
 */
namespace Hexhold.Game.Tools;

public sealed partial class CombatLogPopup
{
    private DataList Log = null!;
    private Button CopyLogButton = null!;
    private Dropdown ActorFilterDropdown = null!;
    private Dropdown TargetFilterDropdown = null!;
    private Dropdown StatusFilterDropdown = null!;
    /// <summary>
    /// Shares the well with the list and starts hidden; RefreshLog shows it when no entry passes
    /// the filter.
    /// </summary>
    private SceneObject _emptyState = null!;

    protected override SceneObject Layout() =>
        Dialog(Role.Info, Title("COMBAT_LOG_TITLE"),
                FilterRow("COMBAT_LOG_ACTOR", Dropdown(out ActorFilterDropdown).Named("Actor filter")),
                FilterRow("COMBAT_LOG_TARGET", Dropdown(out TargetFilterDropdown).Named("Target filter")),
                FilterRow("COMBAT_LOG_STATUS", Dropdown(out StatusFilterDropdown).Named("Status filter")),
                Well(Scroll(Column().Gap(Theme.SmallGap).With(Log = DataList.Of<CombatLogElement>())),
                        EmptyState(Glyph.TextBoxRemoveOutline, "COMBAT_LOG_EMPTY").As(out _emptyState).Hidden())
                    .Height(800),
                Button(out CopyLogButton, Role.Go, "COMBAT_LOG_COPY").Named("Copy log").AlignSelf(Align.Center))
            .Closable(this.ClosePopup);

    /// <summary>
    /// The fixed label width lines the dropdowns up, and each one flexes over the rest of its row.
    /// </summary>
    private static SceneObject FilterRow(string key, SceneObject dropdown) =>
        Row(Body(key).AlignLeft().Width(300), dropdown.Flex()).Gap(Theme.Gap);
}
