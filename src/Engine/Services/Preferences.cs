using System.Globalization;
using System.Text;

namespace Hexhold.Engine;

/// <summary>
/// Small values that outlive the run. Changes reach the disk on <see cref="Save"/>, on pause and at the end.
/// </summary>
public static class Preferences
{
    private static PreferenceFile? _file;
    private static (string Directory, Task<PreferenceFile> File)? _early;
    private static bool _unsaved;

    public static IEnumerable<string> Keys => File.Keys;

    private static PreferenceFile File => _file ??= TakeEarly() ?? new PreferenceFile(Application.DataDirectory);

    /// <summary>
    /// Starts reading the store of a data folder on a worker, before the engine runs: decrypting its secrets takes a
    /// while the first time. <see cref="Open"/> takes what it read.
    /// </summary>
    public static void ReadEarly(string dataDirectory) =>
        _early = (dataDirectory, PreferenceFile.OnThreadOfItsOwn(() => new PreferenceFile(dataDirectory)));

    /// <summary>
    /// Reads the store now, so that damage shows before the game relies on it, and tells of the keys found damaged.
    /// </summary>
    /// <exception cref="InvalidDataException">The file was damaged and has been put aside.</exception>
    public static void Open() => WarnOfDamagedKeys();

    public static bool Has(string key) => File[key] is not null;

    public static string GetString(string key, string fallback = "") => File[key] ?? fallback;

    public static int GetInt(string key, int fallback = 0) => Parse(key, fallback);

    public static float GetFloat(string key, float fallback = 0) => Parse(key, fallback);

    /// <summary>
    /// Reads a secret stored by <see cref="SetProtected"/>. One found in the clear, as a save from before secrets were
    /// protected holds it, is read as it stands and stored protected from then on.
    /// </summary>
    public static string GetProtected(string key, string fallback = "")
    {
        if (File[key] is not { } stored)
            return fallback;
        if (PreferenceFile.IsSecret(stored))
        {
            var secret = File.Unprotect(stored);
            WarnOfDamagedKeys();
            return secret;
        }

        SetProtected(key, stored);
        return stored;
    }

    public static void SetString(string key, string value) => File[key] = value;

    /// <summary>
    /// Stores text that is rewritten often, such as a record that a fight rewrites at every turn, without a new string
    /// each time: the store copies it into a buffer of its own, and makes a string of it only when it is read or
    /// written out. Later changes to the builder do not reach the store.
    /// </summary>
    public static void SetString(string key, StringBuilder value) => File.SetText(key, value);

    public static void SetInt(string key, int value) => File[key] = value.ToString(CultureInfo.InvariantCulture);

    public static void SetFloat(string key, float value) => File[key] = value.ToString(CultureInfo.InvariantCulture);

    /// <summary>Stores a secret encrypted, and saves at once: losing one may mean losing an account.</summary>
    public static void SetProtected(string key, string value)
    {
        File[key] = File.Protect(value);
        WarnOfDamagedKeys();
        Save();
    }

    public static void Delete(string key) => File[key] = null;

    public static void DeleteAll() => Keys.ToList().ForEach(Delete);

    public static void Save() => _file?.Save();

    /// <summary>
    /// Saves, and tells a save that fails, as on a full disk, as a warning: what changed stays to be saved the next
    /// time. Saves that go on failing after it are not told again until one has gone through, as a disk that stays
    /// full or read-only would fill the log.
    /// </summary>
    /// <param name="when">When that next time is, as the warning says it.</param>
    public static void SaveOrWarn(string when)
    {
        try
        {
            Save();
            _unsaved = false;
        }
        catch (Exception failure) when (IsDiskFault(failure))
        {
            WarnUnsaved(failure, when);
        }
    }

    /// <summary>
    /// Saves as <see cref="SaveOrWarn"/> does, with the file written off the frame loop: the write waits for the disk,
    /// which on a busy machine holds the frame up for tens of milliseconds. What is saved is what stood at the call.
    /// </summary>
    public static async Task SaveBehindOrWarn(string when)
    {
        var file = File;
        try
        {
            var write = file.SaveBehind();
            await Wait.Background(() => write);
            _unsaved = false;
        }
        catch (Exception failure) when (IsDiskFault(failure))
        {
            file.MarkUnsaved();
            WarnUnsaved(failure, when);
        }
    }

    /// <summary>
    /// Saves for the last time. A save that fails for the disk, as in a folder that has turned read-only, is a warning
    /// as at any other time, though what it held is lost.
    /// </summary>
    internal static void Close()
    {
        Log.Guard(_file, static file =>
        {
            try
            {
                file?.Save();
            }
            catch (Exception failure) when (IsDiskFault(failure))
            {
                Log.Warning($"The settings could not be saved as the game ended: {failure.Message}");
            }
        });
        (_file, _early, _unsaved) = (null, null, false);
    }

    /// <summary>
    /// Tells of keys that were found damaged and put aside. Reading the keys may be done on a worker, which may not
    /// write to the log.
    /// </summary>
    private static void WarnOfDamagedKeys()
    {
        foreach (var aside in File.TakeDamagedKeys())
            Log.Warning($"A key that protects the sign-in could not be read, and is kept as {aside}.");
    }

    private static bool IsDiskFault(Exception failure) => failure is IOException or UnauthorizedAccessException;

    private static void WarnUnsaved(Exception failure, string when)
    {
        if (!_unsaved)
            Log.Warning($"The settings could not be saved, and are saved again {when}: {failure.Message}");
        _unsaved = true;
    }

    private static PreferenceFile? TakeEarly()
    {
        if (_early is not { } early || early.Directory != Application.DataDirectory)
            return null;

        _early = null;
        return early.File.GetAwaiter().GetResult();
    }

    private static T Parse<T>(string key, T fallback) where T : IParsable<T> =>
        T.TryParse(File[key], CultureInfo.InvariantCulture, out var value) ? value : fallback;
}
