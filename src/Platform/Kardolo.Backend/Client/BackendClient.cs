using System.Diagnostics;
using Kardolo.Backend.Protocol;

namespace Kardolo.Backend.Client;

/// <summary>
/// The game's line to the account service. Every call and transfer ends in exactly one of its two callbacks, which runs
/// on <paramref name="mainThread"/> and never inside the method that started it.
/// </summary>
public sealed class BackendClient(ServerEndpoint server, SynchronizationContext mainThread) : IDisposable
{
    private readonly HttpTransport _transport = new(server);
    private readonly Stopwatch _hurriedFor = new();
    private int _exchanges;

    public ServerEndpoint Server => server;
    public string TitleId { get; init; } = BackendTitle.Id;
    public BackendTimeouts Timeouts { get; init; } = BackendTimeouts.Default;

    /// <summary>Whom the calls act for. A login or registration sets it before its callback runs; null logs out.</summary>
    public ClientLogin? Login { get; set; }

    public bool IsLoggedIn => Login is not null;

    /// <summary>Whether any call or transfer has yet to hand its callback to the main thread.</summary>
    public bool IsBusy => Volatile.Read(ref _exchanges) > 0;

    /// <summary>Set while start-up waits: from then on all calls share <see cref="BackendTimeouts.StartUp"/>.</summary>
    public bool IsHurried
    {
        get => _hurriedFor.IsRunning;
        set
        {
            _hurriedFor.Reset();
            if (value)
                _hurriedFor.Start();
        }
    }

    // The embedded server is never silent, only slow on its first call; giving up on it would log the player out.
    private TimeSpan TimeLeft => IsHurried && !server.IsEmbedded
        ? TimeSpan.FromTicks(Math.Max((Timeouts.StartUp - _hurriedFor.Elapsed).Ticks, 0))
        : Timeouts.Call;

    public void Send<TRequest, TResult>(
        BackendCall<TRequest, TResult> call, TRequest request, Action<TResult> onResult, Action<BackendError> onError)
        where TRequest : class
        where TResult : class
    {
        var ticket = call.Kind == CallKind.SignIn ? null : Login?.Ticket;
        if (call.Kind != CallKind.SignIn && ticket is null)
        {
            mainThread.Post(_ => onError(BackendError.NotAuthenticated), null);
            return;
        }

        var timeout = TimeLeft;
        Run(() => _transport.CallAsync(call, request, ticket, timeout), result => onResult(Take(result)), onError);

        TResult Take(TResult result)
        {
            // The player may have changed accounts while the call was under way.
            if (ticket is not null && ticket != Login?.Ticket)
                return result;

            Login = ClientLogin.After(Login, request, result);
            return Login?.Complete(result) ?? result;
        }
    }

    /// <summary>Sends a call whose <paramref name="customData"/> comes back with its result or its error.</summary>
    public void Send<TRequest, TResult, TData>(
        BackendCall<TRequest, TResult> call,
        TRequest request,
        Action<TResult, TData> onResult,
        Action<BackendError, TData> onError,
        TData customData)
        where TRequest : class
        where TResult : class =>
        Send(call, request, result => onResult(result, customData), error => onError(error, customData));

    /// <summary>The awaitable form of a call, for tools and tests.</summary>
    /// <exception cref="BackendException">The call ended in an error.</exception>
    public Task<TResult> SendAsync<TRequest, TResult>(BackendCall<TRequest, TResult> call, TRequest request)
        where TRequest : class
        where TResult : class
    {
        var outcome = new TaskCompletionSource<TResult>();
        Send(call, request, outcome.SetResult, error => outcome.SetException(new BackendException(error)));
        return outcome.Task;
    }

    /// <summary>Reads a file from an address that this server handed out. Any other address is refused.</summary>
    public void Download(string address, Action<byte[]> onData, Action<string> onError) =>
        Run(
            () => _transport.ExchangeAsync(HttpMethod.Get, address, content: null, ticket: null, Timeouts.Call),
            onData,
            error => onError(error.Report));

    /// <summary>Writes a file to an address that this server handed out. Any other address is refused.</summary>
    public void Upload(string address, byte[] data, Action onDone, Action<string> onError) =>
        Run(
            () => _transport.ExchangeAsync(HttpMethod.Put, address, new ByteArrayContent(data), ticket: null, Timeouts.Call),
            _ => onDone(),
            error => onError(error.Report));

    public void Dispose() => _transport.Dispose();

    private void Run<T>(Func<Task<Answer<T>>> exchange, Action<T> onValue, Action<BackendError> onError) where T : class
    {
        Interlocked.Increment(ref _exchanges);
        Task.Run(exchange).ContinueWith(HandOver, TaskScheduler.Default);

        void HandOver(Task<Answer<T>> done)
        {
            mainThread.Post(_ => Deliver(done), null);
            Interlocked.Decrement(ref _exchanges);
        }

        void Deliver(Task<Answer<T>> done)
        {
            if (done.Exception?.GetBaseException() is { } fault)
                onError(new BackendError(BackendErrorCode.Unknown, fault.Message));
            else if (done.Result is var answer && answer.Succeeded)
                onValue(answer.Value);
            else
                onError(answer.Error);
        }
    }
}
