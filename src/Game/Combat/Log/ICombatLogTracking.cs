using System.Text;

namespace Hexhold.Game.Combat;

/// <summary>Anything that writes its own entry of the combat log.</summary>
public interface ICombatLogTracking
{
    void Log(StringBuilder strBuilder, int indent, bool useRichTextFormating, LogFilter filterSettings);

    bool MatchesLogFilter(LogFilter filterSettings);
}
