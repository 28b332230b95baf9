using System.Text;

namespace Hexhold.Game.Combat;

/// <summary>A status record's raw value, what its modifiers added, and the value a tracking went on with.</summary>
public record struct ModifiedValueLogData(float outcome, float modifier, float source)
{
    public readonly void Log(StringBuilder builder, bool useRichTextFormating)
    {
        builder.Append($"{CombatLogUtils.SubEntryColor(useRichTextFormating)}Base {source}");
        if (modifier != 0)
            builder.Append($", Mod {modifier}=> Full {outcome}");

        builder.Append(CombatLogUtils.SubEntryColorClose(useRichTextFormating));
    }
}
