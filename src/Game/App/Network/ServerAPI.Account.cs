/*
 * Builds the arguments of the requests about a player's account, profile and settings, and passes
 * them on under the server's message name. Methods that take a callback go through callAPI or, for
 * the tools, callAPIForTool; those that take a cancellation token go through CallApiAsync. No
 * state is kept here: the methods fill a new set of arguments and return the task of the call.
 * Lists and settings objects are mostly turned into JSON text first, so that they fit in one
 * field.
 */
using System.Globalization;
using Newtonsoft.Json;

namespace Hexhold.Game.App;

/// <summary>The part of a player's profile that a request changes.</summary>
public enum ProfileDataType
{
    /// <summary>
    /// The numbers are part of the request, as RequestForm writes an enumeration as its number:
    /// title is 2 and frame is 3. Inserting or reordering members would change which part of the
    /// profile is set.
    /// </summary>
    avatar = 1,
    title,
    frame,
}

public sealed partial class ServerAPI
{
    public static Task InitGame(Action<InitResponse> callback) =>
        callAPI("init", [], json => callback(new InitResponse(json)));

    public static Task UpdateGame() => callAPI("update", [], null);

    public static Task GetUserAccount(CoppaDataHelper coppaData, APICallback callback, int? accountStateOverride = null)
    {
        Arguments args = new()
        {
            ["device_type"] = Application.Device.Model,
            ["os_version"] = Application.Device.OperatingSystem,
            ["coppa"] = coppaData.ComplianceValue,
            ["birth_year"] = coppaData.BirthYear,
        };
        // Left out of the request altogether unless this is a debug configuration and the caller
        // gave a state.
        if (AppInfo.IsDebugConfig && accountStateOverride is { } state)
            args["account_state"] = state;
        // Depends on the moment of the call: while the SDK is not ready, or its user is a guest,
        // the request goes without this field.
        if (QuorvantAPI.WhenReady is { } sdk && !sdk.Services.IsGuest())
            args["quor_vars"] = sdk.Analytics.GetAutoPropertiesJSON();
        return callAPI("getUserAccount", args, callback);
    }

    public static Task GetSpecificData(IEnumerable<string> dataKeys, APICallback? callback = null) =>
        callAPI("get", new() { ["data"] = JsonConvert.SerializeObject(dataKeys) }, callback,
            supressResultMessage: true);

    /// <summary>
    /// Wraps the key in a list, so that "gold" is sent as the JSON array ["gold"], the same form as
    /// for several keys.
    /// </summary>
    public static Task GetSpecificData(string dataKey, APICallback? callback = null) =>
        GetSpecificData([dataKey], callback);

    public static Task GetSpecificDataForTool(IEnumerable<string> dataKeys, APICallback? callback = null) =>
        callAPIForTool("get", new() { ["data"] = JsonConvert.SerializeObject(dataKeys) }, callback);

    public static Task SetUserFlags(Arguments args, APICallback? callback = null) =>
        callAPI("setUserFlags", args, callback);

    public static Task SaveUsername(string name, APICallback? callback = null) =>
        callAPI("setUserName", new() { ["name"] = name }, callback);

    public static Task SetUserProfileData(ProfileDataType type, int id, CancellationToken cancellation) =>
        CallApiAsync("setUserProfileData", new() { ["type"] = type, ["id"] = id }, cancellation);

    public static Task SaveTitle(int id, CancellationToken cancellation) =>
        SetUserProfileData(ProfileDataType.title, id, cancellation);

    public static Task SaveAvatar(int id, CancellationToken cancellation) =>
        SetUserProfileData(ProfileDataType.avatar, id, cancellation);

    public static Task SaveFrame(int id, CancellationToken cancellation) =>
        SetUserProfileData(ProfileDataType.frame, id, cancellation);

    public static Task RecordRenderPipelineQuality(
        string userID, RenderPipelineQualitySettings quality, APICallback? callback = null) =>
        callAPI("recordRenderPipelineQuality", new() { ["user_id"] = userID, ["quality"] = quality }, callback);

    /// <summary>
    /// Works on a copy, so the caller's arguments do not gain the category. It is set after the
    /// copying and therefore replaces an entry of that name in args.
    /// </summary>
    public static Task LogEvent(string eventName, Arguments args) =>
        callAPI("recordEvent", new(args) { ["category"] = eventName }, null);

    public static Task SetFirebaseToken(string token, APICallback? callback = null)
    {
        // The offset is the one in force now, written with sign, hours and minutes, such as
        // "+05:30"; it can change with daylight saving while the zone's id stays the same.
        Arguments args = new()
        {
            ["firebase_token"] = token,
            ["local_timezone"] = TimeZoneInfo.Local.Id,
            ["local_timezone_offset"] = Time.LocalNow.ToString("zzz", CultureInfo.InvariantCulture),
        };
        return callAPI("setFirebaseToken", args, callback);
    }

    public static Task<JSONObject?> UpdateNotificationSettings(
        ServiceNotificationSettingsData data, CancellationToken cancellation) =>
        CallApiAsync(
            "updateNotificationSettings", new() { ["data"] = JsonConvert.SerializeObject(data) }, cancellation);

    public static Task SetTutorialProgress(string tutorialKey, int progress, APICallback? callback = null) =>
        callAPI("setTutorialProgress", new() { ["step"] = tutorialKey, ["progress"] = progress }, callback);
}
