using System.Text;

namespace Hexhold.Engine;

/// <summary>How a request ended. The status is zero when no answer came; an error status is an error too.</summary>
public sealed record HttpResult(int Status, byte[] Body, string? Error, bool TimedOut = false)
{
    public bool IsSuccess => Error is null;
    public string Text => Encoding.UTF8.GetString(Body);
}

/// <summary>Web requests that finish on the frame loop and report failure as a result, not an exception.</summary>
public static class Http
{
    public const float DefaultTimeoutSeconds = 30;

    public static Task<HttpResult> GetAsync(
        string url, float timeoutSeconds = DefaultTimeoutSeconds, CancellationToken token = default) =>
        Send(HttpMethod.Get, url, null, timeoutSeconds, token);

    /// <summary>
    /// Posts a URL-encoded form with its fields in the order given, repeated names included. The fields are taken as
    /// they stand now, and encoded by the worker that sends them: the report of a fight runs to hundreds of
    /// kilobytes, which the frame that ends the fight would otherwise spend its time and memory on.
    /// </summary>
    public static Task<HttpResult> PostFormAsync(
        string url,
        IEnumerable<KeyValuePair<string, string>> fields,
        float timeoutSeconds = DefaultTimeoutSeconds,
        CancellationToken token = default)
    {
        KeyValuePair<string, string>[] form = [.. fields];
        return Send(HttpMethod.Post, url, () => new FormUrlEncodedContent(form), timeoutSeconds, token);
    }

    private static Task<HttpResult> Send(
        HttpMethod method, string url, Func<HttpContent>? body, float timeoutSeconds, CancellationToken token)
    {
        var client = Runtime.Current.Host.Http;
        return Wait.Background(Exchange, token);

        async Task<HttpResult> Exchange()
        {
            using var timeout = CancellationTokenSource.CreateLinkedTokenSource(token);
            timeout.CancelAfter(TimeSpan.FromSeconds(timeoutSeconds));
            try
            {
                using var request = new HttpRequestMessage(method, url) { Content = body?.Invoke() };
                using var response = await client.SendAsync(request, timeout.Token);
                var status = (int)response.StatusCode;
                var error = response.IsSuccessStatusCode ? null : $"HTTP {status} {response.ReasonPhrase}";
                return new HttpResult(status, await response.Content.ReadAsByteArrayAsync(timeout.Token), error);
            }
            catch (OperationCanceledException) when (!token.IsCancellationRequested)
            {
                return new HttpResult(0, [], "Request timeout", TimedOut: true);
            }
            catch (Exception exception) when (exception is HttpRequestException or IOException
                or UriFormatException or InvalidOperationException or NotSupportedException)
            {
                return new HttpResult(0, [], exception.Message);
            }
        }
    }
}
