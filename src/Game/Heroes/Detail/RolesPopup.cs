namespace Hexhold.Game.Heroes;

/// <summary>Explains every combat role that the player can see.</summary>
public sealed partial class RolesPopup : Component
{
    public static string ResourcePath => "Roles Popup";

    protected override void OnEnabled() => _roleList.Populate(Managers.Hero.VisibleCombatRoles);
}
