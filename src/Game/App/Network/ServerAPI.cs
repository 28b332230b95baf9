global using Arguments = System.Collections.Generic.Dictionary<string, object>;

namespace Hexhold.Game.App;

/// <summary>
/// Receives the server's answer after every manager has read it. Not called when the request fails, nor when the game
/// has restarted since it was sent.
/// </summary>
public delegate void APICallback(JSONObject json);

/// <summary>
/// The line to the game server. This part is the request routine with its holds and retries; the others hold one
/// operation per message.
/// </summary>
public sealed partial class ServerAPI : QyvalisBehaviourSingleton<ServerAPI>
{
    private const int MAX_REQUEST_COUNT = 3;
    private const int TIME_OUT_SECONDS = 10;
    private const int INACTIVITY_SECONDS = 300;

    private QyvalisServer _server = null!;
    private RetrySettings? _holder;
    private int _holderShutdowns;
    private bool _recoveringFromInactivity;
    private double _lastCallTime;
    private int _activeRequestCount;

    static ServerAPI() => Runtime.Stopped += () => OnApiCallBegin = OnApiCallComplete = OnApiCallProcessed = null;

    public static event Action<string>? OnApiCallBegin;

    /// <summary>The attempts of a request are over, with or without an answer.</summary>
    public static event Action<string>? OnApiCallComplete;

    /// <summary>The answer has been handed out, or the failure reported.</summary>
    public static event Action<string>? OnApiCallProcessed;

    public static bool HasActiveRequest => Instance?._activeRequestCount > 0;

    private static ServerAPI Line => Instance ?? throw new InvalidOperationException("The game has not booted.");

    /// <summary>
    /// Whether a request makes the later ones wait. One of the game before a restart does not: the game that comes up
    /// builds on what the server says, and would stand behind the splash for as long as that request is slow.
    /// </summary>
    private bool IsLineHeld => _holder is not null && _holderShutdowns == AbstractManagers.Shutdowns;

    public static void CreateServerAPI(SceneObject parent)
    {
        var line = new SceneObject("ServerAPI");
        line.Add<ServerAPI>();
        line.SetParent(parent);
    }

    public static void RefreshServerCredentials() =>
        Line._server.SetCredentials(AbstractManagers.UserID, AbstractManagers.Password);

    public static string GetPlatform() => "android";

    public static string GenerateHash(string strToEncrypt) => CryptUtils.GetMd5Hash(strToEncrypt);

    // Not the engine's seeded randomness: an id repeated by a later run would be answered as a repeat.
    internal static string NewRequestID(string apiName) => GenerateHash($"{apiName}.{Guid.NewGuid()}");

    /// <summary>Sends a request at once. The task ends after the callback has run or the request has failed.</summary>
    public static Task callAPI(string apiName, Arguments args, APICallback? callback,
        bool supressResultMessage = false, RetrySettings? retries = null) =>
        Line.Run(new Call(apiName, args, callback, supressResultMessage, retries), CancellationToken.None);

    /// <summary>
    /// Sends a request and yields its answer, or null when it failed or the game has restarted since it was sent.
    /// </summary>
    public static Task<JSONObject?> CallApiAsync(string apiName, Arguments args, CancellationToken cancellation,
        bool suppressResultMessage = false, RetrySettings? retries = null) =>
        Line.Run(new Call(apiName, args, null, suppressResultMessage, retries), cancellation);

    /// <summary>One attempt for the tools: it is not held, and no manager sees the answer.</summary>
    public static async Task callAPIForTool(string apiName, Arguments? args, APICallback? callback)
    {
        var (userID, password) = AuthenticationManager.HasCredentials
            ? (AuthenticationManager.UserID, AuthenticationManager.Password)
            : AppInfo.Settings.ToolCredentials;
        Log.Info("uid: " + userID);
        args ??= [];
        args["platform"] = GetPlatform();

        var line = Line;
        line._activeRequestCount++;
        try
        {
            var server = new QyvalisServer(AppInfo.QyvalisServerUrl, userID, password);
            if (QyvalisServer.ReadResponse(await server.CallAPIForTool(apiName, args).Send()) is { } answer)
                callback?.Invoke(answer);
            else
                Log.Error("Error Connecting to Server");
        }
        finally
        {
            line._activeRequestCount--;
        }
    }

    protected override void OnAwake() => _server = new QyvalisServer(AppInfo.QyvalisServerUrl);

    private static void UpdateApiCallStatus(Action<string>? listeners, string apiCallName) =>
        Log.Guard(apiCallName, name => listeners?.Invoke(name));

    /// <summary>
    /// Milliseconds on the host's clock since a timestamp of it: the frame's time stands still while the answer is
    /// handed round within one frame.
    /// </summary>
    private static int MillisecondsSince(long timestamp) => (int)Time.Clock.GetElapsedTime(timestamp).TotalMilliseconds;

