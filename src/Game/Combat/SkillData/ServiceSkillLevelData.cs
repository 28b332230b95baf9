/*
 * Reads one level of a skill from JSON and answers questions about it for combat and for screens.
 * The constructor fills the stored fields once, with defaults for several that the data may leave
 * out, and the other members derive their answers from these. Unlocking rests on the hero and
 * equipment requirements, while the description methods pass their text through SkillUtils, which
 * looks it up and scales its numbers to the hero.
 */
namespace Hexhold.Game.Combat;

/// <summary>One level of a skill: what unlocks it and what it does.</summary>
public sealed class ServiceSkillLevelData : ServiceData
{
    public ServiceSkillLevelData(JSONObject json)
    {
        // Only the first requirement of each kind is kept. Without a requirement record both stay
        // null, which leaves the level unlocked for everyone.
        var requirements = json.GetRecord<ServiceRequirementData>("requirement");
        HeroReq = requirements?.GetRequirementsOfType<HeroRequirement>().FirstOrDefault();
        EquipmentReq = requirements?.GetRequirementsOfType<HeroEquipmentRequirement>().FirstOrDefault();
        Level = json.GetInt("level", 1);
        Charge = json.GetFloat("charge", 2);
        StartCharge = json.GetFloat("start_charge");
        ManaCost = json.GetInt("mana_cost", 100);
        Description = json.GetString("desc");
        UpgradeDescription = json["upgrade_desc"]?.StringValue;
        // ReadSteps renumbers the steps 0, 1, 2 by their place in the list, whatever index the
        // data gives, and StepAt matches against those numbers.
        Steps = ServiceSkillStepData.ReadSteps(json);
        Triggers = json.GetRecords<ServiceSkillTriggerData>("trigger");
        Statics = json.GetRecords<ServiceSkillStaticData>("static");
        StatBoostDefinition = json.Deserialize<ServiceStatBoostDefinition>("boost");
    }

    public int Level { get; }

    public HeroRequirement? HeroReq { get; }

    public HeroEquipmentRequirement? EquipmentReq { get; }

    /// <summary>The cooldown in seconds.</summary>
    public float Charge { get; }

    /// <summary>The percentage of the cooldown that has already run when the battle starts.</summary>
    public float StartCharge { get; }

    public int ManaCost { get; }

    public string Description { get; }

    public string? UpgradeDescription { get; }

    public List<ServiceSkillStepData> Steps { get; }

    public List<ServiceSkillTriggerData> Triggers { get; }

    /// <summary>The always-on effects of a passive skill.</summary>
    public List<ServiceSkillStaticData> Statics { get; }

    /// <summary>What an economy skill grants.</summary>
    public ServiceStatBoostDefinition? StatBoostDefinition { get; }

    /// <summary>The step of this index, or null; looked up without a lambda, as every cast and blow asks.</summary>
    public ServiceSkillStepData? StepAt(int index)
    {
        foreach (var step in Steps)
        {
            if (step.Index == index)
                return step;
        }

        return null;
    }

    /// <summary>
    /// Searches the level's own steps, not those that its triggers run.
    /// </summary>
    public bool HasManualStep => Steps.Exists(step => step.Targeting.IsManual);

    public bool HasMovementStep => Steps.Exists(step => step.IsMovement);

    public bool HasSummonStep => Steps.Exists(step => step.Summons.Count > 0);

    public string EconomyBoostName => PlayerBoost?.Name ?? "";

    /// <summary>
    /// The mark {x} gives way to the value put through the boost's format, or through a plain {0}
    /// when it has none. The text is empty when no boost is found.
    /// </summary>
    public string EconomyBoostFormattedDescription => PlayerBoost is { } boost
        ? LocalizationController.Lookup(boost.Description, true).Replace(
            "{x}", LocalizationController.FormatLookup(boost.ValueFormat ?? "{0}", true, StatBoostDefinition?.Value))
        : "";

    private ServiceStatBoostDefinition? PlayerBoost =>
        StatBoostDefinition is { } own ? Managers.StatBoost.GetStatBoostDefinition(own.ID) : null;

    /// <summary>
    /// A missing requirement counts as met; when both are present, both must hold.
    /// </summary>
    public bool IsUnlockedFor(ServiceHeroData? heroData) =>
        (HeroReq?.IsMetForParticularHero(heroData) ?? true) && (EquipmentReq?.IsMetForParticularHero(heroData) ?? true);

    public string? GetLabel() => HeroReq?.GetLabel() ?? EquipmentReq?.GetLabel();

    /// <summary>
    /// An empty hero label also gives way to the equipment's label here, whereas GetLabel falls
    /// back on null alone.
    /// </summary>
    public string? GetLevelRequirementsLabel(bool firstLevel) =>
        HeroReq?.GetLevelRequirementsLabel() is { Length: > 0 } label
            ? label
            : EquipmentReq?.GetLevelRequirementsLabel(firstLevel);

    public string PowerScaledDescription(ServiceHeroData? heroData) => SkillUtils.Describe(Description, heroData);

    /// <summary>
    /// A level without an upgrade text of its own shows its full description instead.
    /// </summary>
    public string PowerScaledUpgradeDescription(ServiceHeroData? heroData) =>
        SkillUtils.Describe(UpgradeDescription ?? Description, heroData);

    public string PowerScaledEconomyDescription(ServiceHeroData? heroData) =>
        SkillUtils.Describe(EconomyBoostFormattedDescription, heroData);
}
