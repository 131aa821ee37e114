using System.Diagnostics;
using Kardolo.Backend.Protocol;
using Kardolo.Lab.Online;
using Kardolo.Rooms.Protocol;
using Kardolo.Rooms.Transport;

namespace Kardolo.Lab.Siege;

/// <param name="Tried">New players who tried to sit down at a table of their own, one after another.</param>
/// <param name="Seated">Those who were seated within the patience.</param>
/// <param name="P50Ms">From signing up to being in the room: the median of those seated.</param>
/// <param name="MaxMs">The longest of them.</param>
internal sealed record SeatFigures(int Tried, int Seated, double P50Ms, double MaxMs);

/// <summary>
/// New players who come as the game brings them, one after another, while a flood goes on: each signs up, fetches its
/// token for the rooms, connects, logs in and makes a room.
/// </summary>
internal static class SeatProbe
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(10);
    private static readonly TimeSpan Every = TimeSpan.FromSeconds(1);

    public static async Task<SeatFigures> RunAsync(Uri server, TimeSpan after, TimeSpan time)
    {
        await Task.Delay(after);
        var (tried, times) = (0, new List<double>());
        for (var clock = Stopwatch.StartNew(); clock.Elapsed < time; await Task.Delay(Every))
        {
            tried++;
            if (await SeatAsync(server) is { } took)
                times.Add(took);
        }

        times.Sort();
        return new SeatFigures(
            tried,
            times.Count,
            times.Count == 0 ? -1 : Math.Round(times[times.Count / 2], 1),
            times.Count == 0 ? -1 : Math.Round(times[^1], 1));
    }

    /// <returns>How long it took, in milliseconds, or null if it was not seated within the patience.</returns>
    private static async Task<double?> SeatAsync(Uri server)
    {
        var clock = Stopwatch.StartNew();
        try
        {
            var account = await LabAccounts.CreateAsync(server, "siege").WaitAsync(Patience);
            var link = WebSocketRoomLink.Open(Task.FromResult(server));
            try
            {
                string[] names = [RoomProtocol.UserNameParameter, RoomProtocol.TokenParameter];
                link.Send(new ClientMessage.LogIn(names.ToDictionary(name => name, name => account[name]), "siege", "lab", "siege"));
                link.Send(new ClientMessage.CreateRoom(Lobby.Default, new RoomOptions(2, IsVisible: false, 45_000, 120_000, [])));
                while (clock.Elapsed < Patience)
                {
                    while (link.Receive() is { } message)
                    {
                        if (message is ServerMessage.RoomEntered)
                            return clock.Elapsed.TotalMilliseconds;
                        if (message is ServerMessage.LoginRefused or ServerMessage.Goodbye)
                            return null;
                    }

                    await Task.Delay(5);
                }

                return null;
            }
            finally
            {
                link.Close();
            }
        }
        catch (Exception exception) when (exception is BackendException or HttpRequestException or TimeoutException or TaskCanceledException)
        {
            return null;
        }
    }
}
