namespace Hexhold.Game.App;

/// <summary>One setting of the player that the server stores.</summary>
public abstract record UserFlag(string Name)
{
    internal abstract void AddTo(JSONObject flags);
}

/// <summary>A setting that is a number.</summary>
public sealed record UserIntFlag(string Name, int Value) : UserFlag(Name)
{
    internal override void AddTo(JSONObject flags) => flags.AddField(Name, Value);
}

/// <summary>A setting that is on or off.</summary>
public sealed record UserBoolFlag(string Name, bool Value) : UserFlag(Name)
{
    internal override void AddTo(JSONObject flags) => flags.AddField(Name, Value);
}

/// <summary>A setting that is a text.</summary>
public sealed record UserStringFlag(string Name, string Value) : UserFlag(Name)
{
    internal override void AddTo(JSONObject flags) => flags.AddField(Name, Value);
}

/// <summary>The names of the settings, which are also the keys of the server's flag record.</summary>
public static class UserFlags
{
    public const string MUSIC = "music";
    public const string SOUND = "sound";
    public const string LANGUAGE = "language";
    public const string TUTORIAL = "tutorial";
    public const string AUTOPILOT = "autopilot";
    public const string SPEED = "speed";
    public const string SHOW_GRID = "show_grid";
    public const string SHOW_RESULTS = "show_combat_results";
    public const string SHOW_SKILL_INTROS = "show_skill_intros";
}
