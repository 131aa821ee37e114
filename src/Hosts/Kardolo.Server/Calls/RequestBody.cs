/*
 * Collects the body in chunks and stops at the first one that would pass the limit, so the outcome
 * depends on the bytes that arrive and not on a declared length.
 */
using Kardolo.Backend.Protocol;
using Microsoft.AspNetCore.Http;

namespace Kardolo.Server.Calls;

/// <summary>Reads a request's body without ever holding more of it than is allowed.</summary>
internal static class RequestBody
{
    public static async Task<byte[]> ReadAsync(HttpContext http, int maxBytes)
    {
        using var body = new MemoryStream();
        var chunk = new byte[4096];
        try
        {
            while (await http.Request.Body.ReadAsync(chunk, http.RequestAborted) is > 0 and var count)
            {
                // Checked before the chunk is stored: with a limit of 16384, exactly 16384 bytes
                // pass and one more is refused.
                if (body.Length + count > maxBytes)
                    throw TooLarge();

                body.Write(chunk, 0, count);
            }
        }
        catch (BadHttpRequestException exception)
        {
            // The web server may refuse the body by a limit of its own; the caller then gets the
            // same TooLarge error as here.
            throw exception.StatusCode == StatusCodes.Status413PayloadTooLarge ? TooLarge() : Require.Invalid("request");
        }

        return body.ToArray();

        BackendException TooLarge() => new(BackendErrorCode.TooLarge, $"No more than {maxBytes} bytes can be sent.");
    }
}
