using Hexhold.Journeys.Tour;

namespace Hexhold.Journeys.Tools;

/// <summary>
/// In English and in Spanish, the debug build's localisation test opens every popup of the game with test values,
/// and then the grand tour reaches every popup and screen as a player would; none may show a clipped text, a raw key
/// or a text that the language lacks.
/// </summary>
[Long]
public sealed class LocalisationJourney : EveryPopupJourney
{
    private readonly SortedSet<string> _untranslated = [];

    protected override void Play()
    {
        Config = BuildConfig.Debug;
        foreach (var language in Languages)
        {
            StartOver();
            DeviceLanguage = language;
            LaunchToHome();
            OpenEveryPopupWithTestValues(language);
            TourIn(language);
        }
    }

    // A new run forgets the test mode and its listeners. What is built before the language's texts have come, while
    // the game boots, is built again once they are there.
    protected override void OnLaunched()
    {
        LocalizationController.TestModeEnabled = true;
        LocalizationController.TranslationMissed += key =>
        {
            if (BootloaderStartup.HasBooted)
                _untranslated.Add(key);
        };
    }

    private void OpenEveryPopupWithTestValues(string language)
    {
        var log = Path.Combine(DataDirectory, $"localisation-{language}.txt");
        var test = LocalizationPopupTest.RunTest(log);
        Until(() => test.IsCompleted, within: 1200, "the localisation test");
        test.GetAwaiter().GetResult();

        var visits = LocalizationPopupTest.LastRun;
        Console.WriteLine($"{language}: opened {visits.Count(visit => visit.Opened)} of {visits.Count} popups");
        foreach (var visit in visits.Where(visit => !visit.Opened))
            Console.WriteLine($"  passed over {visit.Popup.Name}: {visit.Skipped}");

        var faults = visits.SelectMany(visit => visit.Faults).ToList();
        if (faults.Count > 0)
            throw new JourneyException($"In {language}, as the log {log} says:\n  {string.Join("\n  ", faults)}");
    }

    /// <summary>
    /// The tour checks each screen it pictures; in test mode the texts that fall back to English are noted.
    /// </summary>
    private void TourIn(string language)
    {
        _untranslated.Clear();
        Tour();
        // Whether the tour finds its way to every popup is its own journey's question; here it is what each one says.
        Console.WriteLine($"{language}, the tour:");
        Report(mustReachEvery: false);
        if (_untranslated.Count > 0)
        {
            throw new JourneyException(
                $"In {language} the tour met texts in English only: {string.Join(", ", _untranslated)}");
        }
    }
}
