/*
 * Gives download tests a web server of their own, on a loopback port that the system picks. The
 * constructor starts listening and leaves a background loop running, which takes one client at a
 * time, notes its request line, answers and closes the connection. The content is looked up anew
 * for each request, so a test sets it before starting a download.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Kardolo.CardTable.Tests.Skins;

/// <summary>A web server on loopback that gives every request the same answer.</summary>
internal sealed class OneAnswerServer : IDisposable
{
    private readonly TcpListener _listener = new(IPAddress.Loopback, port: 0);

    public OneAnswerServer()
    {
        _listener.Start();
        _ = Task.Run(Serve);
    }

    public string Address => $"http://{_listener.LocalEndpoint}/skins/";

    /// <summary>With none, the answer is "not found".</summary>
    public string? Content { get; set; }

    public string? LastRequest { get; private set; }

    public void Dispose() => _listener.Dispose();

    private async Task Serve()
    {
        while (true)
        {
            using var client = await _listener.AcceptTcpClientAsync();
            using var reader = new StreamReader(client.GetStream());
            LastRequest = await reader.ReadLineAsync();
            // Reads on to the blank line that ends the headers; null means the client has hung up.
            while (await reader.ReadLineAsync() is not (null or ""))
            {
            }

            var status = Content is null ? "404 Not Found" : "200 OK";
            var answer = $"HTTP/1.1 {status}\r\nConnection: close\r\n\r\n{Content}";
            await client.GetStream().WriteAsync(Encoding.UTF8.GetBytes(answer));
        }
    }
}
