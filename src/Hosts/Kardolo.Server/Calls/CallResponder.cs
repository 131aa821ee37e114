using Kardolo.Backend.Protocol;
using Kardolo.Server.Storage;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.Logging;

namespace Kardolo.Server.Calls;

/// <summary>Runs a handler and sees to it that, however it fails, the caller is answered with an error code.</summary>
internal sealed class CallResponder(ILogger<CallResponder> logger)
{
    private static readonly BackendError Fault = new(BackendErrorCode.Unknown, "Something went wrong on the server.");

    private static readonly BackendError Unavailable =
        new(BackendErrorCode.Unavailable, "The server cannot reach its accounts just now. Please try again in a minute.");

    public async Task RespondAsync(HttpContext http, string callName, Func<Task> handler)
    {
        try
        {
            await handler();
        }
        catch (BackendException refusal)
        {
            logger.CallRefused(callName, http.Connection.RemoteIpAddress, refusal.Error.Code);
            await WriteAsync(http, refusal.Error);
        }
        catch (DatabaseUnavailableException outage) when (!http.Response.HasStarted)
        {
            logger.DatabaseUnavailable(callName, outage.InnerException?.Message);
            await WriteAsync(http, Unavailable);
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
            BackendErrorCode.Unavailable => StatusCodes.Status503ServiceUnavailable,
            _ => StatusCodes.Status400BadRequest,
        };
        return http.Response.WriteAsJsonAsync(error, BackendJson.Options);
    }
}
