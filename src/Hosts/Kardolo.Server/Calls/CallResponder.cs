/*
 * Wraps the handling of a call so that its exceptions become a status code and a JSON error.
 * Refusals and an unreachable database are counted in the refusal log by call, source and code,
 * while unexpected exceptions are logged in full and answered with a general error.
 */
using System.Net;
using Kardolo.Backend.Protocol;
using Kardolo.Server.Connections;
using Kardolo.Server.Storage;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.Logging;

namespace Kardolo.Server.Calls;

/// <summary>Runs a handler and sees to it that, however it fails, the caller is answered with an error code.</summary>
internal sealed class CallResponder(RefusalLog refusals, ILogger<CallResponder> logger)
{
    /// <summary>
    /// The text is fixed, so the details of an exception go to the log and not to the caller.
    /// </summary>
    private static readonly BackendError Fault = new(BackendErrorCode.Unknown, "Something went wrong on the server.");

    private static readonly BackendError Unavailable =
        new(BackendErrorCode.Unavailable, "The server cannot reach its accounts just now. Please try again in a minute.");

    /// <summary>
    /// Once the response has started its status can no longer change, so the last two handlers then
    /// let the exception pass on to the server. The last one also does so when the client has gone,
    /// which keeps aborted requests from being logged as failed calls.
    /// </summary>
    public async Task RespondAsync(HttpContext http, string callName, Func<Task> handler)
    {
        try
        {
            await handler();
        }
        catch (BackendException refusal)
        {
            Count(http, callName, refusal.Error);
            await WriteAsync(http, refusal.Error);
        }
        catch (DatabaseUnavailableException) when (!http.Response.HasStarted)
        {
            // Counted like a refusal: calls go on arriving while the database is away, and each must not cost a line.
            Count(http, callName, Unavailable);
            await WriteAsync(http, Unavailable);
        }
        catch (Exception exception) when (!http.RequestAborted.IsCancellationRequested && !http.Response.HasStarted)
        {
            logger.CallFailed(exception, callName);
            await WriteAsync(http, Fault);
        }
    }

    private void Count(HttpContext http, string callName, BackendError error)
    {
        // SourceOf reduces an IPv6 address to its first 64 bits, so hosts of one such network
        // count as one source; an unknown address counts as IPAddress.None.
        var source = http.Connection.RemoteIpAddress is { } address ? ConnectionGate.SourceOf(address) : IPAddress.None;
        refusals.Refused($"calls of {callName}", $"{source}", $"{error.Code}");
    }

    private static Task WriteAsync(HttpContext http, BackendError error)
    {
        // Set before the body is written, since writing starts the response. Codes without a case
        // of their own become 400, as InvalidParameters from Require.Invalid does.
        http.Response.StatusCode = error.Code switch
        {
            BackendErrorCode.Unknown => StatusCodes.Status500InternalServerError,
            BackendErrorCode.NotAuthenticated => StatusCodes.Status401Unauthorized,
            BackendErrorCode.Forbidden => StatusCodes.Status403Forbidden,
            BackendErrorCode.FileNotFound => StatusCodes.Status404NotFound,
            BackendErrorCode.TooLarge => StatusCodes.Status413PayloadTooLarge,
            BackendErrorCode.TooManyAttempts => StatusCodes.Status429TooManyRequests,
            BackendErrorCode.Unavailable => StatusCodes.Status503ServiceUnavailable,
            _ => StatusCodes.Status400BadRequest,
        };
        return http.Response.WriteAsJsonAsync(error, BackendJson.Options);
    }
}
