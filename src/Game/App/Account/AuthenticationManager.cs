using System.Security.Cryptography;

namespace Hexhold.Game.App;

/// <summary>
/// Keeps the device's credentials and fetches its account. It counts as started only once the server has answered,
/// which holds the start-up until then.
/// </summary>
public sealed class AuthenticationManager : AbstractManager
{
    private const string NO_SYNC = "no_sync";
    private const string UserIDName = "user_id";
    private const string PasswordName = "password";

    /// <summary>The preference naming the prepared account that a debug build asks for at its next start.</summary>
    public const string AccountStatePrefKey = "accountStateIDToLoad";

    /// <summary>The player has signed in to or out of the publisher's account.</summary>
    public event Action? OnQuorAccountStatusChange;

    public static string UserID
    {
        get => Preferences.GetString(UserIDKey, "");
        set => Preferences.SetString(UserIDKey, value);
    }

    public static string Password
    {
        get => Preferences.GetProtected(PasswordKey, "");
        set => Preferences.SetProtected(PasswordKey, value);
    }

    public static bool HasCredentials => UserID != "";

    /// <summary>Whether the device stays on its own account when the server proposes another.</summary>
    public static bool NoSync => Preferences.GetInt(NO_SYNC, 0) == 1;

    public bool NewUser { get; set; }

    /// <summary>The prepared accounts that the server offers a debug build.</summary>
    public IReadOnlyList<ServiceAccountStateData> AccountStates { get; private set; } = [];

    public ServiceAccountStateData AccountStateToLoad { get; set; } = new();

    /// <summary>
    /// The credentials of another server than the built-in one are kept apart, so that playing there never costs
    /// the built-in server's player, nor the other way round.
    /// </summary>
    private static string UserIDKey => ForServer(UserIDName);

    private static string PasswordKey => ForServer(PasswordName);

    public static void StopSync() => Preferences.SetInt(NO_SYNC, 1);

    public static void ResetSync() => Preferences.Delete(NO_SYNC);

    /// <summary>
    /// Stores the credentials for the next start alone: the game goes on as the account it signed in to until then.
    /// </summary>
    public static void DebugSetAccountCredentials(string userID, string password) =>
        (UserID, Password) = (userID, password);

    /// <summary>Stores the credentials and uses them from the next request on.</summary>
    public static void SetCredentials(string userID, string password)
    {
        UserID = userID;
        Password = password;
        ServerAPI.RefreshServerCredentials();
    }

    public override void PreInit() => ServerAPI.CreateServerAPI(SceneObject);

    public override void Startup()
    {
        // The account request is already under way; its answer sets the status.
    }

    public override void OnAPIResponse(JSONObject json)
    {
        if (AppInfo.IsDebugConfig && json.HasField("account_states"))
            AccountStates = json.GetRecords<ServiceAccountStateData>("account_states");
    }

    public void GetUserAccount(CoppaDataHelper coppaData)
    {
        QyvalisServer.RegisterCommonAPIFields(APIFields);
        var accountState = AppInfo.IsDebugConfig ? Preferences.GetInt(AccountStatePrefKey, 0) : 0;
        ServerAPI.GetUserAccount(coppaData, OnAnswer, accountState > 0 ? accountState : null).Forget();

        void OnAnswer(JSONObject answer)
        {
            OnUserAccount(answer);
            if (accountState > 0)
                Preferences.SetInt(AccountStatePrefKey, 0);
        }
    }

    /// <summary>
    /// Wipes the player's preferences, as a reset of the account does, but for the credentials kept for other servers:
    /// the device holds the only copy of their passwords, and their players are not the one being reset.
    /// </summary>
    public static void DeletePlayerPrefsOfThisServer()
    {
        var others = Preferences.Keys
            .Where(key => IsCredential(key) && key != UserIDKey && key != PasswordKey)
            .Select(key => (Key: key, Stored: Preferences.GetString(key)))
            .ToList();
        DebugPrefs.DeletePlayerPrefs();
        others.ForEach(credential => Preferences.SetString(credential.Key, credential.Stored));
    }

    /// <summary>Forgets the account and the age that its player gave.</summary>
    public void ResetCredentials()
    {
        Preferences.Delete(UserIDKey);
        Preferences.Delete(PasswordKey);
        App.Startup.Coppa.ResetValues();
        ServerAPI.RefreshServerCredentials();
    }

    public void OnQuorLogin()
    {
        GetUserAccount(App.Startup.Coppa.Answer);
        OnQuorAccountStatusChange?.Invoke();
    }

    public void OnQuorLogout() => OnQuorAccountStatusChange?.Invoke();

    /// <summary>Wipes the device and quits, so that the next start loads <see cref="AccountStateToLoad"/>.</summary>
    public void GetUserAccountAtMilestone()
    {
        if (!AppInfo.IsDebugConfig)
            throw new InvalidOperationException("Cannot set account state in non-debug builds");

        DebugPrefs.DeletePlayerPrefs();
        Preferences.SetInt(AccountStatePrefKey, AccountStateToLoad.ID);
        AppUtils.QuitGame();
    }

    private static string ForServer(string key) =>
        AppInfo.AccountServer is { } server ? $"{key}@{server}" : key;

    private static bool IsCredential(string key) => key.Split('@', 2)[0] is UserIDName or PasswordName;

    private static bool CheckForceClientUpdate(InitResponse response) =>
        AppInfo.FullClientVersion < response.MinimumClientVersion;

