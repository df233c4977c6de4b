using System.Net;

namespace RagdollRelief.Engine.Net;

/// <summary>
/// The system proxy (http_proxy and friends), except for addresses on this machine: a feed served
/// from 127.0.0.1 is reached directly even where a proxy is configured.
/// </summary>
internal sealed class LoopbackBypassProxy(IWebProxy system) : IWebProxy
{
    public ICredentials? Credentials
    {
        get => system.Credentials;
        set => system.Credentials = value;
    }

    public Uri? GetProxy(Uri destination) => IsBypassed(destination) ? null : system.GetProxy(destination);

    public bool IsBypassed(Uri host) => host.IsLoopback || system.IsBypassed(host);
}
