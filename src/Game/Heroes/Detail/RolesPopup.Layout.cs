/*
 * Lays out the roles dialog as a scrolling list, whose template makes one role element with its
 * description switched on for each entry that OnEnabled supplies.
 */
namespace Hexhold.Game.Heroes;

public sealed partial class RolesPopup
{
    private DataList _roleList = null!;

    protected override SceneObject Layout() =>
        Dialog(Role.Info, Title("ROLES"),
                Scroll(Column().Gap(Theme.SmallGap)
                        .With(_roleList = new DataList { Template = DescribedRole }))
                    .MaxHeight(1200))
            .Closable(this.ClosePopup);

    private static SceneObject DescribedRole() =>
        SceneObject.Create(new CombatRoleElement { ShowDescription = true }).SceneObject;
}
