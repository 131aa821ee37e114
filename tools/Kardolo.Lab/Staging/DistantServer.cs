using System.Net;
using System.Net.Sockets;
using Kardolo.Backend.Client;
using Kardolo.Desktop.Headless;
using Kardolo.Server.Hosting;
using Microsoft.Extensions.Time.Testing;

namespace Kardolo.Lab.Staging;

/// <summary>A real hosted server at the far end of a line that can be made slow, silent or dead.</summary>
public sealed class DistantServer : IDisposable
{
    private readonly Device _disk = new();
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource _lineIsDead = new();
    private readonly GameServer _server;
    private CancellationTokenSource _cut = new();
    private volatile bool _isDeaf;

    /// <param name="settings">The operator's server.json.</param>
    public DistantServer(string settings = "{}")
    {
        File.WriteAllText(Path.Combine(_disk.Folder, "server.json"), settings);
        var options = new ServerOptions(_disk.Folder) { Clock = Clock };
        _server = Task.Run(() => GameServer.StartAsync(options)).Result;
        _listener.Start();
        Endpoint = ServerEndpoint.Hosted(new Uri($"http://{_listener.LocalEndpoint}"));
        Task.Run(AcceptAsync);
    }

    /// <summary>The server's time. It moves only when it is told to, from a day on which no leaderboard starts afresh.</summary>
    public FakeTimeProvider Clock { get; } = new(new DateTimeOffset(2025, 10, 15, 12, 0, 0, TimeSpan.Zero));

    public ServerEndpoint Endpoint { get; }

    /// <summary>How long everything that the server says is held back.</summary>
    public TimeSpan Delay { get; set; }

    /// <summary>The server's own address, for players whose line is not the one that is tampered with.</summary>
    public Uri DirectAddress => _server.Address;

    /// <summary>How to start a game that uses this server, by way of this line.</summary>
    public HeadlessGameOptions Serve(HeadlessGameOptions? options = null) =>
        (options ?? new HeadlessGameOptions()) with { Server = Endpoint, IsLineHeldUp = () => Delay != TimeSpan.Zero };

    /// <summary>Breaks every connection, and each new one until the line is mended.</summary>
    public void CutLine() => _cut.Cancel();

    /// <summary>Mends a line that was cut or deaf.</summary>
    public void MendLine() => (_cut, _isDeaf) = (new(), false);

    /// <summary>From now on what the games send is lost, as it is when the server dies before it has read it.</summary>
    public void GoDeaf() => _isDeaf = true;

    public void GoDown()
    {
        _lineIsDead.Cancel();
        _listener.Stop();
    }

    public void Dispose()
    {
        GoDown();
        Task.Run(() => _server.DisposeAsync().AsTask()).Wait();
        _disk.Dispose();
    }

    private async Task AcceptAsync()
    {
        while (true)
            _ = RelayAsync(await _listener.AcceptTcpClientAsync(_lineIsDead.Token));
    }

    private async Task RelayAsync(TcpClient game)
    {
        using (game)
        using (var server = new TcpClient(_server.Address.Host, _server.Address.Port))
        {
            game.NoDelay = server.NoDelay = true;
            await Task.WhenAny(
                Task.Delay(Timeout.Infinite, _cut.Token),
                CopyUnlessDeafAsync(game.GetStream(), server.GetStream()),
                CopyLateAsync(server.GetStream(), game.GetStream()));
        }
    }

    private async Task CopyUnlessDeafAsync(Stream from, Stream to)
    {
        var buffer = new byte[ushort.MaxValue];
        while (await from.ReadAsync(buffer, _lineIsDead.Token) is > 0 and var length)
        {
            if (!_isDeaf)
                await to.WriteAsync(buffer.AsMemory(0, length), _lineIsDead.Token);
        }
    }

    private async Task CopyLateAsync(Stream from, Stream to)
    {
        var buffer = new byte[ushort.MaxValue];
        while (await from.ReadAsync(buffer, _lineIsDead.Token) is > 0 and var length)
        {
            await Task.Delay(Delay, _lineIsDead.Token);
            await to.WriteAsync(buffer.AsMemory(0, length), _lineIsDead.Token);
        }
    }
}
