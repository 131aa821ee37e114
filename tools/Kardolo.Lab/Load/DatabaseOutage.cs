using System.Diagnostics;
using Kardolo.Backend.Client;
using Kardolo.Backend.Protocol;
using Kardolo.Lab.Staging;

namespace Kardolo.Lab.Load;

/// <param name="Seconds">How long the database was stopped.</param>
/// <param name="Refused">Logins, tried four times a second meanwhile, that the server refused as unavailable.</param>
/// <param name="Failed">Those answered in any other way, or not at all: none should be.</param>
/// <param name="LoginBackMs">From the database's being back to the first login that succeeded.</param>
internal sealed record OutageFigures(int Seconds, int Refused, int Failed, int Succeeded, double LoginBackMs, bool ServerUp);

/// <summary>Stops the server's PostgreSQL for a while during the load, and tells how the server answered meanwhile.</summary>
internal static class DatabaseOutage
{
    private static readonly TimeSpan Beat = TimeSpan.FromMilliseconds(250);
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    public static async Task<OutageFigures> RunAsync(HostProcess host, ThrowawayPostgres database, TimeSpan after, TimeSpan length)
    {
        await Task.Delay(after);
        int refused = 0, failed = 0, succeeded = 0;
        database.Stop();
        for (var stopped = Stopwatch.StartNew(); stopped.Elapsed < length; await Task.Delay(Beat))
        {
            switch (await LogInAsync(host))
            {
                case null:
                    succeeded++;
                    break;
                case BackendErrorCode.Unavailable:
                    refused++;
                    break;
                default:
                    failed++;
                    break;
            }
        }

        database.Resume();
        var back = Stopwatch.StartNew();
        while (await LogInAsync(host) is not null && back.Elapsed < Patience)
            await Task.Delay(TimeSpan.FromMilliseconds(20));
        return new OutageFigures(
            (int)length.TotalSeconds, refused, failed, succeeded, Math.Round(back.Elapsed.TotalMilliseconds, 1), !host.HasExited);
    }

    /// <returns>Null when a new account was made and signed in; otherwise the code of the refusal.</returns>
    private static async Task<BackendErrorCode?> LogInAsync(HostProcess host)
    {
        using var client = new BackendClient(ServerEndpoint.Embedded(() => Task.FromResult(host.Address)), new SynchronizationContext());
        var request = new DeviceLoginRequest($"{Guid.NewGuid()}", new("lab", "lab"), CreateAccount: true)
        {
            TitleId = BackendTitle.Id,
            RequestedInfo = new(AccountInfo: false, TitleData: false),
        };
        try
        {
            await client.SendAsync(BackendCalls.LoginWithDevice, request);
            return null;
        }
        catch (BackendException refusal)
        {
            return refusal.Error.Code;
        }
    }
}
