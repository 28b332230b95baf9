/*
 * Runs the engine without a window over a temporary folder that each test gets anew, and checks
 * what its static services leave on the disk, in the log and in memory. A run of the game is an
 * engine from Start and ends when that engine is disposed, so tests of lasting settings dispose
 * one engine before they start the next over the same folder. Faults are staged in the file
 * system: a folder or a pipe at preferences.json.new, where a save writes its draft, a damaged
 * file, or lost keys.
 */
using System.Diagnostics;
using System.Runtime.InteropServices;
using System.Text;
using Hexhold.Testing;

namespace Hexhold.Engine.Tests;

/// <summary>
/// The engine's services: preferences and their secrets, links, broadcasts, and content fetched, shared and made ahead.
/// </summary>
public sealed class ServiceTests : IDisposable
{
    private readonly DirectoryInfo _data = Directory.CreateTempSubdirectory("hexhold-");

    private string PreferencesPath => Path.Combine(_data.FullName, "preferences.json");

    /// <summary>
    /// The test framework calls this after the test's own using blocks have ended its engines, so
    /// nothing is saved into the folder once it is gone.
    /// </summary>
    public void Dispose() => _data.Delete(recursive: true);

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void PreferencesOutliveTheRunAndSecretsAreNotReadableOnDisk(bool readEarly)
    {
        using (Start())
        {
            Preferences.SetFloat("volume", 0.25f);
            Preferences.SetProtected("password", "open sesame");
        }

        Assert.DoesNotContain("sesame", File.ReadAllText(PreferencesPath));
        // One case reads the file before the next engine exists, the other leaves the reading to
        // that engine; the values must come out the same.
        if (readEarly)
            Preferences.ReadEarly(_data.FullName);
        using var again = Start();
        Assert.Equal(0.25f, Preferences.GetFloat("volume"));
        Assert.Equal("open sesame", Preferences.GetProtected("password"));
        // The stored value is the float 0.25, which is no whole number, so asking for an int gives
        // the fallback of 3 and not a rounded 0.
        Assert.Equal(3, Preferences.GetInt("volume", fallback: 3));
    }

    [Fact]
    public void ASecretFoundInTheClearIsReadAndProtectedFromThenOn()
    {
        File.WriteAllText(PreferencesPath, """{ "password": "open sesame" }""");
        using (Start())
            Assert.Equal("open sesame", Preferences.GetProtected("password"));

        // The first run only read the secret and set nothing, so the reading alone must lead to
        // the file being written again with the secret protected.
        Assert.DoesNotContain("sesame", File.ReadAllText(PreferencesPath));
        using var again = Start();
        Assert.Equal("open sesame", Preferences.GetProtected("password"));
    }

    [Fact]
    public void ReadingEarlyDoesNotWaitForABusyPool()
    {
        using (Start())
            Preferences.SetProtected("password", "open sesame");
        using var release = new ManualResetEventSlim();
        ThreadPool.GetMinThreads(out var idle, out _);
        // Takes up every thread the pool gives at once and leaves 40 tasks queued. With a minimum
        // of 8 that makes 48 tasks: 8 run, and at two new threads a second the other 40 need about
        // 20 seconds, well past the 5 allowed below.
        var busy = new Task[idle + 40];
        // Started before the launch thread, so that a wait inside ReadEarly counts against the
        // limit as much as one in Open.
        var opening = Stopwatch.StartNew();
        // Queued as the launch's main thread queues them, after others' work.
        var launch = new Thread(() =>
        {
            for (var i = 0; i < busy.Length; i++)
                busy[i] = Task.Run(() => release.Wait());
            Preferences.ReadEarly(_data.FullName);
        });
        launch.Start();
        launch.Join();
        try
        {
            using var engine = Start();
            Preferences.Open();

            // A pool this busy takes a new thread about twice a second.
            Assert.InRange(opening.Elapsed, TimeSpan.Zero, TimeSpan.FromSeconds(5));
            Assert.Equal("open sesame", Preferences.GetProtected("password"));
        }
        finally
        {
            release.Set();
            // The tasks wait on an event that is disposed as the method ends, so they must all be
            // done before it returns.
            SpinWait.SpinUntil(() => busy.All(task => task.IsCompleted));
        }
    }

