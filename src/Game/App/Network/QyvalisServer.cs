using System.Text.Json;
using static System.FormattableString;

namespace Hexhold.Game.App;

/// <summary>Turns an operation into a signed request to the game server's one entry point.</summary>
public sealed class QyvalisServer(string url, string userID = "", string password = "")
{
    private static readonly List<Action<RequestForm>> AddCommonFormFields = [];

    private string _userID = userID;
    private string _password = password;

    static QyvalisServer() => Runtime.Stopped += AddCommonFormFields.Clear;

    public static string EngineVersion => "Hexhold" + Application.EngineVersion.Replace('.', '_');

    /// <summary>Lets a callback add fields to every request. Registering it again only moves it to the end.</summary>
    public static void RegisterCommonAPIFields(Action<RequestForm> callback)
    {
        AddCommonFormFields.Remove(callback);
        AddCommonFormFields.Add(callback);
    }

    /// <summary>The answer, or null when the transport failed or the body is no JSON object.</summary>
    public static JSONObject? ReadResponse(HttpResult result) =>
        result.IsSuccess && IsJsonObject(result.Body) ? new JSONObject(result.Text, parseImmediately: true) : null;

    /// <summary>
    /// Tells the game why <paramref name="result"/> holds no answer. What a bad answer says is left out, as the log
    /// that hears of it would keep whatever the answer carried, such as the password of a new account.
    /// </summary>
    public static void BroadcastFailure(HttpResult result)
    {
        if (result.Error is { } error)
            Messenger.Broadcast(BusEvents.TransportError, error);
        else
        {
            var size = Invariant($"{result.Body.Length} bytes with status {result.Status}");
            Messenger.Broadcast(BusEvents.BadResponse, $"The server's answer, {size}, is no whole JSON object.");
        }
    }

    public void SetCredentials(string userID, string password) => (_userID, _password) = (userID, password);

    public string FormatMessage(string message, bool includeCredentials) => includeCredentials
        ? $"{url}api.php?message={message}&user_id={Uri.EscapeDataString(_userID)}"
        : $"{url}api.php?message={message}";

    public WebRequest CallAPI(string message, IReadOnlyDictionary<string, object>? args, bool includeCredentials)
    {
        if (_userID == "")
            SetCredentials(AbstractManagers.UserID, AbstractManagers.Password);

        return AbstractManagers.WWW.StartWebRequest(
            FormatMessage(message, includeCredentials), CreateForm(args, includeCredentials));
    }

    public RequestForm CreateForm(IReadOnlyDictionary<string, object>? args, bool includeCredentials)
    {
        var form = new RequestForm();
        if (includeCredentials && _password != "")
            form.AddField("password", _password);
        AddGamesServiceUser(form);

        var time = AbstractManagers.GameTime.seconds;
        form.AddField("client_time", time);
        form.AddField("client_signature",
            CryptUtils.GetMd5Hash(Invariant($"{time}{_password}{AppInfo.Settings.Signatures.Request}")));
        form.AddField("unity", EngineVersion);
        AddVersions(form);
        if (AppInfo.ApkVersion > 0)
            form.AddField("apk_version", AppInfo.ApkVersion);

        AddTransportReports(form);
        AddCommonFormFields.ForEach(addFields => addFields(form));
        foreach (var (name, value) in args ?? new Dictionary<string, object> { ["dummy"] = "data" })
            form.AddField(name, value);
        return form;
    }

    /// <summary>The reduced request of the tools: no clock, no reports and no common fields.</summary>
    public WebRequest CallAPIForTool(string message, IReadOnlyDictionary<string, object> args)
    {
        var form = new RequestForm();
        form.AddField("password", _password);
        AddVersions(form);
        form.AddField("client_signature", CryptUtils.GetMd5Hash(_password + AppInfo.Settings.Signatures.Request));
        foreach (var (name, value) in args)
            form.AddField(name, value);
        return AbstractManagers.WWW.StartWebRequest(FormatMessage(message, includeCredentials: true), form);
    }

    // The game's own reader makes the best of any text, so it would take half an answer for a whole one.
    private static bool IsJsonObject(byte[] body)
    {
        try
        {
            var reader = new Utf8JsonReader(body);
            return reader.Read() && reader.TokenType == JsonTokenType.StartObject && reader.TrySkip() && !reader.Read();
        }
        catch (JsonException)
        {
            return false;
        }
    }

    private static void AddGamesServiceUser(RequestForm form)
    {
        if (PlatformServices.Current.GamesService.User is not { ID: not ("" or "0") } user)
            return;

        form.AddField("gc_id", user.ID);
        form.AddField("gc_name", user.Name);
    }

    private static void AddVersions(RequestForm form)
    {
        form.AddField("client_version", AppInfo.ClientVersion);
        form.AddField("client_version_full", AppInfo.FullClientVersionString);
    }

    private static void AddTransportReports(RequestForm form)
    {
        if (AbstractManagers.WWW is { IsRecentCallValid: true } www)
        {
            form.AddField("api_stat_name", www.MostRecentCallName);
            form.AddField("api_stat_time", www.MostRecentCallMilliseconds);
            www.ClearRecentCallStats();
        }

        if (ErrorReporting.HasErrors)
            form.AddField(WWWManager.ClientErrorsField, ErrorReporting.JSONString());
    }
}
