namespace Hexhold.Game.App;

/// <summary>A request that is ready to be sent: a POST of its form, or a GET when it has none.</summary>
public sealed class WebRequest(WWWManager observer, string url, RequestForm? form)
{
    public string Url => url;
    public RequestForm? Form => form;

    /// <summary>Null leaves the time-out to the transport.</summary>
    public TimeSpan? Timeout { get; set; }

    public Task<HttpResult> Send(CancellationToken cancellation = default) => observer.Observe(this, cancellation);
}
