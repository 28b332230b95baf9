namespace Hexhold.Game.UI;

/// <summary>What makes a <see cref="TooltipOpener"/> open its tooltip.</summary>
public enum TooltipTriggerType
{
    Hold,
    Hover,
    Tap,
    Disabled,
}
