/*
 * Reads the shared facts of a hero from JSON once, then sorts its skills by type and numbers them.
 * The fields read from JSON have no setters, while roles, origin, teams and ownership are looked
 * up through the managers at each read, so they follow what the managers hold at that moment. The
 * comparison at the end orders definitions by the player's own copies and falls back to names when
 * neither hero is owned.
 */
namespace Hexhold.Game.Data;

/// <summary>What every copy of a hero shares. Health and defence are given at base power.</summary>
public sealed class ServiceHeroDefinition : ServiceData
{
    public const int MaxAmountOfRoles = 2;

    private readonly List<string> _roleIds;

    public ServiceHeroDefinition(JSONObject json)
    {
        HeroID = json.GetInt("hero_id");
        Name = json.GetString("name");
        Nicknames = json.GetStrings("nicknames");
        Description = json.GetString("desc");
        Health = json.GetInt("health");
        DefenseCap = json.GetInt("defense_cap");
        MinStarLevel = json.GetInt("initial_min_star_level");
        Frontness = json.GetFloat("tankiness");
        _roleIds = json.GetStrings("role");
        ArtAsset = json.GetAsset("prefab");
        Set = json.GetInt("set");
        // Must be set before the grouped skills below, because NumberSkills filters this list.
        AllSkills = json.GetRecords<ServiceSkillData>("skill");
        EquipmentName = json.Path("equipment").GetString("name");
        EquipmentSlots = json.Path("equipment").GetInts("equipment_id");
        Color = json.GetColor("color");

        // Only the first attack skill is taken and numbered 1; a second one stays in AllSkills but
        // gets no number here. The economy skill below works the same way.
        BasicSkill = NumberSkills(ServiceSkillData.SkillType.attack, atMost: 1).FirstOrDefault();
        AutoSkills = NumberSkills(ServiceSkillData.SkillType.auto);
        CardSkills = NumberSkills(ServiceSkillData.SkillType.card);
        PassiveSkills = NumberSkills(ServiceSkillData.SkillType.passive);
        EconomySkill = NumberSkills(ServiceSkillData.SkillType.economy, atMost: 1).FirstOrDefault();
        // Picked by its flag and not by type, so it is not numbered here as a group of its own.
        EquipmentSkill = AllSkills.FirstOrDefault(skill => skill.IsEquipmentSkill);
    }

    public int HeroID { get; }

    public string Name { get; }

    /// <summary>Further names that the hero search matches.</summary>
    public List<string> Nicknames { get; }

    public string Description { get; }

    public int Health { get; }

    public int DefenseCap { get; }

    public int MinStarLevel { get; }

    /// <summary>How far to the front of a squad the hero stands.</summary>
    public float Frontness { get; }

    /// <summary>Names the hero's <see cref="HeroArtAsset"/>.</summary>
    public ServiceAssetPrefabData? ArtAsset { get; }

    public int Set { get; }

    public string EquipmentName { get; }

    /// <summary>The equipment type of each slot.</summary>
    public List<int> EquipmentSlots { get; }

    public Color? Color { get; }

    public IReadOnlyList<ServiceSkillData> AllSkills { get; }

    public ServiceSkillData? BasicSkill { get; }

    public IReadOnlyList<ServiceSkillData> AutoSkills { get; }

    public IReadOnlyList<ServiceSkillData> CardSkills { get; }

    public IReadOnlyList<ServiceSkillData> PassiveSkills { get; }

    public ServiceSkillData? EconomySkill { get; }

    public ServiceSkillData? EquipmentSkill { get; }

    /// <summary>
    /// Ids that the lookup does not know come back as null and are dropped by OfType, so the list
    /// can be shorter than the ids read. It is built anew at each read.
    /// </summary>
    public IReadOnlyList<ServiceCombatRoleDefinition> Roles =>
        [.. _roleIds.Select(id => Managers.Hero.CombatRoleLookup.GetValueOrDefault(id))
            .OfType<ServiceCombatRoleDefinition>()];

    public ServiceFactionDefinitionData? Origin => Managers.Faction.HeroOriginLookup.GetValueOrDefault(HeroID);

    public IReadOnlyList<ServiceFactionDefinitionData> Teams =>
        Managers.Faction.HeroTeamsLookup.GetValueOrDefault(HeroID) ?? [];

    public bool Owned => Managers.Hero.GetUserHero(HeroID) is not null;

    /// <summary>Owned heroes first, the strongest leading; the rest by name.</summary>
    public static int CompareHeroPriority(ServiceHeroDefinition x, ServiceHeroDefinition y) =>
        (Managers.Hero.GetUserHero(x.HeroID), Managers.Hero.GetUserHero(y.HeroID)) switch
        {
            (null, null) => CompareNames(x, y),
            var (ownedX, ownedY) => ServiceHeroData.CompareHeroPriority(ownedX, ownedY),
        };

    /// <summary>
    /// Compares by the rules of the current culture, so the order of names can differ between
    /// languages.
    /// </summary>
    internal static int CompareNames(ServiceHeroDefinition x, ServiceHeroDefinition y) =>
        string.Compare(x.Name, y.Name, StringComparison.CurrentCulture);

    /// <summary>
    /// Picks the skills of one type in their AllSkills order and writes a position counted from 1
    /// into each. The number counts within the type: for auto, card, auto the two autos get 1 and 2
    /// and the card gets 1. It changes the very objects that AllSkills holds.
    /// </summary>
    private List<ServiceSkillData> NumberSkills(ServiceSkillData.SkillType type, int atMost = int.MaxValue)
    {
        var skills = AllSkills.Where(skill => skill.Type == type).Take(atMost).ToList();
        foreach (var (position, skill) in skills.Index())
            skill.Index = position + 1;

        return skills;
    }
}
