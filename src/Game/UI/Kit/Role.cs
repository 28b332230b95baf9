namespace Hexhold.Game.UI;

/// <summary>What a surface means to the player. A layout names a role, and the theme colours it.</summary>
public enum Role
{
    /// <summary>Grey violet: the lesser choice, and common things.</summary>
    Secondary,

    /// <summary>Green: confirm, go on, and uncommon things.</summary>
    Go,

    /// <summary>Blue: selected, information, and rare things.</summary>
    Info,

    /// <summary>Purple: epic things.</summary>
    Epic,

    /// <summary>Gold: rewards, premium and legendary things.</summary>
    Reward,

    /// <summary>Red: danger and enemies.</summary>
    Danger,

    /// <summary>Dark violet: a raised card on the page.</summary>
    Panel,

    /// <summary>Deep violet: the page behind everything.</summary>
    Backdrop,
}
