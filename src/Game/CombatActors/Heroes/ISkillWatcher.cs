namespace Hexhold.Game.CombatActors;

/// <summary>What the state graph and the figure's clips ask of whoever runs a fighter's casts.</summary>
public interface ISkillWatcher
{
    /// <summary>Set by a clip when the skill may go on to its movement.</summary>
    bool AdvSkillToMove { get; set; }

    ISkillTarget? MainTarget { get; }

    ServiceSkillData.SkillType SkillType { get; }

    float RunSpeed { get; }

    void CastComplete();

    /// <summary>Ends the skill being cast when it is of that type. False, changing nothing, otherwise.</summary>
    bool SkillComplete(ServiceSkillData.SkillType skillType);
}
