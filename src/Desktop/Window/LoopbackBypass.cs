using System.Net;

namespace Hexhold.Desktop;

/// <summary>The system's proxy, except for the local server, which no proxy could reach.</summary>
internal sealed class LoopbackBypass : IWebProxy
{
    public ICredentials? Credentials { get; set; } = HttpClient.DefaultProxy.Credentials;

    public Uri? GetProxy(Uri destination) => HttpClient.DefaultProxy.GetProxy(destination);

    public bool IsBypassed(Uri host) => host.IsLoopback || HttpClient.DefaultProxy.IsBypassed(host);
}
