namespace Hexhold.Game.Heroes;

/// <summary>Edits a <see cref="HeroFilter"/>: a name, roles, the statuses of skills, and two switches.</summary>
public sealed partial class HeroFilterPopup : FilterPopup<HeroFilter>
{
    public static string ResourcePath => "Hero Filter Popup";

    /// <summary>
    /// Outside a battle every battleground may matter; in one, only its own. The demo behind the home screen is no
    /// battle of the player's.
    /// </summary>
    private static bool IsMutationOffered =>
        BattleController.Instance is not { IsMainScreenDemoRunning: false } battle
        || battle.CombatData?.Battlegrounds is not [];

    /// <param name="roleButton">Named after its role's id.</param>
    public void ToggleRole(Button roleButton)
    {
        _filter.ToggleRole(roleButton.Name);
        RefreshSelectedRoleCount();
        RefreshButtonColor(roleButton, _filter.Roles);
    }

    /// <param name="statusButton">Named after its status.</param>
    public void ToggleStatus(Button statusButton)
    {
        _filter.ToggleStatus(statusButton.Name);
        RefreshButtonColor(statusButton, _filter.Statuses);
    }

    public override void Initialize(HeroFilter filter, Action<HeroFilter>? onApply)
    {
        base.Initialize(filter, onApply);
        _equipment.Initialize(() => _filter.Equipment, () => _filter.Equipment = !_filter.Equipment);
        _mutation.Initialize(() => _filter.Mutation, () => _filter.Mutation = !_filter.Mutation);
    }

    public override void Apply()
    {
        _filter.Name = _nameInputField.Text;
        base.Apply();
    }

    protected override void Refresh()
    {
        _nameInputField.Text = _filter.Name ?? "";
        _roleButtons.ForEach(button => RefreshButtonColor(button, _filter.Roles));
        _statusButtons.ForEach(button => RefreshButtonColor(button, _filter.Statuses));
        _equipment.Refresh();
        _mutation.Refresh();
        _mutationToggle.SetActive(IsMutationOffered);
        RefreshSelectedRoleCount();
    }

    private static void RefreshButtonColor(Button button, List<string> chosen) =>
        button.Get<Image>()!.Sprite = Skin.Tab(selected: chosen.Contains(button.Name));

    private void RefreshSelectedRoleCount() =>
        _rolesCount.Text = $"{LocalizationController.Lookup("ROLES")} ({_filter.RoleCountText})";
}
