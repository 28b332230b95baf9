/*
 * Creates web requests and observes their sending. A request made by StartWebRequest holds this
 * manager, and its Send comes back to Observe, which performs the transfer and records its name,
 * duration and size. Error reports carried by a form are put back when the request is cancelled or
 * fails, so that a later one can take them. The download total is added to forms through a
 * callback registered at startup.
 */
namespace Hexhold.Game.App;

/// <summary>Sends web requests and keeps what the next one tells the server about them: timings and failures.</summary>
public sealed class WWWManager : AbstractManager
{
    public const string ClientErrorsField = "client_errors";

    private const int TransportErrorCode = 2;

    public string MostRecentCallName { get; private set; } = "";
    public long MostRecentCallMilliseconds { get; private set; }
    public bool IsRecentCallValid => MostRecentCallName != "";
    public long BytesDownloaded { get; private set; }
    /// <summary>
    /// Counts 1000 to the kilobyte and rounds, so 1,600 gives 2.
    /// </summary>
    public int KilobytesDownloaded => Maths.RoundToInt(BytesDownloaded / 1000f);

    public override void Startup()
    {
        QyvalisServer.RegisterCommonAPIFields(APIFields);
        base.Startup();
    }

    public WebRequest StartWebRequest(string url, RequestForm? form = null) => new(this, url, form);

    public void ClearRecentCallStats() => (MostRecentCallName, MostRecentCallMilliseconds) = ("", 0);

    public void ResetBytesDownloaded() => BytesDownloaded = 0;

    /// <summary>
    /// Transport failures come back in the result's Error, whereas cancellation is thrown and
    /// leaves the statistics untouched.
    /// </summary>
    internal async Task<HttpResult> Observe(WebRequest request, CancellationToken cancellation)
    {
        // Reports are taken out of the queue only if the form has the field for them; otherwise
        // they stay for a request that does.
        var carriedErrors = request.Form?.Has(ClientErrorsField) == true ? ErrorReporting.PopErrors() : [];
        var sentAt = Time.RealNow;
        HttpResult result;
        try
        {
            result = await (request.Form is { } form
                ? Http.PostFormAsync(request.Url, form.Fields, request.TimeoutSeconds, cancellation)
                : Http.GetAsync(request.Url, request.TimeoutSeconds, cancellation));
        }
        catch (OperationCanceledException)
        {
            // A request given up may never have reached the server: the reports that it carried go with the next.
            ErrorReporting.PushErrors(carriedErrors);
            throw;
        }

        // The clock counts in seconds, so 0.25 becomes 250.
        MostRecentCallMilliseconds = (long)((Time.RealNow - sentAt) * 1000);
        MostRecentCallName = OperationName(request.Url) ?? MostRecentCallName;
        BytesDownloaded += result.Body.Length;
        if (result.Error is { } error)
        {
            // The carried reports go back first, then this failure is added as a new one.
            ErrorReporting.PushErrors(carriedErrors);
            ErrorReporting.ReportError(TransportErrorCode, 0, error);
        }

        return result;
    }

    /// <summary>
    /// Takes the text between the first equals sign and the first ampersand:
    /// "?call=buyItem&amp;v=1" gives start 6 and end 13, hence "buyItem". Without an ampersand the
    /// end is -1 and the result is null.
    /// </summary>
    private static string? OperationName(string url)
    {
        var (start, end) = (url.IndexOf('=') + 1, url.IndexOf('&'));
        return start < end ? url[start..end] : null;
    }

    private void APIFields(RequestForm form) => form.AddField("data_usage", KilobytesDownloaded);
}
