using System.Diagnostics;
using Kardolo.Lab.Online;
using Kardolo.Rooms.Client;
using Kardolo.Rooms.Protocol;
using Kardolo.Rooms.Transport;

namespace Kardolo.Lab.Siege;

/// <param name="Tried">Room connections that logged in, or tried to.</param>
/// <param name="Admitted">Those whose login was taken.</param>
/// <param name="Refused">Those whose login was refused.</param>
internal sealed record RoomFloodFigures(int Tried, int Admitted, int Refused);

/// <summary>Many room connections of a few accounts, each logging in and then idling, pings aside, for a while.</summary>
internal static class RoomFlood
{
    private static readonly TimeSpan AnswerPatience = TimeSpan.FromSeconds(30);

    public static async Task<RoomFloodFigures> RunAsync(Uri server, int accounts, int connectionsEach, TimeSpan hold)
    {
        var players = await LabAccounts.CreateAsync(server, accounts);
        var links = players.SelectMany(account => Enumerable.Range(0, connectionsEach).Select(_ => LogIn(server, account))).ToArray();
        var answers = new ServerMessage?[links.Length];

        var waited = Stopwatch.StartNew();
        while (waited.Elapsed < hold || (waited.Elapsed < AnswerPatience && answers.Contains(null)))
        {
            for (var index = 0; index < links.Length; index++)
            {
                while (links[index].Receive() is { } message)
                    answers[index] ??= message is ServerMessage.LoggedIn or ServerMessage.LoginRefused ? message : null;
            }

            await Task.Delay(50);
        }

        Array.ForEach(links, link => link.Close());
        return new RoomFloodFigures(links.Length, answers.OfType<ServerMessage.LoggedIn>().Count(), answers.OfType<ServerMessage.LoginRefused>().Count());
    }

    private static IRoomLink LogIn(Uri server, AuthenticationValues account)
    {
        var link = WebSocketRoomLink.Open(Task.FromResult(server));
        string[] names = [RoomProtocol.UserNameParameter, RoomProtocol.TokenParameter];
        link.Send(new ClientMessage.LogIn(names.ToDictionary(name => name, name => account[name]), "siege", "lab", "siege"));
        return link;
    }
}
