/*
 * Checks that units can be written out and that their skills are put together by the rules of the
 * fight. CheckUnits goes through the units and hands each skill to CheckSkill, which sends the
 * targets of its steps to CheckTarget and their statuses to CheckStatus. The label that CheckUnits
 * makes, of file and skill name, travels down with them, so that a mistake found in a single
 * status still names its skill.
 */
namespace Hexhold.Server.Catalog;

internal sealed partial class ContentCheck
{
    private void CheckUnits()
    {
        foreach (var unit in _data.Units.Values)
        {
            CheckWire($"{unit.File}: {unit.Key}", () => unit.ToWire(_data));
            var origins = _data.Factions.Origins.Count(origin => origin.Units.Contains(unit.Key));
            // Only heroes are held to this: a hero listed under no origin fails, and so does one
            // listed under two.
            Expect(!unit.IsHero || origins == 1, $"Data/factions.json: {unit.Key}", "a hero has exactly one origin");
            foreach (var skill in unit.Skills)
                CheckSkill(skill, $"{unit.File}: {skill.Name}");
        }
    }

    private void CheckSkill(Skill skill, string where)
    {
        var isCast = skill.Type != SkillType.Passive;
        // Comparing the two answers covers both directions: a card without steps fails, and so
        // does a passive with them.
        Expect(isCast == (skill.Steps.Length > 0), where, "cards and auto skills have steps, and passives do not");
        var reacts = skill.Triggers.Length > 0 || skill.Always.Length > 0;
        Expect(isCast != reacts, where, "passives have triggers or always-on effects, and other skills do not");

        foreach (var step in skill.AllSteps)
        {
            if (_data.Targets.TryGetValue(step.Target, out var target))
                CheckTarget(target, step, skill.Type, where);
            foreach (var status in step.Status)
                CheckStatus(status, isAlwaysOn: skill.Always.Contains(step), where);
        }

        // The client scales the numbers in braces by the hero's power, as it does the statuses that they stand for.
        var values = skill.AllSteps.SelectMany(step => step.Status)
            .SelectMany(status => (status.Modifier ?? []).Select(modifier => modifier.Add).Append(status.X))
            .ToList();
        foreach (var text in _texts.Values.SelectMany(texts => texts[skill.Desc]))
        {
            // The numbers are compared as they stand, with no tolerance and no turning into per
            // cent: for a modifier of 0.3 the text must hold {0.3}, and {30} fails.
            foreach (var number in Placeholders(text.Value))
                Expect(values.Contains(number), $"{text.File}: {text.Key}", $"the skill has no value {number}");
        }
    }

    private void CheckTarget(Target target, Step step, SkillType type, string where)
    {
        Expect(type == SkillType.Card || !target.Manual, where, "only a card can be aimed");
        Expect(step.Status.Length == 0 || !target.FindsHexes(), where, "a hex cannot take a status");
        // The target must find hexes, because a step that moves or summons needs a place and not a
        // unit.
        if (step is { Move: true } or { Summon: not null })
            Expect(type != SkillType.Passive && target.FindsHexes(), where, "moves and summons are cast at a hex");
    }

    private void CheckStatus(Status status, bool isAlwaysOn, string where)
    {
        var name = Wire.Name(status.Id);
        // These act once and leave nothing to take back, so the rules for them and for lasting
        // statuses are opposite.
        var isInstant = status.Id is StatusId.DamagePhysical or StatusId.DamageEnergy or StatusId.Heal
            or StatusId.Defense or StatusId.ReduceDefense;
        if (isInstant)
            Expect(status.Duration is null && !isAlwaysOn, where, $"{name} would be undone when it ends");
        else if (!isAlwaysOn || status.Id == StatusId.DamageOverTime)
            Expect(status.Duration > 0, where, $"{name} needs a duration");
        if (status.Id == StatusId.Resistance)
            Expect(status.StatusId is not null, where, "a resistance must name the status that it resists");
    }
}
