using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Microsoft.AspNetCore.DataProtection;

namespace Hexhold.Engine;

/// <summary>The JSON file behind <see cref="Preferences"/>, and the keys that encrypt its secrets.</summary>
internal sealed class PreferenceFile
{
    private const string SecretPrefix = "protected:";

    private static readonly JsonSerializerOptions Format = new() { WriteIndented = true };

    private readonly string _path;
    private readonly string _keyDirectory;
    private readonly KeyFolder _keys;
    private readonly Lazy<IDataProtector> _protector;
    private readonly Dictionary<string, string> _values;

    /// <summary>
    /// Text set by <see cref="SetText"/>, in buffers kept between uses; the value of a key in the pending set.
    /// </summary>
    private readonly Dictionary<string, (char[] Buffer, int Length)> _texts = [];
    private readonly HashSet<string> _pending = [];
    private bool _changed;

    /// <summary>The last write of <see cref="SaveBehind"/>, however it ends: a later write waits for it.</summary>
    private Task _writing = Task.CompletedTask;

    /// <summary>The last write of <see cref="SaveBehind"/> since the last save: it may have failed unseen.</summary>
    private Task _lastWrite = Task.CompletedTask;

    public PreferenceFile(string directory)
    {
        _path = Path.Combine(directory, "preferences.json");
        _keyDirectory = Path.Combine(directory, "keys");
        _keys = new(_keyDirectory);
        _protector = new(() => CreateProtector(_keys, _keyDirectory));
        _values = File.Exists(_path) || Directory.Exists(_path) ? Read() : [];
    }

    public IEnumerable<string> Keys
    {
        get
        {
            SettleAll();
            return _values.Keys;
        }
    }

    public string? this[string key]
    {
        get
        {
            Settle(key);
            return _values.GetValueOrDefault(key);
        }
        set
        {
            _changed |= this[key] != value;
            if (value is null)
                _values.Remove(key);
            else
                _values[key] = value;
        }
    }

    public void SetText(string key, StringBuilder text)
    {
        if (!_pending.Contains(key) && _values.GetValueOrDefault(key) is { } stored && text.Equals(stored.AsSpan()))
            return;

        var buffer = _texts.GetValueOrDefault(key).Buffer;
        if (buffer is null || buffer.Length < text.Length)
            buffer = new char[Math.Max(text.Length, 2 * (buffer?.Length ?? 0))];
        text.CopyTo(0, buffer, text.Length);
        _texts[key] = (buffer, text.Length);
        _pending.Add(key);
        _changed = true;
    }

    public string Protect(string secret) => SecretPrefix + _protector.Value.Protect(secret);

    public string Unprotect(string stored) => IsSecret(stored)
        ? _protector.Value.Unprotect(stored[SecretPrefix.Length..])
        : throw new CryptographicException("The value was not stored as a secret.");

    /// <inheritdoc cref="KeyFolder.TakePutAside"/>
    public IEnumerable<string> TakeDamagedKeys() => _keys.TakePutAside();

    public void Save()
    {
        _writing.Wait();
        SettleAll();
        // A write beside the frames that failed just now is not yet marked unsaved by whoever awaits it.
        if (_changed || _lastWrite.IsFaulted)
            AtomicFile.WriteAllText(_path, JsonSerializer.Serialize(_values, Format));
        (_changed, _lastWrite) = (false, Task.CompletedTask);
    }

    /// <summary>
    /// Takes the values as they stand and writes them on a worker, after any write still under way; nothing when
    /// nothing changed. If the write fails, <see cref="MarkUnsaved"/> leaves them to be saved the next time.
    /// </summary>
    public Task SaveBehind()
    {
        SettleAll();
        if (!_changed)
            return Task.CompletedTask;

        var text = JsonSerializer.Serialize(_values, Format);
        _changed = false;
        var write = _writing.ContinueWith(
            _ => AtomicFile.WriteAllText(_path, text), CancellationToken.None,
            TaskContinuationOptions.DenyChildAttach, TaskScheduler.Default);
        _lastWrite = write;
        _writing = write.ContinueWith(
            static _ => { }, CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously,
            TaskScheduler.Default);
        return write;
    }

