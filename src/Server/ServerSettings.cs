using System.Text.Json;
using System.Text.Json.Serialization;

namespace Hexhold.Server;

/// <summary>
/// The settings file that ships beside the server program: the keys with which the server checks what is signed.
/// </summary>
public static class ServerSettings
{
    public const string FileName = "server-settings.json";

    private static readonly JsonSerializerOptions Strict = new()
    {
        PropertyNameCaseInsensitive = true,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
    };

    /// <summary>The settings file beside the program.</summary>
    public static string ShippedPath => Path.Combine(AppContext.BaseDirectory, FileName);

    /// <summary>The signature keys of the settings file beside the program.</summary>
    /// <exception cref="ServerStartException">The file is missing, damaged or lacks a key.</exception>
    public static SignatureKeys ShippedKeys() => LoadKeys(ShippedPath);

    /// <summary>Reads the signature keys of a settings file.</summary>
    /// <exception cref="ServerStartException">
    /// The file is missing, damaged or lacks a key; the message names the file and never holds a key.
    /// </exception>
    public static SignatureKeys LoadKeys(string path)
    {
        var keys = Read(path).Signatures
            ?? throw new ServerStartException($"{path} holds no signature keys; the server needs all four.");
        string?[] values = [keys.Client, keys.Combat, keys.Ad, keys.AdMessage];
        if (values.Any(string.IsNullOrEmpty))
            throw new ServerStartException($"{path} leaves a signature key empty; the server needs all four.");
        return keys;
    }

    private static Contents Read(string path)
    {
        try
        {
            return JsonSerializer.Deserialize<Contents>(File.ReadAllText(path), Strict)
                ?? throw new JsonException("The file holds null.");
        }
        catch (Exception mistake) when (mistake is FileNotFoundException or DirectoryNotFoundException)
        {
            throw new ServerStartException($"{path} is missing; it holds the server's signature keys.", mistake);
        }
        catch (Exception mistake) when (mistake is IOException or UnauthorizedAccessException)
        {
            throw new ServerStartException($"{path} cannot be read: {mistake.Message}", mistake);
        }
        catch (JsonException mistake)
        {
            throw new ServerStartException($"{path} cannot be read: {OneLine(mistake.Message)}", mistake);
        }
    }

    private static string OneLine(string message) => message.ReplaceLineEndings(" ");

    /// <summary>What a settings file holds; the keys are null where it leaves them out.</summary>
    private sealed record Contents(SignatureKeys? Signatures);
}