    [Fact]
    public void TextStoredFromABuilderIsKeptAsItStoodAndRewritingItMakesNoGarbage()
    {
        var text = new StringBuilder("first");
        using (Start())
        {
            Preferences.SetString("record", text);
            // The builder is refilled after it was stored, so the value read next shows whether
            // the settings hold the text or the builder.
            text.Clear().Append("second, and longer");
            Assert.Equal("first", Preferences.GetString("record"));

            // These two calls come before the measuring so that the code has run and room for 18
            // characters has been needed once; the 6 of "fourth" then ask for no more than an
            // earlier call did.
            Preferences.SetString("record", text);
            Preferences.SetString("record", text.Clear().Append("third"));
            var before = GC.GetAllocatedBytesForCurrentThread();
            Preferences.SetString("record", text.Clear().Append("fourth"));
            var cost = GC.GetAllocatedBytesForCurrentThread() - before;

            Assert.Equal(0, cost);
            Assert.Contains("record", Preferences.Keys);
        }

        Assert.Contains("fourth", File.ReadAllText(PreferencesPath));
        using var again = Start();
        Assert.Equal("fourth", Preferences.GetString("record"));
    }

    /// <summary>
    /// The settings saved now and then in the middle of a fight were written and flushed to the disk within the frame,
    /// which a busy disk held up for tens of milliseconds. Here the draft is a pipe, too small for the settings, that
    /// holds the write up until the test reads it.
    /// </summary>
    [Fact]
    public void ASaveBehindTheFramesWritesTheValuesOfItsCallWhileTheFramesGoOn()
    {
        if (!OperatingSystem.IsLinux())
            return;

        var draft = PreferencesPath + ".new";
        using (var engine = Start())
        {
            Preferences.SetString("music_volume", "20");
            // A mebibyte of text, far over the 64 KiB that a Linux pipe holds by default, so the
            // writer cannot finish until someone reads.
            Preferences.SetString("record", new string('x', 1 << 20));
            // The pipe has to be in place before the save, which then opens it as its draft.
            Assert.Equal(0, MakeFifo(draft, (uint)(UnixFileMode.UserRead | UnixFileMode.UserWrite)));
            using var heldTooLong = new CancellationTokenSource();
            // Keeps a save that blocks its caller from hanging the test: after ten seconds this
            // empties the pipe. Cancelling the delay first cancels the continuation too, so
            // IsCanceled below means that the save returned in time.
            var rescue = Task.Delay(TimeSpan.FromSeconds(10), heldTooLong.Token).ContinueWith(
                _ => ReadFifo(draft), TaskContinuationOptions.OnlyOnRanToCompletion);

            var saving = Preferences.SaveBehindOrWarn("later");
            heldTooLong.Cancel();
            Assert.True(rescue.IsCanceled, "The save waited for the disk.");
            // Set while the write is still held up. The draft must nevertheless hold 20, the value
            // at the time of the call, and 30 must reach the disk by a later save.
            Preferences.SetString("music_volume", "30");
            var written = ReadFifo(draft);
            engine.Await(saving);

            Assert.Contains("\"20\"", written);
        }

        using var again = Start();
        Assert.Equal("30", Preferences.GetString("music_volume"));
    }

    [Fact]
    public void ASaveBehindTheFramesThatFailsWarnsAndTheNextSaveWritesWhatItLost()
    {
        List<LogEntry> log;
        using (var engine = Start())
        {
            log = LogTaken.While(() =>
            {
                Preferences.SetString("music_volume", "20");
                // A folder at the draft's path cannot be opened as a file, so the save fails until
                // it is deleted.
                var draft = Directory.CreateDirectory(PreferencesPath + ".new");
                engine.Await(Preferences.SaveBehindOrWarn("later"));
                draft.Delete();
                // No value has changed since the failure, so this save writes something only if
                // the failed one left its values marked as unsaved.
                engine.Await(Preferences.SaveBehindOrWarn("later"));
            });

            // Read while the engine still runs, so that the save at its end cannot be what wrote
            // the value.
            Assert.Contains("\"music_volume\": \"20\"", File.ReadAllText(PreferencesPath));
        }

        Assert.Contains(log, entry => entry is { Severity: LogSeverity.Warning, Message: var message }
            && message.Contains("could not be saved, and are saved again later"));
    }

