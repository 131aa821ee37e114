using System.Text.Json;
using Kardolo.Backend.Protocol;
using Kardolo.Server.Access;
using Kardolo.Server.Storage;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;

namespace Kardolo.Server.Calls;

/// <summary>Ties a call to its handler, and does what every call needs first: the body, the throttle and the ticket.</summary>
internal sealed class CallRouter(
    IEndpointRouteBuilder routes,
    CallResponder responder,
    Database database,
    Grants grants,
    SignInThrottle throttle,
    RefusedTickets refusedTickets)
{
    private const int MaxRequestBytes = 16 << 10;
    private const string BearerPrefix = "Bearer ";

    /// <summary>Maps a call that presents credentials. Its handler is given the place that the call came from.</summary>
    public void SignIn<TRequest, TResult>(BackendCall<TRequest, TResult> call, Func<Place, TRequest, TResult> handler)
        where TRequest : class
        where TResult : class =>
        SignIn(call, (place, request) => Task.FromResult(handler(place, request)));

    public void SignIn<TRequest, TResult>(BackendCall<TRequest, TResult> call, Func<Place, TRequest, Task<TResult>> handler)
        where TRequest : class
        where TResult : class =>
        Map(call, async (http, body) =>
        {
            var result = await throttle.AttemptAsync(
                http.Connection.RemoteIpAddress, place => handler(place, Parse<TRequest>(body)), http.RequestAborted);
            if (result is SignInResult signIn)
                refusedTickets.Issued(signIn.SessionTicket);
            return result;
        });

    /// <summary>
    /// Maps a call that needs a ticket and presents credentials: the ticket's player and the place the call came from are
    /// held to the allowance of a sign-in.
    /// </summary>
    public void PlayerSignIn<TRequest>(BackendCall<TRequest, EmptyResult> call, Action<string, TRequest> handler)
        where TRequest : class =>
        Map(call, (http, body) =>
        {
            var playerId = Authenticate(http).PlayerId;
            return throttle.AttemptAsync(
                http.Connection.RemoteIpAddress,
                playerId,
                _ =>
                {
                    handler(playerId, Parse<TRequest>(body));
                    return Task.FromResult(new EmptyResult());
                },
                http.RequestAborted);
        });

    /// <summary>Maps a call that needs a ticket. Its handler is given the id of the ticket's player.</summary>
    public void Player<TRequest, TResult>(BackendCall<TRequest, TResult> call, Func<string, TRequest, TResult> handler)
        where TRequest : class
        where TResult : class =>
        Session(call, (session, request) => handler(session.PlayerId, request));

    public void Player<TRequest>(BackendCall<TRequest, EmptyResult> call, Action<string, TRequest> handler)
        where TRequest : class =>
        Session(call, (session, request) => handler(session.PlayerId, request));

    public void Player<TRequest>(BackendCall<TRequest, EmptyResult> call, Func<string, TRequest, Task> handler)
        where TRequest : class =>
        Map(call, async (http, body) =>
        {
            await handler(Authenticate(http).PlayerId, Parse<TRequest>(body));
            return new EmptyResult();
        });

    /// <summary>Maps a call that acts on the session of its ticket.</summary>
    public void Session<TRequest, TResult>(BackendCall<TRequest, TResult> call, Func<Grant, TRequest, TResult> handler)
        where TRequest : class
        where TResult : class =>
        Map(call, (http, body) => Task.FromResult(handler(Authenticate(http), Parse<TRequest>(body))));

    public void Session<TRequest>(BackendCall<TRequest, EmptyResult> call, Action<Grant, TRequest> handler)
        where TRequest : class =>
        Session(call, (session, request) =>
        {
            handler(session, request);
            return new EmptyResult();
        });

    private void Map<TRequest, TResult>(BackendCall<TRequest, TResult> call, Func<HttpContext, byte[], Task<TResult>> handler)
        where TRequest : class
        where TResult : class
    {
        routes.MapPost(call.Path, http => responder.RespondAsync(http, call.Name, () => ServeAsync(http)));

        async Task ServeAsync(HttpContext http)
        {
            // The body first: the caller chooses when it ends, and by then the ticket or the allowance may be gone.
            var body = await RequestBody.ReadAsync(http, MaxRequestBytes);
            await http.Response.WriteAsJsonAsync(await handler(http, body), BackendJson.Options);
        }
    }

    private Grant Authenticate(HttpContext http)
    {
        var header = http.Request.Headers.Authorization.ToString();
        var session = header.StartsWith(BearerPrefix, StringComparison.Ordinal)
            ? refusedTickets.LookUp(
                http.Connection.RemoteIpAddress,
                header[BearerPrefix.Length..],
                ticket => database.Read(db => grants.Find(db, GrantKind.Session, ticket)))
            : null;
        return session ?? throw new BackendException(BackendError.NotAuthenticated);
    }

    private static TRequest Parse<TRequest>(byte[] body)
    {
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
