using System.Net;
using Kardolo.Rooms.Protocol;

namespace Kardolo.Server.Tests.Online;

/// <summary>A machine whose system settings name a proxy, as many in offices do.</summary>
public sealed class ProxyTests : OnlineTest
{
    [Fact]
    public async Task Accounts_and_rooms_on_this_machine_are_reached_without_the_proxy()
    {
        var systemProxy = HttpClient.DefaultProxy;
        HttpClient.DefaultProxy = new DeadProxy(Server.Address.Port);
        try
        {
            var peer = Add(new RawPeer(Server.Address, await NewAccountAsync()));
            await UntilAsync(peer.Got<ServerMessage>);

            Assert.IsType<ServerMessage.LoggedIn>(peer.All<ServerMessage>().First());
        }
        finally
        {
            HttpClient.DefaultProxy = systemProxy;
        }
    }

    /// <summary>Stands before one port only, because the setting is the whole process's and other tests run meanwhile.</summary>
    private sealed class DeadProxy(int port) : IWebProxy
    {
        public ICredentials? Credentials { get; set; }

        public Uri GetProxy(Uri destination) => new("http://127.0.0.1:9");

        public bool IsBypassed(Uri host) => host.Port != port;
    }
}
