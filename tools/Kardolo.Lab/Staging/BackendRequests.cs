using System.Globalization;
using Kardolo.Accounts.MatchHistory;
using Kardolo.Accounts.Requests;
using Kardolo.Accounts.Requests.Logins;
using Kardolo.Accounts.Requests.Matches;
using Kardolo.Backend.Client;
using Kardolo.Backend.Protocol;
using Kardolo.Desktop.Headless;
using Kardolo.Lab.Online;

namespace Kardolo.Lab.Staging;

/// <summary>Requests to the game's server that go past the screens.</summary>
public static class BackendRequests
{
    public static void SignInAsGuest(this HeadlessGame game) => game.Send(new LoginAnonymous());

    public static void Send(this HeadlessGame game, BaseRequest request)
    {
        var hasSucceeded = false;
        request.Success = () => hasSucceeded = true;
        request.Error = error => throw new InvalidOperationException($"The server refused: {error}");
        request.Send();
        game.WaitUntil(() => hasSucceeded);
    }

    public static TResult Ask<TResult>(this HeadlessGame game, BaseRequest<TResult> request)
    {
        List<TResult> results = [];
        request.Result = results.Add;
        game.Send(request);
        return results.Single();
    }

    public static void AddToHistory(
        this HeadlessGame game, int winnerIndex, int duration, params (string Name, string Avatar, int Score)[] players) =>
        game.Ask(new AddMatchHistory
        {
            FileName = History.FileName,
            Match = new Match
            {
                dateTime = new DateTime(2025, 10, 3, 21, 7, 9).ToString(CultureInfo.InvariantCulture),
                duration = duration,
                winnerIndex = winnerIndex,
                players = Array.ConvertAll(
                    players, who => new Player { displayName = who.Name, avatarUrl = who.Avatar, score = who.Score }),
            },
        });

    /// <summary>Has somebody else post a score to one board.</summary>
    public static void AddRival(this ServerEndpoint server, string name, string avatar, string board, int score)
    {
        using var client = new BackendClient(server, new SynchronizationContext());
        Task.Run(async () =>
        {
            await LabAccounts.SignUpAsync(client);
            await client.SendAsync(BackendCalls.SetDisplayName, new(name));
            await client.SendAsync(BackendCalls.SetAvatar, new(avatar));
            await client.SendAsync(BackendCalls.UpdateStatistics, new([new(board, score)]));
        }).Wait();
    }
}
