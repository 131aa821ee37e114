/*
 * Turns a request to one server into an Answer that holds a value or an error. CallAsync wraps a
 * typed request as JSON, hands it to ExchangeAsync and parses the bytes that return; file
 * transfers call ExchangeAsync directly. ExchangeAsync waits for the server's address, refuses
 * targets outside it and leaves deadline and exceptions to SendAsync.
 */
using System.Net.Http.Headers;
using System.Net.Http.Json;
using System.Text.Json;
using Kardolo.Backend.Protocol;

namespace Kardolo.Backend.Client;

/// <summary>Exchanges with one server over HTTP. Whatever goes wrong on the way becomes a <see cref="BackendError"/>.</summary>
internal sealed class HttpTransport(ServerEndpoint server) : IDisposable
{
    /// <summary>
    /// 4 MiB, downloads included. A longer body makes HttpClient throw HttpRequestException, which
    /// SendAsync reports as Unreachable.
    /// </summary>
    private const int MaxAnswerBytes = 4 << 20;

    private static readonly BackendError Unreachable =
        new(BackendErrorCode.Unreachable, "The server cannot be reached. Check your connection and try again.");

    private static readonly BackendError Silent =
        new(BackendErrorCode.Unreachable, "The server did not answer in time. Please try again later.");

    private static readonly BackendError Unreadable = new(BackendErrorCode.Unknown, "The server's answer could not be read.");
    private static readonly BackendError Foreign = new(BackendErrorCode.Forbidden, "The address belongs to another server.");

    // A redirect would carry the body, and with it a password, to a host that nobody chose.
    private readonly HttpClient _http = new(new SocketsHttpHandler { AllowAutoRedirect = false, UseProxy = !IsLocal(server) })
    {
        // SendAsync sets a deadline per exchange; HttpClient's default of 100 seconds would cut
        // longer ones short.
        Timeout = Timeout.InfiniteTimeSpan,
        MaxResponseContentBufferSize = MaxAnswerBytes,
    };

    public async Task<Answer<TResult>> CallAsync<TRequest, TResult>(
        BackendCall<TRequest, TResult> call, TRequest request, string? ticket, TimeSpan timeout)
        where TRequest : class
        where TResult : class
    {
        using var content = JsonContent.Create(request, options: BackendJson.Options);
        var answer = await ExchangeAsync(HttpMethod.Post, call.Path, content, ticket, timeout);
        if (!answer.Succeeded)
            return answer.Error;

        return Parse<TResult>(answer.Value) is { } result ? result : Unreadable;
    }

    public async Task<Answer<byte[]>> ExchangeAsync(
        HttpMethod method, string address, HttpContent? content, string? ticket, TimeSpan timeout)
    {
        // Only the non-generic Task accepts SuppressThrowing, hence the cast; a failed start shows
        // in the status checked next. This wait does not count towards the timeout.
        await ((Task)server.Address).ConfigureAwait(ConfigureAwaitOptions.SuppressThrowing);
        if (server.Address is not { IsCompletedSuccessfully: true, Result: var root })
            return new BackendError(BackendErrorCode.NotStarted, "The game's own server could not be started.");

        // An absolute address replaces the root, and a relative one can climb out of it. Under a
        // root path of /api/, "files/1" passes, while "/files/1" and "../files/1" both become
        // /files/1 and are refused.
        if (!Uri.TryCreate(root, address, out var target) || !IsBeneath(root, target))
            return Foreign;

        using var message = new HttpRequestMessage(method, target) { Content = content };
        if (ticket is not null)
            message.Headers.Authorization = new AuthenticationHeaderValue("Bearer", Uri.EscapeDataString(ticket));

        // Awaited here so that the message is not disposed while it is still being sent.
        return await SendAsync(message, timeout);
    }

    public void Dispose() => _http.Dispose();

    private async Task<Answer<byte[]>> SendAsync(HttpRequestMessage message, TimeSpan timeout)
    {
        // A timeout of zero, as when the start-up budget is spent, cancels at once and ends as
        // Silent.
        using var deadline = new CancellationTokenSource(timeout);
        try
        {
            using var response = await _http.SendAsync(message, deadline.Token);
            var body = await response.Content.ReadAsByteArrayAsync(deadline.Token);
            if (response.IsSuccessStatusCode)
                return body;

            // Redirects land here too, since they are not followed; without a readable error body
            // only the status is reported.
            return Parse<BackendError>(body)
                ?? new BackendError(BackendErrorCode.Unknown, $"The server answered with status {(int)response.StatusCode}.");
        }
        catch (OperationCanceledException)
        {
            return Silent;
        }
        catch (Exception exception) when (exception is HttpRequestException or IOException or ObjectDisposedException)
        {
            return Unreachable;
        }
        catch (JsonException)
        {
            // Parse catches its own JsonException, so this one comes from the request, which
            // JsonContent serialises only while sending.
            return new BackendError(BackendErrorCode.InvalidParameters, "The request is incomplete.");
        }
    }

    private static T? Parse<T>(byte[] json) where T : class
    {
        try
        {
            return JsonSerializer.Deserialize<T>(json, BackendJson.Options);
        }
        catch (JsonException)
        {
            return null;
        }
    }

    /// <summary>
    /// The prefix test relies on the root's closing slash: without it, /api would also match
    /// /apiary.
    /// </summary>
    private static bool IsBeneath(Uri root, Uri target) =>
        target.AbsoluteUri.StartsWith(root.AbsoluteUri, StringComparison.Ordinal);

    /// <summary>
    /// IsEmbedded comes first because asking for the address would start the embedded server; a
    /// hosted one's task is already complete, so Result does not block.
    /// </summary>
    private static bool IsLocal(ServerEndpoint server) => server.IsEmbedded || server.Address.Result.IsLoopback;
}
