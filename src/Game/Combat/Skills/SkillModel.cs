namespace Hexhold.Game.Combat;

/// <summary>
/// A unit's skill in one battle: its level, its mana, its cooldown on a clock of its own, and whether it is cast.
/// </summary>
public sealed class SkillModel
{
    public SkillModel(HeroModel heroModel, ServiceSkillData skill, float startingManaPercent)
    {
        HeroModel = heroModel;
        Skill = skill;
        SkillLevel = skill.Current(heroModel.HeroData)
            ?? throw new ArgumentException($"{skill.Name} has no level for this hero.", nameof(skill));
        Clock = heroModel.EntityClock.CreateTimeLayer($"{skill.Type}-{skill.Index} Clock");
        Cooldown = new TimeTracker(Clock);
        ManaCap = new FloatStat(SkillLevel.ManaCost);
        Mana = ManaCap.Value() * startingManaPercent;
    }

    /// <summary>Where the skill stands: free to use, being cast, in force, or cooling down.</summary>
    public enum SkillState
    {
        Ready,
        Casting,
        Active,
        Cooldown,
    }

    public HeroModel HeroModel { get; }

    public ServiceSkillData Skill { get; }

    public ServiceSkillLevelData SkillLevel { get; }

    public TimeLayer Clock { get; }

    public TimeTracker Cooldown { get; }

    public FloatStat ManaCap { get; }

    /// <summary>May exceed the cap.</summary>
    public float Mana { get; set; }

    /// <summary>The target the last cast faced.</summary>
    public ISkillTarget? MainTarget { get; set; }

    public bool IsRestricted { get; private set; }

    /// <summary>From the start of a cast until the unit begins the skill's act.</summary>
    public bool IsCast { get; set; }

    public SkillState State => IsCast ? SkillState.Active : Cooldown.IsReady ? SkillState.Ready : SkillState.Cooldown;

    /// <summary>Not clamped: above 1 while mana exceeds the cap.</summary>
    public float ManaChargePercent => ManaCap.Value() > 0 ? Mana / ManaCap.Value() : 0;

    public bool IsCharged => ManaChargePercent >= 1;

    /// <summary>
    /// Starts the cooldown at combat start. The basic attack is ready at once; other skills after the part of their
    /// charge that the start charge does not cover.
    /// </summary>
    public void Initialize()
    {
        var skipped = Skill.Type == ServiceSkillData.SkillType.attack ? 1 : SkillLevel.StartCharge / 100;
        Cooldown.StartCountdown(SkillLevel.Charge, skipped * SkillLevel.Charge);
    }

    /// <summary>
    /// Ready, and not held back by the unit's statuses; in the main-screen demo the player's side never moves.
    /// </summary>
    public bool CanBeUsed(HeroStats heroStats, IBattle? battle)
    {
        if (State != SkillState.Ready || heroStats.IsSkillTypeRestricted(Skill.Type))
            return false;

        if (!SkillLevel.HasMovementStep)
            return true;

        var isDemo = battle?.IsMainScreenDemoRunning == true;
        return !heroStats.IsMovementRestricted() && (!isDemo || !HeroModel.IsPlayerEntity);
    }

    public void Cast()
    {
        Cooldown.RestartCountdown();
        Mana = 0;
        IsCast = true;
    }

    public void CompleteCast() => IsCast = false;

    public void SetRestricted(bool value)
    {
        if (value != IsRestricted)
        {
            IsRestricted = value;
            Cooldown.SetRestricted(value);
        }
    }
}
