namespace Hexhold.Game.LiveOps;

/// <summary>A banner inside the running game: what it says, and what a tap on it does.</summary>
[Serializable]
public sealed class GameNotification(string title, string message, string iconName, string soundName, Action? callback)
{
    /// <summary>When a scheduled banner is due, in server seconds; 0 for one sent at once.</summary>
    public long TriggerTime { get; set; }

    /// <summary>What tells one scheduled banner from another.</summary>
    public string Key { get; set; } = "";

    public string Title { get; } = title;

    public string Message { get; } = message;

    public string IconName { get; } = iconName;

    public string SoundName { get; } = soundName;

    public Action? Callback { get; } = callback;
}
