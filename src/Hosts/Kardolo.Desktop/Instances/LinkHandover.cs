using System.IO.Pipes;
using System.Text;
using Kardolo.Engine.Diagnostics;
using Kardolo.Engine.Storage;

namespace Kardolo.Desktop.Instances;

/// <summary>
/// Carries a link from a second start to the running game, over a pipe that only the same user can open. The pipe's name is
/// left in the data folder, so that both find it whatever path they reach the folder by.
/// </summary>
internal sealed class LinkHandover : IDisposable
{
    private const string NameFileName = "instance.pipe";
    private const int MaxLinkBytes = 4096;
    private const byte EndOfLink = 0;
    private const PipeOptions Options = PipeOptions.Asynchronous | PipeOptions.CurrentUserOnly;

    private static readonly TimeSpan RetryInterval = TimeSpan.FromMilliseconds(100);
    private static readonly TimeSpan ListenersPatience = TimeSpan.FromSeconds(1);
    private static readonly TimeSpan SendersPatience = TimeSpan.FromSeconds(5);

    private readonly CancellationTokenSource _stop = new();
    private readonly Task _listening;

    public LinkHandover(string dataFolder, Action<string> received)
    {
        var name = $"kardolo-{Guid.NewGuid():N}";
        var pipe = new NamedPipeServerStream(name, PipeDirection.InOut, 1, PipeTransmissionMode.Byte, Options);
        _listening = Task.Run(() => Listen(pipe, received));
        try
        {
            // The name is written anew at each start, so whatever stands in its place holds nothing to keep.
            var path = Path.Combine(dataFolder, NameFileName);
            SafeFile.SetAsideIfNoFile(path);
            File.WriteAllText(path, name);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            // A full disk must not keep the game from starting.
            EngineLog.Warning($"Links cannot be handed to this window. {exception.Message}");
        }
    }

    /// <summary>
    /// Returns whether the running game confirmed the link. It tries for a few seconds, as that may be just
    /// starting.
    /// </summary>
    public static bool TrySend(string dataFolder, string link)
    {
        byte[] message = [.. Encoding.UTF8.GetBytes(link), EndOfLink];
        return message.Length <= MaxLinkBytes && Task.Run(() => Send(dataFolder, message)).Result;
    }

    public void Dispose()
    {
        _stop.Cancel();
        _listening.Wait();
        _stop.Dispose();
    }

    // Only connecting is tried again: a link that was sent twice might be opened twice.
    private static async Task<bool> Send(string dataFolder, byte[] message)
    {
        using var timeout = new CancellationTokenSource(SendersPatience);
        try
        {
            await using var pipe = await Connect(dataFolder, timeout.Token);
            await pipe.WriteAsync(message, timeout.Token);
            return await pipe.ReadAsync(new byte[1], timeout.Token) == 1;
        }
        catch (Exception exception) when (IsPipeFailure(exception))
        {
            return false;
        }
    }

    /// <summary>While the running game is still starting, the name may be missing, empty or that of an earlier run.</summary>
    private static async Task<Stream> Connect(string dataFolder, CancellationToken cancellation)
    {
        while (true)
        {
            NamedPipeClientStream? pipe = null;
            try
            {
                var name = await File.ReadAllTextAsync(Path.Combine(dataFolder, NameFileName), cancellation);
                pipe = new NamedPipeClientStream(".", name, PipeDirection.InOut, Options);
                await pipe.ConnectAsync(RetryInterval, cancellation);
                return pipe;
            }
            catch (Exception exception) when (IsPipeFailure(exception) || exception is TimeoutException or ArgumentException)
            {
                pipe?.Dispose();
                await Task.Delay(RetryInterval, cancellation);
            }
        }
    }

    private static bool IsPipeFailure(Exception exception) =>
        exception is IOException or UnauthorizedAccessException or OperationCanceledException;

    private async Task Listen(NamedPipeServerStream pipe, Action<string> received)
    {
        await using var owned = pipe;
        while (!_stop.IsCancellationRequested)
        {
            var wasConnected = false;
            try
            {
                await pipe.WaitForConnectionAsync(_stop.Token);
                wasConnected = true;
                await Receive(pipe, received);
            }
            catch (Exception exception) when (IsPipeFailure(exception))
            {
                // A caller that stalls or hangs up must not end the listening.
            }

            if (wasConnected)
                pipe.Disconnect();
        }
    }

    private static async Task Receive(Stream pipe, Action<string> received)
    {
        using var timeout = new CancellationTokenSource(ListenersPatience);
        var buffer = new byte[MaxLinkBytes];
        var length = 0;
        while (await pipe.ReadAsync(buffer.AsMemory(length), timeout.Token) is > 0 and var count)
        {
            length += count;
            if (buffer[length - 1] != EndOfLink)
                continue;

            received(Encoding.UTF8.GetString(buffer, 0, length - 1));
            await pipe.WriteAsync(new[] { EndOfLink }, timeout.Token);
            length = 0;
        }
    }
}
