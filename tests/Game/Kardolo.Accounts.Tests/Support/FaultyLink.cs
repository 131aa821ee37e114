/*
 * Forwards the game's HTTP calls to the real server and sends back its answers. ForwardAsync names
 * each request, notes it in Calls, and then either answers with the fault set for that name or
 * passes the request on. Tests change the faults with Fail and Mend while requests are handled on
 * other threads, which is why both collections are concurrent.
 */
using System.Collections.Concurrent;
using Kardolo.Backend.Protocol;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Http;

namespace Kardolo.Accounts.Tests.Support;

/// <summary>Stands between the game and the real server: it notes every call, and fails those that it is told to.</summary>
public sealed class FaultyLink : IAsyncDisposable
{
    private readonly WebApplication _app;
    private readonly HttpClient _server;
    private readonly ConcurrentDictionary<string, BackendError> _faults = [];

    public FaultyLink(Uri server)
    {
        _server = new HttpClient { BaseAddress = server };
        var builder = WebApplication.CreateEmptyBuilder(new());
        // Port 0 lets the system choose a free port, so Address is known only once the app has
        // started.
        builder.WebHost.UseKestrelCore().UseUrls("http://127.0.0.1:0");
        _app = builder.Build();
        _app.Run(ForwardAsync);
        Task.Run(() => _app.StartAsync()).Wait();
    }

    public Uri Address => new(_app.Urls.Single());

    /// <summary>The names of the calls; "PUT" and "GET" for the transfers.</summary>
    public ConcurrentQueue<string> Calls { get; } = [];

    /// <summary>
    /// A fault applies to each call of exactly this name until Mend; setting it again replaces the
    /// code.
    /// </summary>
    public void Fail(string call, BackendErrorCode code = BackendErrorCode.Unknown) =>
        _faults[call] = new(code, $"{call} failed");

    public void Mend() => _faults.Clear();

    public ValueTask DisposeAsync() => _app.DisposeAsync();

    private async Task ForwardAsync(HttpContext http)
    {
        var path = http.Request.Path.ToString();
        // A POST to /api/v1/link/device is noted as "link/device". Other requests go by their
        // method alone, so a fault for "GET" hits all downloads.
        var call = HttpMethods.IsPost(http.Request.Method) ? path["/api/v1/".Length..] : http.Request.Method;
        Calls.Enqueue(call);
        // The call is noted already, so failed calls count in Calls, but the server never hears of
        // them.
        if (_faults.TryGetValue(call, out var error))
        {
            http.Response.StatusCode = StatusCodes.Status500InternalServerError;
            // Written with the backend's own JSON options, so the game reads it like an error from
            // the server.
            await http.Response.WriteAsJsonAsync(error, BackendJson.Options);
            return;
        }

        using var request = new HttpRequestMessage(new(http.Request.Method), path);
        request.Content = new StreamContent(http.Request.Body);
        request.Headers.TryAddWithoutValidation("Authorization", http.Request.Headers.Authorization.ToString());
        using var response = await _server.SendAsync(request);
        // The status has to be set before the body is copied, because the first bytes written send
        // the headers off.
        http.Response.StatusCode = (int)response.StatusCode;
        await response.Content.CopyToAsync(http.Response.Body);
    }
}
