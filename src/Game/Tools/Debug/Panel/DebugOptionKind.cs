namespace Hexhold.Game.Tools;

/// <summary>The control with which the debug panel edits an option.</summary>
public enum DebugOptionKind
{
    Heading,
    Switch,
    Number,
    Choice,
    Text,
    Action,
    Fact,
}
