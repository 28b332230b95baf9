namespace Hexhold.Game.Heroes;

/// <summary>A combat role with its icon. Tapping it lists every role.</summary>
public sealed class CombatRoleElement : Component, IDataElement
{
    private Image RoleIcon = null!;
    private QyvTextMeshPro RoleNameLabel = null!;
    private QyvTextMeshPro RoleDescLabel = null!;

    /// <summary>A chip shows the icon and name; a row of the roles list adds the description.</summary>
    public bool ShowDescription { get; init; }

    public ServiceCombatRoleDefinition? Role { get; private set; }

    /// <summary>A slot for each role that a hero can have, each kept in <paramref name="elements"/>.</summary>
    public static IEnumerable<SceneObject> Slots(List<CombatRoleElement> elements)
    {
        for (var i = 0; i < ServiceHeroDefinition.MaxAmountOfRoles; i++)
        {
            yield return Embed(out CombatRoleElement role);
            elements.Add(role);
        }
    }

    /// <summary>Fills a slot for each of the roles, and hides the slots left over.</summary>
    public static void ShowRoles(List<CombatRoleElement> elements, IReadOnlyList<ServiceCombatRoleDefinition> roles)
    {
        for (var i = 0; i < elements.Count; i++)
        {
            var hasRole = i < roles.Count;
            elements[i].SceneObject.SetActive(hasRole);
            if (hasRole)
                elements[i].Populate(roles[i]);
        }
    }

    public void Populate(object? data)
    {
        Role = this.CastAndValidate<ServiceCombatRoleDefinition>(data);
        if (Role is null)
            return;

        AssetUtils.LoadSprite(RoleIcon, Role.Icon);
        RoleNameLabel.LocalizationKey = Role.Name;
        RoleDescLabel.LocalizationKey = Role.Description;
        SceneObject.Name = Role.RoleID;
    }

    public void Select() => Managers.Popup.GetOrLoadPopup<RolesPopup>().Forget();

    protected override SceneObject Layout()
    {
        var description = Caption(out RoleDescLabel).AlignLeft().Tint(Theme.QuietText);
        description.SetActive(ShowDescription);
        var text = Column(Body(out RoleNameLabel).AlignLeft(), description).Gap(0);
        if (ShowDescription)
            return ListRow(Icon(out RoleIcon, 96), text.Flex());

        return Pill(Icon(out RoleIcon, 56), text).Tappable(Select);
    }
}