    private async Task<JSONObject?> Run(Call call, CancellationToken cancellation)
    {
        cancellation.ThrowIfCancellationRequested();
        var shutdowns = AbstractManagers.Shutdowns;
        while (IsLineHeld)
            await Wait.NextFrame(cancellation);

        // One that waited out a restart is of a game that is gone, and perhaps of an account left since: sent now, it
        // would go as the account signed in.
        if (shutdowns != AbstractManagers.Shutdowns)
            return null;

        Outcome? outcome = null;
        _activeRequestCount++;
        try
        {
            Begin(call);
            try
            {
                outcome = await Attempt(call, cancellation);
            }
            finally
            {
                Complete(call, succeeded: outcome?.Answer != null);
            }

            // The game that sent it has shut down since, and the one that came up after it has newer news: the answer
            // would put back what it has heard since, and its callback would act in a game that is gone.
            if (shutdowns != AbstractManagers.Shutdowns)
                return null;

            Deliver(call, outcome);
            return outcome.Answer;
        }
        finally
        {
            _activeRequestCount--;
            UpdateApiCallStatus(OnApiCallProcessed, call.Name);
            call.Retries?.Processed(call.Name, outcome?.Answer);
        }
    }

    private void Begin(Call call)
    {
        if (call.Retries is { ShowLostConnectionPopup: true })
            Managers.Screen.WatchForNetworkErrors(call.Retries);
        if (call.Retries is { KeepIncomingCallsOnHold: true })
            (_holder, _holderShutdowns) = (call.Retries, AbstractManagers.Shutdowns);

        call.Args["platform"] = GetPlatform();
        UpdateApiCallStatus(OnApiCallBegin, call.Name);
        call.Retries?.Begin(call.Name);

        // After a long silence the connection may be dead without knowing it, so attempts get a time-out.
        _recoveringFromInactivity |= Time.RealNow - _lastCallTime >= INACTIVITY_SECONDS;
    }

    private async Task<Outcome> Attempt(Call call, CancellationToken cancellation)
    {
        var limit = _recoveringFromInactivity ? MAX_REQUEST_COUNT : call.Retries?.MaxAttempts ?? 1;
        // A request that is tried again after its answer was lost would be done twice, a use or a claim as well as a
        // purchase, unless the server can tell the repeat by its id.
        var requestID = call.Retries?.RequestID ?? (limit > 1 ? NewRequestID(call.Name) : null);
        var account = AuthenticationManager.UserID;
        for (var attempt = 1; ; attempt++)
        {
            _lastCallTime = Time.RealNow;
            var sentAt = Time.Clock.GetTimestamp();
            var result = await CreateRequest(call, requestID, attempt).Send(cancellation);
            var outcome = new Outcome(result, QyvalisServer.ReadResponse(result), attempt, MillisecondsSince(sentAt));
            if (outcome.Answer != null || (_recoveringFromInactivity && result.Error is null))
                return outcome;

            // Each attempt signs in afresh: once the player has changed account, another would ask it of the new one.
            if (AuthenticationManager.UserID != account)
                return outcome;

            call.Retries?.Retry(attempt, result.Error, result.Text);
            if (attempt >= limit)
                return outcome;
            Log.Info($"[{Time.Now}] callAPI Lets try that request again... ({attempt + 1})");
        }
    }

    private WebRequest CreateRequest(Call call, string? requestID, int attempt)
    {
        if (requestID is not null)
        {
            call.Args["request_id"] = requestID;
            call.Args["request_attempt"] = attempt;
        }

        var request = _server.CallAPI(call.Name, call.Args, includeCredentials: true);
        if (_recoveringFromInactivity)
            request.TimeoutSeconds = call.Retries?.TimeoutAllowance ?? TIME_OUT_SECONDS;
        return request;
    }

    private void Complete(Call call, bool succeeded)
    {
        _recoveringFromInactivity = false;
        if (_holder == call.Retries)
            _holder = null;
        UpdateApiCallStatus(OnApiCallComplete, call.Name);
        call.Retries?.Complete(call.Name, succeeded);
    }

    private static void Deliver(Call call, Outcome outcome)
    {
        if (outcome.Answer is not { } answer)
        {
            if (outcome.Result.Error is not null)
                AppInfo.DevServerBranch = "";
            QyvalisServer.BroadcastFailure(outcome.Result);
            return;
        }

        if (call.SuppressResultMessage)
            Managers.Screen.SupressResultMessageForNextAPIResponse();

        var dispatchedAt = Time.Clock.GetTimestamp();
        AbstractManagers.DispatchAPIResponse(answer);
        call.Callback?.Invoke(answer);
        Managers.Analytics.ApiResponse.ResponseProcessed(
            call.Name, outcome.Attempts - 1, outcome.ResponseTimeMs, MillisecondsSince(dispatchedAt));
    }

    /// <summary>One request as its caller asked for it.</summary>
    private sealed record Call(
        string Name, Arguments Args, APICallback? Callback, bool SuppressResultMessage, RetrySettings? Retries);

    /// <summary>What the last attempt of a request brought, how many there were, and how long the last took.</summary>
    private sealed record Outcome(HttpResult Result, JSONObject? Answer, int Attempts, int ResponseTimeMs);
}
