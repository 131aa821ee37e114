using System.Net;
using Kardolo.Backend.Protocol;
using Kardolo.Server.Connections;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.Logging;

namespace Kardolo.Server.Calls;

/// <summary>Runs a handler and sees to it that, however it fails, the caller is answered with an error code.</summary>
internal sealed class CallResponder(RefusalLog refusals, ILogger<CallResponder> logger)
{
    private static readonly BackendError Fault = new(BackendErrorCode.Unknown, "Something went wrong on the server.");

    public async Task RespondAsync(HttpContext http, string callName, Func<Task> handler)
    {
        try
        {
            await handler();
        }
        catch (BackendException refusal)
        {
            var source = http.Connection.RemoteIpAddress is { } address ? ConnectionGate.SourceOf(address) : IPAddress.None;
            refusals.Refused($"calls of {callName}", $"{source}", $"{refusal.Error.Code}");
            await WriteAsync(http, refusal.Error);
        }
        catch (Exception exception) when (!http.RequestAborted.IsCancellationRequested && !http.Response.HasStarted)
        {
            logger.CallFailed(exception, callName);
            await WriteAsync(http, Fault);
        }
    }

    private static Task WriteAsync(HttpContext http, BackendError error)
    {
        http.Response.StatusCode = error.Code switch
        {
            BackendErrorCode.Unknown => StatusCodes.Status500InternalServerError,
            BackendErrorCode.NotAuthenticated => StatusCodes.Status401Unauthorized,
            BackendErrorCode.Forbidden => StatusCodes.Status403Forbidden,
            BackendErrorCode.FileNotFound => StatusCodes.Status404NotFound,
            BackendErrorCode.TooLarge => StatusCodes.Status413PayloadTooLarge,
            BackendErrorCode.TooManyAttempts => StatusCodes.Status429TooManyRequests,
            _ => StatusCodes.Status400BadRequest,
        };
        return http.Response.WriteAsJsonAsync(error, BackendJson.Options);
    }
}
