namespace Hexhold.Game.App;

/// <summary>A request that is ready to be sent: a POST of its form, or a GET when it has none.</summary>
public sealed class WebRequest(WWWManager observer, string url, RequestForm? form)
{
    public string Url => url;
    public RequestForm? Form => form;
    public float TimeoutSeconds { get; set; } = Http.DefaultTimeoutSeconds;

    public Task<HttpResult> Send(CancellationToken cancellation = default) => observer.Observe(this, cancellation);
}