    [Fact]
    public void ASaveInTheFrameWritesWhatAFailedSaveBehindItLostBeforeTheFailureIsSeen()
    {
        var file = new PreferenceFile(_data.FullName) { ["music_volume"] = "20" };
        var draft = Directory.CreateDirectory(PreferencesPath + ".new");
        // Waiting here makes sure that the save has failed before the folder is removed; otherwise
        // it might find the path free and succeed.
        Assert.ThrowsAny<Exception>(() => file.SaveBehind().Wait());
        draft.Delete();

        file.Save();

        Assert.Contains("\"music_volume\": \"20\"", File.ReadAllText(PreferencesPath));
    }

    [Fact]
    public void ALastSaveThatTheDiskRefusesAsTheGameEndsIsAWarning()
    {
        var draft = Directory.CreateDirectory(PreferencesPath + ".new");
        List<LogEntry> log;
        try
        {
            // The engine is disposed as this lambda ends, so its last save fails while the log is
            // still being taken.
            log = LogTaken.While(() =>
            {
                using var engine = Start();
                Preferences.SetString("music_volume", "20");
            });
        }
        finally
        {
            draft.Delete();
        }

        var entry = Assert.Single(log);
        Assert.Equal(LogSeverity.Warning, entry.Severity);
        Assert.StartsWith("The settings could not be saved as the game ended: ", entry.Message);
    }

    [Fact]
    public void AValueEditedByHandIntoANumberOrASwitchIsReadAsItsTextAndCostsNothingElse()
    {
        // None of these values is a JSON string: a number, a switch and an object. The object must
        // come back as the very text in the file, its space included.
        const string edited = """{ "user_id": "7", "volume": 80, "low_power": true, "skip": {"5": [3]} }""";
        File.WriteAllText(PreferencesPath, edited);
        using var engine = Start();

        Preferences.Open();

        Assert.Equal("7", Preferences.GetString("user_id"));
        Assert.Equal(80, Preferences.GetFloat("volume"));
        Assert.Equal("true", Preferences.GetString("low_power"));
        Assert.Equal("""{"5": [3]}""", Preferences.GetString("skip"));
        // A second file here would be a copy set aside as damaged, which these values must not
        // cause.
        Assert.Single(_data.GetFiles());
    }

    /// <summary>
    /// The cases are text cut off within a value, a list where an object belongs, and a protected
    /// value that cannot be read back, the last also by way of the early read.
    /// </summary>
    [Theory]
    [InlineData("""{"volume": "0.""", false)]
    [InlineData("""["user_id", "7"]""", false)]
    [InlineData("""{"password": "protected:AAAA"}""", false)]
    [InlineData("""{"password": "protected:AAAA"}""", true)]
    public void DamagedPreferencesAreKeptAsideAndReported(string damaged, bool readEarly)
    {
        File.WriteAllText(PreferencesPath, damaged);
        if (readEarly)
            Preferences.ReadEarly(_data.FullName);
        using var engine = Start();

        var report = Assert.Throws<InvalidDataException>(Preferences.Open);

        // One file is left, with the damaged text unchanged, and the report gives its full path so
        // that the player can find it. Folders are not counted by GetFiles.
        var aside = Assert.Single(_data.GetFiles()).FullName;
        Assert.Equal(damaged, File.ReadAllText(aside));
        Assert.Contains(aside, report.Message);
    }

    [Fact]
    public void ASecretWhoseKeysAreLostIsReportedAsTheKeysFault()
    {
        using (Start())
            Preferences.SetProtected("password", "open sesame");
        var keys = Path.Combine(_data.FullName, "keys");
        Directory.Delete(keys, recursive: true);
        using var engine = Start();

        // Opening alone throws, before anyone asks for the password, and the report names both the
        // keys' folder and the settings file.
        var report = Assert.Throws<InvalidDataException>(Preferences.Open);

        Assert.Contains($"the keys in {keys}", report.Message);
        Assert.Contains(Assert.Single(_data.GetFiles()).FullName, report.Message);
    }