    public void MarkUnsaved() => _changed = true;

    /// <summary>Makes the string of a key's pending text, which then stands as any other value.</summary>
    private void Settle(string key)
    {
        if (_pending.Remove(key))
            _values[key] = TextOf(key);
    }

    private void SettleAll()
    {
        foreach (var key in _pending)
            _values[key] = TextOf(key);
        _pending.Clear();
    }

    private string TextOf(string key)
    {
        var (buffer, length) = _texts[key];
        return new string(buffer, 0, length);
    }

    /// <summary>
    /// Runs work that a launch waits for on a thread that starts at once. At launch the pool's threads are all taken
    /// by the catalogue, the first pictures and the server's start, and work queued behind them waits hundreds of
    /// milliseconds for a thread; work awaited from a pool thread may even be run on that thread, after what it was
    /// to go beside.
    /// </summary>
    internal static Task<T> OnThreadOfItsOwn<T>(Func<T> work) => Task.Factory.StartNew(
        work, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);

    internal static bool IsSecret(string? stored) => stored?.StartsWith(SecretPrefix, StringComparison.Ordinal) == true;

    private static IDataProtector CreateProtector(KeyFolder keys, string keyDirectory)
    {
        const UnixFileMode ownerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;
        var folder = OperatingSystem.IsWindows()
            ? Directory.CreateDirectory(keyDirectory)
            : Directory.CreateDirectory(keyDirectory, ownerOnly);
        return DataProtectionProvider
            .Create(folder, builder => builder
                .SetApplicationName("Hexhold")
                .AddKeyManagementOptions(options => options.XmlRepository = keys))
            .CreateProtector(nameof(Preferences));
    }

    private Dictionary<string, string> Read()
    {
        if (Directory.Exists(_path))
            throw PutAside(new IOException($"{_path} is a folder."));

        try
        {
            var text = File.ReadAllText(_path);
            // Making the protector reads and decrypts its keys, which takes about as long as the first reading of a
            // file: a file that holds secrets has the two done side by side.
            var protector = text.Contains(SecretPrefix, StringComparison.Ordinal)
                ? OnThreadOfItsOwn(() => _protector.Value)
                : null;
            var values = ReadValues(text);
            protector?.GetAwaiter().GetResult();
            foreach (var secret in values.Values.Where(IsSecret))
                Unprotect(secret);
            return values;
        }
        catch (Exception exception) when (exception is JsonException or CryptographicException)
        {
            throw PutAside(exception);
        }
    }

    /// <summary>
    /// The values of the file, each as its text. The store writes texts alone, but a hand-edited file may give one as
    /// a number or a switch: it is read as the text that it spells, rather than costing the rest of the file.
    /// </summary>
    private static Dictionary<string, string> ReadValues(string text)
    {
        using var document = JsonDocument.Parse(text);
        if (document.RootElement.ValueKind is not JsonValueKind.Object)
            throw new JsonException("The file holds no object.");

        var values = new Dictionary<string, string>();
        foreach (var (key, value) in document.RootElement.EnumerateObject().Select(p => (p.Name, p.Value)))
        {
            if (value.ValueKind is not JsonValueKind.Null)
                values[key] = value.ValueKind is JsonValueKind.String ? value.GetString()! : value.GetRawText();
        }

        return values;
    }

    /// <summary>
    /// Moves what stands in the settings' place aside, so that the next start begins anew, and says so.
    /// </summary>
    private InvalidDataException PutAside(Exception damage)
    {
        var aside = DamagedFile.PutAside(_path);
        // A secret that cannot be opened may be sound, and the keys lost: a backup of the file alone would not do.
        var fault = damage is CryptographicException
            ? $"Your sign-in could not be read: it is damaged, or the keys in {_keyDirectory} that protect it are "
                + $"missing or damaged. Your settings were kept as {aside}. Restore a backup of the file and the keys"
            : $"Your settings and sign-in could not be read. The damaged file was kept as {aside}. Restore a backup";
        return new InvalidDataException(
            fault + " to keep your account, or start the game again to begin a new one.", damage);
    }
}
