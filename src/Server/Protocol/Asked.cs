using System.Security.Cryptography;
using System.Text;

namespace Hexhold.Server.Protocol;

/// <summary>A request id together with a digest of what the request asks, which every attempt of it shares.</summary>
internal sealed record Asked(string RequestId, string Digest)
{
    /// <summary>Fields that the client fills afresh for each attempt, or that say nothing of what is asked.</summary>
    private static readonly HashSet<string> PerAttempt =
    [
        "password", "client_time", "client_signature", "request_attempt", "unity", "client_version",
        "client_version_full", "apk_version", "api_stat_name", "api_stat_time", "data_usage", "client_errors",
        "platform", "gc_id", "gc_name", "no_sync", "quor_id", "quor_token", "quor_name", "quor_vars",
    ];

    public static Asked Of(Request request)
    {
        var asked = new StringBuilder(request.Message);
        foreach (var (name, value) in request.Args.All.Where(field => IsAsked(field.Name)))
            asked.Append('\n').Append(name).Append('=').Append(value);

        var digest = SHA256.HashData(Encoding.UTF8.GetBytes(asked.ToString()));
        return new(request.Id, Convert.ToHexStringLower(digest));
    }

    // The client tells the versions of its cached data with every request, and they may move between attempts.
    private static bool IsAsked(string field) =>
        !PerAttempt.Contains(field) && !field.EndsWith("_version", StringComparison.Ordinal);
}
