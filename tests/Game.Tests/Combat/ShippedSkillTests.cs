/*
 * Runs the shipped skill data through the real targeting and status code, looking for skills that
 * throw, find no target or leave a unit with defence out of range. For each hero one arena is
 * cleared and set up with a wounded ally and three foes. The unit's active skills are cast one by
 * one, its passives are set off directly, and then time runs on so that effects can play out.
 * Skills without a target are collected by name and judged only after the last unit.
 */
using AnimationEventType = Hexhold.Game.CombatActors.HeroAnimatorEvent.AnimationEventType;

namespace Hexhold.Game.Tests.Combat;

/// <summary>Every skill of every shipped unit, cast and set off on a small field, keeps to the rules.</summary>
public sealed class ShippedSkillTests
{
    private const int Knight = 1;

    [Fact]
    public void EveryUnitCanCastEverySkillAndSetOffEveryPassive()
    {
        using var arena = new Arena();
        var units = Managers.Hero.AllHeroes.Select(hero => hero.HeroID).Order().ToList();
        // Guards the loop below, which would pass without a word if the list of heroes left
        // summons out.
        Assert.Contains(302, units); // summons too

        var unreached = new List<string>();
        foreach (var id in units)
        {
            arena.Clear();
            unreached.AddRange(TryEverySkill(arena, id));
        }

        Assert.Equal("", string.Join("; ", unreached));
    }

    /// <summary>The skills of one unit that found no target at all.</summary>
    private static List<string> TryEverySkill(Arena arena, int id)
    {
        arena.Tiles(7, 5);
        // Summoning skills need someone to place the unit they call. It joins the caster's team at
        // the cell the tracking asks for.
        arena.Battle.Summoner = (data, tracking) => arena.Add(data.HeroID, 1, tracking.SpawnCell, summon: tracking);
        var unit = arena.Add(id, 1, new Cell(2, 2));
        // At 1200 of 1500 health the ally gives heals something to restore.
        arena.Add(Knight, 1, new Cell(1, 2)).Model.Stats.Health.Modify(-300, 0, "test");
        // The foes stand 1, 2 and 5 steps from the unit. The array makes the Select run at once,
        // so they are on the field before the skills start.
        var foes = new[] { new Cell(3, 2), new Cell(2, 0), new Cell(6, 4) }.Select(cell => arena.Add(Knight, 2, cell))
            .ToArray();
        unit.Model.InitializeSkills();
        SkillTriggerUtils.TestForConsistantPassives(unit);
        arena.Run(1);

        var unreached = new List<string>();
        // A summon's skills may look for its summoner, and this one was not called.
        var looksForASummoner = unit.Model.HeroData.Definition.AllSkills.Any(IsForSummoner);
        var active = unit.Model.AllSkillModels.Where(model => model.Skill.Type != ServiceSkillData.SkillType.passive);
        foreach (var model in active)
        {
            // Cast comes first in the condition, so a skill whose miss is excused is still run.
            if (!Cast(arena, unit, model) && !looksForASummoner)
                unreached.Add($"{unit.Model.HeroData.Definition.Name}: {model.Skill.Name}");
        }

        foreach (var passive in unit.Model.HeroData.Definition.PassiveSkills)
        {
            foreach (var trigger in passive.Current(unit.Model.HeroData)?.Triggers ?? [])
            {
                // The passive is set off without waiting for its trigger to occur, with the
                // nearest foe as the target and both units as those involved.
                SkillTriggerUtils.ActivateTriggeredPassives(
                    passive, trigger.Steps, new SkillActivationData(unit, foes[0], [unit, foes[0]]));
            }
        }

        arena.Run(25, step: 0.25f);
        // The cap can fall below zero, and the range would then have its ends crossed, so it is
        // held at 0 or more.
        Assert.All(arena.Battle.Units, fighter => Assert.InRange(
            fighter.Model.Stats.Defense.Value(), 0, Math.Max(fighter.Model.Stats.DefenseCap.Value(), 0)));
        return unreached;
    }

    private static bool IsForSummoner(ServiceSkillData skill) => skill.SkillLevels.Any(level =>
        level.Steps.Exists(step => step.Targeting.Limits.Exists(limit => limit.Style == TargetLimit.my_summoner)));

    /// <summary>Casts as the fighters do: every step's event in turn, aimed steps at their best candidate.</summary>
    private static bool Cast(Arena arena, TestUnit unit, SkillModel model)
    {
        var level = model.SkillLevel;
        var targeting = SkillActivationHelper.CreateTargeting(arena.Battle, unit, level);
        foreach (var (index, step) in level.Steps.Index())
        {
            // Only the first aimed step that has a candidate makes the choice; later ones keep it.
            // The targets are then gathered again, as other steps may depend on who was selected.
            if (step.Targeting.IsManual && targeting.Selected is null
                && TargetingUtils.HasTargetForManualStep(unit, index, level, targeting, out var candidates))
            {
                targeting.Selected = candidates[0];
                TargetingUtils.GetTargetsForSkill(arena.Battle, unit, level, ref targeting);
            }
        }

        var action = new ActionData(unit, model);
        action.PopulateLists(targeting);
        foreach (var step in level.Steps)
        {
            action.Triggered(AnimationEventType.Standard, 1, step.Index);
        }

        // One step with a target is enough, since some steps of a skill may rightly find nobody.
        return level.Steps.Exists(step => targeting.GetTargetsForStep(step.Index, true).Count > 0);
    }
}
