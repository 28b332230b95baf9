namespace Hexhold.Server.Handlers;

/// <summary>What the client asks the server to remember for it.</summary>
internal static class SettingsHandlers
{
    public const int MostTutorials = 500;
    public const int MostEventCategories = 100;
    private const int MostChannels = 16;
    private const int HalfHoursInADay = 48;

    /// <summary>
    /// Changes the settings that the request names. The game shows them changed ahead of the answer, so a refusal
    /// carries them back as the account keeps them.
    /// </summary>
    [Message("setUserFlags", Carries = ["user_data"])]
    public static void SetFlags(Call call)
    {
        if (call.Args.JsonOrNull<FlagChanges>("user_flags") is not { } changes)
            return;
        if (!changes.AreValid)
            throw Refusal.BadRequest("user_flags");

        var flags = call.Player.Flags;
        flags.Music = changes.Music ?? flags.Music;
        flags.Sound = changes.Sound ?? flags.Sound;
        flags.Language = changes.Language ?? flags.Language;
        flags.Autopilot = changes.Autopilot ?? flags.Autopilot;
        flags.Speed = changes.Speed ?? flags.Speed;
        flags.ShowGrid = changes.ShowGrid ?? flags.ShowGrid;
        flags.ShowCombatResults = changes.ShowCombatResults ?? flags.ShowCombatResults;
        flags.ShowSkillIntros = changes.ShowSkillIntros ?? flags.ShowSkillIntros;
    }

    /// <summary>
    /// Records a tutorial's progress. The first-time routine's count never goes back but to nought, where the routine
    /// starts over: a second game of the account, still in an entry that the player has since left behind, reports
    /// the lower count when that entry ends.
    /// </summary>
    [Message("setTutorialProgress", Carries = ["tutorial_progress"])]
    public static void SetTutorialProgress(Call call)
    {
        var progress = call.Player.TutorialProgress;
        var step = call.Args.Text("step", maxLength: 32);
        var reported = call.Args.Int("progress");
        if (step.Length == 0 || !step.All(char.IsAsciiLetterOrDigit))
            throw Refusal.BadRequest("step");

        progress[step] = step == Tutorials.RoutineKey && reported > 0
            ? Math.Max(reported, progress.GetValueOrDefault(step))
            : reported;
        if (progress.Count > MostTutorials)
            throw Refusal.BadRequest("step");
    }

    [Message("updateNotificationSettings", Carries = ["notification_settings"])]
    public static void SetNotifications(Call call)
    {
        var settings = call.Args.Json<NotificationSettings>("data");
        if (settings is not { Channels.Count: <= MostChannels, Windows.Length: <= HalfHoursInADay }
            || !settings.Windows.All(float.IsFinite))
        {
            throw Refusal.BadRequest("data");
        }

        call.Player.Notifications = settings;
    }

    [Message("setFirebaseToken")]
    public static void SetPushToken(Call call) =>
        call.Player.PushToken = call.Args.Text("firebase_token", maxLength: 4096);

    [Message("recordRenderPipelineQuality")]
    public static void SetRenderQuality(Call call) =>
        call.Player.RenderQuality = call.Args.Choice<RenderQuality>("quality");

    /// <summary>Events are counted by category; their details are of no use to a server with one player.</summary>
    [Message("recordEvent")]
    public static void RecordEvent(Call call)
    {
        var counts = call.Player.EventCounts;
        var category = call.Args.Text("category", maxLength: 64);
        counts[category] = counts.GetValueOrDefault(category) + 1;
        if (counts.Count > MostEventCategories)
            throw Refusal.BadRequest("category");
    }

    /// <summary>The settings a request changes; those it leaves out stay as they are.</summary>
    private sealed record FlagChanges(
        int? Music = null,
        int? Sound = null,
        string? Language = null,
        bool? Autopilot = null,
        int? Speed = null,
        bool? ShowGrid = null,
        bool? ShowCombatResults = null,
        bool? ShowSkillIntros = null)
    {
        public bool AreValid =>
            this is { Music: null or (>= 0 and <= 100), Sound: null or (>= 0 and <= 100), Speed: null or 0 or 1 or 2 }
            && (Language is null || Texts.Languages.Any(language => language.Id == Language));
    }
}