    /// <summary>
    /// A power cut soon after a first secret was stored found the key that protects it an empty file, or the settings
    /// as they stood before it: the sign-in was lost.
    /// </summary>
    [Fact]
    public void ASecretJustStoredOutlivesAPowerCut()
    {
        using var disk = new SmallDisk(megabytes: 4);
        SmallDisk cut;
        using (new HeadlessEngine(new HeadlessHost(disk.Folder)))
        {
            Preferences.SetProtected("password", "open sesame");
            // Taken while the engine still runs, so that only what SetProtected itself brought to
            // the disk can be on it, and nothing from the save at the engine's end.
            cut = disk.AfterPowerCut();
        }

        using (cut)
        using (new HeadlessEngine(new HeadlessHost(cut.Folder)))
            Assert.Equal("open sesame", Preferences.GetProtected("password"));
    }

    /// <summary>
    /// A key damaged on the disk costs the secret that it protected, which the player is told. It also kept any secret
    /// from being stored from then on, as the password of the new account that the player was told to begin.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("<?xml version=\"1.0\" encoding=\"utf-8\"?>\n<key id=")]
    public void ADamagedKeyIsReportedAsTheKeysFaultAndNewSecretsAreKeptAfter(string damaged)
    {
        using (Start())
            Preferences.SetProtected("password", "open sesame");
        var keys = Path.Combine(_data.FullName, "keys");
        // One secret has made one key file, which is overwritten between runs, either emptied or
        // cut off within its XML.
        File.WriteAllText(Assert.Single(Directory.GetFiles(keys)), damaged);

        using (Start())
            Assert.Contains($"the keys in {keys}", Assert.Throws<InvalidDataException>(Preferences.Open).Message);
        // A run of its own after the reported one: storing must work again without anyone having
        // removed the damaged key by hand.
        using (Start())
            Preferences.SetProtected("password", "new sesame");

        using var again = Start();
        Assert.Equal("new sesame", Preferences.GetProtected("password"));
        // The damaged key is renamed, not deleted, and its content stays as it was found.
        var aside = Assert.Single(Directory.GetFiles(keys), file => file.Contains("damaged"));
        Assert.Equal(damaged, File.ReadAllText(aside));
    }

    [Fact]
    public void ADamagedKeyThatProtectsNothingIsKeptAsideWithAWarning()
    {
        using (Start())
        {
            Preferences.SetProtected("password", "open sesame");
            // With the secret gone the key protects nothing, so its damage costs the player
            // nothing and calls for a warning in place of the exception.
            Preferences.Delete("password");
        }

        var key = Assert.Single(Directory.GetFiles(Path.Combine(_data.FullName, "keys")));
        File.WriteAllText(key, "");
        var log = LogTaken.While(() =>
        {
            using var engine = Start();
            Preferences.SetProtected("password", "new sesame");
        });

        var warning = Assert.Single(log);
        Assert.Equal(LogSeverity.Warning, warning.Severity);
        Assert.Contains($"{key}.damaged-", warning.Message);
        using var again = Start();
        Assert.Equal("new sesame", Preferences.GetProtected("password"));
    }

    [Fact]
    public void AFolderInThePlaceOfThePreferencesIsKeptAsideAndReported()
    {
        // Makes both levels, so that a folder with something in it stands where the file belongs;
        // what is inside must survive the move.
        Directory.CreateDirectory(Path.Combine(PreferencesPath, "inside"));
        using var engine = Start();

        var report = Assert.Throws<InvalidDataException>(Preferences.Open);

        var aside = Assert.Single(_data.GetDirectories(), folder => folder.Name.Contains("damaged")).FullName;
        Assert.True(Directory.Exists(Path.Combine(aside, "inside")));
        Assert.Contains(aside, report.Message);
    }

    [Fact]
    public void OnlyWebLinksOpen()
    {
        using var engine = Start();

        foreach (var link in (string[])["file:///etc/passwd", "javascript:1", "/bin/sh", "", "https://example.org/a"])
            Application.OpenUrl(link);

        // The other four are dropped without an exception, and the host is handed only the https
        // address.
        Assert.Equal([new Uri("https://example.org/a")], engine.Host.OpenedAddresses);
    }

    [Fact]
    public void ABroadcastReachesThoseWhoListenedWhenItBeganEvenIfOneThrows()
    {
        using var engine = Start();
        List<int> heard = [];
        Messenger.AddListener<int>("score", _ =>
        {
            // Each use of heard.Add makes a new delegate, but delegates with the same target and
            // method are equal, so this removes the listener added below.
            Messenger.RemoveListener<int>("score", heard.Add);
            throw new InvalidOperationException();
        });
        Messenger.AddListener<int>("score", heard.Add);

        Messenger.Broadcast("score", 1);
        Messenger.Broadcast("score", 2);

        // The second listener was removed during the first broadcast yet still hears its 1, and
        // misses the 2. The first one throws both times, which makes two errors.
        Assert.Equal([1], heard);
        Assert.Equal(2, engine.Errors.Count);
    }

