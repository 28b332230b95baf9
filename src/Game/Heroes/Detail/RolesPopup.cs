namespace Hexhold.Game.Heroes;

/// <summary>Explains every combat role that the player can see.</summary>
public sealed class RolesPopup : Component
{
    private DataList _roleList = null!;

    public static string ResourcePath => "Roles Popup";

    protected override void OnEnabled() => _roleList.Populate(Managers.Hero.VisibleCombatRoles);

    protected override SceneObject Layout() =>
        Dialog(Role.Info, Title("ROLES"),
                Scroll(Column().Gap(Theme.SmallGap)
                        .With(_roleList = new DataList { Template = DescribedRole }))
                    .Height(1200))
            .Closable(this.ClosePopup);

    private static SceneObject DescribedRole() =>
        SceneObject.Create(new CombatRoleElement { ShowDescription = true }).SceneObject;
}
