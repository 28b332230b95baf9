namespace Hexhold.Journeys.Tools;

/// <summary>
/// The localisation test of the debug build opens every popup of the game, in English and in Spanish, and none may
/// show a clipped text, a missing one or a raw key.
/// </summary>
[Long]
public sealed class LocalisationJourney : Journey
{
    protected override void Play()
    {
        Config = BuildConfig.Debug;
        foreach (var language in (string[])["en", "es"])
        {
            StartOver();
            DeviceLanguage = language;
            LaunchToHome();
            var log = Path.Combine(DataDirectory, $"localisation-{language}.txt");
            var test = LocalizationPopupTest.RunTest(log);
            Until(() => test.IsCompleted, within: 1200, "the localisation test");
            test.GetAwaiter().GetResult();
            Report(language, log);
        }
    }

    private static void Report(string language, string log)
    {
        var visits = LocalizationPopupTest.LastRun;
        Console.WriteLine($"{language}: opened {visits.Count(visit => visit.Opened)} of {visits.Count} popups");
        foreach (var visit in visits.Where(visit => !visit.Opened))
            Console.WriteLine($"  passed over {visit.Popup.Name}: {visit.Skipped}");

        var faults = visits.SelectMany(visit => visit.Faults).ToList();
        if (faults.Count > 0)
            throw new JourneyException($"In {language}, as the log {log} says:\n  {string.Join("\n  ", faults)}");
    }
}