    private static void APIFields(RequestForm form)
    {
        if (NoSync)
            form.AddField(NO_SYNC, NO_SYNC);
        if (QuorvantAPI.WhenReady is not { } sdk)
            return;

        if (!sdk.Services.IsGuest())
        {
            form.AddField("quor_id", sdk.Services.GetUserId());
            form.AddField("quor_token", sdk.Services.GetGameAuthToken());
            form.AddField("quor_name", sdk.Services.GetUsername());
        }

        form.AddField("quor_vars", sdk.Analytics.GetAutoPropertiesJSON());
    }

    private void OnUserAccount(JSONObject answer)
    {
        var header = new InitResponse(answer);
        var offer = new AccountOffer(answer);
        if (CheckForceClientUpdate(header))
        {
            KeepForUpdate(offer);
            Scenes.LoadAsync(ForceClientUpdateController.SceneKey, LoadMode.Single).Forget();
        }
        else if (offer.RequiresSync ? NoSync : HasCredentials && !offer.NamesAnotherAccount)
        {
            KeepAccount(header);
        }
        else
        {
            TakeAccount(header, offer);
        }
    }

    /// <summary>
    /// The account exists on the server by now; it would be lost with the password. Nothing has been played on it, so
    /// a disk that will not take the password is no reason to keep the player from the update.
    /// </summary>
    private static void KeepForUpdate(AccountOffer offer)
    {
        if (HasCredentials || !offer.IsComplete)
            return;

        try
        {
            SetCredentials(offer.UserID, offer.Password);
        }
        catch (Exception unsaved) when (Unwritable(unsaved) is { } reason)
        {
            Log.Warning($"The credentials of a new account could not be saved: {reason}");
        }
    }

    private void KeepAccount(InitResponse header)
    {
        if (header.InvalidCredentials)
            Managers.Popup.GetOrLoadPopup<AccountConflictWarningPopup>().Forget();
        else
            FinishAuthentication();
    }

    private void TakeAccount(InitResponse header, AccountOffer offer)
    {
        if (!offer.IsComplete)
        {
            TurnAway(header);
            return;
        }

        var isSync = offer.RequiresSync;
        try
        {
            SetCredentials(offer.UserID, offer.Password);
        }
        catch (Exception unsaved) when (Unwritable(unsaved) is { } reason)
        {
            CannotKeep(reason);
            return;
        }

        NewUser |= !isSync;
        if (isSync && AbstractManagers.IsReady)
            Managers.RestartGame(showLostConnection: false);
        else
            FinishAuthentication();
    }

    /// <summary>
    /// A device that the server gave no account is told the server's reason, if it gave one, as when it refuses the
    /// init: the keys or the version may differ, or the server may be too busy to make one, and only the player can
    /// see to that. A lost connection would have sent the player to look at the network.
    /// </summary>
    private static void TurnAway(InitResponse header)
    {
        if (header.Response is { Result: false, ResultMessage: { Length: > 0 } reason })
        {
            MessagePopup.Show(
                LocalizationController.Lookup("OOPS"), LocalizationController.Lookup(reason), AppUtils.QuitGame)
                .Forget();
        }
        else
        {
            Messenger.Broadcast(BusEvents.BadResponse, "The server gave this device no account.");
        }
    }

    /// <summary>
    /// An account whose password the device cannot store, as in a folder that cannot be written, would be lost with
    /// everything played on it once the game closes. Nothing has been played yet, so the player is told and the game
    /// ends, rather than wait on the loading screen for a start-up that went no further. The system's own account of
    /// the failure, in its language and with the folder's path, goes to the log alone.
    /// </summary>
    private static void CannotKeep(string reason)
    {
        Log.Warning($"The credentials of a new account could not be saved: {reason}");
        MessagePopup.Show(
                LocalizationController.Lookup("OOPS"),
                LocalizationController.Lookup("ACCOUNT_NOT_KEPT_MESSAGE"),
                AppUtils.QuitGame)
            .Forget();
    }

    /// <summary>
    /// Why a password could not be stored, if the disk would not take it, or the key that the password is protected
    /// with.
    /// </summary>
    private static string? Unwritable(Exception? failure) => failure switch
    {
        IOException or UnauthorizedAccessException => failure.Message,
        CryptographicException { InnerException: var cause } => Unwritable(cause),
        _ => null,
    };

    private void FinishAuthentication()
    {
        _status = TManagerStatus.Started;
        var restarted = BootloaderStartup.HasRestarted;
        App.Startup.StartupAnalytics.MarkStartupProgress("authentication", restarted, attachDiagnostics: !restarted);
        ExceptionAnalytics.SetPlayerID(UserID);
    }

    /// <summary>The account, if any, that an answer proposes in place of the stored one.</summary>
    private sealed class AccountOffer(JSONObject answer)
    {
        public string UserID { get; } = answer.GetString("new_user", "");
        public string Password { get; } = answer.GetString("new_password", "");

        public bool IsComplete => UserID != "" && Password != "";
        public bool NamesAnotherAccount => UserID != "" && UserID != AuthenticationManager.UserID;

        /// <summary>It is an existing account, reached through the player's identity at the publisher.</summary>
        public bool RequiresSync =>
            answer.HasField("new_user_data") && HasCredentials
            && UserID != AuthenticationManager.UserID && Password != AuthenticationManager.Password;
    }
}
