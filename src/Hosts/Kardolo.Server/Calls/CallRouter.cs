using System.Text.Json;
using Kardolo.Backend.Protocol;
using Kardolo.Server.Access;
using Kardolo.Server.Storage;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;

namespace Kardolo.Server.Calls;

/// <summary>Ties a call to its handler, and does what every call needs first: the throttle, the ticket and the body.</summary>
internal sealed class CallRouter(
    IEndpointRouteBuilder routes, CallResponder responder, Database database, Grants grants, GuessThrottle throttle)
{
    private const int MaxRequestBytes = 16 << 10;
    private const string BearerPrefix = "Bearer ";

    public void SignIn<TRequest, TResult>(BackendCall<TRequest, TResult> call, Func<TRequest, TResult> handler)
        where TRequest : class
        where TResult : class =>
        SignIn(call, request => Task.FromResult(handler(request)));

    public void SignIn<TRequest, TResult>(BackendCall<TRequest, TResult> call, Func<TRequest, Task<TResult>> handler)
        where TRequest : class
        where TResult : class =>
        Map(call, async http => await handler(await ReadAsync<TRequest>(http)));

    /// <summary>Maps a call that needs a ticket. Its handler is given the id of the ticket's player.</summary>
    public void Player<TRequest, TResult>(BackendCall<TRequest, TResult> call, Func<string, TRequest, TResult> handler)
        where TRequest : class
        where TResult : class =>
        Map(call, async http => handler(Authenticate(http), await ReadAsync<TRequest>(http)));

    public void Player<TRequest>(BackendCall<TRequest, EmptyResult> call, Action<string, TRequest> handler)
        where TRequest : class =>
        Player(call, (playerId, request) =>
        {
            handler(playerId, request);
            return Task.CompletedTask;
        });

    public void Player<TRequest>(BackendCall<TRequest, EmptyResult> call, Func<string, TRequest, Task> handler)
        where TRequest : class =>
        Map(call, async http =>
        {
            await handler(Authenticate(http), await ReadAsync<TRequest>(http));
            return new EmptyResult();
        });

    private void Map<TRequest, TResult>(BackendCall<TRequest, TResult> call, Func<HttpContext, Task<TResult>> handler)
        where TRequest : class
        where TResult : class =>
        routes.MapPost(call.Path, http => responder.RespondAsync(http, call.Name, async () =>
        {
            if (call.Kind != CallKind.Player)
                throttle.AdmitAddress(CallResponder.AddressOf(http));

            await http.Response.WriteAsJsonAsync(await handler(http), BackendJson.Options);
        }));

    private string Authenticate(HttpContext http)
    {
        var header = http.Request.Headers.Authorization.ToString();
        var grant = header.StartsWith(BearerPrefix, StringComparison.Ordinal)
            ? database.Read(db => grants.Find(db, GrantKind.Session, header[BearerPrefix.Length..]))
            : null;
        return grant?.PlayerId ?? throw new BackendException(BackendError.NotAuthenticated);
    }

    private static async Task<TRequest> ReadAsync<TRequest>(HttpContext http)
    {
        var body = await RequestBody.ReadAsync(http, MaxRequestBytes);
        try
        {
            return JsonSerializer.Deserialize<TRequest>(body, BackendJson.Options) ?? throw Require.Invalid("request");
        }
        catch (JsonException)
        {
            throw Require.Invalid("request");
        }
    }
}
