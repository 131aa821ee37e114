using System.Net;
using System.Net.Sockets;
using Kardolo.Engine.Content;
using Kardolo.Engine.Scenes;

namespace Kardolo.Demos.CardGame.Scenery;

/// <summary>Serves the downloadable skin on this machine, so that the demo has somewhere to download it from.</summary>
internal sealed class SkinServer : Component
{
    private const string Folder = "demos/skin-server";

    private readonly HttpListener _listener = new();

    public string Address { get; } = $"http://127.0.0.1:{FindFreePort()}/";

    protected override void OnCreated()
    {
        var files = Assets.Labelled(Folder).ToDictionary(address => address[Folder.Length..], Assets.ReadBytes);
        _listener.Prefixes.Add(Address);
        _listener.Start();
        _ = Task.Run(() => Serve(files));
    }

    protected override void OnDestroyed() => _listener.Close();

    private static int FindFreePort()
    {
        using var probe = new TcpListener(IPAddress.Loopback, port: 0);
        probe.Start();
        return ((IPEndPoint)probe.LocalEndpoint).Port;
    }

    /// <summary>Ends, with an exception that nobody needs to hear of, when the listener is closed.</summary>
    private async Task Serve(Dictionary<string, byte[]> files)
    {
        while (true)
        {
            var exchange = await _listener.GetContextAsync();
            var file = files.GetValueOrDefault(exchange.Request.RawUrl ?? "");
            exchange.Response.StatusCode = (int)(file is null ? HttpStatusCode.NotFound : HttpStatusCode.OK);
            exchange.Response.Close(file ?? [], willBlock: false);
        }
    }
}
