namespace Hexhold.Server.Players;

/// <summary>The player's settings, under the names by which the client knows them.</summary>
internal sealed class Flags
{
    /// <summary>The number of an <see cref="AgeGate"/> answer.</summary>
    public int Coppa { get; set; }

    public int Music { get; set; } = 50;

    public int Sound { get; set; } = 50;

    public string? Language { get; set; }

    public bool Autopilot { get; set; }

    public int Speed { get; set; }

    public bool ShowGrid { get; set; } = true;

    public bool ShowCombatResults { get; set; } = true;

    public bool ShowSkillIntros { get; set; }
}

/// <summary>What the player answered when asked for their age.</summary>
internal enum AgeGate
{
    Underage,
    Adult,
    UnderageWithConsent,
}