    [Fact]
    public void RemoteContentIsSizedByLabelAndFetchedOnce()
    {
        using var engine = Start();
        foreach (var (key, bytes) in (ValueTuple<string, long>[])[("small", 100), ("large", 300)])
        {
            Content.Register(key, () => key, "act2");
            Content.RequireDownload(key, bytes, Wait.NextFrame);
        }

        Assert.Equal(400, Content.GetDownloadSize("act2"));
        List<float> progress = [];
        engine.Await(Content.DownloadAsync(["act2"], progress.Add));

        // Progress goes by bytes, not by items: nothing at first, then 100 of 400, which is 0.25,
        // then all.
        Assert.Equal([0, 0.25f, 1], progress);
        Assert.True(Content.LoadAsync<string>("large").IsCompletedSuccessfully);
        Assert.Null(Content.TryLoad<string>("../large"));
    }

    [Fact]
    public void SharedContentMadeAheadIsMadeOnceAndLoadsWaitForIt()
    {
        using var engine = Start();
        using var making = new ManualResetEventSlim();
        var (made, scenes) = (0, 0);
        Content.RegisterShared("figure", () =>
        {
            Interlocked.Increment(ref made);
            // Holds the making open until the test lets it go; the limit keeps a failed test from
            // blocking the thread for good.
            making.Wait(TimeSpan.FromSeconds(10));
            return new object();
        });
        Content.Register<object>("scene", () => scenes++);

        // Of these three only the shared figure is made: the scene is registered plainly and its
        // counter stays at 0, and the unknown key is passed over without an exception.
        var ahead = Content.MakeAhead(["figure", "scene", "unknown"]);
        var begun = SpinWait.SpinUntil(() => Volatile.Read(ref made) == 1, TimeSpan.FromSeconds(10));
        Assert.True(begun, "the figure being made ahead");
        object? fromLoad = null;
        // Runs on another thread because it blocks until the figure is made, and this thread has
        // to release it.
        var loaded = Task.Run(() => fromLoad = Content.Load<object>("figure"));
        Thread.Sleep(50);
        Assert.False(loaded.IsCompleted);
        making.Set();

        WorkBeside.Finish(Task.WhenAll(ahead, loaded));
        Assert.Same(fromLoad, Content.Load<object>("figure"));
        Assert.Equal((1, 0), (made, scenes));
        // The two loads count as references; making it ahead adds none.
        Assert.Equal(2, Content.ReferenceCount("figure"));
    }

    [Fact]
    public void TheEngineEndsOnlyOnceAFillUnderWayIsDoneAndKeepsNothingOfIt()
    {
        var engine = Start();
        var fill = Content.FillAhead(() =>
        {
            // Long enough that the fill is still under way when the engine is disposed, so Dispose
            // has to wait for it.
            Thread.Sleep(300);
            Content.Register<object>("late", () => new object());
        });

        engine.Dispose();

        Assert.True(fill.IsCompleted, "the engine ended while the fill went on");
        using var next = Start();
        Assert.False(Content.Contains("late"));
    }

    private HeadlessEngine Start() => new(new HeadlessHost(_data.FullName));

    /// <summary>
    /// Reads a pipe in the file system whole, until its writer is done. Another program reads it: the writer holds the
    /// lock that the runtime takes on a file it creates, and a reader of this process would be turned away.
    /// </summary>
    private static string ReadFifo(string path)
    {
        // The output ends only when cat does, which is once the pipe's writer has closed it.
        using var reader = Process.Start(new ProcessStartInfo("cat", [path]) { RedirectStandardOutput = true })!;
        return reader.StandardOutput.ReadToEnd();
    }

    /// <summary>
    /// Gives 0 on success and -1 on failure. The process's umask can take permissions away from the
    /// mode.
    /// </summary>
    [DllImport("libc", EntryPoint = "mkfifo", SetLastError = true)]
    private static extern int MakeFifo(string path, uint mode);
}
